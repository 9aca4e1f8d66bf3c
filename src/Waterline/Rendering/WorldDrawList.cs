using System.Runtime.InteropServices;
using Waterline.Engine.Drawing;
using Waterline.Engine.Interface;
using Waterline.Engine.Particles;
using Waterline.Engine.Scenes;

namespace Waterline.Rendering;

/// <summary>
/// The scene's sprites, labels, lines, particle effects and rings in drawing order: by sorting order, then creation order.
/// The list is collected again only when the scene or its structure changes; each
/// frame it only re-reads the sorting orders and re-sorts in place, which costs next to nothing
/// while the order holds still.
/// </summary>
internal sealed class WorldDrawList
{
    private readonly List<WorldDrawable> _items = [];
    private readonly Dictionary<TextLabel, LabelLayout> _layouts = [];
    private readonly SceneStructureWatch _watch = new();

    /// <summary>The scene's camera: the first one in creation order, looked for once per scene load.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>How many times the list was collected; steady frames leave it alone.</summary>
    public int Collections { get; private set; }

    public Span<WorldDrawable> Items => CollectionsMarshal.AsSpan(_items);

    public void Update(Scene scene)
    {
        var change = _watch.Check(scene);
        if (change == SceneChange.NewScene)
        {
            _layouts.Clear();
            Camera = null;
        }
        if (change != SceneChange.None) Collect(scene);

        var items = Items;
        for (var i = 0; i < items.Length; i++)
            items[i].SortingOrder = items[i].CurrentSortingOrder;
        SortInPlace(items);
    }

    private void Collect(Scene scene)
    {
        Collections++;
        var components = scene.Components;
        Camera ??= scene.Find<Camera>();
        _items.Clear();
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case SpriteRenderer sprite:
                    _items.Add(new WorldDrawable { Sprite = sprite, Sequence = i });
                    break;
                case LineDrawing line:
                    _items.Add(new WorldDrawable { Line = line, Sequence = i });
                    break;
                case ParticleEffect effect:
                    _items.Add(new WorldDrawable { Effect = effect, Sequence = i });
                    break;
                case SegmentedRing ring:
                    _items.Add(new WorldDrawable { Ring = ring, Sequence = i });
                    break;
                case TextLabel label:
                    if (!_layouts.TryGetValue(label, out var layout)) _layouts.Add(label, layout = new LabelLayout());
                    _items.Add(new WorldDrawable { Label = label, Layout = layout, Sequence = i });
                    break;
            }
        }
    }

    // Insertion sort: stable, in place, and linear when last frame's order still holds.
    private static void SortInPlace(Span<WorldDrawable> items)
    {
        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && item.DrawsBefore(items[j]))
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }
}
