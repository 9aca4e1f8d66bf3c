using System.Globalization;
using Waterline.Engine.Storage;

namespace Waterline.Game.Scripts.records;

/// <summary>
/// The records of the levels played, kept in the records store under a key per level and
/// figure ("Level3.Wins"). A damaged figure (below zero) reads as zero; "Levels" is the highest
/// level that has a record.
/// </summary>
public sealed class LevelRecords
{
    public const string LevelsKey = "Levels";

    /// <summary>A damaged "Levels" above this is not believed, so the totals never walk billions of levels.</summary>
    public const int MostLevels = 10000;

    public const string Wins = "Wins";
    public const string Losses = "Losses";
    public const string BestHealth = "BestHealth";
    public const string BestWaves = "BestWaves";
    public const string BestFires = "BestFires";
    public const string Fires = "Fires";
    public const string Seconds = "Seconds";
    public const string LastHealth = "LastHealth";

    private readonly SettingsStore _store;

    public LevelRecords(SettingsStore store) => _store = store;

    /// <summary>The highest level number with a record; 0 before any level has ended.</summary>
    public int LevelsPlayed => Math.Min(Read(LevelsKey), MostLevels);

    public LevelRecord Of(int level) => new(
        Read(Key(level, Wins)), Read(Key(level, Losses)), Read(Key(level, BestHealth)), Read(Key(level, BestWaves)),
        Read(Key(level, BestFires)), Read(Key(level, Fires)), Read(Key(level, Seconds)), Read(Key(level, LastHealth)));

    /// <summary>Every level's records added up; the bests are the best of any level.</summary>
    public LevelRecord Totals()
    {
        var total = default(LevelRecord);
        for (var level = 1; level <= LevelsPlayed; level++)
        {
            var one = Of(level);
            total = new LevelRecord(
                LevelRecord.Sum(total.Wins, one.Wins), LevelRecord.Sum(total.Losses, one.Losses),
                Math.Max(total.BestHealth, one.BestHealth), Math.Max(total.BestWaves, one.BestWaves), Math.Max(total.BestFires, one.BestFires),
                LevelRecord.Sum(total.Fires, one.Fires), LevelRecord.Sum(total.Seconds, one.Seconds), one.LastHealth);
        }
        return total;
    }

    /// <summary>Adds an ended run to its level's records; says what record it beat, if the level had been played before.</summary>
    public RecordBeaten Add(RunResult run)
    {
        if (run.Level is < 1 or > MostLevels) throw new ArgumentOutOfRangeException(nameof(run), run.Level, "levels are counted from 1 to " + MostLevels);
        var before = Of(run.Level);
        var health = Math.Max(0, run.HealthLeft);
        var waves = Math.Max(0, run.WavesReached);
        var fires = Math.Max(0, run.FiresPutOut);
        var after = new LevelRecord(
            run.Won ? LevelRecord.Sum(before.Wins, 1) : before.Wins,
            run.Won ? before.Losses : LevelRecord.Sum(before.Losses, 1),
            Math.Max(before.BestHealth, health), Math.Max(before.BestWaves, waves), Math.Max(before.BestFires, fires),
            LevelRecord.Sum(before.Fires, fires), LevelRecord.Sum(before.Seconds, Math.Max(0, run.Seconds)), health);
        Write(run.Level, after);
        if (run.Level > LevelsPlayed) _store.SetInt(LevelsKey, run.Level);
        if (before.Runs == 0) return RecordBeaten.None;
        if (health > before.BestHealth) return new RecordBeaten(RecordKind.Health, before.BestHealth, health);
        if (waves > before.BestWaves) return new RecordBeaten(RecordKind.Waves, before.BestWaves, waves);
        if (fires > before.BestFires) return new RecordBeaten(RecordKind.Fires, before.BestFires, fires);
        return RecordBeaten.None;
    }

    /// <summary>Forgets every record and writes the empty file at once.</summary>
    public void Clear()
    {
        _store.DeleteAll();
        _store.Save();
    }

    private void Write(int level, LevelRecord record)
    {
        _store.SetInt(Key(level, Wins), record.Wins);
        _store.SetInt(Key(level, Losses), record.Losses);
        _store.SetInt(Key(level, BestHealth), record.BestHealth);
        _store.SetInt(Key(level, BestWaves), record.BestWaves);
        _store.SetInt(Key(level, BestFires), record.BestFires);
        _store.SetInt(Key(level, Fires), record.Fires);
        _store.SetInt(Key(level, Seconds), record.Seconds);
        _store.SetInt(Key(level, LastHealth), record.LastHealth);
    }

    private int Read(string key) => Math.Max(0, _store.GetInt(key, 0));

    /// <summary>The key of one figure of a level's record, such as "Level3.BestHealth".</summary>
    public static string Key(int level, string figure) => "Level" + level.ToString(CultureInfo.InvariantCulture) + "." + figure;
}
