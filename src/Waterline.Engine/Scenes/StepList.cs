namespace Waterline.Engine.Scenes;

/// <summary>Which walk a <see cref="StepList"/> is for.</summary>
internal enum StepKind
{
    Frame,
    FixedStep,
    ParticleAdvance,
}

/// <summary>
/// The components that take one kind of step (every frame, every fixed step, or a particle
/// effect's advance), in creation order, holding only those whose objects are switched on: a pooled copy that waits switched off
/// costs a walk nothing. A component joins when it is enabled and leaves once it is disabled;
/// both take effect at the start of the next walk, never during one, so a walk covers the same
/// components from its first to its last call.
/// </summary>
internal sealed class StepList
{
    private readonly List<Component> _walked = [];
    private readonly List<Component> _joining = [];
    private readonly StepKind _kind;
    private bool _someLeft;
    private int _members;

    public StepList(StepKind kind) => _kind = kind;

    /// <summary>The components of the next walk, once <see cref="Settle"/> has run.</summary>
    public List<Component> Walked => _walked;

    /// <summary>
    /// Counts one more component that may join (called as it is made, while the scene is built),
    /// so the lists have room for all of them at once and never grow when many switch on mid-play.
    /// </summary>
    public void Reserve()
    {
        _members++;
        _walked.EnsureCapacity(_members);
        _joining.EnsureCapacity(_members);
    }

    /// <summary>A component counted by <see cref="Reserve"/> is gone for good.</summary>
    public void Release() => _members = Math.Max(0, _members - 1);

    public void Join(Component component)
    {
        ref var listed = ref Listed(component);
        if (listed) return;
        listed = true;
        _joining.Add(component);
    }

    public void NoteLeaving() => _someLeft = true;

    /// <summary>Drops the components switched off or destroyed since the last walk and puts the new ones in their creation places.</summary>
    public void Settle()
    {
        if (_someLeft)
        {
            _someLeft = false;
            DropSwitchedOff(_walked);
        }
        if (_joining.Count == 0) return;
        DropSwitchedOff(_joining);
        // Copies join in bunches that are mostly in order already; merging keeps a settle linear in the list.
        CreationOrder.Sort(_joining);
        var end = _walked.Count;
        _walked.AddRange(_joining);
        if (_joining.Count > 0) MergeTail(end);
        _joining.Clear();
    }

    private void DropSwitchedOff(List<Component> components)
    {
        var kept = 0;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsEnabled && !component.IsDestroyed) components[kept++] = component;
            else Listed(component) = false;
        }
        components.RemoveRange(kept, components.Count - kept);
    }

    // The list holds two sorted runs, [0, end) and [end, Count): merges them in place from the back.
    private void MergeTail(int end)
    {
        var items = _walked;
        if (end == 0 || items[end - 1].Sequence < items[end].Sequence) return;
        var right = _joining;
        var write = items.Count - 1;
        var left = end - 1;
        for (var r = right.Count - 1; r >= 0;)
        {
            if (left >= 0 && items[left].Sequence > right[r].Sequence) items[write--] = items[left--];
            else items[write--] = right[r--];
        }
    }

    /// <summary>Forgets every component, as when the scene is unloaded.</summary>
    public void Clear()
    {
        _members = 0;
        _walked.Clear();
        _joining.Clear();
        _someLeft = false;
    }

    private ref bool Listed(Component component)
    {
        switch (_kind)
        {
            case StepKind.FixedStep: return ref component.InFixedStepList;
            case StepKind.ParticleAdvance: return ref component.InEffectList;
            default: return ref component.InFrameList;
        }
    }
}
