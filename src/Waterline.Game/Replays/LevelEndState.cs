using System.Globalization;
using Waterline.Game.Scripts.fire;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Replays;

/// <summary>How a level stood when it was left: what a replay must reach again.</summary>
public readonly record struct LevelEndState(int StoredLevel, int LobbyMoney, float TruckHealth, int Waves, int FiresPutOut)
{
    /// <summary>The state of the host's level as this frame ends, the stored progress read as the game reads it.</summary>
    public static LevelEndState Of(GameHost host) => new(
        host.Settings.GetInt(SaveLoadManager.ActiveGameLevelKey, 0),
        host.Settings.GetInt(MoneyManager.LobbyMoneyKey, MoneyManager.StartingLobbyMoney),
        Truck.instance?.health ?? 0f,
        WaveManager.instance?.waveCounter ?? 0,
        FireManager.instance?.firesPutOut ?? 0);

    /// <summary>Each value that differs from <paramref name="recorded"/>, as "lobby money 1200 (recorded 1250)".</summary>
    public IReadOnlyList<string> DifferencesFrom(LevelEndState recorded)
    {
        var differences = new List<string>();
        if (StoredLevel != recorded.StoredLevel) differences.Add($"stored level {StoredLevel} (recorded {recorded.StoredLevel})");
        if (LobbyMoney != recorded.LobbyMoney) differences.Add($"lobby money {LobbyMoney} (recorded {recorded.LobbyMoney})");
        if (BitConverter.SingleToInt32Bits(TruckHealth) != BitConverter.SingleToInt32Bits(recorded.TruckHealth))
            differences.Add($"truck health {Number(TruckHealth)} (recorded {Number(recorded.TruckHealth)})");
        if (Waves != recorded.Waves) differences.Add($"wave {Waves} (recorded {recorded.Waves})");
        if (FiresPutOut != recorded.FiresPutOut) differences.Add($"fires put out {FiresPutOut} (recorded {recorded.FiresPutOut})");
        return differences;
    }

    public override string ToString() =>
        $"stored level {StoredLevel}, lobby money {LobbyMoney}, truck health {Number(TruckHealth)}, wave {Waves}, fires put out {FiresPutOut}";

    private static string Number(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
