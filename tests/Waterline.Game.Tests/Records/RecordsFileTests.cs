/*
 * Checks that the records live in their own file beside the settings file and carry over from one
 * host to the next. Both paths come from one temporary folder, and calling Host again within a
 * test stands for the next run of the game on the same files. The damage test breaks the records
 * file alone, to show that the stored progress still loads.
 */
using Waterline.Engine.Storage;
using Waterline.Game.Scripts.records;
using Waterline.Tests.Shared;

namespace Waterline.Game.Tests.Records;

/// <summary>The records file beside the settings: kept across runs, set aside when damaged, never touching the progress.</summary>
public sealed class RecordsFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each has its own TempFolder,
    /// and Dispose runs after it.
    /// </summary>
    private readonly TempFolder _folder = new("records");

    private string SettingsPath => _folder.PathOf(DataFolder.SettingsFileName);
    private string RecordsPath => DataFolder.RecordsPathBeside(SettingsPath);

    public void Dispose() => _folder.Dispose();

    private GameHost Host() => GameHost.CreateHeadless(new GameHostOptions { SettingsPath = SettingsPath, RecordsPath = RecordsPath, Seed = 7 });

    [Theory]
    [InlineData("/a/settings.json", "/a/settings.records.json")]
    [InlineData("/a/mine", "/a/mine.records")]
    public void The_records_file_is_named_after_its_settings_file_in_the_same_folder(string settings, string records)
    {
        // The expected path goes through GetFullPath as well, because on Windows a path such as
        // /a/mine gains a drive letter.
        Assert.Equal(Path.GetFullPath(records), DataFolder.RecordsPathBeside(settings));
    }

    [Fact]
    public void Records_written_in_one_run_are_read_in_the_next_and_the_settings_file_holds_none_of_them()
    {
        var first = Host();
        first.Step();
        new LevelRecords(first.Records).Add(new RunResult(2, true, 80, 3, 14, 95));
        first.Settings.SetInt("ActiveGameLevel", 2);
        // The second host reads only what is on disk, so both changes must have been written by
        // the end of this step.
        first.Step();

        var again = new LevelRecords(Host().Records);
        // In order: wins, losses, best health, best waves, best fires, all fires, seconds, last
        // health. After a single run the best and the sum of fires are both 14, and best and last
        // health both 80.
        Assert.Equal(new LevelRecord(1, 0, 80, 3, 14, 14, 95, 80), again.Of(2));
        Assert.DoesNotContain("Level2", File.ReadAllText(SettingsPath));
    }

    [Fact]
    public void A_damaged_records_file_is_set_aside_with_a_message_and_the_progress_is_untouched()
    {
        File.WriteAllText(SettingsPath, "{\"ActiveGameLevel\": 4}");
        File.WriteAllText(RecordsPath, "{\"Level1.Wins\": 3, oops");

        var host = Host();
        host.Step();

        Assert.Equal(0, new LevelRecords(host.Records).LevelsPlayed);
        Assert.Equal(4, host.Settings.GetInt("ActiveGameLevel", 0));
        Assert.Contains("records file", host.Log);
        Assert.Contains("progress is untouched", host.Log);
        // The damaged file is kept under a new name in the same folder, and exactly one such copy
        // may appear.
        Assert.Single(Directory.GetFiles(_folder.Path, Path.GetFileName(RecordsPath) + ".bad-*"));
    }
}
