namespace Waterline.Engine.Scenes;

/// <summary>Orders components as they were registered in their scene.</summary>
internal static class CreationOrder
{
    // One comparison for good: sorting a list through a comparer object makes a new delegate each time.
    private static readonly Comparison<Component> BySequence = static (x, y) => x.Sequence.CompareTo(y.Sequence);

    /// <summary>Sorts in creation order; a list that is in order already is only read.</summary>
    public static void Sort(List<Component> components)
    {
        for (var i = 1; i < components.Count; i++)
        {
            if (components[i - 1].Sequence < components[i].Sequence) continue;
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(components).Sort(BySequence);
            return;
        }
    }
}
