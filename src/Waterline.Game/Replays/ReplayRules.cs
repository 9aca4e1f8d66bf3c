namespace Waterline.Game.Replays;

/// <summary>
/// The version of the game's rules that a recording was made under. Raise it with any change
/// that makes a level play differently from the same input (a price, a draw of the random
/// source, the order of a step): older recordings then say plainly that they cannot be replayed,
/// and the recorded levels kept with the tests are made again.
/// </summary>
public static class ReplayRules
{
    public const int Version = 2;
}
