using Waterline.Engine.Drawing;
using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.water;

namespace Waterline.Game.Scripts.keys;

/// <summary>
/// The level's cursor for play without a pointer: the arrows (or WASD) move it over the board's
/// cells and, below them, the market's slots and the reroll control, and above them the control
/// over the board while it shows (the one that puts the first level's tutorial hand away); Enter
/// picks up the piece under it, carries it as a drag does (the same lit cell and reason) and drops
/// it at the next Enter through the same decision as a drag's release, or presses the control
/// under it (the cursor frames a control whole). It shows
/// from the first arrow; a press of the pointer hides it and takes over at once. While the pause
/// menu or an end panel shows, the keys go to the interface's focus instead.
/// </summary>
public sealed class KeyCursor : Component
{
    /// <summary>The world sprite that marks the cursor's stop.</summary>
    public SceneObject? marker;

    public InterfaceButton? rerollControl;

    /// <summary>A control the cursor reaches above the board's top row while it shows.</summary>
    public InterfaceButton? aboveBoard;

    /// <summary>Panels that take the keys while they show: the pause menu and the end panels.</summary>
    public SceneObject?[] panels = [];

    /// <summary>The cell's column, or the market slot (the reroll control after the last slot).</summary>
    public int column;

    /// <summary>The board row, counted up from 0; <see cref="MarketRow"/> for the market, the row count for <see cref="aboveBoard"/>.</summary>
    public int row = MarketRow;

    public bool shown;

    public const int MarketRow = -1;

    private GridManager? _grid;
    private KeyFocus? _focus;
    private Camera? _camera;
    private ObjectDragging? _carried;
    private readonly List<ObjectDragging> _pieces = [];
    private Vec2 _cellMarkerSize;

    /// <summary>The piece carried by keys, if any.</summary>
    public ObjectDragging? Carried => _carried;

    protected override void OnFirstFrame()
    {
        _grid = GridManager._instance;
        _focus = Scene.Find<KeyFocus>();
        _camera = Scene.Find<Camera>();
        _cellMarkerSize = marker?.Get<SpriteRenderer>()?.Size ?? Vec2.One;
        marker?.SetActive(false);
    }

    protected override void OnFrame()
    {
        var taken = PanelShows();
        if (_focus is not null) _focus.listening = taken;
        if (_carried is not null && !_carried.isDragging) _carried = null;
        if (Pointer.WentDown) Hide();
        // The control above the board went away (pressed, or the view changed): back to the top row.
        if (_grid is not null && row == TopRow && !AboveShows()) row = _grid.gridValues.y - 1;
        if (taken || _grid is null)
        {
            if (shown) Hide();
            return;
        }
        var step = KeyMoves.Step(Keyboard);
        if (step.x != 0f || step.y != 0f)
        {
            if (shown) Move((int)step.x, (int)step.y);
            shown = true;
        }
        if (KeyMoves.Chose(Keyboard))
        {
            shown = true;
            Choose();
        }
        if (!shown) return;
        var at = StopPosition();
        if (marker is not null)
        {
            marker.SetActive(true);
            marker.Position = new Vec3(at.x, at.y, 0f);
            if (marker.Get<SpriteRenderer>() is { } look) look.Size = StopControl() is { } control ? ControlSize(control) : _cellMarkerSize;
        }
        _carried?.CarryTo(at);
    }

    /// <summary>Moves one stop (x right, y up), staying on the board and the market row.</summary>
    public void Move(int dx, int dy)
    {
        var grid = _grid!;
        var columns = grid.gridValues.x;
        var rows = grid.gridValues.y;
        var x = StopPosition().x;
        if (dy != 0)
        {
            var next = Math.Clamp(row + dy, MarketRow, AboveShows() ? rows : rows - 1);
            if (next != row)
            {
                row = next;
                column = NearestColumn(x);
            }
        }
        column = Math.Clamp(column + dx, 0, LastColumn(columns));
    }

    /// <summary>The world point of the cursor's stop.</summary>
    public Vec2 StopPosition() => StopPosition(column, row);

    private Vec2 StopPosition(int atColumn, int atRow)
    {
        var grid = _grid!;
        if (atRow == TopRow) return ControlCentre(aboveBoard);
        if (atRow != MarketRow) return GridManager.FindCellPosition(Math.Clamp(atColumn, 0, grid.gridValues.x - 1), atRow);
        var slots = grid.objectOrigins;
        if (atColumn < slots.Count) return slots[atColumn];
        return ControlCentre(rerollControl);
    }

    /// <summary>The control under the cursor, if it stands on one rather than a cell or slot.</summary>
    private InterfaceButton? StopControl()
    {
        if (row == TopRow) return aboveBoard;
        return row == MarketRow && column >= _grid!.objectOrigins.Count ? rerollControl : null;
    }

    private int TopRow => _grid?.gridValues.y ?? int.MaxValue;

    private bool AboveShows() => aboveBoard is { Interactable: true } && aboveBoard.Owner.IsActiveInScene;

    private void Choose()
    {
        if (_carried is not null)
        {
            var carried = _carried;
            _carried = null;
            carried.DropCarried();
            return;
        }
        if (StopControl() is { } control)
        {
            control.Click();
            return;
        }
        var at = StopPosition();
        _pieces.Clear();
        Scene.FindAll(_pieces);
        foreach (var piece in _pieces)
        {
            if (!piece.Owner.IsActiveInScene || piece.isDragging || !piece.IsTouchingObject(at)) continue;
            piece.PickUpCarried();
            _carried = piece;
            return;
        }
    }

    private int LastColumn(int columns) => row == MarketRow ? _grid!.objectOrigins.Count : row == TopRow ? 0 : columns - 1;

    private int NearestColumn(float x)
    {
        var best = 0;
        var bestDistance = float.MaxValue;
        var count = LastColumn(_grid!.gridValues.x) + 1;
        for (var c = 0; c < count; c++)
        {
            var distance = MathF.Abs(StopPosition(c, row).x - x);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = c;
        }
        return best;
    }

    private Vec2 ControlCentre(InterfaceButton? control)
    {
        var rect = control?.Owner.Get<InterfaceRect>();
        if (rect is null || _camera is null) return Vec2.Zero;
        return _camera.ScreenToWorld(rect.ScreenRect.Centre);
    }

    // The marker frames a control whole, a little outside it, so its edge shows around the control drawn over it.
    private Vec2 ControlSize(InterfaceButton control)
    {
        var rect = control.Owner.Get<InterfaceRect>();
        if (rect is null || _camera is null) return _cellMarkerSize;
        var screen = rect.ScreenRect;
        var corner = _camera.ScreenToWorld(new Vec2(screen.Right, screen.Bottom)) - _camera.ScreenToWorld(new Vec2(screen.x, screen.y));
        return new Vec2(MathF.Abs(corner.x) + ControlMargin, MathF.Abs(corner.y) + ControlMargin);
    }

    private const float ControlMargin = 0.2f;

    private bool PanelShows()
    {
        foreach (var panel in panels)
            if (panel is { ActiveSelf: true }) return true;
        return false;
    }

    private void Hide()
    {
        shown = false;
        marker?.SetActive(false);
    }
}
