/*
 * Checks that a held object is drawn at the place where it stood while reduced motion is on,
 * although its real position goes on moving. A looping tween drives the object, and the test
 * compares the drawn point with the real one frame by frame, then turns the preference off again.
 */
using Waterline.Engine.Animation;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Tweens;
using Waterline.Engine.Tests.Tweens;

namespace Waterline.Engine.Tests.Animation;

public class DrawnAtRestTests
{
    [Fact]
    public void A_held_object_moved_by_a_tween_is_drawn_where_it_stood_in_every_frame_under_reduced_motion_while_its_position_moves()
    {
        var stage = new TweenStage();
        var preferences = stage.Fixture.Runtime.Preferences;
        var mover = stage.Mover;
        mover.LocalPosition = new Vec3(1f, 2f, 0f);
        var child = stage.Scene.CreateObject("child", mover);
        child.LocalPosition = new Vec3(0.5f, 0f, 0f);
        // Held before the tween starts, so the resting place is (1, 2, 0).
        DrawnAtRest.Of(stage.Scene).Hold(mover);
        stage.Tweens.Play(TweenStep.Move(mover, new Vec3(1f, 3f, 0f), 1f, Ease.Linear)).SetLoops(-1, LoopType.Yoyo);
        preferences.SetReducedMotion(true);

        for (var i = 0; i < 40; i++)
        {
            stage.Frames(1);
            Assert.Equal(new Vec3(1f, 2f, 0f), mover.DisplayTransformPoint(Vec3.Zero));
            // The child is drawn from its parent's held place: 1 + 0.5 across, still at height 2.
            Assert.Equal(new Vec3(1.5f, 2f, 0f), child.DisplayTransformPoint(Vec3.Zero));
        }
        Assert.True(mover.Position.y > 2.5f, "the rules' position stopped moving");

        preferences.SetReducedMotion(false);
        stage.Frames(1);
        Assert.Equal(Vec3.Zero, mover.DisplayOffset);
        Assert.Equal(mover.Position, mover.DisplayTransformPoint(Vec3.Zero));
        // Asking again for the same scene gives the same instance, so holds made through separate
        // calls end up together.
        Assert.Same(DrawnAtRest.Of(stage.Scene), DrawnAtRest.Of(stage.Scene));
    }
}
