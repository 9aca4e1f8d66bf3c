/*
 * Sends input through InputRecorder and InputPlayer to check that playback repeats it, that a
 * wrong digest is noticed and that a long tape packs small. The round trip keeps one order for
 * each frame: feed the states, Record, Check with the frame's digest, then EndFrame; playback
 * mirrors it with Feed, Check and EndFrame. The digests here are plain counters, since both sides
 * only have to agree on them.
 */
using System.IO.Compression;
using Waterline.Engine.Input;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Replays;

namespace Waterline.Engine.Tests.Replays;

public sealed class InputTapeTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>One frame's input as a test writes it: time, pointer, keys pressed and released, play area.</summary>
    private sealed record Frame(double Seconds, Vec2 At, bool Down, bool Held, bool Up, float Wheel = 0f, Key[]? Press = null, Key[]? Release = null, int Width = 540, int Height = 960, bool Focus = true);

    /// <summary>
    /// The rows hold values that an encoding could easily lose: negative and huge coordinates, -0,
    /// NaN, zero and infinite frame times, a 1x1 play area without focus, and a key pressed and
    /// released in one frame. The ninth and tenth rows are identical, which covers a frame where
    /// nothing changes.
    /// </summary>
    private static readonly Frame[] Frames =
    [
        new(1.0 / 60.0, new Vec2(10, 20), false, false, false),
        new(1.0 / 60.0, new Vec2(10, 20), true, true, false, Press: [Key.Space]),
        new(0.016683, new Vec2(-3, 4000), false, true, false, Wheel: 1.5f),
        new(0.016683, new Vec2(12.25f, -0f), false, true, false, Release: [Key.Space], Press: [Key.Tab]),
        new(0.1, new Vec2(float.NaN, 1e30f), false, false, true, Width: 1, Height: 1, Focus: false),
        new(0, new Vec2(0, 0), true, false, true, Press: [Key.R], Release: [Key.R, Key.Tab]),
        new(double.PositiveInfinity, new Vec2(0, 0), false, false, false),
        new(0.017, new Vec2(5, 5), false, false, false, Press: [Key.F11, Key.Escape]),
        new(0.017, new Vec2(5, 5), false, false, false),
        new(0.017, new Vec2(5, 5), false, false, false),
        new(0.0166, new Vec2(6, 5), false, false, false, Release: [Key.F11]),
    ];

    [Fact]
    public void Every_frame_plays_back_as_it_was_recorded()
    {
        var recorder = new InputRecorder();
        recorder.Start();
        var (pointer, keys, screen) = (new PointerState(), new KeyboardState(), new ScreenInfo(540, 960));
        var seen = new List<string>();
        foreach (var frame in Frames)
        {
            Apply(frame, pointer, keys, screen);
            recorder.Record(frame.Seconds, pointer, keys, screen);
            // Described before EndFrame, which drops the frame's edges and presses; afterwards the
            // strings could no longer show them.
            seen.Add(Describe(frame.Seconds, pointer, keys, screen));
            recorder.Check((ushort)seen.Count);
            EndFrame(pointer, keys);
        }

        var player = new InputPlayer(recorder.Tape.ToArray(), recorder.Frames);
        // Playback gets fresh states, so nothing left over from recording can hide a value missing
        // from the tape.
        var (replayPointer, replayKeys, replayScreen) = (new PointerState(), new KeyboardState(), new ScreenInfo(540, 960));
        var replayed = new List<string>();
        while (!player.IsOver)
        {
            var seconds = player.Feed(replayPointer, replayKeys, replayScreen);
            replayed.Add(Describe(seconds, replayPointer, replayKeys, replayScreen));
            Assert.True(player.Check((ushort)replayed.Count));
            EndFrame(replayPointer, replayKeys);
        }

        Assert.Equal(seen, replayed);
    }

    [Fact]
    public void A_digest_that_differs_is_caught_on_its_frame()
    {
        var recorder = new InputRecorder();
        recorder.Start();
        var (pointer, keys, screen) = (new PointerState(), new KeyboardState(), new ScreenInfo(540, 960));
        for (var i = 1; i <= 30; i++)
        {
            recorder.Record(1.0 / 60.0, pointer, keys, screen);
            recorder.Check((ushort)i);
        }
        var player = new InputPlayer(recorder.Tape.ToArray(), recorder.Frames);
        var failed = new List<int>();
        for (var i = 1; i <= 30; i++)
        {
            player.Feed(pointer, keys, screen);
            // Frame 20 gets 999 where 20 was recorded. Frames 21 to 30 match again, so the
            // expected list also shows that one mismatch does not spoil the later checks.
            if (!player.Check((ushort)(i == 20 ? 999 : i))) failed.Add(i);
        }

        Assert.Equal([20], failed);
    }

    [Fact]
    public void Ten_minutes_of_a_pointer_that_never_rests_take_well_under_200_KB()
    {
        // The window's way: whole pixels, frame times in whole microseconds that jitter around a sixtieth.
        var recorder = new InputRecorder();
        recorder.Start();
        var (pointer, keys, screen) = (new PointerState(), new KeyboardState(), new ScreenInfo(540, 960));
        var random = new Randomness.SharedRandom(5);
        // 36,000 frames. In each cycle of 90 the pointer goes down on frame 0, is held through
        // frame 39 and comes up on frame 40.
        for (var frame = 0; frame < 10 * 60 * 60; frame++)
        {
            var seconds = (16667 + random.Range(-400, 400)) / 1e6;
            var at = new Vec2(270 + MathF.Round(200 * MathF.Sin(frame * 0.05f)), 480 + MathF.Round(300 * MathF.Cos(frame * 0.031f)));
            var press = frame % 90 == 0;
            pointer.Feed(at, press, frame % 90 < 40, frame % 90 == 40);
            if (frame % 600 == 0) keys.Tap(Key.Space);
            recorder.Record(seconds, pointer, keys, screen);
            recorder.Check((ushort)frame);
            EndFrame(pointer, keys);
        }

        using var packed = new MemoryStream();
        // The inner using closes the compressor before the length is read, because disposal writes
        // out its last data; leaveOpen keeps the memory stream usable after that.
        using (var zlib = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) zlib.Write(recorder.Tape);

        output.WriteLine($"ten minutes: {recorder.Tape.Length} bytes on the tape, {packed.Length} packed");
        // 204,800 bytes over 36,000 frames leaves about 5.7 bytes a frame. The lower bound of 1
        // rules out an empty result.
        Assert.InRange(packed.Length, 1, 200 * 1024);
    }

    /// <summary>
    /// Presses go in before releases whatever order a row lists them in, so R, named in both, ends
    /// its frame with the release. A null list means no keys.
    /// </summary>
    private static void Apply(Frame frame, PointerState pointer, KeyboardState keys, ScreenInfo screen)
    {
        pointer.Feed(frame.At, frame.Down, frame.Held, frame.Up, frame.Wheel);
        foreach (var key in frame.Press ?? []) keys.Press(key);
        foreach (var key in frame.Release ?? []) keys.Release(key);
        screen.Resize(frame.Width, frame.Height);
        screen.HasFocus = frame.Focus;
    }

    // As the runtime ends a frame: edges and presses last one frame, held keys stay held.
    private static void EndFrame(PointerState pointer, KeyboardState keys)
    {
        pointer.EndFrame();
        keys.EndFrame();
    }

    /// <summary>
    /// Seconds and positions are written as raw bits, so -0 differs from 0 and NaN can be compared.
    /// Going through all key values also exposes a key that is held or down when it should not be.
    /// </summary>
    private static string Describe(double seconds, PointerState pointer, KeyboardState keys, ScreenInfo screen)
    {
        var held = string.Join(",", Enum.GetValues<Key>().Where(keys.IsHeld));
        var down = string.Join(",", Enum.GetValues<Key>().Where(keys.WentDown));
        return $"{BitConverter.DoubleToInt64Bits(seconds)} {BitConverter.SingleToInt32Bits(pointer.Position.x)} {BitConverter.SingleToInt32Bits(pointer.Position.y)} {pointer.WentDown}{pointer.IsHeld}{pointer.WentUp} {pointer.Wheel} down[{down}] held[{held}] {screen.Width}x{screen.Height} {screen.HasFocus}";
    }
}
