/*
 * Checks how a sequence places its steps in time: Append after what is there, Join beside the step
 * before, Insert at a given time, and AppendInterval as an empty stretch. Each sequence is built
 * before any frame runs, since the first frame starts it and closes it to changes. The tests then
 * step to chosen moments and read the driven properties, expecting each to hold still outside its
 * own step.
 */
using Waterline.Engine.Drawing;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Tweens;

namespace Waterline.Engine.Tests.Tweens;

public class SequenceTests
{
    private static readonly Rgba Green = new(0f, 1f, 0f);

    /// <summary>
    /// A label flash as the tank plays it, then a pause and a slide:
    /// colour to green [0, 0.25] with scale to 2 [0, 0.25]; colour to white [0.25, 0.375] with
    /// scale to 1 [0.25, 0.5]; a pause [0.5, 0.75]; a move [0.75, 1.25].
    /// </summary>
    public static TheoryData<double, float, float, float> Moments => new()
    {
        { 0.125, 0.5f, 1.5f, 0f },
        { 0.25, 0f, 2f, 0f },
        { 0.3125, 0.5f, 1.75f, 0f },
        { 0.375, 1f, 1.5f, 0f },
        { 0.5, 1f, 1f, 0f },
        { 0.75, 1f, 1f, 0f },
        { 1.0, 1f, 1f, 2f },
        { 1.25, 1f, 1f, 4f },
    };

    /// <summary>
    /// At 0.3125 the second colour step is half over (red 0 to 1 gives 0.5), while the scale step
    /// joined to it is only a quarter over (2 to 1 gives 1.75). The pause starts at 0.5, when that
    /// longer joined step ends, and not at 0.375 with the colour.
    /// </summary>
    [Theory]
    [MemberData(nameof(Moments))]
    public void Appends_joins_and_a_pause_play_each_step_in_its_own_time(double at, float red, float scale, float x)
    {
        var stage = new TweenStage();
        var label = stage.Mover.Add(new TextLabel());
        stage.Tweens.Sequence()
            .Append(TweenStep.Color(label, Green, 0.25f, Ease.Linear))
            .Join(TweenStep.Scale(stage.Mover, new Vec3(2f, 2f, 2f), 0.25f, Ease.Linear))
            .Append(TweenStep.Color(label, Rgba.White, 0.125f, Ease.Linear))
            .Join(TweenStep.Scale(stage.Mover, Vec3.One, 0.25f, Ease.Linear))
            .AppendInterval(0.25f)
            .Append(TweenStep.MoveLocal(stage.Mover, new Vec3(4f, 0f, 0f), 0.5f, Ease.Linear));

        stage.Frames(1);
        stage.Seconds(at);

        Assert.Equal(red, label.Color.r, 5);
        // White and Green both have a green channel of 1, so it must stay there through both
        // colour steps.
        Assert.Equal(1f, label.Color.g);
        Assert.Equal(scale, stage.Mover.LocalScale.y, 5);
        Assert.Equal(x, stage.Mover.LocalPosition.x, 5);
    }

    [Fact]
    public void An_append_comes_after_the_longest_step_so_far_and_the_end_calls_back_once()
    {
        var stage = new TweenStage();
        var done = 0;
        // The joined move lasts 0.75 s and the scale only 0.25 s, so the rotation must run over
        // [0.75, 1.0] and not [0.25, 0.5].
        var handle = stage.Tweens.Sequence()
            .Append(TweenStep.ScaleY(stage.Mover, 2f, 0.25f))
            .Join(TweenStep.MoveLocal(stage.Mover, new Vec3(1f, 0f, 0f), 0.75f))
            .Append(TweenStep.Rotate(stage.Mover, 90f, 0.25f, Ease.Linear))
            .OnComplete(() => done++);

        stage.Frames(1);
        stage.Seconds(0.75);
        Assert.Equal(0f, stage.Mover.LocalRotation);
        stage.Seconds(0.125);
        Assert.Equal(45f, stage.Mover.LocalRotation, 4);
        Assert.Equal(0, done);
        stage.Seconds(0.125);
        Assert.False(handle.IsActive);
        Assert.Equal(90f, stage.Mover.LocalRotation);
        Assert.Equal(1, done);
        stage.Seconds(1);
        Assert.Equal(1, done);
    }

    [Fact]
    public void An_insert_starts_at_its_own_time_whatever_was_appended()
    {
        var stage = new TweenStage();
        // The move runs over [0.5, 1.5], overlapping the scale and making the sequence longer than
        // its appended 1 s. At 1.0 the scale is done at 3 while the move is half-way, at x = 1.
        stage.Tweens.Sequence()
            .Append(TweenStep.ScaleY(stage.Mover, 3f, 1f, Ease.Linear))
            .Insert(0.5f, TweenStep.MoveLocal(stage.Mover, new Vec3(2f, 0f, 0f), 1f, Ease.Linear));

        stage.Frames(1);
        stage.Seconds(0.5);
        Assert.Equal(0f, stage.Mover.LocalPosition.x);
        Assert.Equal(2f, stage.Mover.LocalScale.y);
        stage.Seconds(0.5);
        Assert.Equal(1f, stage.Mover.LocalPosition.x);
        Assert.Equal(3f, stage.Mover.LocalScale.y);
        stage.Seconds(0.5);
        Assert.Equal(2f, stage.Mover.LocalPosition.x);
    }

    [Fact]
    public void A_sequence_is_built_in_the_frame_it_is_made_and_refuses_changes_once_started()
    {
        var stage = new TweenStage();
        var handle = stage.Tweens.Sequence().Append(TweenStep.ScaleY(stage.Mover, 2f, 1f));

        // The sequence is still open here, so it is the empty step that is refused, as a bad
        // argument. After the frame, valid changes are refused because of the run's state, which
        // is a different exception.
        Assert.Throws<ArgumentException>(() => handle.Append(default));
        stage.Frames(1);

        Assert.Throws<InvalidOperationException>(() => handle.Append(TweenStep.ScaleY(stage.Mover, 0f, 1f)));
        Assert.Throws<InvalidOperationException>(() => handle.SetLoops(-1));
        // Building on a default handle throws, whereas Kill on one is silently ignored.
        Assert.Throws<InvalidOperationException>(() => default(TweenHandle).AppendInterval(1f));
    }
}
