namespace Waterline.Game.Scripts.board;

/// <summary>What the layout tool places next; its numbers are not the board's object ids.</summary>
public enum ObjectToPlaced
{
    hydrant = 0,
    tank = 1,
    pipe = 2,
}
