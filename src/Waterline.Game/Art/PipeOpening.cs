namespace Waterline.Game.Art;

/// <summary>The sides of a cell a pipe shape can open to, as seen on screen.</summary>
[Flags]
public enum PipeOpening
{
    None = 0,
    Up = 1,
    Left = 2,
    Down = 4,
    Right = 8,
}
