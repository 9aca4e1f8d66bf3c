using Waterline.Tests.Shared;
using Xunit.Abstractions;
using Waterline.Engine.Logging;
using Waterline.Engine.Storage;

namespace Waterline.Engine.Tests.Storage;

public class CrashSafetyTests(ITestOutputHelper output)
{
    // 8 probes at a time, each slot reusing its folder so leftovers of one kill meet the next run.
    private const int Slots = 8;
    private const int KillsPerSlot = 50;
    private const int LongestDelayMs = 40;

    // Hundreds of real processes killed mid-save take most of a minute; a quick run leaves this out.
    [Fact]
    [Trait("Category", "Slow")]
    public async Task Killing_the_game_at_any_moment_of_saving_leaves_a_whole_file_with_the_last_reported_value_or_the_next()
    {
        Assert.True(File.Exists(SettingsProbeRun.ProbePath), $"the probe is not built beside the tests: {SettingsProbeRun.ProbePath}");
        Assert.True(File.Exists(SettingsProbeRun.RuntimeConfigPath), $"the probe has no runtime config: {SettingsProbeRun.RuntimeConfigPath}");
        Assert.NotNull(SettingsProbeRun.Host);
        using var root = new TempFolder();

        var slots = await Task.WhenAll(Enumerable.Range(0, Slots).Select(slot =>
            KillRepeatedlyAsync(Path.Combine(root.Path, $"slot{slot}", "settings.json"), new Random(slot))));

        var interrupted = slots.Sum(slot => slot.Interrupted);
        var ahead = slots.Sum(slot => slot.Ahead);
        output.WriteLine($"{Slots * KillsPerSlot} kills: {interrupted} left a temporary file, {ahead} left the value after the last reported one");
        // The kills must land inside saves at times, or this test shows nothing; a save spends
        // most of its time waiting for the disk, so among hundreds of kills many do.
        Assert.True(interrupted > 0, "no kill ever interrupted a save");
    }

    /// <returns>
    /// How many runs left a temporary file behind, that is, were killed mid-save, and how many
    /// were killed after a save finished but before it was reported.
    /// </returns>
    private static async Task<(int Interrupted, int Ahead)> KillRepeatedlyAsync(string settingsPath, Random random)
    {
        var folder = Path.GetDirectoryName(settingsPath)!;
        var (interrupted, ahead, saved) = (0, 0, 0);
        for (var kill = 1; kill <= KillsPerSlot; kill++)
        {
            var because = $"kill {kill} in {folder}";
            int reported;
            // The probe opens the store first, so it meets whatever the last kill left behind;
            // a warning there makes it quit without reporting.
            using (var probe = SettingsProbeRun.Start(settingsPath))
            {
                var started = await Task.WhenAny(probe.FirstReport, Task.Delay(TimeSpan.FromSeconds(60)));
                Assert.True(started == probe.FirstReport && probe.FirstReport.IsCompletedSuccessfully,
                    $"{because}: the probe reported no save: {probe.Errors}");
                await Task.Delay(random.Next(LongestDelayMs + 1));
                reported = await probe.KillAsync();
                Assert.Equal("", probe.Errors);
            }

            // Read as it lies on disk, not through the store, which would fall back to the backup.
            saved = ReadWholeFile(settingsPath, because);
            Assert.True(saved == reported || saved == reported + 1, $"{because}: reported {reported}, file holds {saved}");
            if (saved == reported + 1) ahead++;
            var temporaries = Directory.GetFiles(folder, "settings.json.tmp-*").Length;
            if (temporaries > 0) interrupted++;
            // One kill leaves at most one; more means the probe's open did not clear the last one.
            Assert.True(temporaries <= 1, $"{because}: {temporaries} temporary files");
            Assert.Empty(Directory.EnumerateFiles(folder, "*.bad-*"));
        }

        var log = new GameLog();
        Assert.Equal(saved, SettingsStore.Open(settingsPath, log).GetInt("n", -1));
        Assert.Equal("", log.Text);
        Assert.Empty(Directory.EnumerateFiles(folder, "settings.json.tmp-*"));
        return (interrupted, ahead);
    }

    private static int ReadWholeFile(string settingsPath, string because)
    {
        var parsed = SettingsJson.Parse(File.ReadAllBytes(settingsPath));
        Assert.True(parsed.FileProblem is null && parsed.EntryProblemCount == 0 && parsed.Values!.Count == 1,
            $"{because}: the settings file is damaged: {parsed.FileProblem}{string.Join("; ", parsed.EntryProblems)}");
        return parsed.Values["n"];
    }
}
