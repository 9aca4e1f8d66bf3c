using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.fire;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Scripts.water;

namespace Waterline.Game;

/// <summary>
/// The game's static fields (the managers' published instances and the once-per-run flags).
/// A new <see cref="GameHost"/> is a new run of the game, so it starts them afresh.
/// </summary>
internal static class GameStatics
{
    public static void Reset()
    {
        SaveLoadManager.entrance = false;
        SaveLoadManager.instance = null;
        MoneyManager.instance = null;
        GridManager._instance = null;
        ObjectPools.instance = null;
        RerollButton.instance = null;
        WaterFlowManager.instance = null;
        WaterTankBehaviour.instance = null;
        FireManager.instance = null;
        Extinguish.instance = null;
        Truck.instance = null;
        WaveManager.instance = null;
        ParallaxManager.instance = null;
    }
}
