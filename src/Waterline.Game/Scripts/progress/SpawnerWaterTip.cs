using Waterline.Engine.Mathematics;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.water;

namespace Waterline.Game.Scripts.progress;

/// <summary>
/// Tells a player whose spawner piece stands on the board with no water through it that a
/// spawner sends out its crew only in a working line. It shows while such a piece stands there;
/// the first time a spawner piece on the board has water, the lesson is learnt for good. Pieces
/// are read by the cell they are registered on, so one carried over the board counts where it rests.
/// </summary>
public sealed class SpawnerWaterTip : Tip
{
    public const string LearntKey = "TipSpawnerWater";

    private GridManager? _board;
    private WaterFlowManager? _flow;

    protected override void OnFirstFrame()
    {
        _board = GridManager._instance;
        _flow = WaterFlowManager.instance;
        base.OnFirstFrame();
    }

    protected override bool IsDue() => AnySpawner(working: false);

    protected override bool IsLearnt() => AnySpawner(working: true);

    private bool AnySpawner(bool working)
    {
        if (_board is null || _flow is null) return false;
        foreach (var (cell, piece) in _board._PipeScriptsList)
        {
            if (piece is null || piece.poolID == 0) continue;
            if (_flow.IsCellWorking(Cell.FromPosition(cell)) == working) return true;
        }
        return false;
    }
}
