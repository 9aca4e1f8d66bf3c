namespace Waterline.Game.Tests.Balance;

/// <summary>The report's games: every strategy plays every level from a fresh store, once per seed.</summary>
internal static class BalanceRun
{
    public const int FirstLevel = 1;
    public const int LastLevel = 20;
    public static readonly int[] Seeds = [11, 23, 37, 51, 79];

    /// <summary>The strategies in report order, each made anew for every seed so nothing carries over.</summary>
    public static readonly Func<IBuildStrategy>[] Strategies =
    [
        () => new NoPipes(),
        () => new StraightLine(),
        () => new SpawnersInTheLine(),
        () => new ThoughtfulPlayer(LobbyPlan.CheapestFirst),
        () => new ThoughtfulPlayer(LobbyPlan.TruckFirst),
        () => new ThoughtfulPlayer(LobbyPlan.CrewFirst),
    ];

    public static List<LevelResult> Play(IEnumerable<Func<IBuildStrategy>> strategies, IEnumerable<int> seeds, int first, int last)
    {
        var results = new List<LevelResult>();
        foreach (var make in strategies)
            foreach (var seed in seeds)
                results.AddRange(new ScriptedPlayer(make(), seed).PlayLevels(first, last));
        return results;
    }
}
