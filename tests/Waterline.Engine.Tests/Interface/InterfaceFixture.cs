using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Tests.Interface;

/// <summary>
/// A scene with one canvas on a 1080 x 1920 play area, so one reference unit is one pixel, and
/// helpers that place rectangles by their screen corner and script the pointer frame by frame.
/// </summary>
internal sealed class InterfaceFixture
{
    public InterfaceFixture(Action<InterfaceFixture, Scene> build, int width = 1080, int height = 1920)
    {
        Engine = new EngineFixture(scene =>
        {
            Canvas = scene.CreateObject("canvas").Add(new InterfaceCanvas());
            build(this, scene);
        });
        Engine.Runtime.Screen.Resize(width, height);
        Engine.Step();
    }

    public EngineFixture Engine { get; }
    public InterfaceCanvas Canvas { get; private set; } = null!;
    public Scene Scene => Engine.Scene;

    /// <summary>A rectangle whose top-left corner stands at screen point (x, y) of its parent's top-left, w by h units.</summary>
    public static InterfaceRect RectAt(SceneObject item, float x, float y, float w, float h) =>
        item.Add(new InterfaceRect { AnchorMin = new Vec2(0f, 1f), AnchorMax = new Vec2(0f, 1f), Pivot = new Vec2(0f, 1f), Size = new Vec2(w, h), AnchoredPosition = new Vec2(x, -y) });

    public static InterfaceButton ButtonAt(SceneObject parent, string name, float x, float y, float w, float h, List<string>? clicks = null)
    {
        var item = parent.Scene.CreateObject(name, parent);
        RectAt(item, x, y, w, h);
        item.Add(new InterfaceImage());
        var button = item.Add(new InterfaceButton());
        if (clicks is not null) button.AddClickHandler(() => clicks.Add(name));
        return button;
    }

    public void Press(float x, float y) => Frame(x, y, wentDown: true, isHeld: true, wentUp: false);
    public void Hold(float x, float y) => Frame(x, y, wentDown: false, isHeld: true, wentUp: false);
    public void Release(float x, float y) => Frame(x, y, wentDown: false, isHeld: false, wentUp: true);
    public void Hover(float x, float y, float wheel = 0f) => Frame(x, y, wentDown: false, isHeld: false, wentUp: false, wheel);

    /// <summary>Press, then release, at one point, one frame each.</summary>
    public void Tap(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    /// <summary>Frames with the pointer resting where it is, nothing pressed.</summary>
    public void Step(int frames)
    {
        var at = Engine.Runtime.Pointer.Position;
        for (var i = 0; i < frames; i++) Hover(at.x, at.y);
    }

    public void Frame(float x, float y, bool wentDown, bool isHeld, bool wentUp, float wheel = 0f)
    {
        Engine.Runtime.Pointer.Feed(new Vec2(x, y), wentDown, isHeld, wentUp, wheel);
        Engine.Step();
    }
}
