namespace Waterline.Engine.Animation;

/// <summary>The shapes of procedural motion an animation flag can drive.</summary>
public enum MotionKind
{
    /// <summary>No motion of its own: the flag is only a state others read.</summary>
    None,

    /// <summary>Hops up and back down, once per cycle.</summary>
    Bob,

    /// <summary>Darts forward quickly along the facing and eases back, once per cycle.</summary>
    Lunge,
}
