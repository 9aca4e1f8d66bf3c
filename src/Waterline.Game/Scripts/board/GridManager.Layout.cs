using System.Globalization;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.water;

namespace Waterline.Game.Scripts.board;

// Laying out a level: the authored layout of the active level, or one tank and a few hydrants
// on random cells.
public sealed partial class GridManager
{
    public void GenerateGrid()
    {
        gridSize = gridValues.x * gridValues.y;
        gridPositions = new Vec2[gridSize];
        if (currentLevelIndex >= 0 && currentLevelIndex < savedLevels.Count && savedLevels[currentLevelIndex] is LevelData level)
        {
            hydrantCount = level.hydrantPositions.Count;
            hydrantPositions = new Cell[hydrantCount];
            GenerateGridPoints();
            LoadLevel(currentLevelIndex);
        }
        else
        {
            hydrantPositions = new Cell[hydrantCount];
            GenerateGridRandomized();
        }
    }

    /// <summary>Lays out the authored level of that index: its pipes, hydrants and tank.</summary>
    public void LoadLevel(int index)
    {
        if (index < 0 || index >= savedLevels.Count || savedLevels[index] is not LevelData level) return;
        currentLevelIndex = index;
        ClearGrid();
        foreach (var cell in level.pipePositions)
        {
            var centre = cell.Centre;
            var copy = Scene.Copy(pipePrefab!, new Vec3(centre.x, centre.y, 0f));
            var piece = copy.Get<PipeBehaviour>()!;
            copy.Get<ObjectDragging>()!.snapped = true;
            _objectIDs[centre] = PieceId;
            _PipeScriptsList.Add(centre, piece);
            piece.priceTag?.Owner.SetActive(false);
        }
        for (var i = 0; i < level.hydrantPositions.Count; i++)
        {
            var cell = level.hydrantPositions[i];
            InitializeNonPipeObjects(hydrantPrefab!, GridIndexFinder(cell), HydrantId);
            hydrantPositions[i] = cell;
        }
        InitializeNonPipeObjects(tankPrefab!, GridIndexFinder(level.tankPosition), TankId);
    }

    /// <summary>The layout tool's preview: the grid points, then the active layout.</summary>
    public void GenerateGridManually()
    {
        GenerateGridPoints();
        LoadLevel(currentLevelIndex);
    }

    public void GenerateGridRandomized()
    {
        GenerateGridPoints();
        SpawnWaterTank();
        SpawnHydrants();
    }

    public void SpawnWaterTank() => InitializeNonPipeObjects(tankPrefab!, Random.Range(gridSize), TankId);

    public void SpawnHydrants()
    {
        var previous = 999;
        for (var i = 0; i < hydrantCount; i++)
        {
            if (!AnyCellTakesAHydrant(previous))
            {
                // A board too small for the hydrants asked for: keep the ones placed so far.
                Log.Warning(string.Format(CultureInfo.InvariantCulture,
                    "Only {0} of {1} hydrants fit on the {2} x {3} board; the level starts with {0}.", i, hydrantCount, gridValues.x, gridValues.y));
                hydrantPositions = hydrantPositions[..i];
                hydrantCount = i;
                return;
            }
            var index = RandomHydrantIndex(previous);
            previous = index;
            hydrantPositions[i] = Cell.FromPosition(gridPositions[index]);
            InitializeNonPipeObjects(hydrantPrefab!, index, HydrantId);
        }
    }

    /// <summary>Draws cells until one is free and touches no tank or hydrant along an edge.</summary>
    public int RandomHydrantIndex(int previous)
    {
        while (true)
        {
            var index = Random.Range(gridSize);
            if (TakesAHydrant(index, previous)) return index;
        }
    }

    /// <summary>True when a tank or hydrant stands on an edge neighbour of the cell.</summary>
    public bool IsAdjacentPointsOccupied(Vec2 position) =>
        _PipeScriptsList.ContainsKey(position + new Vec2(0f, 1f))
        || _PipeScriptsList.ContainsKey(position + new Vec2(-1f, 0f))
        || _PipeScriptsList.ContainsKey(position + new Vec2(0f, -1f))
        || _PipeScriptsList.ContainsKey(position + new Vec2(1f, 0f));

    /// <summary>Places a tank or hydrant copy on the cell of that index as a child of the board and registers it.</summary>
    public void InitializeNonPipeObjects(Template template, int index, int id)
    {
        var centre = gridPositions[index];
        var copy = Scene.Copy(template, new Vec3(centre.x, centre.y, 0f), Owner);
        gridPositions[index] = copy.Position.XY;
        _PipeScriptsList.Add(gridPositions[index], null);
        _objectIDs[copy.Position.XY] = id;
    }

    /// <summary>The layout tool's placement of a preview copy; a cell that has an id already is left alone.</summary>
    public void PlaceObject(Template template, Vec2 position, int id)
    {
        editorHolderTransform ??= EditorHolder();
        if (_objectIDs.ContainsKey(position)) return;
        Scene.Copy(template, new Vec3(position.x, position.y, 0f), editorHolderTransform);
        _objectIDs[position] = id;
    }

    private bool TakesAHydrant(int index, int previous) =>
        index != previous && !_PipeScriptsList.ContainsKey(gridPositions[index]) && !IsAdjacentPointsOccupied(gridPositions[index]);

    private bool AnyCellTakesAHydrant(int previous)
    {
        for (var i = 0; i < gridSize; i++)
            if (TakesAHydrant(i, previous)) return true;
        return false;
    }
}
