using Waterline.Engine.Scenes;

namespace Waterline.Game.Scripts.board;

/// <summary>The settings and the count of one pool of ready-made copies.</summary>
public sealed class Pool
{
    public int id;
    public Template? prefab;

    /// <summary>How many copies are out; raised by the pool, lowered by each copy's owner when it goes back.</summary>
    public int actives;

    public int size;
}
