/*
 * Redraws one piece from the board as it stands: ChangePipeSpriteOrRotation collects the
 * neighbouring steps that have an entry in the grid, and their number and order pick the sprite,
 * the rotation and the line points. It needs OnFirstFrame to have run, since the references and
 * directions are filled there. Whether water shows comes from WaterFlowManager's last
 * CalculateWaterFlow, so a redraw made before that calculation shows the old flow.
 */
using Waterline.Engine.Drawing;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.board;

namespace Waterline.Game.Scripts.water;

/// <summary>
/// Turns a pipe on the board into the straight, elbow, three-way or four-way shape that opens
/// toward its occupied neighbours, and draws its water line while it is part of a working line.
/// Shapes are drawn unrotated as: straight left to right, elbow left and up, three-way up, down
/// and left, four-way all sides.
/// </summary>
public sealed class PipeVisuality : Component
{
    private const int Horizontal = 0;
    private const int Vertical = 1;
    private const int Angled = 2;

    private static readonly Vec2[] StraightLine = [new(1f, 0f), new(-1f, 0f)];
    private static readonly Vec2[] ElbowLine = [new(-1f, 0f), new(0f, 0f), new(0f, 1f)];
    /// <summary>
    /// A single stroke cannot branch, so it runs from up to down, doubles back to the centre and
    /// ends at the left.
    /// </summary>
    private static readonly Vec2[] TripleLine = [new(0f, 1f), new(0f, 0f), new(0f, -1f), new(0f, -0.5f), new(0f, 0f), new(-1f, 0f)];
    private static readonly Vec2[] FourWayLine = [new(-1f, 0f), new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, 0f), new(0f, -1.1f), new(0f, -1f), new(0f, 1f)];

    public PipeBehaviour? pipeBehaviour;
    public GridManager? gridManager;
    public WaterFlowManager? waterFlowManager;
    public LineDrawing? lineRenderer;
    public SpriteRenderer? spriteRenderer;
    public Cell[] directions = [];
    public float previousCoefficient = -1f;

    // The occupied neighbour steps of the last look, reused so a redraw allocates nothing.
    private List<Cell> _occupied = new(4);

    /// <summary>
    /// Gives the copy its own buffer, so two pieces never clear or fill the same list.
    /// </summary>
    protected override void AfterCopy(CloneMap map) => _occupied = new List<Cell>(4);

    protected override void OnFirstFrame()
    {
        gridManager = GridManager._instance;
        waterFlowManager = WaterFlowManager.instance;
        spriteRenderer = Owner.Get<SpriteRenderer>();
        lineRenderer = Owner.Get<LineDrawing>();
        pipeBehaviour = Owner.Get<PipeBehaviour>();
        // This is the manager's own array, not a copy. Its order of up, left, down, right carries
        // into the occupied list, and the rotation choices rely on it.
        directions = waterFlowManager!.GetAdjacentDirections();
    }

    protected override void OnDisabled()
    {
        // The line reference is set only in OnFirstFrame, so a piece disabled earlier has nothing
        // to reset.
        if (!HasFirstFrameRun) return;
        Owner.Rotation = 0f;
        lineRenderer!.PointCount = 0;
    }

    public int GetPipeLevel() => pipeBehaviour!.GetPipeLevel();

    /// <summary>Picks the shape, turns the piece toward its neighbours and lays its water line.</summary>
    public void ChangePipeSpriteOrRotation()
    {
        var cell = Cell.FromPosition(Owner.Position.XY);
        var occupied = CountOccupiedAdjacentTiles(cell);
        Owner.Rotation = 0f;
        // Emptied before a shape is chosen, because SetLine returns early for a piece that is not
        // working and would otherwise leave the old water line showing.
        lineRenderer!.PointCount = 0;
        lineRenderer.CornerVertices = 0;

        switch (occupied.Count)
        {
            case <= 2:
                if (VerticalHorizontalAngled(occupied) == Angled)
                {
                    SetLineForElbow();
                    spriteRenderer!.Sprite = gridManager!.pipeSpriteList[1];
                    Owner.Rotation += GetAngledPipeRotationNumber(occupied);
                }
                else
                {
                    var vertical = VerticalHorizontalAngled(occupied) == Vertical;
                    SetLineForStraight();
                    spriteRenderer!.Sprite = gridManager!.pipeSpriteList[0];
                    if (vertical) Owner.Rotation += 90f;
                }
                break;
            case 3:
                SetLineForTriple();
                var angle = GetAngledPipeRotationNumber(occupied);
                if (angle != previousCoefficient) previousCoefficient = angle;
                Owner.Rotation += angle;
                spriteRenderer!.Sprite = gridManager!.pipeSpriteList[2];
                break;
            default:
                SetLineForFourWay();
                spriteRenderer!.Sprite = gridManager!.pipeSpriteList[3];
                break;
        }
    }

    /// <summary>
    /// The result is the shared buffer, valid until the next call, with steps in the order of
    /// directions.
    /// </summary>
    private List<Cell> CountOccupiedAdjacentTiles(Cell position)
    {
        _occupied.Clear();
        foreach (var step in directions)
            if (gridManager!._PipeScriptsList.ContainsKey((position + step).Centre)) _occupied.Add(step);
        return _occupied;
    }

    private static bool IsUpOrDown(Cell step) => step.x == 0 && step.y != 0;

    /// <summary>
    /// With two opposite neighbours either step gives the axis: up and down is vertical, left and
    /// right horizontal. A lone neighbour sets the axis by itself.
    /// </summary>
    private static int VerticalHorizontalAngled(List<Cell> steps) => steps.Count switch
    {
        0 => Horizontal,
        1 => IsUpOrDown(steps[0]) ? Vertical : Horizontal,
        _ => IsPipeAngled(steps) ? Angled : IsUpOrDown(steps[1]) ? Vertical : Horizontal,
    };

    private static bool IsPipeAngled(List<Cell> steps)
    {
        if (steps.Count != 2) return false;
        var a = steps[0].Centre;
        var b = steps[1].Centre;
        var lengths = a.Length * b.Length;
        // Near-zero lengths give 0 degrees instead of a division by zero, and the clamp keeps
        // rounding from pushing Acos into NaN. A dot product of zero comes out as exactly 90 in
        // single precision, which the equality below needs.
        var degrees = lengths < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vec2.Dot(a, b) / lengths, -1f, 1f)) * 57.29578f;
        return degrees == 90f;
    }

    /// <summary>
    /// Degrees turn counterclockwise from the unrotated shape. For an elbow drawn left and up, 90
    /// moves left to down and up to left, which fits neighbours [left, down]. For three neighbours
    /// the tests find the missing side: no up gives 90, no left 180, no down 270, no right 0.
    /// </summary>
    private static float GetAngledPipeRotationNumber(List<Cell> steps)
    {
        var up = new Cell(0, 1);
        var left = new Cell(-1, 0);
        var right = new Cell(1, 0);
        return steps.Count switch
        {
            2 => steps[0] == up ? (steps[1] == right ? 270f : 0f) : (steps[0] == left ? 90f : 180f),
            3 => steps[0] != up ? 90f : steps[1] != left ? 180f : steps[2] == right ? 270f : 0f,
            _ => -90f,
        };
    }

    private void SetLineForStraight() => SetLine(StraightLine, 0);
    private void SetLineForElbow() => SetLine(ElbowLine, 10);
    private void SetLineForTriple() => SetLine(TripleLine, 0);
    private void SetLineForFourWay() => SetLine(FourWayLine, 0);

    private void SetLine(Vec2[] points, int cornerVertices)
    {
        if (!waterFlowManager!.IsPipeWorking(Owner.Position.XY)) return;
        lineRenderer!.SetPoints(points);
        lineRenderer.CornerVertices = cornerVertices;
    }
}
