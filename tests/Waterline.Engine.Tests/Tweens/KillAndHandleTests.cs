/*
 * Checks what Kill does to a run that is playing, not yet started or already gone, and that a
 * handle acts only on the run it was made for. The tests make runs on the stage's mover, step one
 * frame so that a run starts at time zero, then step further and read positions, handle states and
 * the active count. The last test covers a completion call that throws while another tween is
 * running.
 */
using Waterline.Engine.Mathematics;
using Waterline.Engine.Tweens;

namespace Waterline.Engine.Tests.Tweens;

public class KillAndHandleTests
{
    private static readonly Vec3 Far = new(4f, 0f, 0f);

    [Fact]
    public void Killing_without_completion_leaves_the_value_where_it_stood_and_calls_nothing()
    {
        var stage = new TweenStage();
        var done = 0;
        var handle = stage.Tweens.Sequence()
            .Append(TweenStep.MoveLocal(stage.Mover, Far, 1f, Ease.Linear))
            .SetLoops(-1, LoopType.Yoyo)
            .OnComplete(() => done++);
        stage.Frames(1);
        stage.Seconds(0.5);

        handle.Kill();
        stage.Seconds(2);

        // Half of the 1 s slide gives x = 2, and the two seconds stepped after the kill must not
        // move it on.
        Assert.Equal(new Vec3(2f, 0f, 0f), stage.Mover.LocalPosition);
        Assert.False(handle.IsActive);
        Assert.False(handle.IsPlaying);
        Assert.Equal(0, done);
        Assert.Equal(0, stage.Tweens.ActiveCount);
    }

    [Fact]
    public void A_run_killed_in_the_frame_it_was_made_never_touches_its_target()
    {
        var stage = new TweenStage();
        stage.Mover.LocalPosition = new Vec3(1f, 1f, 0f);
        // With a duration of zero the mover would jump to Far in the first pass, so even one pass
        // over the killed run would show.
        var handle = stage.Tweens.Play(TweenStep.MoveLocal(stage.Mover, Far, 0f));

        handle.Kill();
        stage.Frames(3);

        Assert.Equal(new Vec3(1f, 1f, 0f), stage.Mover.LocalPosition);
    }

    [Fact]
    public void A_stale_handle_cannot_kill_the_run_that_reused_its_slot()
    {
        var stage = new TweenStage();
        var first = stage.Tweens.Play(TweenStep.MoveLocal(stage.Mover, Far, 1f));
        stage.Frames(1);
        first.Kill();
        stage.Frames(1);

        var second = stage.Tweens.Play(TweenStep.MoveLocal(stage.Mover, new Vec3(0f, 4f, 0f), 0.5f));
        // The slot number is the same but the handles differ, so equality must rest on more than
        // the slot.
        Assert.Equal(first.Slot, second.Slot);
        Assert.NotEqual(first, second);

        first.Kill();
        first.Kill(complete: true);
        default(TweenHandle).Kill();
        Assert.True(second.IsActive);
        Assert.False(first.IsActive);

        stage.Frames(1);
        stage.Seconds(0.5);
        Assert.Equal(4f, stage.Mover.LocalPosition.y);
    }

    [Fact]
    public void Restarting_a_motion_by_killing_and_remaking_it_leaves_only_the_new_one_running()
    {
        var stage = new TweenStage();
        var seq = default(TweenHandle);
        void StartSlide(Vec3 from, Vec3 to)
        {
            // On the first call seq is still the default handle, on which Kill does nothing.
            seq.Kill();
            seq = stage.Tweens.Sequence().Append(TweenStep.Move(stage.Mover, to, 1f, Ease.InOutSine)).SetLoops(-1);
            // Placing the mover after the build works because start values are read when the run
            // starts, in the next frame.
            stage.Mover.Position = from;
        }

        StartSlide(Vec3.Zero, Far);
        stage.Frames(1);
        stage.Seconds(0.25);
        StartSlide(new Vec3(0f, 2f, 0f), new Vec3(0f, 6f, 0f));
        stage.Frames(1);
        stage.Seconds(0.25);

        Assert.Equal(1, stage.Tweens.ActiveCount);
        // InOutSine at a quarter of the time gives (1 - cos 45°) / 2 = 0.14644661, so y is about
        // 2.586.
        TweenStage.Near(new Vec3(0f, 2f + 4f * 0.14644661f, 0f), stage.Mover.Position);
    }

    [Fact]
    public void A_failing_completion_call_is_logged_and_the_other_tweens_go_on()
    {
        var stage = new TweenStage();
        var other = stage.Scene.CreateObject("other");
        // This throws at 0.25 s, half-way through the other tween, which must still reach its end
        // at 0.5 s.
        stage.Tweens.Play(TweenStep.ScaleY(stage.Mover, 2f, 0.25f)).OnComplete(() => throw new InvalidOperationException("boom"));
        stage.Tweens.Play(TweenStep.ScaleY(other, 2f, 0.5f));

        stage.Frames(1);
        stage.Seconds(0.5);

        Assert.Contains("boom", stage.Fixture.Log.Text);
        Assert.Equal(2f, other.LocalScale.y);
    }
}
