/*
 * Feeds key events between frames and records what a component sees during each one. An edge must
 * last exactly one frame, while the held state lasts until a release.
 */
using Waterline.Engine.Input;
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Tests.Input;

public class KeyboardStateTests
{
    private sealed class KeyWatcher : Component
    {
        public List<string> Seen { get; } = [];

        protected override void OnFrame() =>
            Seen.Add($"down={Keyboard.WentDown(Key.Escape)} held={Keyboard.IsHeld(Key.Escape)} alt={Keyboard.AltHeld}");
    }

    [Fact]
    public void A_press_lasts_its_frame_a_tap_between_frames_still_counts_and_a_lost_focus_lets_every_key_go()
    {
        KeyWatcher watcher = null!;
        var engine = new EngineFixture(scene => watcher = scene.CreateObject("watcher").Add(new KeyWatcher()));
        engine.Step();
        // The set-up frame also left a record, which is dropped so that the list starts with the
        // first press.
        watcher.Seen.Clear();
        var keys = engine.Runtime.Keyboard;

        keys.Press(Key.Escape);
        // Two frames after one press show the edge ending while the key stays held.
        engine.Step(2);
        keys.Release(Key.Escape);
        engine.Step();
        // A tap is already over when the frame runs, so it shows as down but not held.
        keys.Tap(Key.Escape);
        engine.Step();
        keys.Press(Key.RightAlt);
        keys.Press(Key.Escape);
        engine.Step();
        keys.ReleaseAll();
        engine.Step();

        Assert.Equal(
            [
                "down=True held=True alt=False",
                "down=False held=True alt=False",
                "down=False held=False alt=False",
                "down=True held=False alt=False",
                "down=True held=True alt=True",
                "down=False held=False alt=False",
            ], watcher.Seen);
    }

    [Fact]
    public void Keys_outside_the_list_are_ignored()
    {
        var keys = new KeyboardState();
        keys.Press((Key)999);
        // The two values checked lie beyond opposite ends of the list.
        Assert.False(keys.WentDown((Key)999));
        Assert.False(keys.IsHeld((Key)(-1)));
    }
}
