namespace Waterline.Engine.Interface;

/// <summary>How a canvas turns its reference layout into screen pixels.</summary>
public enum CanvasFit
{
    /// <summary>Pixels per unit = screen height / reference height: the layout always fills the height.</summary>
    Height,

    /// <summary>Pixels per unit = screen width / reference width: the layout always fills the width.</summary>
    Width,

    /// <summary>The smaller of the two, so the whole reference layout stays on screen.</summary>
    Contain,
}
