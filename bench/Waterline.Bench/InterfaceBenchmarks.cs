/*
 * Measures interface work in two separate parts. Setup loads a lobby-like scene through Build,
 * which lays out buttons, labelled cards and a scroll track with the Button, Label and Place
 * helpers, and runs one frame. FrameWithPointerOverTrack then feeds a repeating press, drag and
 * release into that scene, while FloatingNumbersFrame works on its own number set without running
 * the scene. Both advance the shared _frame counter, which picks their inputs.
 */
using BenchmarkDotNet.Attributes;
using Waterline.Engine.Animation;
using Waterline.Engine.Interface;
using Waterline.Engine.Logging;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Engine.Storage;

namespace Waterline.Bench;

/// <summary>One frame of a lobby-sized interface (tabs, cards, a long scroll track) with the pointer moving over it, and a busy set of damage numbers.</summary>
[MemoryDiagnoser]
public class InterfaceBenchmarks
{
    private Runtime _runtime = null!;
    private FloatingNumbers _numbers = null!;
    private readonly FloatingNumberStyle _style = new() { Lifetime = 1f };
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        var log = new GameLog();
        _runtime = new Runtime(SettingsStore.InMemory(log), log, seed: 1, screenWidth: 1080, screenHeight: 1920);
        _runtime.RegisterScene(0, "lobby", Build);
        _runtime.LoadScene(0);
        _runtime.Frame(1.0 / 60.0);
        _numbers = new FloatingNumbers(64);
    }

    private static void Build(Scene scene)
    {
        var canvas = scene.CreateObject("canvas").Add(new InterfaceCanvas()).Owner;
        // The coordinates assume the 1080 x 1920 screen set above: the fifth tab starts at x 860
        // and ends at 1060.
        for (var i = 0; i < 5; i++) Button(scene, canvas, 20f + 210f * i, 1750f, 200f, 160f);
        for (var i = 0; i < 3; i++)
        {
            var card = Button(scene, canvas, 40f + 340f * i, 1200f, 320f, 450f);
            for (var j = 0; j < 4; j++) Label(scene, card, 10f, 20f + 100f * j);
        }
        var viewport = scene.CreateObject("track", canvas);
        Place(viewport, 100f, 100f, 880f, 1000f);
        viewport.Add(new InterfaceImage());
        var view = viewport.Add(new InterfaceScrollView());
        var content = scene.CreateObject("content", viewport);
        // Stretches to the viewport's width and hangs from its top edge. At 6000 tall in a
        // 1000-high viewport it leaves 5000 to scroll.
        view.Content = content.Add(new InterfaceRect { AnchorMin = new Vec2(0f, 1f), AnchorMax = Vec2.One, Pivot = new Vec2(0.5f, 1f), Size = new Vec2(0f, 6000f) });
        // The last step starts at 30 + 333 * 17 = 5691 and ends at 5991, just inside the content's
        // 6000; more steps need a taller content.
        for (var i = 0; i < 18; i++)
        {
            var step = Button(scene, content, 100f, 30f + 333f * i, 680f, 300f);
            Label(scene, step, 20f, 20f);
        }
    }

    private static SceneObject Button(Scene scene, SceneObject parent, float x, float y, float w, float h)
    {
        var item = scene.CreateObject("button", parent);
        Place(item, x, y, w, h);
        item.Add(new InterfaceImage());
        item.Add(new InterfaceButton()).AddClickHandler(static () => { });
        return item;
    }

    private static void Label(Scene scene, SceneObject parent, float x, float y)
    {
        var item = scene.CreateObject("label", parent);
        Place(item, x, y, 200f, 60f);
        item.Add(new InterfaceText { Text = "100" });
    }

    /// <summary>
    /// Callers give x and y from the parent's top left corner with y growing downwards; the
    /// anchored offset grows upwards, hence the minus sign.
    /// </summary>
    private static void Place(SceneObject item, float x, float y, float w, float h) =>
        item.Add(new InterfaceRect { AnchorMin = new Vec2(0f, 1f), AnchorMax = new Vec2(0f, 1f), Pivot = new Vec2(0f, 1f), Size = new Vec2(w, h), AnchoredPosition = new Vec2(x, -y) });

    [Benchmark]
    public void FrameWithPointerOverTrack()
    {
        // Four calls make one gesture: hover at y 400, press at 400, hold at 480, release back at
        // 400.
        var phase = _frame++ % 4;
        var y = 400f + (phase == 2 ? 80f : 0f);
        _runtime.Pointer.Feed(new Vec2(500f, y), wentDown: phase == 1, isHeld: phase is 1 or 2, wentUp: phase == 3);
        _runtime.Frame(1.0 / 60.0);
    }

    [Benchmark]
    public void FloatingNumbersFrame()
    {
        // Arguments are evaluated left to right, so both remainders use the same _frame and the
        // increment comes last. One spawn per sixtieth of a second with a one-second lifetime
        // keeps about 60 numbers alive, under the 64 passed in Setup.
        _numbers.Spawn(_style, new Vec3(_frame % 7, 0f, 0f), _frame++ % 50);
        _numbers.Advance(1f / 60f);
    }
}
