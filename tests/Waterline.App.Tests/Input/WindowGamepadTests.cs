/*
 * Feeds a hand-scripted pad into WindowGamepad and checks which keys come out, either in a bare
 * KeyboardState or in a running headless game. The tests fill the sets of FakePad, call Feed and
 * read the keys back. WindowGamepad remembers between calls what it has pressed, so each test
 * keeps one instance through its whole sequence. The test that plays a level goes through Frame,
 * which joins feeding the pad and stepping the host.
 */
using Raylib_cs;
using Waterline.App.Tests.Support;
using Waterline.Engine.Input;
using Waterline.Game;
using Waterline.Game.Scripts.keys;
using Waterline.Window;

namespace Waterline.App.Tests.Input;

/// <summary>A gamepad through the window's input, with the drawing library's gamepad state faked.</summary>
public sealed class WindowGamepadTests
{
    private sealed class FakePad : IGamepadSource
    {
        public bool Connected { get; set; } = true;
        public HashSet<GamepadButton> Down { get; } = [];
        public HashSet<GamepadButton> Pressed { get; } = [];
        public bool IsDown(GamepadButton button) => Down.Contains(button);
        public bool WentDown(GamepadButton button) => Pressed.Contains(button);

        /// <summary>
        /// Leaves Down empty, which is how a press and release between two frames looks: WentDown
        /// is true while IsDown is false.
        /// </summary>
        public void Tap(GamepadButton button) => Pressed.Add(button);
    }

    /// <summary>
    /// Feeding comes before the step so the game meets the key in the same frame. Pressed is
    /// emptied each time because a tap lasts one frame; left in, it would count as a new press on
    /// the next Feed.
    /// </summary>
    private static void Frame(GameHost host, FakePad pad, WindowGamepad keys)
    {
        keys.Feed(pad, host.Keyboard);
        pad.Pressed.Clear();
        host.Step();
    }

    [Theory]
    [InlineData(GamepadButton.LeftFaceUp, Key.Up)]
    [InlineData(GamepadButton.LeftFaceLeft, Key.Left)]
    [InlineData(GamepadButton.RightFaceDown, Key.Enter)]
    [InlineData(GamepadButton.RightFaceRight, Key.Escape)]
    [InlineData(GamepadButton.MiddleRight, Key.Escape)]
    [InlineData(GamepadButton.RightFaceUp, Key.Space)]
    [InlineData(GamepadButton.RightFaceLeft, Key.R)]
    [InlineData(GamepadButton.RightTrigger1, Key.Tab)]
    public void A_button_held_is_one_press_of_its_key_and_unplugging_lets_it_go(GamepadButton button, Key key)
    {
        var keyboard = new KeyboardState();
        var pad = new FakePad();
        var keys = new WindowGamepad();
        pad.Down.Add(button);
        keys.Feed(pad, keyboard);
        Assert.True(keyboard.WentDown(key));
        Assert.True(keyboard.IsHeld(key));

        // A fresh keyboard holds no earlier press, so a WentDown here could only come from this
        // second Feed.
        var next = new KeyboardState();
        keys.Feed(pad, next);
        Assert.False(next.WentDown(key));
        pad.Connected = false;
        // Back to the first keyboard, where the key is still held from the first Feed, so the
        // release can be seen.
        keys.Feed(pad, keyboard);
        Assert.False(keyboard.IsHeld(key));

        var again = new KeyboardState();
        pad.Connected = true;
        keys.Feed(pad, again);
        Assert.True(again.WentDown(key));
    }

    [Fact]
    public void A_press_quicker_than_a_frame_counts_and_a_key_held_on_the_keyboard_is_not_let_go()
    {
        var keyboard = new KeyboardState();
        var pad = new FakePad();
        var keys = new WindowGamepad();
        // Pressed on the keyboard itself while the pad's button for Enter is up: Feed may release
        // only what the pad pressed.
        keyboard.Press(Key.Enter);
        pad.Tap(GamepadButton.LeftFaceDown);
        keys.Feed(pad, keyboard);

        Assert.True(keyboard.WentDown(Key.Down));
        Assert.True(keyboard.IsHeld(Key.Enter));
    }

    [Fact]
    public void The_d_pad_and_a_carry_a_market_piece_onto_the_board_and_a_pad_plugged_in_mid_level_is_heard()
    {
        using var turn = HeadlessHostTurn.Take();
        var host = GameHost.CreateHeadless(new GameHostOptions { Seed = 7, StartScene = GameHost.LevelSceneIndex });
        host.Step(60);
        var pad = new FakePad { Connected = false };
        var keys = new WindowGamepad();
        var cursor = host.Scene.Find<KeyCursor>()!;
        pad.Tap(GamepadButton.LeftFaceDown);
        Frame(host, pad, keys);
        // The unplugged pad's tap was dropped, and Frame has cleared it, so it cannot surface
        // after plugging in.
        Assert.False(cursor.shown);

        pad.Connected = true;
        foreach (var button in new[] { GamepadButton.LeftFaceDown, GamepadButton.RightFaceDown, GamepadButton.LeftFaceUp, GamepadButton.LeftFaceRight })
        {
            pad.Tap(button);
            Frame(host, pad, keys);
        }

        Assert.True(cursor.shown);
        // The second button picks the piece up while the cursor is on the market, and the last two
        // lead it to column 1, row 0.
        Assert.Equal((1, 0), (cursor.column, cursor.row));
        Assert.NotNull(cursor.Carried);
        Assert.Equal(cursor.StopPosition(), cursor.Carried!.Owner.Position.XY);
    }
}
