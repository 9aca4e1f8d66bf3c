/*
 * Checks when a tween starts, reads its start value and ends, and which property each kind of step
 * drives. A run starts at time zero in the first frame after it is made, or in the same frame when
 * FirstFrameCall makes it from inside one. The start value is read at that moment or, with a
 * delay, when the delay is over. The tests therefore step one frame, go on by a known time and
 * compare with values worked out by hand, using an exact match at the end of a tween, where its
 * end value itself must be set.
 */
using Waterline.Engine.Drawing;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Tweens;

namespace Waterline.Engine.Tests.Tweens;

public class TweenTimingTests
{
    private static readonly Vec3 End = new(4f, 2f, 0f);

    /// <summary>
    /// Both rows cover 1 s of scaled time: 60 frames at normal speed, or 30 at double speed.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(2f, 30)]
    public void A_move_made_in_a_frame_lands_on_its_end_exactly_one_duration_later_in_scaled_time(float timeScale, int frames)
    {
        var stage = new TweenStage(EngineFixture.FrameSeconds);
        stage.Fixture.Runtime.Clock.TimeScale = timeScale;
        var handle = default(TweenHandle);
        stage.Scene.CreateObject("starter").Add(new FirstFrameCall(() => handle = stage.Tweens.Play(TweenStep.Move(stage.Mover, End, 1f))));

        // This frame both makes and starts the tween, but adds no time to it, so the mover is
        // still at its start while the handle is already playing.
        stage.Frames(1);
        Assert.Equal(Vec3.Zero, stage.Mover.Position);
        Assert.True(handle.IsPlaying);

        stage.Frames(frames / 2);
        TweenStage.Near(End * 0.75f, stage.Mover.Position); // half-way in time is three quarters of the way with OutQuad

        // Together with the first half this is one frame short of the duration, which catches a
        // tween that ends early.
        stage.Frames(frames / 2 - 1);
        Assert.True(stage.Mover.Position.x < End.x);
        Assert.True(handle.IsActive);

        stage.Frames(1);
        Assert.Equal(End, stage.Mover.Position);
        Assert.False(handle.IsActive);

        // A finished tween must let go of its target, so a position set afterwards has to stay.
        stage.Mover.Position = Vec3.Zero;
        stage.Frames(5);
        Assert.Equal(Vec3.Zero, stage.Mover.Position);
    }

    [Fact]
    public void Start_values_are_read_when_the_tween_starts_not_when_it_is_described()
    {
        var stage = new TweenStage();
        stage.Scene.CreateObject("starter").Add(new FirstFrameCall(() =>
        {
            stage.Tweens.Play(TweenStep.Move(stage.Mover, new Vec3(3f, 0f, 0f), 1f, Ease.Linear));
            // The mover is placed after Play but before the tween starts, so the slide goes from 1
            // to 3 and is at 2 half-way. Had the start been read in Play, it would be at 1.5.
            stage.Mover.Position = new Vec3(1f, 0f, 0f);
        }));

        stage.Frames(1);
        stage.Seconds(0.5);

        TweenStage.Near(new Vec3(2f, 0f, 0f), stage.Mover.Position);
    }

    /// <summary>
    /// Each name picks a case of the switch in the test; the last one, holder-float, is taken by
    /// its default arm, so a name unknown to the switch would also run as that.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "move", "move-local", "scale", "scale-y", "rotate", "sprite", "label", "holder-colour", "holder-float" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_drives_its_own_property_through_the_middle_to_the_end(string kind)
    {
        var stage = new TweenStage();
        // The moved and turned parent makes world and local values differ. The move from the
        // item's world position (10, 0) passes (10, 2), and the rotation goes from 90 to 270 in
        // the world but from 0 to 180 locally, so driving the wrong space fails.
        var parent = stage.Scene.CreateObject("parent");
        parent.LocalPosition = new Vec3(10f, 0f, 0f);
        parent.LocalRotation = 90f;
        var item = stage.Scene.CreateObject("item", parent);
        // Unequal scales show whether an axis is changed that should not be: scale-y must leave x
        // at 3.
        item.LocalScale = new Vec3(3f, 1f, 1f);
        var sprite = item.Add(new SpriteRenderer());
        var label = item.Add(new TextLabel());
        var holder = item.Add(new ValueHolder { TweenedValue = 2f });
        // The alpha of 0 differs from the starting alpha, so fading it can be checked apart from
        // the colour.
        var red = new Rgba(1f, 0f, 0f, 0f);

        // Each case: the step, then a probe of the driven property, its value half-way and at the end.
        var (step, probe, half, end) = kind switch
        {
            "move" => (TweenStep.Move(item, new Vec3(10f, 4f, 0f), 1f, Ease.Linear), (Func<Vec3>)(() => item.Position), new Vec3(10f, 2f, 0f), new Vec3(10f, 4f, 0f)),
            "move-local" => (TweenStep.MoveLocal(item, new Vec3(4f, 0f, 0f), 1f, Ease.Linear), () => item.LocalPosition, new Vec3(2f, 0f, 0f), new Vec3(4f, 0f, 0f)),
            "scale" => (TweenStep.Scale(item, new Vec3(1f, 3f, 1f), 1f, Ease.Linear), () => item.LocalScale, new Vec3(2f, 2f, 1f), new Vec3(1f, 3f, 1f)),
            "scale-y" => (TweenStep.ScaleY(item, 0f, 1f, Ease.Linear), () => item.LocalScale, new Vec3(3f, 0.5f, 1f), new Vec3(3f, 0f, 1f)),
            "rotate" => (TweenStep.Rotate(item, 270f, 1f, Ease.Linear), () => new Vec3(item.Rotation, item.LocalRotation, 0f), new Vec3(180f, 90f, 0f), new Vec3(270f, 180f, 0f)),
            "sprite" => (TweenStep.Color(sprite, red, 1f, Ease.Linear), () => AsVec(sprite.Color), new Vec3(1f, 0.5f, 0.5f), new Vec3(1f, 0f, 0f)),
            "label" => (TweenStep.Color(label, red, 1f, Ease.Linear), () => AsVec(label.Color), new Vec3(1f, 0.5f, 0.5f), new Vec3(1f, 0f, 0f)),
            "holder-colour" => (TweenStep.Color((IColorTarget)holder, red, 1f, Ease.Linear), () => AsVec(holder.Color), new Vec3(1f, 0.5f, 0.5f), new Vec3(1f, 0f, 0f)),
            _ => (TweenStep.Float(holder, 6f, 1f, Ease.Linear), () => new Vec3(holder.TweenedValue, 0f, 0f), new Vec3(4f, 0f, 0f), new Vec3(6f, 0f, 0f)),
        };
        stage.Tweens.Play(step);

        stage.Frames(1);
        stage.Seconds(0.5);
        TweenStage.Near(half, probe());
        stage.Seconds(0.5);
        Assert.Equal(end, probe());
        // The probes go through AsVec, which drops alpha, so it is checked here for the three
        // colour kinds.
        if (kind is "sprite" or "label" or "holder-colour")
        {
            var alpha = kind == "sprite" ? sprite.Color.a : kind == "label" ? label.Color.a : holder.Color.a;
            Assert.Equal(0f, alpha);
        }
    }

    [Fact]
    public void A_relative_tween_moves_by_its_amount_from_wherever_the_target_is()
    {
        // Starting away from zero tells adding from setting: (1, 1) plus (1, 2) gives (2, 3), and
        // 30 plus 130 gives 160. The two tweens run side by side on one object because they drive
        // different properties.
        var stage = new TweenStage();
        stage.Mover.LocalPosition = new Vec3(1f, 1f, 0f);
        stage.Mover.LocalRotation = 30f;
        stage.Tweens.Play(TweenStep.MoveLocal(stage.Mover, new Vec3(1f, 2f, 0f), 0.5f).Relative());
        stage.Tweens.Play(TweenStep.Rotate(stage.Mover, 130f, 0.5f).Relative());

        stage.Frames(1);
        stage.Seconds(0.5);

        Assert.Equal(new Vec3(2f, 3f, 0f), stage.Mover.LocalPosition);
        Assert.Equal(160f, stage.Mover.LocalRotation);
    }

    [Fact]
    public void A_delay_holds_the_tween_back_and_its_start_value_is_read_when_the_delay_ends()
    {
        var stage = new TweenStage();
        var handle = stage.Tweens.Play(TweenStep.MoveLocal(stage.Mover, new Vec3(4f, 0f, 0f), 1f, Ease.Linear)).SetDelay(0.5f);

        stage.Frames(1);
        stage.Seconds(0.25);
        // During the delay the run is active, as it holds its place, but not yet playing.
        Assert.True(handle.IsActive);
        Assert.False(handle.IsPlaying);
        // This move falls inside the delay, so the tween has to run from 2 to 4 and be at 3
        // half-way; a start value read before the delay would give 2 there.
        stage.Mover.LocalPosition = new Vec3(2f, 0f, 0f);
        stage.Seconds(0.25);
        Assert.True(handle.IsPlaying);
        Assert.Equal(new Vec3(2f, 0f, 0f), stage.Mover.LocalPosition);

        stage.Seconds(0.5);
        TweenStage.Near(new Vec3(3f, 0f, 0f), stage.Mover.LocalPosition);
        stage.Seconds(0.5);
        Assert.Equal(new Vec3(4f, 0f, 0f), stage.Mover.LocalPosition);
        Assert.False(handle.IsActive);
    }

    [Fact]
    public void A_tween_keeps_running_while_its_object_is_switched_off()
    {
        var stage = new TweenStage();
        var handle = stage.Tweens.Play(TweenStep.MoveLocal(stage.Mover, new Vec3(4f, 0f, 0f), 1f, Ease.Linear));
        stage.Frames(1);
        stage.Seconds(0.25);

        stage.Mover.SetActive(false);
        // The tween goes from 0.25 s to 0.75 s while the object is off, so x reaches 3 just as if
        // it were on.
        stage.Seconds(0.5);
        Assert.True(handle.IsPlaying);
        TweenStage.Near(new Vec3(3f, 0f, 0f), stage.Mover.LocalPosition);

        stage.Mover.SetActive(true);
        stage.Seconds(0.25);
        Assert.Equal(new Vec3(4f, 0f, 0f), stage.Mover.LocalPosition);
    }

    [Fact]
    public void A_tween_of_no_duration_sets_its_end_in_the_pass_it_starts_and_ends_there()
    {
        var stage = new TweenStage();
        var done = 0;
        // Endless loops of no length would never finish, so a zero duration must override
        // SetLoops(-1): the end is set, the completion is called once and the run is over within
        // the first frame.
        var handle = stage.Tweens.Play(TweenStep.ScaleY(stage.Mover, 0f, 0f)).SetLoops(-1).OnComplete(() => done++);

        stage.Frames(1);

        Assert.Equal(0f, stage.Mover.LocalScale.y);
        Assert.False(handle.IsActive);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// Drops alpha, so that colours can share the Vec3 probes and comparisons of the other kinds.
    /// </summary>
    private static Vec3 AsVec(Rgba color) => new(color.r, color.g, color.b);
}
