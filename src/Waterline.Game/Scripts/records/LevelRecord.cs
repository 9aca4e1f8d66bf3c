namespace Waterline.Game.Scripts.records;

/// <summary>
/// The records of one level over every run that ended on it: how often it was won and lost, the
/// best truck health left, the most waves reached and fires put out in one run, the fires put
/// out and the seconds played over all runs, and the truck health left at the latest end.
/// </summary>
public readonly record struct LevelRecord(int Wins, int Losses, int BestHealth, int BestWaves, int BestFires, int Fires, int Seconds, int LastHealth)
{
    public int Runs => Sum(Wins, Losses);

    /// <summary>Adds without wrapping: a counter that reached the largest whole number stays there.</summary>
    public static int Sum(int a, int b) => (int)Math.Min((long)a + b, int.MaxValue);
}
