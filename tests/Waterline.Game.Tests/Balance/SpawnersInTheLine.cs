using Waterline.Engine.Storage;

namespace Waterline.Game.Tests.Balance;

/// <summary>
/// Has bought every unit type once in the lobby, so the market offers their spawner pieces. It
/// lays the same line as (b), but fills its gaps with spawner pieces while the market offers
/// them (they carry water like level-0 pipes), then merges pipes onto the line's lowest pipe.
/// </summary>
internal sealed class SpawnersInTheLine : IBuildStrategy
{
    public string Name => "(c) line with spawner pieces";

    public void Prepare(SettingsStore settings)
    {
        for (var type = 4; type <= 6; type++) settings.SetInt(type.ToString(System.Globalization.CultureInfo.InvariantCulture), 1);
    }

    public void Build(BoardHands hands)
    {
        var line = hands.LineFromNearestHydrant();
        for (var action = 0; action < 40; action++)
        {
            var gap = line.FindIndex(hands.IsEmpty);
            var done = gap >= 0 ? hands.PlaceSpawner(line[gap]) || hands.PlacePipe(line[gap]) : hands.MergeOntoLowest(line);
            if (!done) return;
        }
    }
}
