/*
 * Exercises the level records on in-memory settings, so no file is involved. Runs go in through
 * Add, which returns the record that was beaten, if any, and come back as one level's LevelRecord
 * or as totals over the levels. The figures follow two rules: a best keeps the highest single run,
 * while a counter grows with each run. The last test writes raw figures into the store to see how
 * unusable ones are read.
 */
using Waterline.Engine.Logging;
using Waterline.Engine.Storage;
using Waterline.Game.Scripts.records;

namespace Waterline.Game.Tests.Records;

/// <summary>The records of the levels played: what a run adds, what it beats, and a damaged file.</summary>
public sealed class LevelRecordsTests
{
    private static LevelRecords Fresh() => new(SettingsStore.InMemory(new GameLog()));

    [Fact]
    public void A_win_and_a_loss_add_up_per_level_and_in_the_totals()
    {
        var records = Fresh();
        records.Add(new RunResult(1, Won: true, HealthLeft: 120, WavesReached: 2, FiresPutOut: 9, Seconds: 75));
        records.Add(new RunResult(1, Won: false, HealthLeft: 0, WavesReached: 1, FiresPutOut: 12, Seconds: 30));
        records.Add(new RunResult(3, Won: false, HealthLeft: 0, WavesReached: 4, FiresPutOut: 20, Seconds: 200));

        // Best fires is the larger of 9 and 12, while Fires is their sum, 21; the seconds add up
        // to 75 + 30 = 105. LastHealth is 0 from the later run, though BestHealth keeps 120.
        Assert.Equal(new LevelRecord(Wins: 1, Losses: 1, BestHealth: 120, BestWaves: 2, BestFires: 12, Fires: 21, Seconds: 105, LastHealth: 0), records.Of(1));
        Assert.Equal(default, records.Of(2));
        // Levels 1 and 3 alone have runs, yet the answer is 3, so this is not a count of the
        // levels that have runs.
        Assert.Equal(3, records.LevelsPlayed);
        var totals = records.Totals();
        Assert.Equal((3, 1, 2, 41, 305, 120), (totals.Runs, totals.Wins, totals.Losses, totals.Fires, totals.Seconds, totals.BestHealth));
    }

    /// <summary>
    /// The run to beat has health 40, waves 3 and fires 10. Equal figures beat nothing, and the
    /// last row beats all three but reports only health, from 40 to 60.
    /// </summary>
    [Theory]
    [InlineData(50, 3, 10, RecordKind.Health, 40, 50)]
    [InlineData(40, 4, 10, RecordKind.Waves, 3, 4)]
    [InlineData(40, 3, 11, RecordKind.Fires, 10, 11)]
    [InlineData(40, 3, 10, RecordKind.None, 0, 0)]
    [InlineData(60, 9, 99, RecordKind.Health, 40, 60)]
    public void A_run_that_beats_its_level_says_the_first_record_beaten_in_the_order_health_waves_fires(int health, int waves, int fires, RecordKind kind, int before, int now)
    {
        var records = Fresh();
        records.Add(new RunResult(2, true, 40, 3, 10, 60));

        Assert.Equal(kind == RecordKind.None ? RecordBeaten.None : new RecordBeaten(kind, before, now), records.Add(new RunResult(2, true, health, waves, fires, 60)));
    }

    [Fact]
    public void The_first_run_of_a_level_has_no_record_to_beat()
    {
        Assert.Equal(RecordBeaten.None, Fresh().Add(new RunResult(1, true, 300, 2, 5, 10)));
    }

    [Fact]
    public void Damaged_figures_read_as_zero_and_counters_stop_at_the_largest_number()
    {
        var store = SettingsStore.InMemory(new GameLog());
        store.SetInt(LevelRecords.LevelsKey, int.MaxValue);
        store.SetInt(LevelRecords.Key(1, LevelRecords.BestHealth), -50);
        store.SetInt(LevelRecords.Key(1, LevelRecords.Seconds), int.MaxValue - 5);
        var records = new LevelRecords(store);

        Assert.Equal(LevelRecords.MostLevels, records.LevelsPlayed);
        Assert.Equal(0, records.Of(1).BestHealth);
        // Seconds has room for 5 more and the run brings 60, so a plain sum would wrap to a
        // negative number; the counter stays at int.MaxValue instead.
        records.Add(new RunResult(1, true, 10, 2, 3, 60));
        Assert.Equal(int.MaxValue, records.Of(1).Seconds);
        Assert.Equal(10, records.Of(1).BestHealth);
    }
}
