namespace Waterline.Game.Scripts.water;

/// <summary>Why <see cref="PipeBehaviour.DecideDrop"/> sends a piece back; <see cref="None"/> when it does not.</summary>
public enum DropRefusal
{
    None,

    /// <summary>Released away from every cell of the board, or back over its own cell: nothing to tell.</summary>
    NotOnACell,

    /// <summary>The cell holds a hydrant.</summary>
    Hydrant,

    /// <summary>The cell holds the tank.</summary>
    Tank,

    /// <summary>The level's purse is below the piece's price.</summary>
    ShortOfCoins,

    /// <summary>A spawner piece over an occupied cell: spawners merge with nothing.</summary>
    SpawnerDoesNotMerge,

    /// <summary>A pipe over a piece of another level.</summary>
    LevelsDiffer,

    /// <summary>Two equal pipes at the last level: there is no level above.</summary>
    TopLevel,
}
