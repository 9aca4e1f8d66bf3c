using Waterline.Engine.Drawing;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Routines;
using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.board;

namespace Waterline.Game.Scripts.water;

/// <summary>
/// Finds the working pipe lines after every drop: a breadth-first search from the four cells
/// next to the tank through cells holding pieces or hydrants. Every group that reaches a hydrant
/// works; the flow rate is the number of hydrants reached times the sum of (level + 1)^3 over the
/// working pieces. The search reuses its collections and allocates nothing per call; every look-up in it is
/// constant time, so its cost grows with the pieces it walks and not with the board. Whether a
/// cell is working is answered from a stamp by cell written as its line is listed, not by
/// scanning the list, so the refresh of every piece after a drop stays linear too.
/// </summary>
public sealed class WaterFlowManager : Component
{
    public static WaterFlowManager? instance;

    public GridManager? gridManager;
    public bool gotTankPos;
    public int pipeCounter;
    public int multiplier;
    public Material? pipeWaterShaderMat;
    public List<Cell> workingPipeLines = [];
    public Cell waterTankPosition = new(-1, -1);
    public List<Cell> multipledHydrant = [];
    public Cell[] directions = [new(0, 1), new(-1, 0), new(0, -1), new(1, 0)];
    public Cell[] tankSpouts = new Cell[4];
    private List<Cell> pipeline = [];
    private Queue<Cell> queue = new();

    // The cells taken by the current computation, by cell index: a cell is taken when its stamp
    // equals the computation's, so starting a new computation forgets them all at once without
    // clearing, and a look-up is an array read rather than a hash.
    private int[] visitedStamps = [];
    private int visitStamp;

    // The cells of workingPipeLines, by cell index of the board the last computation ran on: a
    // cell is working when its stamp equals that computation's visit stamp.
    private int[] workingStamps = [];
    private int stampColumns;
    private int stampRows;

    // Sum of (level + 1)^3 over the pieces of the current spout's group, and over all working
    // groups; the rate is the latter times the hydrants reached, which in wrapping 32-bit
    // arithmetic equals adding each piece's weight times the hydrants one by one.
    private int pipelineWeight;
    private int workingWeight;
    private bool pipelineCounted;
    private bool workingCounted;

    protected override void OnCreate()
    {
        instance = this;
        // Every manager gets collections of its own, also a copy made from a template.
        workingPipeLines = [];
        multipledHydrant = [];
        directions = [new(0, 1), new(-1, 0), new(0, -1), new(1, 0)];
        tankSpouts = new Cell[4];
        visitedStamps = [];
        visitStamp = 0;
        workingStamps = [];
        stampColumns = 0;
        stampRows = 0;
        pipeline = [];
        queue = new Queue<Cell>();
    }

    protected override void OnFirstFrame()
    {
        gridManager = GridManager._instance;
        StartRoutine(CanGetTankPosition());
    }

    public int GetFlowRate() => pipeCounter;
    public int GetPipeCounter() => pipeCounter;
    public Cell[] GetAdjacentDirections() => directions;

    /// <summary>True when the cell under <paramref name="pos"/> is part of a working line.</summary>
    public bool IsPipeWorking(Vec2 pos) => IsCellWorking(Cell.FromPosition(pos));

    /// <summary>True when the cell is in <see cref="workingPipeLines"/>; constant time.</summary>
    public bool IsCellWorking(Cell cell) =>
        (uint)cell.x < (uint)stampColumns && (uint)cell.y < (uint)stampRows
        && workingStamps[cell.x + cell.y * stampColumns] == visitStamp;

    public void CalculateWaterFlow()
    {
        pipeCounter = 0;
        if (!gotTankPos) return;
        multiplier = 0;
        workingPipeLines.Clear();
        workingWeight = 0;
        workingCounted = false;
        BeginVisit();
        for (var i = 0; i < tankSpouts.Length; i++) FindAllValidPipelines(tankSpouts[i], false);
        multiplier = multipledHydrant.Count;
        multipledHydrant.Clear();

        pipeCounter = unchecked(workingWeight * multiplier);
        if (workingCounted) SetShaderSpeed();
    }

    private void FindAllValidPipelines(Cell start, bool isConnected)
    {
        queue.Clear();
        pipeline.Clear();
        pipelineWeight = 0;
        pipelineCounted = false;
        var grid = gridManager!;
        var pieces = grid._PipeScriptsList;
        var ids = grid._objectIDs;
        // Only a cell with an entry (a piece, a hydrant or the tank) leads on, so an empty spout
        // starts nothing. Every cell queued below is known to have an entry, which spares a
        // look-up per cell taken.
        if (!pieces.ContainsKey(start.Centre)) return;
        queue.Enqueue(start);
        var columns = grid.gridValues.x;
        var rows = grid.gridValues.y;
        while (queue.Count > 0)
        {
            var current = queue.Dequeue();
            for (var d = 0; d < directions.Length; d++)
            {
                var next = current + directions[d];
                if ((uint)next.x >= (uint)columns || (uint)next.y >= (uint)rows) continue;
                var index = next.x + next.y * columns;
                if (visitedStamps[index] == visitStamp) continue;
                var key = next.Centre;
                if (!grid.IsPointInGrid(key)) continue;
                // One read of the id serves both tests: a hydrant (2) is never a pipe (1).
                var id = ids[key];
                if (id == GridManager.HydrantId)
                {
                    if (multipledHydrant.Contains(next)) continue;
                    multipledHydrant.Add(next);
                    visitedStamps[index] = visitStamp;
                    isConnected = true;
                    if (pieces.ContainsKey(key)) queue.Enqueue(next);
                }
                else if (id == GridManager.PieceId && pieces.TryGetValue(key, out var piece))
                {
                    // Marked taken here, so a cell joins the line at most once.
                    queue.Enqueue(next);
                    visitedStamps[index] = visitStamp;
                    pipeline.Add(next);
                    if (piece is null) continue;
                    var size = piece.GetPipeLevel() + 1;
                    pipelineWeight = unchecked(pipelineWeight + size * size * size);
                    pipelineCounted = true;
                }
            }
        }
        if (!isConnected) return;
        workingPipeLines.AddRange(pipeline);
        for (var i = 0; i < pipeline.Count; i++) workingStamps[pipeline[i].x + pipeline[i].y * columns] = visitStamp;
        workingWeight = unchecked(workingWeight + pipelineWeight);
        workingCounted |= pipelineCounted;
    }

    /// <summary>Forgets the cells taken and listed by the last computation; the stamps grow only with the board.</summary>
    private void BeginVisit()
    {
        var columns = Math.Max(0, gridManager!.gridValues.x);
        var rows = Math.Max(0, gridManager.gridValues.y);
        if (columns != stampColumns || rows != stampRows)
        {
            visitedStamps = new int[columns * rows];
            workingStamps = new int[columns * rows];
            stampColumns = columns;
            stampRows = rows;
            visitStamp = 0;
        }
        if (visitStamp == int.MaxValue)
        {
            Array.Clear(visitedStamps);
            Array.Clear(workingStamps);
            visitStamp = 0;
        }
        visitStamp++;
    }

    private void SetShaderSpeed()
    {
        var speed = pipeCounter / 10f;
        pipeWaterShaderMat?.SetVector(Material.Speed, new ShaderVector(speed > 2f ? 2f : speed, 0f, 0f, 0f));
    }

    private IEnumerator<Wait> CanGetTankPosition()
    {
        while (waterTankPosition.x < 0 && waterTankPosition.y < 0)
        {
            var tank = WaterTankBehaviour.instance;
            if (tank is not null)
            {
                waterTankPosition = Cell.FromPosition(tank.Owner.Position.XY);
                for (var i = 0; i < 4; i++) tankSpouts[i] = waterTankPosition + directions[i];
                gotTankPos = true;
            }
            yield return Wait.ForFrame;
        }
    }
}
