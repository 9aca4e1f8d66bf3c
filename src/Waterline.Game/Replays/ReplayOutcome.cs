namespace Waterline.Game.Replays;

/// <summary>What a replay came to: whether it ended as recorded, and a report a player can read.</summary>
public sealed record ReplayOutcome(bool Matches, string Report);
