using System.Globalization;
using Waterline.Engine.Drawing;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Game.Audio;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Scripts.water;

/// <summary>
/// A movable piece: a pipe (pool 0) or a spawner piece (any other pool). On release the drop is
/// decided here: bought onto a free cell, merged into an equal piece, moved, or sent back. A pipe's
/// level is the index of its colour in the board's colour list, read back from the colour after
/// every merge.
/// </summary>
public sealed class PipeBehaviour : Component
{
    public int poolID;
    public int costConstant = 10;
    public int cost = 10;
    public GridManager? gridManager;
    public WaterFlowManager? waterFlowManager;
    public ObjectDragging? objectDragging;
    public MoneyManager? moneyManager;
    public SpecialUnitSpawner? unitSpawner;
    public int pipeColorLength;
    public const float placementOffset = 1.0f;
    public bool bought;
    public SpriteRenderer? spriteRenderer;
    public TextLabel? levelText;
    public int pipeLevel;
    public PipeVisuality? pipeVisual;
    public TextLabel? priceTag;
    public SceneObject? warningIcon;

    protected override void OnCreate()
    {
        objectDragging = Owner.Get<ObjectDragging>();
        if (poolID != 0)
        {
            unitSpawner = Owner.Get<SpecialUnitSpawner>();
            return;
        }
        levelText = Owner.ChildCount > 0 ? Owner.GetChild(0).Get<TextLabel>() : null;
        pipeVisual = Owner.Get<PipeVisuality>();
        spriteRenderer = Owner.Get<SpriteRenderer>();
    }

    protected override void AfterCopy(CloneMap map)
    {
        if (priceTag is not null) priceTag = map.Map(priceTag);
        if (warningIcon is not null) warningIcon = map.Map(warningIcon);
    }

    protected override void OnFirstFrame()
    {
        moneyManager = MoneyManager.instance;
        gridManager = GridManager._instance;
        waterFlowManager = WaterFlowManager.instance;
        pipeColorLength = gridManager!.pipeColorList.Length - 1;
    }

    protected override void OnDisabled()
    {
        // A copy goes back to its pool even when switched off before its first frame (a reroll
        // in the frame of a fill); a piece laid out by the level was never counted out.
        ObjectPools.instance?.GiveBack(poolID, Owner);
        if (!HasFirstFrameRun) return;
        bought = false;
        cost = costConstant;
        // Only its own entry: a piece switched off in the hand (a reroll while a market piece is
        // held) may be right over another piece's cell.
        var registry = gridManager!._PipeScriptsList;
        var at = Owner.Position.XY;
        if (registry.TryGetValue(at, out var registered) && registered == this) registry.Remove(at);
    }

    /// <summary>Decides what a release means; <paramref name="startPos"/> is where the piece rested, <paramref name="snapped"/> whether that was on the board.</summary>
    public void MergeChangeAndSnap(Vec2 startPos, bool snapped)
    {
        if (gridManager is null) return;
        var release = Owner.Position.XY;
        var decision = DecideDrop(release, snapped, out var target, out _);
        switch (decision)
        {
            case DropDecision.Buy: DirectDragFromStartToEmptyCell(target); break;
            case DropDecision.BuyMerge: DirectDragFromStartToMatchedCell(target); break;
            case DropDecision.Move: ChangeCells(startPos, target); break;
            case DropDecision.Merge: MergeTwoCells(startPos, target); break;
            default: InvalidDragAttempt(startPos); break;
        }

        waterFlowManager!.CalculateWaterFlow();
        gridManager.UpdatePipeVisuals();
        Dropped?.Invoke(this, decision, release, startPos);
    }

    /// <summary>
    /// What a release of this piece at <paramref name="release"/> would come to, changing nothing:
    /// the drop acts on this answer, and the drag's preview shows it. <paramref name="target"/> is
    /// the cell the release is judged against. Before the piece's first frame every release is
    /// sent back. <paramref name="refusal"/> says why a piece would be sent back.
    /// </summary>
    public DropDecision DecideDrop(Vec2 release, bool snapped, out Vec2 target, out DropRefusal refusal)
    {
        target = release;
        refusal = DropRefusal.NotOnACell;
        if (gridManager is null) return DropDecision.SendBack;
        target = gridManager.GetClosestGridPosition(release);
        var registered = gridManager._PipeScriptsList.TryGetValue(target, out var occupant);

        if (registered && occupant is null)
        {
            refusal = gridManager._objectIDs.TryGetValue(target, out var id) && id == GridManager.TankId ? DropRefusal.Tank : DropRefusal.Hydrant;
            return DropDecision.SendBack;
        }
        if (!(Vec2.Distance(target, release) < placementOffset) || !gridManager.IsPointInGrid(target)) return DropDecision.SendBack;
        if (!registered && !snapped) return Paid(DropDecision.Buy, out refusal);
        if (poolID == 0 && IsMatched(target) && registered && !snapped)
            return occupant == this ? DropDecision.SendBack : Paid(DropDecision.BuyMerge, out refusal);
        refusal = DropRefusal.None;
        if (!registered && snapped) return DropDecision.Move;
        if (poolID != 0 || !IsMatched(target))
        {
            refusal = poolID != 0 ? DropRefusal.SpawnerDoesNotMerge : DropRefusal.LevelsDiffer;
            return DropDecision.SendBack;
        }
        if (occupant == this) refusal = DropRefusal.NotOnACell;
        else if (IsFinalSprite()) refusal = DropRefusal.TopLevel;
        return refusal == DropRefusal.None ? DropDecision.Merge : DropDecision.SendBack;
    }

    // A market piece is bought by the drop: refused while the level's purse is below its price.
    private DropDecision Paid(DropDecision decision, out DropRefusal refusal)
    {
        var affordable = moneyManager!.ObjectAffordable(cost);
        refusal = affordable ? DropRefusal.None : DropRefusal.ShortOfCoins;
        return affordable ? decision : DropDecision.SendBack;
    }

    /// <summary>
    /// After every drop, once the water and the board have been refreshed: the piece, what the
    /// drop came to, where it was released and where it rested before. For what the player sees
    /// and hears; the rules are done by then.
    /// </summary>
    public event Action<PipeBehaviour, DropDecision, Vec2, Vec2>? Dropped;

    /// <summary>Applies the market's price rule once: a pipe costs one more step per level.</summary>
    public int CostFinder()
    {
        if (poolID == 0) cost = unchecked(cost + costConstant * pipeLevel);
        return cost;
    }

    public void WarningIconDisplayer() => warningIcon?.SetActive(PipeNotConnected());

    public bool PipeNotConnected() => !waterFlowManager!.IsCellWorking(Cell.FromPosition(Owner.Position.XY));

    public int GetPipeLevel() => poolID != 0 ? 0 : pipeLevel;

    private PipeBehaviour GetOccupier(Vec2 cell) =>
        gridManager!._PipeScriptsList.TryGetValue(cell, out var piece) && piece is not null ? piece : this;

    private bool IsMatched(Vec2 cell) => pipeLevel == GetOccupier(cell).GetPipeLevel();

    private int IndexLimiter(int index) => Math.Min(index, pipeColorLength);

    private int ValidIndex(Vec2 cell) => IndexLimiter(GetOccupier(cell).GetPipeLevel() + 1);

    private bool IsFinalSprite() => pipeLevel == pipeColorLength;

    private void DeterminePipeLevel()
    {
        pipeLevel = Array.IndexOf(gridManager!.pipeColorList, spriteRenderer!.Color);
        levelText?.SetNumber(pipeLevel + 1);
    }

    private void BoughtThisObject()
    {
        if (bought) return;
        bought = true;
        moneyManager!.BuyObject(cost);
        Sound.Raise(GameSounds.Buy);
    }

    private void UnitSpawnerToTanksList()
    {
        if (poolID > 0) unitSpawner?.AddToTanksList();
    }

    private void ClearingPreviousPoint(Vec2 startPos) => gridManager!._PipeScriptsList.Remove(startPos);

    private void UpdatingNextPoint(Vec2 cell)
    {
        Owner.Position = new Vec3(cell.x, cell.y, 0f);
        gridManager!._PipeScriptsList[cell] = this;
    }

    /// <summary>
    /// Takes a piece out of the hand without a drop: it goes back to <paramref name="startPos"/>,
    /// where it rested, and nothing is decided or paid (the pause does this).
    /// </summary>
    public void ReturnHome(Vec2 startPos)
    {
        if (gridManager is null) return;
        PutBack(startPos);
        Dropped?.Invoke(this, DropDecision.SendBack, startPos, startPos);
    }

    private void InvalidDragAttempt(Vec2 startPos)
    {
        if (Vec2.Distance(Owner.Position.XY, startPos) >= placementOffset * 0.5f) Sound.Raise(GameSounds.RefusedDrop);
        PutBack(startPos);
    }

    private void PutBack(Vec2 startPos)
    {
        priceTag?.Owner.SetActive(!gridManager!.IsPointInGrid(startPos));
        Owner.Position = new Vec3(startPos.x, startPos.y, 0f);
    }

    // The branches below run only when the decision chose them, so its tests are not repeated here.
    private void DirectDragFromStartToEmptyCell(Vec2 cell)
    {
        Owner.SetParent(gridManager!.Owner, keepWorldPosition: true);
        if (poolID != 0) UnitSpawnerToTanksList();
        gridManager._PipeScriptsList.Add(cell, this);
        Owner.Position = new Vec3(cell.x, cell.y, 0f);
        BoughtThisObject();
        gridManager._objectIDs[cell] = GridManager.PieceId;
        objectDragging!.IsSnapped(true);
    }

    private void DirectDragFromStartToMatchedCell(Vec2 cell)
    {
        var occupant = gridManager!._PipeScriptsList[cell];
        Owner.SetParent(gridManager.Owner, keepWorldPosition: true);
        BoughtThisObject();
        gridManager._objectIDs[cell] = GridManager.PieceId;
        objectDragging!.IsSnapped(true);
        spriteRenderer!.Color = gridManager.pipeColorList[ValidIndex(cell)];
        Owner.Position = new Vec3(cell.x, cell.y, 0f);
        occupant!.Owner.SetActive(false);
        gridManager._PipeScriptsList[cell] = this;
        DeterminePipeLevel();
        Sound.Raise(GameSounds.Merge);
    }

    private void ChangeCells(Vec2 startPos, Vec2 cell)
    {
        BoughtThisObject();
        gridManager!._objectIDs[startPos] = GridManager.EmptyId;
        gridManager._objectIDs[cell] = GridManager.PieceId;
        objectDragging!.IsSnapped(true);
        ClearingPreviousPoint(startPos);
        UpdatingNextPoint(cell);
    }

    private void MergeTwoCells(Vec2 startPos, Vec2 cell)
    {
        var occupant = gridManager!._PipeScriptsList[cell];
        BoughtThisObject();
        gridManager._objectIDs[startPos] = GridManager.EmptyId;
        gridManager._objectIDs[cell] = GridManager.PieceId;
        objectDragging!.IsSnapped(true);
        spriteRenderer!.Color = gridManager.pipeColorList[ValidIndex(cell)];
        ClearingPreviousPoint(startPos);
        occupant!.Owner.SetActive(false);
        UpdatingNextPoint(cell);
        DeterminePipeLevel();
        Sound.Raise(GameSounds.Merge);
    }
}
