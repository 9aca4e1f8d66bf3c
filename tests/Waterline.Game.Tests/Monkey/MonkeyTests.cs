/*
 * Plays seeded random input against each of the three views, in a long run and a short one. Both
 * go through Play, which leaves the checking to MonkeyRun and reports speed and coverage
 * afterwards.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace Waterline.Game.Tests.Monkey;

public class MonkeyTests(ITestOutputHelper output)
{
    // A million events in each view take a few minutes together; a quick run leaves them out.
    [Theory]
    [Trait("Category", "Slow")]
    [InlineData(MonkeyView.Lobby, 101)]
    [InlineData(MonkeyView.Build, 202)]
    [InlineData(MonkeyView.Fight, 303)]
    public void A_million_random_events_break_no_invariant(MonkeyView view, int seed) => Play(view, seed, 1_000_000);

    /// <summary>
    /// Carries no Slow trait, so a run that filters that category out still covers every view.
    /// </summary>
    [Theory]
    [InlineData(MonkeyView.Lobby, 11)]
    [InlineData(MonkeyView.Build, 22)]
    [InlineData(MonkeyView.Fight, 33)]
    public void Twenty_thousand_random_events_break_no_invariant(MonkeyView view, int seed) => Play(view, seed, 20_000);

    private void Play(MonkeyView view, int seed, long events)
    {
        var run = new MonkeyRun(view, seed);
        var clock = Stopwatch.StartNew();
        // Fails from inside at the first broken invariant, so the summary below is written only
        // for a run that passed.
        run.Run(events);
        clock.Stop();
        var seconds = clock.Elapsed.TotalSeconds;
        output.WriteLine($"{view}: {run.Events} events in {run.Frames} frames, {seconds:F1} s, {run.Events / seconds:F0} events/s, {run.Frames / seconds:F0} frames/s, {run.PausedFrames} paused; " +
            $"{run.LevelsStarted} levels, {run.Waves} waves started, {run.Ledger.Purchases} purchases, {run.Ledger.Rerolls} paid rerolls, {run.Ledger.WavesPaid} waves paid");
        Assert.True(run.Frames > 0);
    }
}
