using Waterline.Engine.Drawing;
using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Game.Grid;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Scripts.water;

namespace Waterline.Game.Scripts.board;

/// <summary>
/// The board: the grid of cells, the two registries of what stands on each cell, the market
/// slots, and the start-up of a level. Cell (col, row) has its centre at the world point
/// (col, row); the registries are keyed by those centres with exact comparison. Object ids:
/// 0 empty, 1 a piece, 2 a hydrant, 3 the tank.
/// </summary>
public sealed partial class GridManager : Component
{
    public const int EmptyId = 0;
    public const int PieceId = 1;
    public const int HydrantId = 2;
    public const int TankId = 3;

    public static GridManager? _instance;

    public ObjectPools? objectPools;
    public CellMap<int> _objectIDs = new();
    public CellMap<PipeBehaviour?> _PipeScriptsList = new();
    public Cell gridValues = new(6, 6);
    public Sprite?[] pipeSpriteList = [];
    public Rgba[] pipeColorList = [];
    public SceneObject? unitSpawnPoint;
    public Template? hydrantPrefab;
    public Template? tankPrefab;
    public Template? pipePrefab;
    public Template? gridPointPrefab;
    public Template? tutorialHand;
    public SceneObject? goButton;
    public InterfaceRect? marketObjectTransform;
    public int percentageForSpawner = 50;
    public int percentagePipeLvl2 = 75;
    public List<int> availableInitSpawnerPoolIds = [];

    /// <summary>The unit types whose spawner pieces the market may offer, with their pools, in the order they are noted; set by the scene.</summary>
    public List<SpawnerType> spawnerTypes = [];
    public Vec2[] gridPositions = [];
    public Cell[] hydrantPositions = [];
    public SceneObject? tutorialHandPrivate;
    public SceneObject? marketHolderTransform;
    public SceneObject? editorHolderTransform;
    public SceneObject? gridPointHolderTransform;
    public int gridSize;
    public int currentChance;
    public int hydrantCount = 2;
    public bool manualGeneration;
    public int currentLevelIndex = -1;
    public ObjectToPlaced objectToPlaced;
    public List<LevelData?> savedLevels = [];
    public List<Vec2> objectOrigins = [];

    /// <summary>The size of a cell in world units; pieces are picked up within half of it.</summary>
    public float pipeSize = 1f;

    protected override void OnCreate()
    {
        _instance = this;
        // A board has maps and lists of its own, even when made from a template.
        _objectIDs = new CellMap<int>();
        _PipeScriptsList = new CellMap<PipeBehaviour?>();
        availableInitSpawnerPoolIds = [];
        objectOrigins = [];
        savedLevels = [.. savedLevels];
    }

    protected override void OnFirstFrame()
    {
        ClearGrid();
        currentLevelIndex = SaveLoadManager.instance!.LoadGameLevel();
        objectPools = ObjectPools.instance;
        GetAvailableCharacterIndex();
        marketHolderTransform = ChildAt(Owner, 0, "market holder");
        editorHolderTransform = EditorHolder();
        gridPointHolderTransform = ChildAt(Owner, 2, "grid point holder");
        CanvasToWorldPosition();
        GenerateGrid();
        Tutorial();
    }

    /// <summary>Removes the layout tool's preview copies; the registries stay as they are during play.</summary>
    public void ClearGrid()
    {
        editorHolderTransform ??= EditorHolder();
        if (editorHolderTransform is null) return;
        for (var i = editorHolderTransform.ChildCount - 1; i >= 0; i--) editorHolderTransform.GetChild(i).Destroy();
    }

    private SceneObject? EditorHolder() => ChildAt(Owner, 1, "editor holder");

    /// <summary>Fills <see cref="objectOrigins"/> with the world centres of the market slots, in slot order.</summary>
    public List<Vec2> CanvasToWorldPosition()
    {
        if (marketObjectTransform is null) return objectOrigins;
        var camera = Scene.Find<Camera>()!;
        var slots = marketObjectTransform.Owner;
        for (var i = 0; i < slots.ChildCount; i++)
        {
            var rect = slots.GetChild(i).Get<InterfaceRect>();
            if (rect is null) continue;
            objectOrigins.Add(camera.ScreenToWorld(rect.ScreenPivot));
        }
        return objectOrigins;
    }

    public void GenerateGridPoints()
    {
        for (var row = 0; row < gridValues.y; row++)
        {
            for (var col = 0; col < gridValues.x; col++)
            {
                var centre = FindCellPosition(col, row);
                gridPositions[col + row * gridValues.x] = centre;
                _objectIDs[centre] = EmptyId;
                if (gridPointPrefab is not null) Scene.Copy(gridPointPrefab, centre, gridPointHolderTransform);
            }
        }
    }

    public static Vec2 FindCellPosition(int col, int row) => new(col, row);

    public int GridIndexFinder(Cell pos) => gridValues.x * pos.y + pos.x;

    /// <summary>The nearest cell centre; ties go to the lower cell index, and only a board without cells answers the first market slot.</summary>
    public Vec2 GetClosestGridPosition(Vec2 objectPosition)
    {
        var candidate = objectOrigins.Count > 0 ? objectOrigins[0] : Vec2.Zero;
        var best = float.PositiveInfinity;
        for (var i = 0; i < gridPositions.Length; i++)
        {
            var distance = Vec2.Distance(objectPosition, gridPositions[i]);
            if (distance < best)
            {
                best = distance;
                candidate = gridPositions[i];
            }
        }
        return candidate;
    }

    /// <summary>
    /// True when the point is, to within float rounding, a cell centre. Only the nearest centre
    /// can be that close, so it is the only one looked at: the water search calls this for every
    /// neighbour it tries.
    /// </summary>
    public bool IsPointInGrid(Vec2 position)
    {
        var col = MathF.Round(position.x);
        var row = MathF.Round(position.y);
        if (!(col >= 0f && row >= 0f && col < gridValues.x && row < gridValues.y)) return false;
        var index = (int)col + (int)row * gridValues.x;
        if (index >= gridPositions.Length) return false;
        var dx = gridPositions[index].x - position.x;
        var dy = gridPositions[index].y - position.y;
        return dx * dx + dy * dy < 1e-10f;
    }

    public bool GotObjectOrigins() => objectOrigins.Count > 0;

    /// <summary>Redraws every pipe's shape and water line and every piece's warning icon after a drop.</summary>
    public void UpdatePipeVisuals()
    {
        foreach (var (_, piece) in _PipeScriptsList)
        {
            if (piece is null) continue;
            if (piece.poolID == 0)
            {
                piece.pipeVisual?.ChangePipeSpriteOrRotation();
                if (piece.levelText is not null) piece.levelText.Owner.Rotation = 0f;
            }
            piece.WarningIconDisplayer();
            if (piece.warningIcon is not null) piece.warningIcon.Rotation = 0f;
        }
    }
}
