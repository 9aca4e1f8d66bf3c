namespace Waterline.Game.Scripts.water;

/// <summary>What releasing a piece at a point comes to, as <see cref="PipeBehaviour.DecideDrop"/> answers it.</summary>
public enum DropDecision
{
    /// <summary>Back where it rested: registries, purse and level stay as they were.</summary>
    SendBack,

    /// <summary>A market piece bought onto a free cell.</summary>
    Buy,

    /// <summary>A market pipe bought into an equal piece on the board.</summary>
    BuyMerge,

    /// <summary>A board piece moved to a free cell.</summary>
    Move,

    /// <summary>A board pipe merged into an equal piece on another cell.</summary>
    Merge,
}
