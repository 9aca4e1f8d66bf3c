namespace Waterline.Engine.Scenes;

/// <summary>Orders components as they were registered in their scene.</summary>
internal sealed class CreationOrder : IComparer<Component>
{
    private static readonly CreationOrder Instance = new();

    public int Compare(Component? x, Component? y) => x!.Sequence.CompareTo(y!.Sequence);

    /// <summary>Sorts in creation order; a list that is in order already is only read.</summary>
    public static void Sort(List<Component> components)
    {
        for (var i = 1; i < components.Count; i++)
        {
            if (components[i - 1].Sequence < components[i].Sequence) continue;
            components.Sort(Instance);
            return;
        }
    }
}
