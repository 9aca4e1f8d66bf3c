namespace Waterline.Engine.Drawing;

/// <summary>
/// How the window orders what it draws. The world pass draws every active sprite renderer,
/// line drawing and world text label through the camera in rising sorting order; among equal
/// orders, the one whose object was created first is drawn first. The interface pass follows and
/// lies over the world, all but its lifted band. These bands give the usual places; anything between works.
/// </summary>
public static class DrawOrder
{
    /// <summary>Scenery behind everything (sky and hills).</summary>
    public const int Backdrop = -1000;

    /// <summary>Flat things on the ground that others stand on.</summary>
    public const int Ground = -100;

    /// <summary>Where most objects draw.</summary>
    public const int Default = 0;

    /// <summary>Effects and overlays that should cover the objects around them.</summary>
    public const int Effects = 500;

    /// <summary>Labels and markers over the world, still under the interface.</summary>
    public const int Overlay = 1000;

    /// <summary>
    /// From here up, world drawables are drawn after the interface, over it: a piece picked up
    /// by the pointer, and what must read over the top bar.
    /// </summary>
    public const int Lifted = 10000;
}
