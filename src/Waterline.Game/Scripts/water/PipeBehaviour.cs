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
        gridManager!._PipeScriptsList.Remove(Owner.Position.XY);
    }

    /// <summary>Decides what a release means; <paramref name="startPos"/> is where the piece rested, <paramref name="snapped"/> whether that was on the board.</summary>
    public void MergeChangeAndSnap(Vec2 startPos, bool snapped)
    {
        if (gridManager is null) return;
        var position = Owner.Position.XY;
        var target = gridManager.GetClosestGridPosition(position);
        var registered = gridManager._PipeScriptsList.TryGetValue(target, out var occupant);

        if (registered && occupant is null) InvalidDragAttempt(startPos);
        else if (!(Vec2.Distance(target, position) < placementOffset) || !gridManager.IsPointInGrid(target)) InvalidDragAttempt(startPos);
        else if (!registered && !snapped) DirectDragFromStartToEmptyCell(target, startPos);
        else if (poolID == 0 && IsMatched(target) && registered && !snapped) DirectDragFromStartToMatchedCell(target, startPos);
        else if (!registered && snapped) ChangeCells(startPos, target);
        else if (poolID != 0 || !IsMatched(target)) InvalidDragAttempt(startPos);
        else if (occupant == this || IsFinalSprite()) InvalidDragAttempt(startPos);
        else MergeTwoCells(startPos, target);

        waterFlowManager!.CalculateWaterFlow();
        gridManager.UpdatePipeVisuals();
    }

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
        if (levelText is not null) levelText.Text = (pipeLevel + 1).ToString(CultureInfo.InvariantCulture);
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

    private void InvalidDragAttempt(Vec2 startPos)
    {
        if (Vec2.Distance(Owner.Position.XY, startPos) >= placementOffset * 0.5f) Sound.Raise(GameSounds.RefusedDrop);
        priceTag?.Owner.SetActive(!gridManager!.IsPointInGrid(startPos));
        Owner.Position = new Vec3(startPos.x, startPos.y, 0f);
    }

    private void DirectDragFromStartToEmptyCell(Vec2 cell, Vec2 startPos)
    {
        if (!moneyManager!.ObjectAffordable(cost))
        {
            InvalidDragAttempt(startPos);
            return;
        }
        Owner.SetParent(gridManager!.Owner, keepWorldPosition: true);
        if (poolID != 0) UnitSpawnerToTanksList();
        gridManager._PipeScriptsList.Add(cell, this);
        Owner.Position = new Vec3(cell.x, cell.y, 0f);
        BoughtThisObject();
        gridManager._objectIDs[cell] = GridManager.PieceId;
        objectDragging!.IsSnapped(true);
    }

    private void DirectDragFromStartToMatchedCell(Vec2 cell, Vec2 startPos)
    {
        var occupant = gridManager!._PipeScriptsList[cell];
        if (occupant == this || poolID != 0 || !moneyManager!.ObjectAffordable(cost))
        {
            InvalidDragAttempt(startPos);
            return;
        }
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
        if (occupant == this || poolID != 0)
        {
            InvalidDragAttempt(startPos);
            return;
        }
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
