using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Scripts.records;

/// <summary>
/// Keeps the time the level is played (real seconds, not counting the pause nor sped up by the
/// speed control) and adds the level's end to the records once, when an end panel asks.
/// </summary>
public sealed class LevelRecorder : Component
{
    /// <summary>The level's number as the player reads it, noted as the level starts (a victory raises the stored one).</summary>
    public int level;

    public double seconds;

    /// <summary>True once the end has been added: the clock stops and a second end panel adds nothing.</summary>
    public bool recorded;

    protected override void OnFirstFrame() => level = unchecked((SaveLoadManager.instance?.LoadGameLevel() ?? 0) + 1);

    protected override void OnFrame()
    {
        if (!recorded && !Clock.IsPaused) seconds += Clock.UnscaledDeltaTime;
    }

    /// <summary>Adds the level's end to the records; says what record it beat.</summary>
    public RecordBeaten Record(bool won, int healthLeft, int wavesReached, int firesPutOut)
    {
        if (recorded || level is < 1 or > LevelRecords.MostLevels) return RecordBeaten.None;
        recorded = true;
        return new LevelRecords(Records).Add(new RunResult(level, won, healthLeft, wavesReached, firesPutOut, (int)Math.Min(seconds, int.MaxValue)));
    }
}
