/*
 * Feeds pointer input straight into the runtime and records what a component sees in each frame.
 * Edges and wheel turns last one frame, while the held state stays until the next feed.
 */
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Tests.Input;

public class PointerStateTests
{
    private sealed class PointerWatcher : Component
    {
        public List<string> Seen { get; } = [];

        protected override void OnFrame() =>
            Seen.Add($"down={Pointer.WentDown} up={Pointer.WentUp} held={Pointer.IsHeld} wheel={Pointer.Wheel}");
    }

    [Fact]
    public void The_edges_and_the_wheel_last_the_frame_they_were_fed_for_and_the_held_state_stays()
    {
        PointerWatcher watcher = null!;
        var engine = new EngineFixture(scene => watcher = scene.CreateObject("watcher").Add(new PointerWatcher()));
        engine.Step();
        watcher.Seen.Clear();

        engine.Runtime.Pointer.Feed(new Vec2(5f, 5f), wentDown: true, isHeld: true, wentUp: false, wheel: 2f);
        // The second frame runs without a new feed, so it shows what is cleared and what stays.
        engine.Step(2);
        // A whole click can arrive in one feed, with both edges set and nothing held. Leaving out
        // the wheel counts as no turn.
        engine.Runtime.Pointer.Feed(new Vec2(5f, 5f), wentDown: true, isHeld: false, wentUp: true);
        engine.Step(2);

        Assert.Equal(
            [
                "down=True up=False held=True wheel=2",
                "down=False up=False held=True wheel=0",
                "down=True up=True held=False wheel=0",
                "down=False up=False held=False wheel=0",
            ],
            watcher.Seen);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_wheel_turn_that_is_no_number_counts_as_none(float wheel)
    {
        var pointer = new Waterline.Engine.Input.PointerState();
        // A value that is not finite must not reach code that adds wheel turns up.
        pointer.Feed(Vec2.Zero, false, false, false, wheel);
        Assert.Equal(0f, pointer.Wheel);
    }
}
