using System.Diagnostics;
using System.Text.Json;
using Xunit.Abstractions;

namespace Waterline.Game.Tests.Soak;

/// <summary>
/// Level after level in one host: nothing of a level outlives it (the heap after a full
/// collection stays put, every level scene left is collected, files and threads come back to
/// their start), nothing throws or logs an error, and the saved file's lobby money is what the
/// player reckons from the panels and the prices it saw.
/// </summary>
public class SoakTests(ITestOutputHelper output)
{
    private const long HeapSlackBytes = 2 * 1024 * 1024;
    private const int HeapReferenceLevel = 10;

    // A thousand levels take a few minutes; a quick run leaves them out.
    [Fact]
    [Trait("Category", "Slow")]
    public void A_thousand_levels_in_one_run_leak_nothing_and_keep_the_lobby_money() => Soak(1000, seed: 1000);

    [Fact]
    public void Thirty_levels_in_one_run_leak_nothing_and_keep_the_lobby_money() => Soak(30, seed: 30);

    private void Soak(int levels, int seed)
    {
        using var run = new SoakRun(seed);
        var clock = Stopwatch.StartNew();
        long reference = 0;
        var start = default(OpenResources);
        List<string> opened = [];
        for (var level = 1; level <= levels; level++)
        {
            var fault = run.PlayLevel();
            if (fault is not null) Assert.Fail($"level {level} of the run: {fault}");
            // After the first level every file the game keeps open is open.
            if (level == 1)
            {
                start = OpenResources.Now(run.Folder);
                opened = OpenResources.Descriptors(run.Folder);
            }
            if (level == HeapReferenceLevel) reference = SoakRun.HeapAfterFullCollection();
        }
        clock.Stop();
        var heap = SoakRun.HeapAfterFullCollection();
        var now = OpenResources.Now(run.Folder);
        var scenesAlive = run.ScenesLeftAlive();
        output.WriteLine($"{levels} levels in {clock.Elapsed.TotalSeconds:F1} s: {run.Endings[0]} won, {run.Endings[1]} lost, {run.Endings[2]} left ({run.StalledWaves} on a stalled wave); " +
            $"highest level {run.HighestLevel}, {run.Purchases} lobby purchases, lobby money {run.Ledger}");
        output.WriteLine($"heap after a full collection: {reference / 1024} KiB at level {HeapReferenceLevel}, {heap / 1024} KiB at level {levels}; " +
            $"after the first level {start}, at the end {now}; {scenesAlive} level scenes left alive; {run.Exceptions} exceptions");

        Assert.True(run.Exceptions == 0, $"{run.Exceptions} exceptions, the first: {run.FirstException}");
        Assert.Equal(0, scenesAlive);
        Assert.True(Math.Abs(heap - reference) <= HeapSlackBytes, $"the heap was {reference} bytes at level {HeapReferenceLevel} and {heap} at level {levels}");
        var left = OpenResources.Descriptors(run.Folder);
        foreach (var target in opened) left.Remove(target);
        Assert.True(now.FileDescriptors <= start.FileDescriptors, $"{start.FileDescriptors} descriptors after the first level, {now.FileDescriptors} at the end; new: {string.Join(", ", left)}");
        Assert.True(now.Threads <= start.Threads, $"{start.Threads} threads at the start, {now.Threads} at the end");
        Assert.True(run.Endings[0] > 0 && run.Endings[1] > 0 && run.Endings[2] > 0, "the run has levels won, lost and left");
        Assert.Equal(run.Ledger, SavedLobbyMoney(run.SettingsPath));
    }

    private static long SavedLobbyMoney(string path)
    {
        using var saved = JsonDocument.Parse(File.ReadAllBytes(path));
        return saved.RootElement.GetProperty(Waterline.Game.Scripts.progress.MoneyManager.LobbyMoneyKey).GetInt64();
    }
}
