using System.Numerics;
using Raylib_cs;
using Waterline.Engine.Animation;
using Waterline.Engine.Drawing;
using Material = Waterline.Engine.Drawing.Material;
using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Particles;
using Waterline.Engine.Scenes;
using Waterline.Window;

namespace Waterline.Rendering;

/// <summary>
/// The world as the scene's camera sees it: the camera's background over the play area, then
/// every sprite, line, particle effect, ring and label of an object active in the scene, and
/// the floating numbers, in drawing order.
/// </summary>
internal sealed class WorldPass : IRenderPass
{
    private const float RingStepDegrees = 6f;

    // Every world text (level digits, prices, the flow, floating numbers) has a dark rim, so it reads on any piece or sky.
    private static readonly Color TextOutline = new(14, 19, 38, 230);

    private readonly WorldDrawList _list = new();
    private readonly RenderKit _kit;
    private readonly Painter _painter;
    private readonly PolylineMesh _mesh = new();
    private readonly FloatingNumberLayouts _numberLayouts = new();
    private Vec2[] _worldPoints = new Vec2[16];
    private Vector2[] _windowPoints = new Vector2[16];
    private int[] _numberOrder = new int[16];
    private Scene? _warnedNoCamera;

    // The camera's mapping of this frame: window pixel = centre + (world - camera) * pixels per unit, y flipped.
    private float _pixelsPerUnit;
    private Vector2 _windowCentre;
    private Vec2 _cameraCentre;
    private Vector2 _areaCorner;
    private double _time;

    // Where this frame's drawing stopped for the interface, so the lifted band picks up from there.
    private FloatingNumbers? _numbers;
    private int _numberCount;
    private int _nextNumber;
    private int _nextItem;
    private bool _mapped;

    // True while every item drawn so far this frame hid what lay under it: those are written
    // without blending (the same pixels for less fill work) until the first one that lets
    // something through, after which blending stays on, so the frame gains one draw at most.
    private bool _opaqueRun;

    public WorldPass(RenderKit kit)
    {
        _kit = kit;
        _painter = kit.Painter;
    }

    public WorldDrawList List => _list;

    /// <summary>True when this frame's interface covers the whole play area: only the lifted band shows.</summary>
    public bool BelowCover { get; set; }

    public void Draw(Scene scene, PlayRect area)
    {
        _mapped = false;
        _list.Update(scene);
        var camera = _list.Camera;
        if (camera is null)
        {
            WarnOnce(scene);
            return;
        }
        _painter.UseStandardShader();
        if (!BelowCover) Background(area, Colors.ToColor(camera.Background));

        var worldPerPixel = camera.WorldPerPixel;
        if (!(worldPerPixel > 0f) || !float.IsFinite(worldPerPixel)) return;
        _pixelsPerUnit = 1f / worldPerPixel;
        _windowCentre = new Vector2(area.X + area.Width * 0.5f, area.Y + area.Height * 0.5f);
        _cameraCentre = camera.Centre;
        _areaCorner = new Vector2(area.X, area.Y);
        _time = scene.Runtime.Clock.Time;

        _numbers = scene.GetSystem<FloatingNumbers>();
        if (_numbers is not null) _numberLayouts.Prepare(_numbers);
        _numberCount = SortNumbers(_numbers);
        _nextNumber = 0;
        _nextItem = 0;
        _mapped = true;
        _opaqueRun = true;
        if (BelowCover) SkipUpTo(DrawOrder.Lifted);
        else DrawUpTo(DrawOrder.Lifted);
        EndOpaqueRun();
    }

    /// <summary>After the interface: the lifted band of the world (<see cref="DrawOrder.Lifted"/> and up), through this frame's camera.</summary>
    public void DrawLifted()
    {
        if (!_mapped) return;
        _mapped = false;
        DrawUpTo(int.MaxValue);
        while (_nextNumber < _numberCount) DrawNumber(_numbers!.Live[_numberOrder[_nextNumber++]]);
    }

    // Draws, in order, every item and number below the sorting order limit not drawn yet this frame.
    private void DrawUpTo(int limit)
    {
        var items = _list.Items;
        for (; _nextItem < items.Length; _nextItem++)
        {
            ref var item = ref items[_nextItem];
            if (item.SortingOrder >= limit) break;
            while (_nextNumber < _numberCount && _numbers!.Live[_numberOrder[_nextNumber]].Style.SortingOrder < item.SortingOrder)
                DrawNumber(_numbers.Live[_numberOrder[_nextNumber++]]);
            if (!item.Owner.IsActiveInScene) continue;
            if (_opaqueRun) FollowOpaqueRun(item);
            if (item.Sprite is SpriteRenderer sprite) DrawSprite(sprite);
            else if (item.Line is LineDrawing line) DrawLine(line);
            else if (item.Effect is ParticleEffect effect) DrawParticles(effect);
            else if (item.Ring is SegmentedRing ring) DrawRing(ring);
            else if (item.Label is TextLabel label) DrawLabel(label, item.Layout!);
        }
        while (_nextNumber < _numberCount && _numbers!.Live[_numberOrder[_nextNumber]].Style.SortingOrder < limit)
            DrawNumber(_numbers.Live[_numberOrder[_nextNumber++]]);
    }

    // An item that draws nothing leaves the run as it is.
    private void FollowOpaqueRun(in WorldDrawable item)
    {
        if (item.Sprite is SpriteRenderer sprite)
        {
            if (DrawsNothing(sprite)) return;
            if (HidesWhatIsUnder(sprite))
            {
                _painter.UseBlending(false);
                return;
            }
        }
        EndOpaqueRun();
    }

    private void EndOpaqueRun()
    {
        if (!_opaqueRun) return;
        _opaqueRun = false;
        _painter.UseBlending(true);
    }

    // A fully clear sprite (a marker the game only measures) would cost a draw and maybe a texture change for nothing.
    private static bool DrawsNothing(SpriteRenderer renderer) =>
        !(renderer.Size.x != 0f && renderer.Size.y != 0f) || renderer.Color.a <= 0f;

    /// <summary>
    /// True when the sprite, drawn, wholly replaces every pixel it covers: its picture (or the
    /// plain white of a box) has no pixel that lets anything through, nor has its tint as drawn.
    /// </summary>
    internal static bool HidesWhatIsUnder(SpriteRenderer renderer) =>
        Colors.ToColor(renderer.Color).A == 255 && (renderer.Sprite is null || renderer.Sprite.Opaque);

    // Passes over what lies under the cover, as drawing it would, so the lifted band starts in the same place.
    private void SkipUpTo(int limit)
    {
        var items = _list.Items;
        while (_nextItem < items.Length && items[_nextItem].SortingOrder < limit) _nextItem++;
        while (_nextNumber < _numberCount && _numbers!.Live[_numberOrder[_nextNumber]].Style.SortingOrder < limit) _nextNumber++;
    }

    private Vector2 ToWindow(Vec2 world) =>
        new(_windowCentre.X + (world.x - _cameraCentre.x) * _pixelsPerUnit, _windowCentre.Y - (world.y - _cameraCentre.y) * _pixelsPerUnit);

    private void DrawSprite(SpriteRenderer renderer)
    {
        if (DrawsNothing(renderer)) return;
        var owner = renderer.Owner;
        var size = renderer.Size;
        var picture = renderer.Sprite;
        var pivot = picture?.Pivot ?? new Vec2(0.5f, 0.5f);

        // The object's frame is affine, so its origin and two axes place all four corners.
        var origin = owner.DisplayTransformPoint(Vec3.Zero).XY;
        var xAxis = owner.DisplayTransformPoint(new Vec3(1f, 0f, 0f)).XY - origin;
        var yAxis = owner.DisplayTransformPoint(new Vec3(0f, 1f, 0f)).XY - origin;
        var left = -pivot.x * size.x;
        var right = (1f - pivot.x) * size.x;
        var bottom = -pivot.y * size.y;
        var top = (1f - pivot.y) * size.y;
        var topLeft = ToWindow(origin + xAxis * left + yAxis * top);
        var bottomLeft = ToWindow(origin + xAxis * left + yAxis * bottom);
        var bottomRight = ToWindow(origin + xAxis * right + yAxis * bottom);
        var topRight = ToWindow(origin + xAxis * right + yAxis * top);

        var material = renderer.Material;
        _painter.UseStandardShader();
        Vec2 uvMin, uvMax;
        if (picture is null)
        {
            _painter.UseTexture(_kit.Textures.PlainTextureId);
            uvMin = _kit.Textures.PlainUvMin;
            uvMax = _kit.Textures.PlainUvMax;
        }
        else
        {
            _painter.UseTexture(_kit.Textures.For(picture).Id);
            uvMin = picture.UvMin;
            uvMax = picture.UvMax;
            // A scrolling layer lies on the page of repeating sprites, which wraps sideways, so shifting its coordinates scrolls it.
            if (material is { Kind: ShaderKind.ScrollingBackdrop })
            {
                var offset = material.MainTextureOffset;
                var shift = new Vec2(offset.x * (uvMax.x - uvMin.x), offset.y * (uvMax.y - uvMin.y));
                uvMin += shift;
                uvMax += shift;
            }
        }
        _painter.Flash = material is { Kind: ShaderKind.Flash } ? material.GetFloat(Material.FlashAmount) * Math.Clamp(material.FlashStrength, 0f, 1f) : 0f;
        _painter.Quad(topLeft, bottomLeft, bottomRight, topRight, uvMin, uvMax, Colors.ToColor(renderer.Color));
        _painter.Flash = 0f;
        _painter.Stats.CountDrawn();
    }

    private void DrawLine(LineDrawing line)
    {
        var count = line.PointCount;
        if (count < 2) return;
        if (_worldPoints.Length < count)
        {
            _worldPoints = new Vec2[Math.Max(count, _worldPoints.Length * 2)];
            _windowPoints = new Vector2[_worldPoints.Length];
        }
        count = line.GetDrawnPoints(_worldPoints);
        for (var i = 0; i < count; i++) _windowPoints[i] = ToWindow(_worldPoints[i]);
        _mesh.Build(_windowPoints.AsSpan(0, count), line.Width * _pixelsPerUnit, line.CornerVertices);
        var triangles = _mesh.Triangles;
        if (triangles.IsEmpty) return;

        var material = line.Material;
        var water = material is { Kind: ShaderKind.WaterLine } ? _kit.WaterTexture : null;
        _painter.UseStandardShader();
        Vec2 uvMin, uvSpan;
        if (water is not null)
        {
            // u runs along the line in line widths over one width of the water picture, which
            // repeats sideways on its page; sliding it back by the speed times the game time runs the water.
            _painter.UseTexture(_kit.Textures.For(water).Id);
            uvSpan = water.UvMax - water.UvMin;
            var run = material!.GetVector(Material.Speed).x * (float)_time;
            uvMin = new Vec2(water.UvMin.x - (run - MathF.Floor(run)) * uvSpan.x, water.UvMin.y);
        }
        else
        {
            // Without its water the line is plain colour: every coordinate on the white spot.
            _painter.UseTexture(_kit.Textures.PlainTextureId);
            uvMin = (_kit.Textures.PlainUvMin + _kit.Textures.PlainUvMax) * 0.5f;
            uvSpan = Vec2.Zero;
        }
        var color = Colors.ToColor(line.Color);
        // In pieces, so one long line never overflows the batch between the limit check and the end.
        const int chunk = 3 * 512;
        for (var start = 0; start < triangles.Length; start += chunk)
        {
            var part = triangles.Slice(start, Math.Min(chunk, triangles.Length - start));
            _painter.BeginTriangles(part.Length, color);
            foreach (var vertex in part) Painter.Vertex(vertex.Position, uvMin.x + vertex.U * uvSpan.x, uvMin.y + vertex.V * uvSpan.y);
            Painter.EndTriangles();
        }
        _painter.Stats.CountDrawn();
    }

    private void DrawParticles(ParticleEffect effect)
    {
        var particles = effect.Particles;
        if (particles.IsEmpty) return;
        var dot = _kit.ParticleDot;
        _painter.UseStandardShader();
        _painter.UseTexture(dot is null ? _kit.Textures.PlainTextureId : _kit.Textures.For(dot).Id);
        var uvMin = dot?.UvMin ?? _kit.Textures.PlainUvMin;
        var uvMax = dot?.UvMax ?? _kit.Textures.PlainUvMax;
        foreach (ref readonly var particle in particles)
        {
            var half = particle.size * 0.5f * _pixelsPerUnit;
            if (!(half > 0.05f)) continue;
            var centre = ToWindow(particle.position);
            _painter.Rect(centre.X - half, centre.Y - half, centre.X + half, centre.Y + half, uvMin, uvMax, Colors.ToColor(particle.color));
        }
        _painter.Stats.CountDrawn();
    }

    private void DrawRing(SegmentedRing ring)
    {
        var total = ring.SegmentTotal;
        if (total == 0) return;
        var centre = ToWindow(ring.Owner.DisplayTransformPoint(Vec3.Zero).XY);
        var scale = MathF.Abs(ring.Owner.DisplayLossyScale.x) * _pixelsPerUnit;
        var inner = MathF.Max(0f, (ring.Radius - ring.Thickness * 0.5f) * scale);
        var outer = (ring.Radius + ring.Thickness * 0.5f) * scale;
        if (!(outer > inner)) return;
        _painter.UseStandardShader();
        _painter.UseTexture(_kit.Textures.PlainTextureId);
        var filled = Colors.ToColor(ring.FilledColor);
        var empty = Colors.ToColor(ring.EmptyColor);
        for (var i = 0; i < total; i++)
        {
            var segment = ring.GetSegment(i);
            var split = segment.FillEndDegrees;
            if (segment.Fill > 0f) Arc(centre, inner, outer, segment.FromDegrees, split, filled);
            if (segment.Fill < 1f) Arc(centre, inner, outer, split, segment.ToDegrees, empty);
        }
        _painter.Stats.CountDrawn();
    }

    // Angles counter-clockwise in the world; the window's y points down, so sine flips.
    private void Arc(Vector2 centre, float inner, float outer, float fromDegrees, float toDegrees, Color color)
    {
        var sweep = toDegrees - fromDegrees;
        var steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / RingStepDegrees));
        var uv = (_kit.Textures.PlainUvMin + _kit.Textures.PlainUvMax) * 0.5f;
        _painter.BeginTriangles(steps * 6, color);
        var (sin0, cos0) = MathF.SinCos(fromDegrees * MathF.PI / 180f);
        for (var k = 1; k <= steps; k++)
        {
            var (sin1, cos1) = MathF.SinCos((fromDegrees + sweep * k / steps) * MathF.PI / 180f);
            var a = centre + new Vector2(cos0 * inner, -sin0 * inner);
            var b = centre + new Vector2(cos0 * outer, -sin0 * outer);
            var c = centre + new Vector2(cos1 * outer, -sin1 * outer);
            var d = centre + new Vector2(cos1 * inner, -sin1 * inner);
            Painter.Vertex(a, uv.x, uv.y);
            Painter.Vertex(b, uv.x, uv.y);
            Painter.Vertex(c, uv.x, uv.y);
            Painter.Vertex(a, uv.x, uv.y);
            Painter.Vertex(c, uv.x, uv.y);
            Painter.Vertex(d, uv.x, uv.y);
            (sin0, cos0) = (sin1, cos1);
        }
        Painter.EndTriangles();
    }

    private void DrawLabel(TextLabel label, LabelLayout layout)
    {
        layout.Refresh(label.Chars, label.Version, _kit.Font);
        var pixelHeight = label.FontSize * MathF.Abs(label.Owner.DisplayLossyScale.y) * _pixelsPerUnit;
        var box = DrawText(layout, ToWindow(label.Owner.DisplayTransformPoint(Vec3.Zero).XY), pixelHeight, label.Align, Colors.ToColor(label.Color));
        if (_kit.Labels.Recording && box is { } drawn) Record(label.SortingOrder >= DrawOrder.Lifted ? LabelBox.Lifted : LabelBox.World, label.Text, drawn, label.Color);
    }

    private void DrawNumber(in FloatingNumber number)
    {
        EndOpaqueRun();
        var layout = _numberLayouts.For(number, _kit.Font);
        var box = DrawText(layout, ToWindow(number.Position.XY), number.Size * _pixelsPerUnit, TextAlign.Centre, Colors.ToColor(number.Color));
        // A number is read by its colour, not by how far it has faded.
        if (_kit.Labels.Recording && box is { } drawn)
            Record(number.Style.SortingOrder >= DrawOrder.Lifted ? LabelBox.Lifted : LabelBox.Number, number.Text, drawn, number.Style.Color);
    }

    private void Record(string kind, string text, ScreenRect windowBox, Rgba colour)
    {
        var box = windowBox with { x = windowBox.x - _areaCorner.X, y = windowBox.y - _areaCorner.Y };
        _kit.Labels.Add(new LabelBox(kind, text, box, null, null, null, Colors.ToColor(colour), TextOutline));
    }

    // Returns the line's box in window pixels, or null when nothing was drawn.
    private ScreenRect? DrawText(LabelLayout layout, Vector2 anchor, float pixelHeight, TextAlign align, Color color)
    {
        if (layout.Count == 0 || !(pixelHeight >= 1f)) return null;
        var width = layout.BaseWidth * pixelHeight / TextFont.BaseSize;
        var left = align switch
        {
            TextAlign.Left => anchor.X,
            TextAlign.Right => anchor.X - width,
            _ => anchor.X - width / 2f,
        };
        _painter.OutlinedText(_kit.Font, layout, new Vector2(left, anchor.Y - pixelHeight / 2f), pixelHeight, color, TextOutline);
        return new ScreenRect(left, anchor.Y - pixelHeight / 2f, width, pixelHeight);
    }

    // The live numbers' indices by their style's sorting order, so they slot in among the world's drawables.
    private int SortNumbers(FloatingNumbers? numbers)
    {
        if (numbers is null) return 0;
        var live = numbers.Live;
        if (_numberOrder.Length < live.Length) _numberOrder = new int[Math.Max(live.Length, _numberOrder.Length * 2)];
        for (var i = 0; i < live.Length; i++)
        {
            var j = i - 1;
            while (j >= 0 && live[_numberOrder[j]].Style.SortingOrder > live[i].Style.SortingOrder)
            {
                _numberOrder[j + 1] = _numberOrder[j];
                j--;
            }
            _numberOrder[j + 1] = i;
        }
        return live.Length;
    }

    // An opaque background is cleared into the play area (the scissor holds the clear to it), a
    // plain fill instead of a quad blended over every pixel under everything else of the frame.
    private void Background(PlayRect area, Color color)
    {
        if (color.A < 255)
        {
            Solid(area.X, area.Y, area.X + area.Width, area.Y + area.Height, color);
            return;
        }
        // Whatever is queued is drawn first, so the clear cannot land on top of it.
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(color);
        _painter.Stats.CountDrawn();
    }

    private void Solid(float left, float top, float right, float bottom, Color color)
    {
        _painter.UseTexture(_kit.Textures.PlainTextureId);
        _painter.Rect(left, top, right, bottom, _kit.Textures.PlainUvMin, _kit.Textures.PlainUvMax, color);
        _painter.Stats.CountDrawn();
    }

    private void WarnOnce(Scene scene)
    {
        if (ReferenceEquals(scene, _warnedNoCamera)) return;
        _warnedNoCamera = scene;
        scene.Runtime.Log.Warning($"Scene '{scene.Name}' has no camera; only its background bars are drawn.");
    }
}
