using Waterline.Engine.Scenes;

namespace Waterline.Engine.Interface;

/// <summary>
/// The objects under a canvas in the pointer walk's order (depth first, children in order), each
/// with its rectangle looked up once: collected again only when the scene's structure changes,
/// so a frame's walk asks no object what components it has. A nested canvas is kept as one
/// entry, without what lies under it, since the walk leaves it to its own input.
/// </summary>
internal sealed class InterfaceTree
{
    internal struct Node
    {
        public SceneObject Item;
        public InterfaceRect? Rect;
        public bool IsCanvas;

        /// <summary>The entry of the parent; -1 for a child of the canvas itself.</summary>
        public int Parent;

        /// <summary>The entry just past everything under this one, where a walk that skips it goes on.</summary>
        public int End;
    }

    private Node[] _nodes = [];
    private int _count;
    private Scene? _scene;
    private int _version;

    /// <summary>The entries under <paramref name="canvasObject"/>, valid until the scene's structure next changes.</summary>
    public ReadOnlySpan<Node> Of(SceneObject canvasObject)
    {
        var scene = canvasObject.Scene;
        if (scene != _scene || scene.StructureVersion != _version)
        {
            _scene = scene;
            _version = scene.StructureVersion;
            _count = 0;
            AddChildren(canvasObject, parent: -1);
        }
        return _nodes.AsSpan(0, _count);
    }

    private void AddChildren(SceneObject item, int parent)
    {
        for (var i = 0; i < item.ChildCount; i++)
        {
            var child = item.GetChild(i);
            var index = _count++;
            if (index == _nodes.Length) Array.Resize(ref _nodes, Math.Max(16, _nodes.Length * 2));
            var isCanvas = child.Get<InterfaceCanvas>() is not null;
            _nodes[index] = new Node { Item = child, Rect = child.Get<InterfaceRect>(), IsCanvas = isCanvas, Parent = parent };
            if (!isCanvas) AddChildren(child, index);
            _nodes[index].End = _count;
        }
    }
}
