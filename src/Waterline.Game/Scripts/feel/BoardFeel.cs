using Waterline.Engine.Drawing;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Particles;
using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.water;

namespace Waterline.Game.Scripts.feel;

/// <summary>
/// What the board shows while a piece is carried and when it lands: the cell the piece would
/// land on, lit in the legal colour for a drop the rules accept and the refused colour for one
/// they refuse (nothing off the board), with the reason of a refusal over it, kept a moment after
/// the release; rings round every piece it could merge with; the burst of a merge; and an empty
/// sign on each market slot that has no piece. Every answer comes from
/// <see cref="PipeBehaviour.DecideDrop"/>, the question the drop itself asks.
/// </summary>
public sealed class BoardFeel : Component
{
    public static BoardFeel? instance;

    public SpriteRenderer? cellLight;
    public ParticleEffect? mergeBurst;
    public Rgba legalColor = Rgba.White;
    public Rgba refusedColor = Rgba.White;
    public List<SceneObject> slotSigns = [];

    /// <summary>The reason of a refusal, on its backing; both under <see cref="reason"/>'s object.</summary>
    public TextLabel? reason;
    public float reasonHeight = 0.9f;

    /// <summary>Half the reason's width: it is centred at least this far inside the board's edges.</summary>
    public float reasonHalfWidth = 1.7f;
    public float reasonLingerSeconds = 1f;

    private readonly List<SceneObject> _ringsShown = new(64);
    private GridManager? _board;
    private PipeBehaviour? _carried;
    private float _reasonLeft;

    /// <summary>The decision the lit cell shows, or null when no cell is lit.</summary>
    public DropDecision? ShownDecision { get; private set; }

    /// <summary>Why the lit cell refuses the piece, or <see cref="DropRefusal.None"/> while no reason shows.</summary>
    public DropRefusal ShownRefusal { get; private set; }

    protected override void OnCreate() => instance = this;

    protected override void OnFirstFrame()
    {
        _board = GridManager._instance;
        for (var i = 0; i < slotSigns.Count && i < _board!.objectOrigins.Count; i++)
        {
            var slot = _board.objectOrigins[i];
            slotSigns[i].Position = new Vec3(slot.x, slot.y, 0f);
        }
    }

    protected override void OnFrame()
    {
        ShowEmptySlots();
        if (_carried is not null || ShownRefusal == DropRefusal.None) return;
        _reasonLeft -= Clock.DeltaTime;
        if (_reasonLeft <= 0f) HideReason();
    }

    /// <summary>A piece has been picked up: ring every piece it would merge with if dropped on it.</summary>
    public void BeginDrag(PipeBehaviour piece, ObjectDragging dragging)
    {
        if (_board is null) return;
        ClearRings();
        _carried = piece;
        foreach (var (cell, occupant) in _board._PipeScriptsList)
        {
            if (occupant is null || occupant == piece) continue;
            var decision = piece.DecideDrop(cell, dragging.snapped, out _, out _);
            if (decision is not (DropDecision.Merge or DropDecision.BuyMerge)) continue;
            var ring = occupant.Owner.Get<PieceFeel>()?.mergeRing;
            if (ring is null) continue;
            ring.SetActive(true);
            _ringsShown.Add(ring);
        }
    }

    /// <summary>Each frame of a carry: lights the cell a release here would be judged on.</summary>
    public void ShowTarget(PipeBehaviour piece, ObjectDragging dragging)
    {
        if (piece != _carried || _board is null || cellLight is null) return;
        var at = piece.Owner.Position.XY;
        var decision = piece.DecideDrop(at, dragging.snapped, out var target, out var refusal);
        // Off the board, or back over its own cell, there is nothing to tell.
        var onBoard = Vec2.Distance(target, at) < PipeBehaviour.placementOffset && _board.IsPointInGrid(target);
        var home = dragging.snapped && target == dragging.startPos;
        if (!onBoard || home)
        {
            HideLight();
            HideReason();
            return;
        }
        ShownDecision = decision;
        cellLight.Owner.Position = new Vec3(target.x, target.y, 0f);
        cellLight.Color = decision == DropDecision.SendBack ? refusedColor : legalColor;
        if (!cellLight.Owner.ActiveSelf) cellLight.Owner.SetActive(true);
        ShowReason(refusal, target);
    }

    /// <summary>The carry is over (dropped, or the piece went away): the light and the rings go out.</summary>
    public void EndDrag(PipeBehaviour piece)
    {
        if (piece != _carried) return;
        _carried = null;
        HideLight();
        ClearRings();
        // A refused release keeps its reason in sight a moment, while the piece goes home.
        _reasonLeft = reasonLingerSeconds;
    }

    /// <summary>A small burst of the new level's colour where two pieces became one.</summary>
    public void Burst(Vec2 at, Rgba color)
    {
        if (mergeBurst is null) return;
        mergeBurst.Owner.Position = new Vec3(at.x, at.y, 0f);
        mergeBurst.StartColor = new ColorRange(color, Rgba.White);
        mergeBurst.Play();
    }

    private void HideLight()
    {
        ShownDecision = null;
        if (cellLight is { Owner.ActiveSelf: true }) cellLight.Owner.SetActive(false);
    }

    private void ShowReason(DropRefusal refusal, Vec2 cell)
    {
        if (reason is null) return;
        var words = RefusalWords.Of(refusal);
        if (words.Length == 0)
        {
            HideReason();
            return;
        }
        ShownRefusal = refusal;
        reason.Text = words;
        // Over the cell, but kept whole inside the board's width.
        var left = -0.5f + reasonHalfWidth;
        var right = _board!.gridValues.x - 0.5f - reasonHalfWidth;
        reason.Owner.Position = new Vec3(Math.Clamp(cell.x, left, Math.Max(left, right)), cell.y + reasonHeight, 0f);
        if (!reason.Owner.ActiveSelf) reason.Owner.SetActive(true);
    }

    private void HideReason()
    {
        ShownRefusal = DropRefusal.None;
        if (reason is { Owner.ActiveSelf: true }) reason.Owner.SetActive(false);
    }

    private void ClearRings()
    {
        foreach (var ring in _ringsShown) ring.SetActive(false);
        _ringsShown.Clear();
    }

    // A slot is empty when no piece waiting in the market sits on it.
    private void ShowEmptySlots()
    {
        var holder = _board?.marketHolderTransform;
        if (holder is null) return;
        for (var i = 0; i < slotSigns.Count && i < _board!.objectOrigins.Count; i++)
        {
            var slot = _board.objectOrigins[i];
            var empty = true;
            for (var c = 0; c < holder.ChildCount && empty; c++)
            {
                var child = holder.GetChild(c);
                if (child.ActiveSelf && Vec2.Distance(child.Position.XY, slot) < 0.25f) empty = false;
            }
            if (slotSigns[i].ActiveSelf != empty) slotSigns[i].SetActive(empty);
        }
    }
}
