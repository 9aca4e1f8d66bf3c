/*
 * Checks what a time scale of 0 stops and what it leaves running. An EngineFixture builds a small
 * scene through a callback and Step advances it by frames; the tests set Clock.TimeScale and
 * compare the state before and after. Per-frame code and unscaled tweens go on, while routines
 * waiting a frame and plain tweens stand still.
 */
using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Routines;
using Waterline.Engine.Scenes;
using Waterline.Engine.Tweens;

namespace Waterline.Engine.Tests.Timing;

public class PauseTests
{
    private sealed class Stepper : Component
    {
        public int RoutineSteps { get; private set; }
        public int Frames { get; private set; }

        protected override void OnFirstFrame() => StartRoutine(Count());

        protected override void OnFrame() => Frames++;

        private IEnumerator<Wait> Count()
        {
            // The loop may be endless because each pass hands control back at the yield;
            // RoutineSteps therefore counts how often the routine was resumed.
            while (true)
            {
                RoutineSteps++;
                yield return Wait.ForFrame;
            }
        }
    }

    [Fact]
    public void At_time_scale_0_every_frame_steps_run_but_routines_waiting_a_frame_stand_still()
    {
        Stepper stepper = null!;
        var engine = new EngineFixture(scene => stepper = scene.CreateObject("stepper").Add(new Stepper()));
        engine.Step(3);
        // The counts are taken as a baseline, so the test does not depend on when the routine
        // first ran.
        var steps = stepper.RoutineSteps;
        var frames = stepper.Frames;

        engine.Runtime.Clock.TimeScale = 0f;
        Assert.True(engine.Runtime.Clock.IsPaused);
        engine.Step(5);
        Assert.Equal(steps, stepper.RoutineSteps);
        Assert.Equal(frames + 5, stepper.Frames);

        engine.Runtime.Clock.TimeScale = 1f;
        engine.Step();
        // One frame brings one step: the five paused frames are not made up for.
        Assert.Equal(steps + 1, stepper.RoutineSteps);
    }

    [Fact]
    public void A_tween_on_real_time_goes_on_while_paused_and_a_plain_one_waits()
    {
        InterfaceImage real = null!, plain = null!;
        var engine = new EngineFixture(scene =>
        {
            real = scene.CreateObject("real").Add(new InterfaceImage { Color = Rgba.White });
            plain = scene.CreateObject("plain").Add(new InterfaceImage { Color = Rgba.White });
        });
        engine.Step();
        engine.Runtime.Clock.TimeScale = 0f;
        var tweens = engine.Scene.Tweens();
        tweens.Play(TweenStep.Color(real, Rgba.Clear, 0.5f)).SetUnscaled();
        tweens.Play(TweenStep.Color(plain, Rgba.Clear, 0.5f));
        // These frames have to cover more than the 0.5 s of the tween, since the real-time one
        // must have finished. Its alpha goes from 1 to 0, while the plain one must not have begun
        // to fade.
        engine.Step(40);

        Assert.Equal(0f, real.Color.a, 3);
        Assert.Equal(1f, plain.Color.a, 3);
    }
}
