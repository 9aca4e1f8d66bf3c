namespace Waterline.Game.Tests.Balance;

/// <summary>Lays one line of pipes from the nearest hydrant to the tank, then merges equal pieces onto it while it can pay.</summary>
internal sealed class StraightLine : IBuildStrategy
{
    public string Name => "(b) one line, merged";

    public void Build(BoardHands hands)
    {
        var line = hands.LineFromNearestHydrant();
        for (var action = 0; action < 40; action++)
        {
            var gap = line.FindIndex(hands.IsEmpty);
            var done = gap >= 0 ? hands.PlacePipe(line[gap]) : hands.MergeOntoLowest(line);
            if (!done) return;
        }
    }
}
