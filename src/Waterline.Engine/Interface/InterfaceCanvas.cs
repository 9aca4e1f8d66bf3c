using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Interface;

/// <summary>
/// The root of an interface drawn over the world in screen space. Its tree is laid out in units
/// of a portrait reference screen (1080 x 1920 unless set otherwise) and shown at
/// <see cref="ScaleFactor"/> pixels per unit; its own object stands for the whole play area.
/// Objects under it draw in tree order, later children on top. It owns the
/// <see cref="InterfaceInput"/> that routes the pointer to its controls.
/// </summary>
public sealed class InterfaceCanvas : Component
{
    public InterfaceCanvas() => Input = new InterfaceInput(this);

    /// <summary>Width of the reference layout in units.</summary>
    public float ReferenceWidth { get; set; } = 1080f;

    /// <summary>Height of the reference layout in units.</summary>
    public float ReferenceHeight { get; set; } = 1920f;

    /// <summary>Which side of the screen the reference layout is matched to; by height unless set otherwise.</summary>
    public CanvasFit Fit { get; set; } = CanvasFit.Height;

    /// <summary>Drawing order among canvases: higher draws later, on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The pointer router of this canvas; world code asks it whether the interface took the pointer.</summary>
    public InterfaceInput Input { get; private set; }

    /// <summary>Screen pixels per reference unit, read from the play area's size every time it is asked.</summary>
    public float ScaleFactor
    {
        get
        {
            var byHeight = Screen.Height / MathF.Max(1f, ReferenceHeight);
            var byWidth = Screen.Width / MathF.Max(1f, ReferenceWidth);
            return Fit switch
            {
                CanvasFit.Width => byWidth,
                CanvasFit.Contain => MathF.Min(byWidth, byHeight),
                _ => byHeight,
            };
        }
    }

    /// <summary>The whole play area as the root rectangle, in reference units of the current scale.</summary>
    public InterfacePlacement RootPlacement
    {
        get
        {
            var scale = ScaleFactor;
            return new InterfacePlacement(Vec2.Zero, new Vec2(Screen.Width, Screen.Height), new Vec2(scale, scale));
        }
    }

    protected override void AfterCopy(CloneMap map) => Input = new InterfaceInput(this);

    // Routing runs here unless a world component asked first this frame; either way once a frame.
    protected override void OnFirstFrame() => Input.Route();

    protected override void OnFrame() => Input.Route();

    protected override void OnDisabled() => Input.Release();

    /// <summary>
    /// Works out where an object under a canvas stands, walking up to the canvas; false when it
    /// is under none.
    /// </summary>
    public static bool TryPlace(SceneObject item, out InterfacePlacement placement)
    {
        var canvas = item.Get<InterfaceCanvas>();
        if (canvas is not null)
        {
            placement = canvas.RootPlacement;
            return true;
        }
        if (item.Parent is null || !TryPlace(item.Parent, out var parent))
        {
            placement = default;
            return false;
        }
        var rect = item.Get<InterfaceRect>();
        placement = rect is null ? parent : parent.Place(rect);
        return true;
    }

    /// <summary>
    /// The screen area an object may show in: the play area cut by every clipping rectangle above
    /// it (not its own); false when it is under no canvas.
    /// </summary>
    public static bool TryClip(SceneObject item, out ScreenRect clip)
    {
        clip = default;
        var height = item.Scene.Runtime.Screen.Height;
        var found = false;
        var area = new ScreenRect(0f, 0f, item.Scene.Runtime.Screen.Width, height);
        for (var node = item.Parent; node is not null; node = node.Parent)
        {
            if (node.Get<InterfaceCanvas>() is not null)
            {
                found = true;
                break;
            }
            if (node.Get<InterfaceRect>() is { ClipsChildren: true } && TryPlace(node, out var placement))
                area = area.Intersect(placement.ToScreen(height));
        }
        if (item.Get<InterfaceCanvas>() is not null) found = true;
        if (found) clip = area;
        return found;
    }
}
