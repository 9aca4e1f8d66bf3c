/*
 * Checks how a log treats its entries with and without a limit. The limit drops old entries and
 * their text, but neither the counts nor the callback.
 */
using Waterline.Engine.Logging;

namespace Waterline.Engine.Tests;

public class GameLogTests
{
    [Fact]
    public void A_bounded_log_keeps_the_latest_entries_passes_every_one_on_and_counts_them_all()
    {
        var passed = 0;
        var log = new GameLog((_, _) => passed++, keep: 3);

        log.Error("first");
        for (var i = 0; i < 10_000; i++) log.Warning("again " + i);

        Assert.Equal(10_001, passed);
        Assert.Equal(["again 9997", "again 9998", "again 9999"], log.Entries.Select(entry => entry.Message));
        Assert.Equal(10_000, log.Count(LogLevel.Warning));
        Assert.Equal(1, log.Count(LogLevel.Error));
        // The error came first and has been pushed out, so the text no longer shows it although
        // its count is still 1.
        Assert.Equal("warning: again 9997\nwarning: again 9998\nwarning: again 9999\n", log.Text);
    }

    [Fact]
    public void An_unbounded_log_keeps_everything_and_leaves_information_out_of_its_text()
    {
        var log = new GameLog();
        log.Info("note");
        log.Warning("careful");
        log.Error("broken");

        Assert.Equal(3, log.Entries.Count);
        Assert.Equal("warning: careful\nerror: broken\n", log.Text);
        Assert.Equal(1, log.Count(LogLevel.Info));
    }
}
