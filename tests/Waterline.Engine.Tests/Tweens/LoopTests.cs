/*
 * Checks where looping runs stand at given moments, how counted loops end, and that long runs keep
 * to the clock. Each test sets loops on a run, steps one frame to start it at time zero, then
 * steps to a moment and compares the mover's local position with a value worked out by hand. The
 * counted cases share one table, so running to the end and killing with completion must give the
 * same end position.
 */
using Waterline.Engine.Mathematics;
using Waterline.Engine.Tweens;

namespace Waterline.Engine.Tests.Tweens;

public class LoopTests
{
    private static readonly Vec3 Far = new(4f, 0f, 0f);

    // A slide of 1 s then a rest of 0.5 s, restarting without end, as the tutorial hand moves.
    public static TheoryData<double, float> RestartMoments => new()
    {
        { 0.5, 2f }, { 1.25, 4f }, { 1.5, 0f }, { 2.0, 2f }, { 2.75, 4f }, { 3.0, 0f }, { 7.5 + 0.25, 1f },
    };

    /// <summary>
    /// A pass lasts 1.5 s, and a moment on the boundary belongs to the next pass, so 1.5 and 3.0
    /// give 0 and not 4. At 7.75 five passes are over, and 0.25 s into the sixth gives x = 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(RestartMoments))]
    public void A_restarting_loop_jumps_back_to_its_start_values_each_pass(double at, float x)
    {
        var stage = new TweenStage();
        stage.Tweens.Sequence()
            .Append(TweenStep.MoveLocal(stage.Mover, Far, 1f, Ease.Linear))
            .AppendInterval(0.5f)
            .SetLoops(-1, LoopType.Restart);

        stage.Frames(1);
        stage.Seconds(at);

        Assert.Equal(x, stage.Mover.LocalPosition.x, 5);
    }

    // Two steps on one object, back and forth: up [0, 1] then right [1, 2], then back the same way.
    public static TheoryData<double, float, float> YoyoMoments => new()
    {
        { 0.5, 0f, 1f }, { 1.5, 1f, 2f }, { 2.0, 2f, 2f }, { 2.5, 1f, 2f }, { 3.015625, 0f, 1.96875f }, { 3.5, 0f, 1f }, { 4.0, 0f, 0f }, { 4.5, 0f, 1f },
    };

    /// <summary>
    /// Forward and back take 4 s together. At 3.015625 the way back is one frame into the first
    /// step, so y = 2 * 0.984375 = 1.96875, and x must be exactly back at the second step's start,
    /// 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(YoyoMoments))]
    public void A_back_and_forth_loop_runs_its_steps_backward_on_every_second_pass(double at, float x, float y)
    {
        var stage = new TweenStage();
        stage.Tweens.Sequence()
            .Append(TweenStep.MoveLocal(stage.Mover, new Vec3(0f, 2f, 0f), 1f, Ease.Linear))
            .Append(TweenStep.MoveLocal(stage.Mover, new Vec3(2f, 2f, 0f), 1f, Ease.Linear))
            .SetLoops(-1, LoopType.Yoyo);

        stage.Frames(1);
        stage.Seconds(at);

        TweenStage.Near(new Vec3(x, y, 0f), stage.Mover.LocalPosition);
    }

    [Fact]
    public void A_restart_puts_a_motion_of_two_steps_back_at_the_first_steps_start()
    {
        var stage = new TweenStage();
        stage.Tweens.Sequence()
            .Append(TweenStep.MoveLocal(stage.Mover, new Vec3(0f, 2f, 0f), 1f, Ease.Linear))
            .Append(TweenStep.MoveLocal(stage.Mover, new Vec3(2f, 2f, 0f), 1f, Ease.Linear))
            .SetLoops(-1, LoopType.Restart);

        stage.Frames(1);
        stage.Seconds(2.0);
        // The second step starts at (0, 2), so undoing that step alone would leave y at 2; the
        // first step's start has to win.
        Assert.Equal(Vec3.Zero, stage.Mover.LocalPosition);
        stage.Seconds(1.5);
        TweenStage.Near(new Vec3(1f, 2f, 0f), stage.Mover.LocalPosition);
    }

    [Theory]
    [InlineData(LoopType.Restart)]
    [InlineData(LoopType.Yoyo)]
    public void An_endless_loop_does_not_drift_over_a_thousand_passes(LoopType type)
    {
        // A pass of 73/128 s (exact in binary) is 36.5 frames: every second pass ends inside a frame,
        // so dropping the time left over at the end of a pass would show.
        const float pass = 73f / 128f;
        var stage = new TweenStage();
        stage.Tweens.Play(TweenStep.MoveLocal(stage.Mover, Far, pass, Ease.Linear)).SetLoops(-1, type);
        stage.Frames(1);

        // A thousand passes are 570.3125 s, or 36500 whole frames. The count is even, so a
        // back-and-forth loop is also at its start here and about to go forward.
        stage.Seconds(1000 * pass);
        TweenStage.Near(Vec3.Zero, stage.Mover.LocalPosition);

        stage.Seconds(0.25);
        // 16 frames of a 36.5-frame pass give x = 4 * 16 / 36.5, about 1.753, for both loop types.
        TweenStage.Near(Far * (0.25f / pass), stage.Mover.LocalPosition);
    }

    public static TheoryData<int, LoopType, float> FiniteLoops => new()
    {
        { 1, LoopType.Restart, 4f },
        { 2, LoopType.Restart, 4f },
        { 2, LoopType.Yoyo, 0f },
        { 3, LoopType.Yoyo, 4f },
    };

    [Theory]
    [MemberData(nameof(FiniteLoops))]
    public void A_counted_loop_ends_after_its_passes_where_its_last_pass_ends(int loops, LoopType type, float endX)
    {
        var stage = new TweenStage();
        var done = 0;
        var handle = stage.Tweens.Play(TweenStep.MoveLocal(stage.Mover, Far, 0.5f)).SetLoops(loops, type).OnComplete(() => done++);
        stage.Frames(1);

        // Stopping 8 frames short shows that the run does not end early: two passes are checked at
        // 0.875 s, then at 1 s.
        stage.Seconds(loops * 0.5 - 0.125);
        Assert.True(handle.IsActive);
        stage.Seconds(0.125);

        Assert.False(handle.IsActive);
        Assert.Equal(endX, stage.Mover.LocalPosition.x);
        Assert.Equal(1, done);
    }

    [Theory]
    [MemberData(nameof(FiniteLoops))]
    public void Killing_with_completion_lands_where_the_last_pass_would_end(int loops, LoopType type, float endX)
    {
        var stage = new TweenStage();
        var done = 0;
        var handle = stage.Tweens.Play(TweenStep.MoveLocal(stage.Mover, Far, 0.5f)).SetLoops(loops, type).OnComplete(() => done++);
        stage.Frames(1);
        stage.Seconds(0.625); // into the second pass where there is one, going backward for back and forth

        // With one loop the run already ended at 0.5 s, so this kill meets a stale handle and must
        // not call back again. With three back-and-forth passes it happens on the way back, yet
        // must land on 4, the end of the third pass.
        handle.Kill(complete: true);

        Assert.Equal(endX, stage.Mover.LocalPosition.x);
        Assert.Equal(1, done);
        stage.Seconds(1);
        Assert.Equal(endX, stage.Mover.LocalPosition.x);
    }

    [Fact]
    public void A_long_frame_over_many_short_passes_lands_where_the_clock_says()
    {
        var stage = new TweenStage(frameSeconds: 0.1);
        stage.Tweens.Play(TweenStep.MoveLocal(stage.Mover, Far, 0.001f, Ease.Linear)).SetLoops(-1, LoopType.Yoyo);
        stage.Frames(1);

        // 0.1 s is 100 passes of 1 ms; 0.1005 would be half-way through the 101st, but frames are whole.
        stage.Frames(1);
        TweenStage.Near(Vec3.Zero, stage.Mover.LocalPosition, 0.05f);
        // Frame is called directly because Seconds(0.0015) would round to no frames at all at 0.1
        // s each. The total is then 101.5 passes, half-way through a backward one.
        stage.Fixture.Runtime.Frame(0.0015);
        TweenStage.Near(Far * 0.5f, stage.Mover.LocalPosition, 0.05f);
    }
}
