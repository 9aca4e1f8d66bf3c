using System.Numerics;
using Raylib_cs;
using Waterline.Engine.Drawing;
using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Window;

namespace Waterline.Rendering;

/// <summary>
/// The interface over the world, in play-area pixels: every canvas by its sorting order (ties
/// in creation order), each walked depth first in tree order so later children lie on top,
/// skipping objects that are switched off. Images are drawn as stretched sprites, nine-slice
/// panels or rounded rectangles, tinted by their colour times the tint of a button on the same
/// object; texts are laid in their rectangles; rectangles that clip their children (scroll
/// views) cut what lies under them with the scissor. A shade over the whole play area straight
/// under a canvas (the pause menu's, a question's) lies over the world's lifted band too: that band
/// is drawn just before the first shade, so a piece or number lifted over the bars never shows
/// through a menu.
/// </summary>
internal sealed class InterfacePass : IRenderPass
{
    /// <summary>Reference units of a canvas per world unit of a sprite: sprite borders are measured in these.</summary>
    private const float ReferenceUnitsPerUnit = 100f;

    private const int CornerSteps = 6;

    private readonly RenderKit _kit;
    private readonly Painter _painter;
    private readonly WorldPass _world;
    private readonly List<InterfaceCanvas> _canvases = [];
    private readonly List<InterfaceText> _texts = [];
    private readonly Dictionary<InterfaceText, LabelLayout> _layouts = [];
    private readonly SceneStructureWatch _watch = new();

    // This frame's play area and the scissor now in force, in window pixels.
    private PlayRect _area;
    private ScreenRect _scissor;

    // This frame's cover, found before the world is drawn: which canvas, which of its pieces.
    private int _coverCanvas = -1;
    private int _coverChild;
    private SceneObject? _cover;

    public InterfacePass(RenderKit kit, WorldPass world)
    {
        _kit = kit;
        _world = world;
        _painter = kit.Painter;
    }

    /// <summary>
    /// Looks for this frame's cover before anything is drawn: the topmost switched-on piece
    /// straight under a canvas that is a plain, fully opaque image over the whole play area,
    /// like the scene-transition cover. Everything under it is hidden, so the world's lower band
    /// and the interface under it are skipped and the cover is cleared in rather than blended.
    /// Only a canvas's own pieces are looked at, which keeps the look cheap on every frame.
    /// </summary>
    public bool FindCover(Scene scene, PlayRect area)
    {
        Collect(scene);
        _coverCanvas = -1;
        _cover = null;
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            var root = canvas.Owner;
            if (!root.IsActiveInScene || root.Get<InterfaceRect>() is { ClipsChildren: true }) continue;
            for (var j = root.ChildCount - 1; j >= 0; j--)
            {
                var child = root.GetChild(j);
                if (!IsCover(child, canvas.RootPlacement, area)) continue;
                _coverCanvas = i;
                _coverChild = j;
                _cover = child;
                return true;
            }
        }
        return false;
    }

    public void Draw(Scene scene, PlayRect area)
    {
        Collect(scene);
        _area = area;
        var full = new ScreenRect(0f, 0f, area.Width, area.Height);
        _scissor = full;
        for (var i = Math.Max(0, _coverCanvas); i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.Owner.IsActiveInScene) continue;
            var root = canvas.RootPlacement;
            if (i == _coverCanvas) VisitChildren(canvas.Owner, root, full, area.Height, panel: null, _coverChild);
            else Visit(canvas.Owner, root, full, area.Height, panel: null);
        }
        SetScissor(full);
        _coverCanvas = -1;
        _cover = null;
    }

    // Every text of the scene has its layout, measured, from the start, hidden ones too: a panel
    // shown later in play (the pause menu, an end panel, a word answering a key) makes none on its first frame.
    private void PrepareLayouts(Scene scene)
    {
        _texts.Clear();
        scene.FindAll(_texts);
        foreach (var text in _texts)
        {
            if (!_layouts.TryGetValue(text, out var layout)) _layouts.Add(text, layout = new LabelLayout());
            layout.Refresh(text.Chars, text.Version, _kit.Font);
        }
    }

    private static bool IsCover(SceneObject item, InterfacePlacement root, PlayRect area)
    {
        if (!IsShade(item, root, area.Width, area.Height, out var image, out var placement)) return false;
        // Round corners leave the area's corners showing.
        return image.CornerRadius * MathF.Abs(placement.Scale.y) < 0.5f && Colors.ToColor(TintOf(item, image)).A == 255;
    }

    /// <summary>A plain image, not wholly clear, over the whole play area, straight under a canvas.</summary>
    private static bool IsShade(SceneObject item, InterfacePlacement root, float width, float height, out InterfaceImage image, out InterfacePlacement placement)
    {
        image = null!;
        placement = default;
        if (!item.ActiveSelf || item.Get<InterfaceCanvas>() is not null) return false;
        if (item.Get<InterfaceImage>() is not { Sprite: null } plain || item.Get<InterfaceRect>() is not { } rect) return false;
        image = plain;
        placement = root.Place(rect);
        if (Colors.ToColor(TintOf(item, image)).A == 0) return false;
        // Within a tenth of a pixel of each edge: every sample of every pixel lies under it.
        const float slack = 0.1f;
        var screen = placement.ToScreen(height);
        return screen.x <= slack && screen.y <= slack && screen.Right >= width - slack && screen.Bottom >= height - slack;
    }

    private static Rgba TintOf(SceneObject item, InterfaceImage image) =>
        item.Get<InterfaceButton>() is { } button ? image.Color * button.CurrentTint : image.Color;

    private void Collect(Scene scene)
    {
        var change = _watch.Check(scene);
        if (change == SceneChange.NewScene) _layouts.Clear();
        if (change != SceneChange.None)
        {
            _canvases.Clear();
            scene.FindAll(_canvases);
            PrepareLayouts(scene);
        }
        // Stable and in place: creation order breaks ties, and a held order costs one pass.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].SortingOrder > canvas.SortingOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = canvas;
        }
    }

    // The panel is the rectangle of the nearest image the object lies on, kept for the label boxes.
    private void Visit(SceneObject item, InterfacePlacement placement, ScreenRect clip, float screenHeight, ScreenRect? panel)
    {
        var screen = placement.ToScreen(screenHeight);
        DrawObject(item, placement, screen, clip, panel);
        if (_kit.Labels.Recording && item.Get<InterfaceImage>() is { Color.a: > 0f }) panel = screen;
        var childClip = clip;
        if (item.Get<InterfaceRect>() is { ClipsChildren: true })
        {
            childClip = clip.Intersect(screen);
            if (!(childClip.width > 0f && childClip.height > 0f)) return;
        }
        VisitChildren(item, placement, childClip, screenHeight, panel, first: 0);
    }

    private void VisitChildren(SceneObject item, InterfacePlacement placement, ScreenRect clip, float screenHeight, ScreenRect? panel, int first)
    {
        for (var i = first; i < item.ChildCount; i++)
        {
            var child = item.GetChild(i);
            if (!child.ActiveSelf || child.Get<InterfaceCanvas>() is not null) continue;
            // Drawn once a frame: after the first shade it does nothing.
            if (item.Get<InterfaceCanvas>() is { } canvas && IsShade(child, canvas.RootPlacement, _area.Width, _area.Height, out _, out _)) _world.DrawLifted();
            var rect = child.Get<InterfaceRect>();
            Visit(child, rect is null ? placement : placement.Place(rect), clip, screenHeight, panel);
        }
    }

    private void DrawObject(SceneObject item, InterfacePlacement placement, ScreenRect screen, ScreenRect clip, ScreenRect? panel)
    {
        var image = item.Get<InterfaceImage>();
        var text = item.Get<InterfaceText>();
        if (image is null && text is null) return;
        if (screen.Intersect(clip) is not { width: > 0f, height: > 0f }) return;
        SetScissor(clip);
        var left = _area.X + screen.x;
        var top = _area.Y + screen.y;
        var right = left + screen.width;
        var bottom = top + screen.height;
        if (image is not null)
        {
            var tint = Colors.ToColor(TintOf(item, image));
            if (ReferenceEquals(item, _cover)) ClearCover(tint);
            // A wholly clear image (a faded-out shade) changes no pixel.
            else if (tint.A > 0) DrawImage(image, placement, left, top, right, bottom, tint);
            if (_kit.Labels.Recording) _kit.Labels.Add(new LabelBox(LabelBox.Image, "", screen.Intersect(clip), null, null, null, tint, null));
        }
        if (text is null) return;
        var drawn = DrawText(text, placement, left, top, right, bottom);
        if (_kit.Labels.Recording && drawn is { } box)
        {
            var full = clip == new ScreenRect(0f, 0f, _area.Width, _area.Height);
            _kit.Labels.Add(new LabelBox(LabelBox.Interface, text.Text, box, screen, panel is { } p && p != screen ? p : null,
                full ? null : clip, Colors.ToColor(text.Color), Backing: null));
        }
    }

    private void DrawImage(InterfaceImage image, InterfacePlacement placement, float left, float top, float right, float bottom, Color color)
    {
        _painter.UseStandardShader();
        if (image.Sprite is Sprite sprite)
        {
            _painter.UseTexture(_kit.Textures.For(sprite).Id);
            if (sprite.SliceBorder > 0)
            {
                var pixelsPerSpritePixel = ReferenceUnitsPerUnit / sprite.PixelsPerUnit * MathF.Abs(placement.Scale.y);
                NineSlice.Draw(_painter, sprite, left, top, right, bottom, pixelsPerSpritePixel, color);
            }
            else
            {
                _painter.Rect(left, top, right, bottom, sprite.UvMin, sprite.UvMax, color);
            }
        }
        else
        {
            _painter.UseTexture(_kit.Textures.PlainTextureId);
            RoundedRect(left, top, right, bottom, image.CornerRadius * MathF.Abs(placement.Scale.y), color);
        }
        _painter.Stats.CountDrawn();
    }

    private void RoundedRect(float left, float top, float right, float bottom, float radius, Color color)
    {
        var uvMin = _kit.Textures.PlainUvMin;
        var uvMax = _kit.Textures.PlainUvMax;
        var r = Math.Clamp(radius, 0f, MathF.Min(right - left, bottom - top) * 0.5f);
        if (!(r >= 0.5f))
        {
            _painter.Rect(left, top, right, bottom, uvMin, uvMax, color);
            return;
        }
        _painter.Rect(left + r, top, right - r, bottom, uvMin, uvMax, color);
        _painter.Rect(left, top + r, left + r, bottom - r, uvMin, uvMax, color);
        _painter.Rect(right - r, top + r, right, bottom - r, uvMin, uvMax, color);
        Corner(new Vector2(left + r, top + r), r, 180f, color);
        Corner(new Vector2(right - r, top + r), r, 270f, color);
        Corner(new Vector2(right - r, bottom - r), r, 0f, color);
        Corner(new Vector2(left + r, bottom - r), r, 90f, color);
    }

    // A quarter disc from the given angle, clockwise on screen (y down).
    private void Corner(Vector2 centre, float radius, float fromDegrees, Color color)
    {
        var uv = (_kit.Textures.PlainUvMin + _kit.Textures.PlainUvMax) * 0.5f;
        _painter.BeginTriangles(CornerSteps * 3, color);
        var (sin0, cos0) = MathF.SinCos(fromDegrees * MathF.PI / 180f);
        for (var k = 1; k <= CornerSteps; k++)
        {
            var (sin1, cos1) = MathF.SinCos((fromDegrees + 90f * k / CornerSteps) * MathF.PI / 180f);
            Painter.Vertex(centre, uv.x, uv.y);
            Painter.Vertex(centre + new Vector2(cos1, sin1) * radius, uv.x, uv.y);
            Painter.Vertex(centre + new Vector2(cos0, sin0) * radius, uv.x, uv.y);
            (sin0, cos0) = (sin1, cos1);
        }
        Painter.EndTriangles();
    }

    // Returns the line's box in play-area pixels, or null when nothing was drawn.
    private ScreenRect? DrawText(InterfaceText text, InterfacePlacement placement, float left, float top, float right, float bottom)
    {
        if (!_layouts.TryGetValue(text, out var layout)) _layouts.Add(text, layout = new LabelLayout());
        layout.Refresh(text.Chars, text.Version, _kit.Font);
        var pixelHeight = text.FontSize * MathF.Abs(placement.Scale.y);
        if (layout.Count == 0 || !(pixelHeight >= 1f)) return null;
        var width = layout.BaseWidth * pixelHeight / TextFont.BaseSize;
        var x = text.Align switch
        {
            TextAlign.Left => left,
            TextAlign.Right => right - width,
            _ => (left + right - width) * 0.5f,
        };
        var y = (top + bottom - pixelHeight) * 0.5f;
        _painter.Text(_kit.Font, layout, new Vector2(x, y), pixelHeight, Colors.ToColor(text.Color));
        return new ScreenRect(x - _area.X, y - _area.Y, width, pixelHeight);
    }

    // Nothing is drawn under the cover, so clearing the play area (the scissor holds the clear
    // to it) gives its pixels without blending a quad over every one of them.
    private void ClearCover(Color color)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(color);
        _painter.Stats.CountDrawn();
    }

    // The scissor is changed only when the clip does, since every change flushes the batch.
    private void SetScissor(ScreenRect clip)
    {
        if (clip == _scissor) return;
        _scissor = clip;
        var x = (int)MathF.Floor(clip.x);
        var y = (int)MathF.Floor(clip.y);
        var right = (int)MathF.Ceiling(clip.Right);
        var bottom = (int)MathF.Ceiling(clip.Bottom);
        Raylib.BeginScissorMode(_area.X + x, _area.Y + y, Math.Max(0, right - x), Math.Max(0, bottom - y));
        _painter.Stats.BreakBatch();
    }
}
