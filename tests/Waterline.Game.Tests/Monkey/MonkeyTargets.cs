using Waterline.Engine.Drawing;
using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.water;

namespace Waterline.Game.Tests.Monkey;

/// <summary>
/// Screen points worth poking: every shown control, every cell, the market slots and the pieces.
/// A monkey that only pressed at uniform points would rarely pick up a piece and carry it to a
/// cell; aiming part of its presses here reaches the game's rules as well as its edges.
/// </summary>
internal sealed class MonkeyTargets(string? controlLeftAlone)
{
    private readonly List<Vec2> _all = [];
    private readonly List<Vec2> _pickups = [];
    private readonly List<Vec2> _drops = [];
    private readonly List<InterfaceButton> _buttons = [];
    private readonly List<PipeBehaviour> _pieces = [];

    /// <summary>Controls, cells, slots and pieces.</summary>
    public IReadOnlyList<Vec2> All => _all;

    /// <summary>Where pieces stand: on the board and in the market.</summary>
    public IReadOnlyList<Vec2> Pickups => _pickups;

    /// <summary>Where a piece may be dropped: every cell.</summary>
    public IReadOnlyList<Vec2> Drops => _drops;

    public void Refresh(GameHost host)
    {
        _all.Clear();
        _pickups.Clear();
        _drops.Clear();
        var scene = host.Runtime.Scene;
        if (scene is null) return;
        _buttons.Clear();
        scene.FindAll(_buttons);
        foreach (var button in _buttons)
            if (button.Owner.IsActiveInScene && button.Owner.Name != controlLeftAlone && button.Owner.Get<InterfaceRect>() is { } rect) _all.Add(rect.ScreenRect.Centre);

        var camera = scene.Find<Camera>();
        var grid = GridManager._instance;
        if (camera is null || grid is null) return;
        foreach (var cell in grid.gridPositions) _drops.Add(camera.WorldToScreen(cell));
        foreach (var slot in grid.objectOrigins) _pickups.Add(camera.WorldToScreen(slot));
        _pieces.Clear();
        scene.FindAll(_pieces);
        foreach (var piece in _pieces)
            if (piece.Owner.IsActiveInScene) _pickups.Add(camera.WorldToScreen(piece.Owner.Position.XY));
        _all.AddRange(_drops);
        _all.AddRange(_pickups);
    }
}
