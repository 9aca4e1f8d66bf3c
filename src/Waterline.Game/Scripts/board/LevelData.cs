using Waterline.Engine.Mathematics;

namespace Waterline.Game.Scripts.board;

/// <summary>One authored level layout: its hydrant cells, the cells that start with a pipe, and the tank cell.</summary>
public sealed class LevelData
{
    public List<Cell> hydrantPositions = [];
    public List<Cell> pipePositions = [];
    public Cell tankPosition;
}
