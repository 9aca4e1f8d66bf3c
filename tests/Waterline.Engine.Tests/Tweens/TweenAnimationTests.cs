/*
 * Checks the TweenAnimation component, which holds a list of described steps and makes a run from
 * them when played, by a call or on being switched on. The tests add steps to the component, play
 * it, step one frame to start the run and then compare the object with values worked out by hand.
 * They also cover replaying, copies of a template, steps without a target and the reduced motion
 * preference, which holds back only animations marked OnlyForTheEye.
 */
using Waterline.Engine.Drawing;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Tweens;

namespace Waterline.Engine.Tests.Tweens;

public class TweenAnimationTests
{
    /// <summary>
    /// The steps fall at: move by 2 in x [0, 1], scale joined to it [0, 0.5], pause [1, 1.5],
    /// colour [1.5, 2], so one play lasts 2 s. The move is relative, which lets a test see where a
    /// replay measures from.
    /// </summary>
    private static TweenAnimation Slide(TweenAnimation animation) =>
        animation
            .Add(TweenAnimationStep.MoveLocal(new Vec3(2f, 0f, 0f), 1f, Ease.Linear, relative: true))
            .Add(TweenAnimationStep.ScaleY(2f, 0.5f, Ease.Linear).Joined())
            .Add(TweenAnimationStep.Interval(0.5f))
            .Add(TweenAnimationStep.Color(new Rgba(0f, 0f, 1f), 0.5f, Ease.Linear));

    [Fact]
    public void It_waits_for_a_play_then_runs_its_steps_in_order()
    {
        var stage = new TweenStage();
        var sprite = stage.Mover.Add(new SpriteRenderer());
        var animation = Slide(stage.Mover.Add(new TweenAnimation()));
        stage.Frames(1);
        stage.Seconds(1);
        Assert.Equal(Vec3.Zero, stage.Mover.LocalPosition);
        Assert.False(animation.IsPlaying);

        animation.Play();
        stage.Frames(1);
        stage.Seconds(0.5);
        Assert.True(animation.IsPlaying);
        Assert.Equal(new Vec3(1f, 0f, 0f), stage.Mover.LocalPosition);
        Assert.Equal(2f, stage.Mover.LocalScale.y);
        Assert.Equal(Rgba.White, sprite.Color);

        // The play is now at 1.75 s, half-way through the colour step: red goes from 1 to 0 and
        // stands at 0.5.
        stage.Seconds(1.25);
        Assert.Equal(new Vec3(2f, 0f, 0f), stage.Mover.LocalPosition);
        Assert.Equal(0.5f, sprite.Color.r, 5);

        stage.Seconds(0.25);
        Assert.Equal(new Rgba(0f, 0f, 1f), sprite.Color);
        Assert.False(animation.IsPlaying);
    }

    [Fact]
    public void Playing_again_mid_way_starts_over_from_where_the_first_play_began()
    {
        var stage = new TweenStage();
        var animation = Slide(stage.Mover.Add(new TweenAnimation()));
        stage.Mover.Add(new SpriteRenderer());
        animation.Play();
        stage.Frames(1);
        stage.Seconds(0.5);
        var first = animation.Current;

        // The mover is at x = 1 here. The second play must first put back the values from before
        // the first one, or the relative move would end at 3 and not at 2.
        animation.Play();
        stage.Frames(1);
        Assert.False(first.IsActive);
        Assert.Equal(Vec3.Zero, stage.Mover.LocalPosition);
        Assert.Equal(1f, stage.Mover.LocalScale.y);

        stage.Seconds(2);
        Assert.Equal(new Vec3(2f, 0f, 0f), stage.Mover.LocalPosition);
        Assert.Equal(0, stage.Tweens.ActiveCount);
    }

    [Fact]
    public void With_play_on_enable_every_copy_plays_each_time_it_is_switched_on_and_loops_as_set()
    {
        var stage = new TweenStage();
        var template = stage.Scene.CreateTemplate("bobber");
        template.Root.Add(new TweenAnimation { PlayOnEnable = true, Loops = -1, LoopType = LoopType.Yoyo })
            .Add(TweenAnimationStep.MoveLocal(new Vec3(0f, 1f, 0f), 0.5f, Ease.Linear, relative: true));

        // The step is relative, so the copy bobs at its own x of 5. After 0.75 s it has made one
        // pass and a half and is on its way down at y = 0.5.
        var copy = stage.Scene.Copy(template, new Vec3(5f, 0f, 0f));
        stage.Frames(1);
        stage.Seconds(0.75);
        TweenStage.Near(new Vec3(5f, 0.5f, 0f), copy.LocalPosition);

        copy.SetActive(false);
        // Switching on again must start from y = 0, not from the 0.5 it was left at. 1.25 s later
        // it is two passes and a half in, so y is 0.5 on the way up.
        copy.SetActive(true);
        stage.Frames(1);
        Assert.Equal(new Vec3(5f, 0f, 0f), copy.LocalPosition);
        stage.Seconds(1.25);
        TweenStage.Near(new Vec3(5f, 0.5f, 0f), copy.LocalPosition);
        // A count of one shows that switching off and on left no older run behind, and that the
        // template itself does not play.
        Assert.Equal(1, stage.Tweens.ActiveCount);
        Assert.True(template.Root.Get<TweenAnimation>()!.Current.IsNone);
    }

    [Fact]
    public void A_step_with_nothing_to_drive_is_skipped_with_a_warning()
    {
        var stage = new TweenStage();
        // The mover has no sprite or label for the colour step to drive. The scale is finished
        // after 0.5 s, so the skipped step must take up no time; otherwise it would only begin
        // there.
        var animation = stage.Mover.Add(new TweenAnimation())
            .Add(TweenAnimationStep.Color(Rgba.Black, 0.5f))
            .Add(TweenAnimationStep.ScaleY(0f, 0.5f));

        animation.Play();
        stage.Frames(1);
        stage.Seconds(0.5);

        Assert.Contains("Color", stage.Fixture.Log.Text);
        Assert.Equal(0f, stage.Mover.LocalScale.y);
        Assert.False(animation.IsPlaying);
    }

    [Fact]
    public void One_only_for_the_eye_stands_at_its_start_under_reduced_motion_and_plays_again_once_the_motion_is_back()
    {
        var stage = new TweenStage();
        var preferences = stage.Fixture.Runtime.Preferences;
        var bounce = stage.Mover.Add(new TweenAnimation { Loops = -1, LoopType = LoopType.Yoyo, OnlyForTheEye = true })
            .Add(TweenAnimationStep.MoveLocal(new Vec3(0f, 1f, 0f), 0.5f, Ease.Linear, relative: true));
        // The slider is the control: the same kind of loop without OnlyForTheEye, which must keep
        // moving throughout.
        var slider = stage.Scene.CreateObject("slider");
        var slide = slider.Add(new TweenAnimation { Loops = -1, LoopType = LoopType.Yoyo })
            .Add(TweenAnimationStep.MoveLocal(new Vec3(1f, 0f, 0f), 0.5f, Ease.Linear, relative: true));
        bounce.Play();
        slide.Play();
        stage.Frames(1);
        stage.Seconds(0.25);
        TweenStage.Near(new Vec3(0f, 0.5f, 0f), stage.Mover.LocalPosition);

        preferences.SetReducedMotion(true);
        stage.Frames(1);
        // The object goes back to its start and is not frozen at the 0.5 it had reached.
        Assert.Equal(Vec3.Zero, stage.Mover.LocalPosition);
        Assert.False(bounce.IsPlaying);
        // A play asked for meanwhile waits too; a motion that is not only for the eye plays on.
        bounce.Play();
        stage.Seconds(1);
        Assert.Equal(Vec3.Zero, stage.Mover.LocalPosition);
        Assert.True(slide.IsPlaying);
        // The slide has run for 1.265625 s, just over two and a half passes, so x is about 0.53
        // and well away from a turn at 0.
        Assert.NotEqual(0f, slider.LocalPosition.x);

        // There is no new call to Play: the one made while motion was reduced takes effect now,
        // starting in the next frame and reaching 0.5 after 0.25 s.
        preferences.SetReducedMotion(false);
        stage.Frames(1);
        stage.Seconds(0.25);
        Assert.True(bounce.IsPlaying);
        TweenStage.Near(new Vec3(0f, 0.5f, 0f), stage.Mover.LocalPosition);

        // Stopped by its owner, it is not brought back by the motion's return.
        preferences.SetReducedMotion(true);
        stage.Frames(1);
        // Stop comes while the animation is held back and no run is playing, so it must also
        // cancel the wait; otherwise the next line would start it again.
        bounce.Stop();
        preferences.SetReducedMotion(false);
        stage.Seconds(0.5);
        Assert.False(bounce.IsPlaying);
        Assert.Equal(Vec3.Zero, stage.Mover.LocalPosition);
    }
}
