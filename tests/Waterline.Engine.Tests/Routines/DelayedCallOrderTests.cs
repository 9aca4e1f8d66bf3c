/*
 * Schedules delayed calls out of order, runs one frame long enough for several to fall due, and
 * checks that they run by due time, with ties in the order asked.
 */
using Waterline.Engine.Scenes;
using Waterline.Engine.Tests.Scenes;

namespace Waterline.Engine.Tests.Routines;

public class DelayedCallOrderTests
{
    [Fact]
    public void Calls_falling_due_in_one_frame_run_in_due_order_then_in_the_order_asked()
    {
        var calls = new List<string>();
        Component? owner = null;
        var fixture = new EngineFixture(scene => owner = scene.CreateObject("caller").Add(new Probe()));
        fixture.Step();

        owner!.CallLater(() => calls.Add("late"), 0.08f);
        owner.CallLater(() => calls.Add("early"), 0.02f);
        owner.CallLater(() => calls.Add("middle, asked first"), 0.05f);
        owner.CallLater(() => calls.Add("middle, asked second"), 0.05f);
        // Still waiting after the first 0.1 s frame; the second brings the elapsed time to 0.2 s,
        // past 0.15.
        owner.CallLater(() => calls.Add("next frame"), 0.15f);
        // One long frame brings the first four due together.
        fixture.Runtime.Frame(0.1);

        Assert.Equal(["early", "middle, asked first", "middle, asked second", "late"], calls);
        fixture.Runtime.Frame(0.1);
        Assert.Equal("next frame", calls[^1]);
    }
}
