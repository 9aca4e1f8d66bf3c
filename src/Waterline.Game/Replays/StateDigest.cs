using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.fire;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Replays;

/// <summary>
/// Folds what a level's run turns on (where the random source stands, the purse, the truck's
/// health, the fires and the waves) into two bytes, which a recording keeps every few frames:
/// a replay that drifts from its recording shows it within those frames.
/// </summary>
internal static class StateDigest
{
    public static ushort Of(Runtime runtime)
    {
        var hash = runtime.Random.State;
        hash = Mix(hash, (ulong)(uint)(MoneyManager.instance?.InGameMoney ?? 0));
        hash = Mix(hash, (ulong)(uint)BitConverter.SingleToInt32Bits(Truck.instance?.health ?? 0f));
        var fires = FireManager.instance;
        hash = Mix(hash, (ulong)(uint)(fires?.activeFires.Count ?? 0));
        hash = Mix(hash, (ulong)(uint)(fires?.firesPutOut ?? 0));
        hash = Mix(hash, (ulong)(uint)(WaveManager.instance?.waveCounter ?? 0));
        return (ushort)(hash ^ hash >> 16 ^ hash >> 32 ^ hash >> 48);
    }

    private static ulong Mix(ulong hash, ulong value) => (hash ^ value) * 0x100000001B3UL + 0x9E3779B97F4A7C15UL;
}
