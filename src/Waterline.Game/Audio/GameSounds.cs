namespace Waterline.Game.Audio;

/// <summary>The names of the game's sound cues; the window makes one short sound for each.</summary>
public static class GameSounds
{
    public const string Merge = "merge";
    public const string Buy = "buy";
    public const string RefusedDrop = "refused drop";
    public const string Reroll = "reroll";
    public const string Spray = "spray";
    public const string FireOut = "fire out";
    public const string TruckHit = "truck hit";
    public const string WaveStart = "wave start";
    public const string WaveEnd = "wave end";
    public const string Victory = "victory";
    public const string Defeat = "defeat";

    /// <summary>Every cue, for whoever makes the sounds up front.</summary>
    public static readonly IReadOnlyList<string> All = [Merge, Buy, RefusedDrop, Reroll, Spray, FireOut, TruckHit, WaveStart, WaveEnd, Victory, Defeat];
}
