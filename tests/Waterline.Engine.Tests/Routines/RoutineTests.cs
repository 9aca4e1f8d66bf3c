/*
 * Checks when routines start, resume and end, and how delayed calls differ from them. The tests
 * drive a Runner component, whose routine notes the frame and fixed-step count at each step and
 * then waits in the way the test chose. Its first frame normally starts the routine, so step lists
 * begin with frame 1. Tests then step the fixture, switch objects off or stop handles, and compare
 * the notes with the frames expected.
 */
using Waterline.Engine.Routines;
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Tests.Routines;

public class RoutineTests
{
    public static TheoryData<string, float, long[]> Waits => new()
    {
        // Started on the first frame (frame 1). A wait of 0.5 s at 60 frames a second ends 30 frames later.
        { "seconds", 1f, [1, 31, 61] },
        // At double speed the same wait takes half the frames.
        { "seconds", 2f, [1, 16, 31] },
        { "frame", 1f, [1, 2, 3] },
        // Fixed steps of 0.02 s fall in frames 2, 3, 4, 5, 7 (1/60 s frames owe 0.02 s steps unevenly).
        { "fixed", 1f, [1, 2, 3] },
    };

    /// <summary>
    /// The 70 frames run past the latest resumption expected, frame 61, so a routine that took a
    /// step too many before then would show as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(Waits))]
    public void A_routine_resumes_when_its_wait_is_over(string wait, float timeScale, long[] expectedFrames)
    {
        Runner? runner = null;
        var fixture = new EngineFixture(scene => runner = scene.CreateObject("r").Add(new Runner { WaitKind = wait, Steps = 3 }));
        fixture.Runtime.Clock.TimeScale = timeScale;
        fixture.Step(70);

        Assert.Equal(expectedFrames, runner!.StepFrames);
    }

    /// <summary>
    /// The runner does not start itself, and no frame runs after Begin. The single entry, made
    /// while the frame count is still 1, can therefore only come from inside the StartRoutine call.
    /// </summary>
    [Fact]
    public void The_first_step_runs_inside_the_start_call()
    {
        Runner? runner = null;
        var fixture = new EngineFixture(scene => runner = scene.CreateObject("r").Add(new Runner { WaitKind = "frame", Steps = 2, StartOnFirstFrame = false }));
        fixture.Step();

        runner!.Begin();

        Assert.Equal([1L], runner.StepFrames);
    }

    [Fact]
    public void Fixed_step_waits_resume_right_after_each_fixed_step()
    {
        Runner? runner = null;
        // Ten frames of 1/60 s hold eight fixed steps of 0.02 s, more than the five waits between
        // six entries need. The first entry is 0 because the routine starts before any fixed step
        // has run.
        var fixture = new EngineFixture(scene => runner = scene.CreateObject("r").Add(new Runner { WaitKind = "fixed", Steps = 6 }));
        fixture.Step(10);

        // The fixed-step counter at each resumption rises by one each time: no step is skipped or doubled.
        Assert.Equal([0L, 1, 2, 3, 4, 5], runner!.StepFixedCounts);
    }

    [Fact]
    public void Switching_the_object_off_stops_its_routines_for_good()
    {
        Runner? runner = null;
        var fixture = new EngineFixture(scene => runner = scene.CreateObject("r").Add(new Runner { WaitKind = "frame", Steps = 100 }));
        fixture.Step(3);
        runner!.Owner.SetActive(false);
        fixture.Step(3);
        // Switching back on must not restart the routine: the first frame is not run again, and
        // Begin would have cleared the list, leaving frames from 7 on instead of 1 to 3.
        runner.Owner.SetActive(true);
        fixture.Step(3);

        Assert.Equal([1L, 2, 3], runner.StepFrames);
        Assert.Equal(0, fixture.Scene.RunningRoutineCount);
    }

    [Fact]
    public void Switching_a_parent_off_stops_the_routines_below_it()
    {
        Runner? runner = null;
        SceneObject? parent = null;
        var fixture = new EngineFixture(scene =>
        {
            parent = scene.CreateObject("parent");
            runner = scene.CreateObject("child", parent).Add(new Runner { WaitKind = "seconds", Steps = 100 });
        });
        fixture.Step(2);
        // No frame runs between this and the asserts, so the routine has to be stopped within the
        // SetActive call, not at its next resumption.
        parent!.SetActive(false);

        Assert.False(runner!.IsRoutineRunning(runner.Handle));
        Assert.Equal(0, fixture.Scene.RunningRoutineCount);
    }

    [Fact]
    public void A_stale_handle_does_not_stop_the_routine_that_reused_its_slot()
    {
        Runner? runner = null;
        var fixture = new EngineFixture(scene => runner = scene.CreateObject("r").Add(new Runner { WaitKind = "frame", Steps = 2 }));
        // With two steps the routine notes frames 1 and 2 and ends when resumed in frame 3, so by
        // frame 4 its handle is stale and its slot free.
        fixture.Step(4);
        var stale = runner!.Handle;
        Assert.False(runner.IsRoutineRunning(stale));

        runner.Steps = 100;
        runner.Begin();
        runner.StopRoutine(stale);
        fixture.Step(2);

        Assert.True(runner.IsRoutineRunning(runner.Handle));
        // Confirms that the slot really was reused; with different slots, the stale handle would
        // have had nothing to hit and the test would prove little.
        Assert.Equal(stale.Slot, runner.Handle.Slot);
    }

    [Fact]
    public void A_routine_stopped_by_its_handle_takes_no_further_step()
    {
        Runner? runner = null;
        var fixture = new EngineFixture(scene => runner = scene.CreateObject("r").Add(new Runner { WaitKind = "frame", Steps = 100 }));
        fixture.Step(2);
        runner!.StopRoutine(runner.Handle);
        fixture.Step(5);

        Assert.Equal([1L, 2], runner.StepFrames);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ends_while_the_game_goes_on()
    {
        Runner? runner = null;
        // Step 2 is noted before it throws, which is why frame 2 is in the expected list and
        // nothing after it.
        var fixture = new EngineFixture(scene => runner = scene.CreateObject("r").Add(new Runner { WaitKind = "frame", Steps = 5, FailAtStep = 2 }));
        fixture.Step(5);

        Assert.Equal([1L, 2], runner!.StepFrames);
        Assert.Contains("failed", fixture.Log.Text, StringComparison.Ordinal);
        Assert.Equal(0, fixture.Scene.RunningRoutineCount);
    }

    [Fact]
    public void Delayed_calls_come_after_their_time_even_while_the_object_is_off()
    {
        var calls = new List<long>();
        Runner? runner = null;
        var fixture = new EngineFixture(scene => runner = scene.CreateObject("r").Add(new Runner { WaitKind = "frame", Steps = 0 }));
        fixture.Step();
        runner!.CallLater(() => calls.Add(fixture.Runtime.Clock.FrameCount), 0.1f);
        // The frame number is negated to tell this call from the other one in the shared list.
        runner.CallLater(() => calls.Add(-fixture.Runtime.Clock.FrameCount), 0f);
        runner.Owner.SetActive(false);
        fixture.Step(10);

        // The zero delay falls due in the next frame; 0.1 s after frame 1 is frame 7.
        Assert.Equal([-2L, 7], calls);
    }

    /// <summary>
    /// Configurable routine owner. Properties have to be set before Begin runs, except Steps and
    /// WaitKind, which the body reads again on every pass.
    /// </summary>
    private sealed class Runner : Component
    {
        public string WaitKind { get; set; } = "frame";
        public int Steps { get; set; }
        public bool StartOnFirstFrame { get; set; } = true;
        /// <summary>
        /// Counted from 1, so the default of -1 never matches a step.
        /// </summary>
        public int FailAtStep { get; set; } = -1;
        public List<long> StepFrames { get; } = [];
        public List<long> StepFixedCounts { get; } = [];
        /// <summary>
        /// Keeps its value after the routine ends, which is how a test obtains a stale handle.
        /// </summary>
        public RoutineHandle Handle { get; private set; }

        protected override void OnFirstFrame()
        {
            if (StartOnFirstFrame) Begin();
        }

        /// <summary>
        /// The lists are cleared before StartRoutine because the first step is noted inside that
        /// call; clearing afterwards would lose it.
        /// </summary>
        public void Begin()
        {
            StepFrames.Clear();
            StepFixedCounts.Clear();
            Handle = StartRoutine(Body());
        }

        /// <summary>
        /// Notes come before the wait, and the last step waits too, so the routine ends one
        /// resumption after its final note: with Steps at 2 and frame waits it notes frames 1 and 2
        /// and ends in frame 3. With Steps at 0 it ends at once without a note.
        /// </summary>
        private IEnumerator<Wait> Body()
        {
            for (var i = 0; i < Steps; i++)
            {
                StepFrames.Add(Clock.FrameCount);
                StepFixedCounts.Add(Clock.FixedStepCount);
                if (i + 1 == FailAtStep) throw new InvalidOperationException("boom");
                yield return WaitKind switch
                {
                    "seconds" => Wait.ForSeconds(0.5f),
                    "fixed" => Wait.ForFixedStep,
                    _ => Wait.ForFrame,
                };
            }
        }
    }
}
