using Waterline.Engine.Routines;

namespace Waterline.Game.Scripts.fire;

/// <summary>
/// The ranged unit's water ball, moved once a frame for as long as the unit is out. A
/// hand-written routine that keeps no state of its own, so one object per unit serves release
/// after release without allocating.
/// </summary>
internal sealed class ProjectileFlight : IEnumerator<Wait>
{
    private readonly Character _unit;

    public ProjectileFlight(Character unit) => _unit = unit;

    public Wait Current => Wait.ForFrame;

    object System.Collections.IEnumerator.Current => Current;

    public bool MoveNext()
    {
        _unit.MoveProjectile();
        return true;
    }

    public void Reset() { }

    public void Dispose() { }
}
