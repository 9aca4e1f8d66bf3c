/*
 * Guards against per-frame garbage by running 300 objects, each with a silent probe and an endless
 * routine, and measuring the bytes allocated over 600 frames.
 */
using Waterline.Tests.Shared;
using Waterline.Engine.Routines;
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Tests.Scenes;

public class SteadyFrameAllocationTests
{
    [Fact]
    public void Steady_frames_allocate_nothing_with_components_routines_and_delayed_calls_running()
    {
        var fixture = new EngineFixture(scene =>
        {
            for (var i = 0; i < 300; i++)
            {
                var item = scene.CreateObject("item");
                // Recording nothing keeps the probe from building strings and growing its journal,
                // which would count as allocation.
                item.Add(new Probe { RecordFixed = false, FramesToRecord = 0 });
                item.Add(new Waiter { Kind = i % 3 });
            }
        });
        // Warms up first, so that one-time allocations such as starting the routines fall outside
        // the measurement.
        fixture.Step(120);

        Assert.Equal(0, SteadyAllocation.Bytes(() => fixture.Step(600)));
        // Proves the routines were still alive; ended ones would make zero bytes meaningless.
        Assert.Equal(300, fixture.Scene.RunningRoutineCount);
    }

    private sealed class Waiter : Component
    {
        public int Kind { get; set; }

        protected override void OnFirstFrame() => StartRoutine(Loop());

        private IEnumerator<Wait> Loop()
        {
            while (true)
            {
                yield return Kind switch
                {
                    0 => Wait.ForSeconds(0.25f),
                    1 => Wait.ForFrame,
                    _ => Wait.ForFixedStep,
                };
            }
        }
    }
}
