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
/// working pieces. The search reuses its collections and allocates nothing per call.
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
    private HashSet<Cell> visited = [];
    private List<Cell> pipeline = [];
    private HashSet<Cell> pipelineMembers = [];
    private Queue<Cell> queue = new();

    protected override void OnCreate()
    {
        instance = this;
        // Every manager gets collections of its own, also a copy made from a template.
        workingPipeLines = [];
        multipledHydrant = [];
        directions = [new(0, 1), new(-1, 0), new(0, -1), new(1, 0)];
        tankSpouts = new Cell[4];
        visited = [];
        pipeline = [];
        pipelineMembers = [];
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
    public bool IsPipeWorking(Vec2 pos) => workingPipeLines.Contains(Cell.FromPosition(pos));

    public void CalculateWaterFlow()
    {
        pipeCounter = 0;
        if (!gotTankPos) return;
        multiplier = 0;
        workingPipeLines.Clear();
        for (var i = 0; i < tankSpouts.Length; i++) FindAllValidPipelines(tankSpouts[i], false);
        visited.Clear();
        multiplier = multipledHydrant.Count;
        multipledHydrant.Clear();

        var counted = false;
        var pieces = gridManager!._PipeScriptsList;
        foreach (var cell in workingPipeLines)
        {
            if (!pieces.TryGetValue(cell.Centre, out var piece) || piece is null) continue;
            var size = piece.GetPipeLevel() + 1;
            pipeCounter = unchecked(pipeCounter + size * size * size * multiplier);
            counted = true;
        }
        if (counted) SetShaderSpeed();
    }

    private void FindAllValidPipelines(Cell start, bool isConnected)
    {
        queue.Clear();
        pipeline.Clear();
        pipelineMembers.Clear();
        queue.Enqueue(start);
        var grid = gridManager!;
        while (queue.Count > 0)
        {
            var current = queue.Dequeue();
            for (var d = 0; d < directions.Length; d++)
            {
                if (!grid._PipeScriptsList.ContainsKey(current.Centre)) continue;
                var next = current + directions[d];
                if (visited.Contains(next)) continue;
                var key = next.Centre;
                if (!grid.IsPointInGrid(key)) continue;
                if (grid._objectIDs[key] == 2 && !multipledHydrant.Contains(next))
                {
                    queue.Enqueue(next);
                    multipledHydrant.Add(next);
                    visited.Add(next);
                    isConnected = true;
                }
                if (IsValidPipe(key))
                {
                    queue.Enqueue(next);
                    visited.Add(next);
                    if (pipelineMembers.Add(next)) pipeline.Add(next);
                }
            }
        }
        if (isConnected) workingPipeLines.AddRange(pipeline);
    }

    private bool IsValidPipe(Vec2 position) =>
        gridManager!.IsPointInGrid(position) && gridManager._PipeScriptsList.ContainsKey(position) && gridManager._objectIDs[position] == 1;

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
