/*
 * Checks the player's choices (volume, mute, fullscreen, reduced motion and window place) as
 * PlayerPreferences loads them from a JSON file and saves them through its Store. Setters change
 * the values in memory, and FlushIfChanged on the Store writes them, so the tests flush before
 * opening the file again. Missing, out-of-range and damaged content must lead to defaults, with a
 * warning where something is wrong. The last two tests keep preferences apart from progress, both
 * in the files and in the wording of warnings. Most tests use a temp folder; the last uses a
 * RecordingFileSystem, so that saving can be made to fail.
 */
using System.Text;
using Waterline.Engine.Logging;
using Waterline.Engine.Storage;
using Waterline.Tests.Shared;

namespace Waterline.Engine.Tests.Storage;

public class PlayerPreferencesTests
{
    [Fact]
    public void A_missing_file_gives_the_defaults_and_says_so_and_choices_come_back_after_a_restart()
    {
        using var folder = new TempFolder();
        // The "config" folder does not exist yet, so the flush further down has to create it.
        var path = Path.Combine(folder.Path, "config", "preferences.json");
        var log = new GameLog();
        var preferences = PlayerPreferences.Open(path, log);
        Assert.Equal(PlayerPreferences.DefaultVolumePercent, preferences.VolumePercent);
        Assert.False(preferences.Muted);
        Assert.False(preferences.Fullscreen);
        Assert.False(preferences.ReducedMotion);
        Assert.Null(preferences.Window);
        Assert.Contains("no preferences file at " + path, log.Entries[^1].Message, StringComparison.Ordinal);

        // Out of range on purpose: 130 is limited to 100, which is what the reopened preferences
        // report.
        preferences.SetVolumePercent(130);
        preferences.SetMuted(true);
        preferences.SetFullscreen(true);
        preferences.ToggleReducedMotion();
        preferences.RememberWindow(new WindowPlacement(40, 60, 700, 1000));
        preferences.Store.FlushIfChanged();

        var again = PlayerPreferences.Open(path, new GameLog());
        Assert.Equal(100, again.VolumePercent);
        Assert.True(again.Muted);
        // Muting brings the loudness to 0 while the stored volume stays at 100, so unmuting can
        // return to it.
        Assert.Equal(0f, again.Loudness);
        Assert.True(again.Fullscreen);
        Assert.True(again.ReducedMotion);
        Assert.Equal(new WindowPlacement(40, 60, 700, 1000), again.Window);

        // Toggles from the loaded true back to false, which shows that a choice can be switched
        // off again in a file that already holds it.
        again.ToggleReducedMotion();
        again.Store.FlushIfChanged();
        Assert.False(PlayerPreferences.Open(path, new GameLog()).ReducedMotion);
    }

    [Fact]
    public void A_file_written_before_reduced_motion_was_a_choice_reads_it_as_off_without_a_word()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "preferences.json");
        // The "ReducedMotion" key is absent here, which must count as off without a warning,
        // unlike a key that is present with a bad value. Volume 40 shows that the rest of the file
        // was still used.
        File.WriteAllText(path, """{ "Volume": 40, "Muted": 1, "Fullscreen": 0 }""");
        var log = new GameLog();
        var preferences = PlayerPreferences.Open(path, log);

        Assert.False(preferences.ReducedMotion);
        Assert.Equal(40, preferences.VolumePercent);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Values_out_of_their_range_are_reported_and_the_defaults_stand_in()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "preferences.json");
        // Five values are wrong: volume 500, the switches 7, -1 and 2, and a window width of 0.
        // Five warnings are expected in turn, and the one bad width discards the whole window
        // although its other three numbers are usable.
        File.WriteAllText(path, """{ "Volume": 500, "Muted": 7, "Fullscreen": -1, "ReducedMotion": 2, "WindowX": 0, "WindowY": 0, "WindowWidth": 0, "WindowHeight": 900 }""");
        var log = new GameLog();
        var preferences = PlayerPreferences.Open(path, log);

        Assert.Equal(PlayerPreferences.DefaultVolumePercent, preferences.VolumePercent);
        Assert.False(preferences.Muted);
        Assert.False(preferences.Fullscreen);
        Assert.False(preferences.ReducedMotion);
        Assert.Null(preferences.Window);
        var warnings = log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        Assert.Equal(5, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("\"Volume\"", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("2 for \"ReducedMotion\", which must lie from 0 to 1; 0 is used", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_file_gives_the_defaults_with_a_warning_and_is_kept_aside()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "preferences.json");
        // The JSON breaks off in the middle of the object, so even the readable volume of 3 must
        // not be taken over.
        File.WriteAllBytes(path, Encoding.UTF8.GetBytes("{ \"Volume\": 3"));
        var log = new GameLog();
        var preferences = PlayerPreferences.Open(path, log);

        Assert.Equal(PlayerPreferences.DefaultVolumePercent, preferences.VolumePercent);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(path, StringComparison.Ordinal));
        // The damaged content must survive under a longer name, so that the player can still
        // rescue something from it.
        Assert.Single(Directory.GetFiles(folder.Path, "preferences.json.*"));
    }

    [Fact]
    public void Preferences_are_a_file_apart_from_the_progress()
    {
        using var folder = new TempFolder();
        // Both stores share this folder and log, so only their paths keep them apart. Each is
        // changed and flushed, and then each file is searched for the other's key.
        var log = new GameLog();
        var progress = SettingsStore.Open(folder.SettingsPath, log);
        var preferences = PlayerPreferences.Open(Path.Combine(folder.Path, "preferences.json"), log);
        progress.SetInt("LobbyMoney", 5);
        preferences.SetMuted(true);
        progress.FlushIfChanged();
        preferences.Store.FlushIfChanged();

        Assert.DoesNotContain("Muted", File.ReadAllText(folder.SettingsPath), StringComparison.Ordinal);
        Assert.DoesNotContain("LobbyMoney", File.ReadAllText(Path.Combine(folder.Path, "preferences.json")), StringComparison.Ordinal);
    }
    /// <summary>
    /// Each word selects one kind of trouble: a broken file, a broken file with a broken backup, a
    /// folder in the file's place, or a save that fails after a clean opening.
    /// </summary>
    public static TheoryData<string> DamagedPreferences => new() { "main", "main and backup", "folder", "save" };

    // A player reading these must learn that only the sound, volume, fullscreen and window choices
    // are affected, never the progress kept in a file of its own.
    [Theory]
    [MemberData(nameof(DamagedPreferences))]
    public void Warnings_about_damaged_preferences_speak_of_preferences_and_say_progress_is_untouched(string damage)
    {
        var path = Path.Combine(RecordingFileSystem.Folder, "preferences.json");
        var disk = new RecordingFileSystem();
        // The prefix matches both "main" and "main and backup", so the second case gets a broken
        // file here and a broken backup from the next line.
        if (damage.StartsWith("main", StringComparison.Ordinal)) disk.Files[path] = Encoding.UTF8.GetBytes("{ \"Volume\": 3");
        if (damage == "main and backup") disk.Files[path + ".bak"] = Encoding.UTF8.GetBytes("not json");
        if (damage == "folder") disk.Folders.Add(path);
        var log = new GameLog();

        var preferences = PlayerPreferences.Open(path, log, disk);
        if (damage == "save")
        {
            // Set only after opening, so that loading works and the save alone fails. The function
            // ignores its arguments, so whichever file operation comes first throws.
            disk.Fault = (_, _) => new IOException("No space left on device");
            preferences.SetMuted(true);
            preferences.Store.FlushIfChanged();
        }

        var warnings = log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        Assert.NotEmpty(warnings);
        // SettingsStore also serves the progress file, so its wording for that file must not turn
        // up here. The path is under "/save" and has no "settings" in it, so a match could only
        // come from the message's own words.
        Assert.All(warnings, warning =>
        {
            Assert.Contains("preferences", warning, StringComparison.Ordinal);
            Assert.Contains("progress is untouched", warning, StringComparison.Ordinal);
            Assert.DoesNotContain("settings", warning, StringComparison.Ordinal);
            Assert.DoesNotContain("saving progress", warning, StringComparison.Ordinal);
        });
        // Holds for the failed save as well, since only the mute switch was changed there.
        Assert.Equal(PlayerPreferences.DefaultVolumePercent, preferences.VolumePercent);
    }
}
