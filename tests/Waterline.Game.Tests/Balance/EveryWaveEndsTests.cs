namespace Waterline.Game.Tests.Balance;

/// <summary>
/// A wave ends: its fires are all put out or the truck burns down. A defence that only just
/// keeps up with the fires must not hold a player in a wave that neither side wins.
/// </summary>
public sealed class EveryWaveEndsTests
{
    // The longest first waves, on a board built from nothing against tough fires, take up to two
    // minutes; a wave that stands still runs into the scripted player's limit.
    private const double LongestWaveSeconds = 150;

    [Fact]
    [Trait("Category", "Slow")]
    public void Every_wave_of_levels_1_to_20_ends_within_two_and_a_half_minutes_for_the_players_who_build_and_defend()
    {
        var thoughtful = BalanceRun.Strategies.Skip(3);
        var results = BalanceRun.Play(thoughtful, BalanceRun.Seeds, BalanceRun.FirstLevel, BalanceRun.LastLevel);

        var longest = results.SelectMany(r => r.WaveSeconds.Select((seconds, i) => (r, Wave: i + 1, Seconds: seconds))).MaxBy(w => w.Seconds);
        Assert.True(longest.Seconds <= LongestWaveSeconds,
            $"{longest.r.Strategy}, seed {longest.r.Seed}, level {longest.r.Level}: wave {longest.Wave} lasted {longest.Seconds:0} s");
    }
}
