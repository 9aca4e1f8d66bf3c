namespace Waterline.Game.Tests.Water;

/// <summary>What a release of a piece comes to.</summary>
internal enum DropOutcome
{
    /// <summary>Back where it rested; registries, purse and level untouched.</summary>
    SentBack,
    /// <summary>A market piece bought onto a free cell.</summary>
    Placed,
    /// <summary>A board piece moved to a free cell.</summary>
    Moved,
    /// <summary>Merged into the equal piece on the target cell, which leaves the board.</summary>
    Merged,
}
