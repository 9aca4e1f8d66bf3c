using Waterline.Engine.Drawing;
using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Engine.Tweens;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Scripts.water;

namespace Waterline.Game.Scripts.feel;

/// <summary>
/// How a piece answers the hand, for the eye only: it lifts with a shadow over everything while
/// carried, pops when it merges, glides home with a shake when a drop is refused, slides into the
/// market when the row is filled, keeps its warning and level shape upright in fixed corners, and
/// dims a price the purse cannot pay. It moves only what is drawn (display offset and scale,
/// sorting orders), never the piece's position, so the rules see the piece exactly where they put it.
/// Under reduced motion a piece keeps its size: it lifts with its shadow alone, merges without a
/// pop, glides home without a shake and is in its market slot at once.
/// </summary>
public sealed class PieceFeel : Component
{
    private const float LiftScale = 1.18f;
    private const float LiftSeconds = 0.08f;
    private const float GlideSeconds = 0.18f;
    private const float ShakeWidth = 0.09f;
    private const float ShakeStepSeconds = 0.045f;
    private const float PopScale = 1.4f;
    private const float SlideInDistance = 4.5f;
    private const float SlideInSeconds = 0.32f;
    private const float SlideInStagger = 0.05f;

    // A release this close to where the piece rested is a tap, not a refused drop: no shake.
    private const float TapDistance = 0.3f;

    /// <summary>Where the warning icon and the level shape sit on the piece, in world units from its centre, whatever its turn.</summary>
    public static readonly Vec2 WarningCorner = new(0.31f, 0.31f);
    public static readonly Vec2 MarkCorner = new(-0.31f, -0.31f);

    public SceneObject? shadow;
    public SceneObject? mergeRing;
    public SpriteRenderer? levelMark;
    public Sprite[] levelMarks = [];

    // What a lift raises: this piece's own drawings, gathered as the piece is made.
    private List<SpriteRenderer> _sprites = [];
    private List<TextLabel> _labels = [];
    private List<LineDrawing> _lines = [];
    private List<SegmentedRing> _rings = [];
    private PipeBehaviour? _piece;
    private ObjectDragging? _dragging;
    private BoardFeel? _board;
    private TweenHandle _motion;
    private bool _lifted;
    private int _markLevel = -1;

    protected override void AfterCopy(CloneMap map)
    {
        if (shadow is not null) shadow = map.Map(shadow);
        if (mergeRing is not null) mergeRing = map.Map(mergeRing);
        if (levelMark is not null) levelMark = map.Map(levelMark);
        // Each copy raises its own drawings when lifted, never its pool siblings'.
        _sprites = [];
        _labels = [];
        _lines = [];
        _rings = [];
    }

    // Made with the pool while the level is built, so a piece's first time in the market makes nothing.
    protected override void OnCreate()
    {
        _piece = Owner.Get<PipeBehaviour>();
        _dragging = Owner.Get<ObjectDragging>();
        Owner.GetAllInChildren(_sprites, includeInactive: true);
        Owner.GetAllInChildren(_labels, includeInactive: true);
        Owner.GetAllInChildren(_lines, includeInactive: true);
        Owner.GetAllInChildren(_rings, includeInactive: true);
        _piece!.Dropped += Answer;
    }

    protected override void OnFirstFrame() => _board = BoardFeel.instance;

    protected override void OnEnabled()
    {
        // A pool copy is switched on only to wait in the market: it slides in from the right, slot by slot.
        var board = GridManager._instance;
        if (board is null || board.IsPointInGrid(Owner.Position.XY) || Calm) return;
        var slot = Math.Max(0f, Owner.Position.x - board.objectOrigins[0].x);
        Owner.DisplayOffset = new Vec3(SlideInDistance, 0f, 0f);
        _motion.Kill();
        _motion = Scene.Tweens().Sequence()
            .AppendInterval(slot * SlideInStagger)
            .Append(TweenStep.DisplayOffset(Owner, Vec3.Zero, SlideInSeconds, Ease.OutCubic));
    }

    protected override void OnDisabled()
    {
        _motion.Kill();
        Owner.DisplayOffset = Vec3.Zero;
        Owner.DisplayScale = 1f;
        mergeRing?.SetActive(false);
        if (_lifted) Lower();
        if (_piece is not null) _board?.EndDrag(_piece);
    }

    protected override void OnFrame()
    {
        if (_piece is null || _dragging is null) return;
        if (_dragging.isDragging)
        {
            if (!_lifted) Lift();
            _board?.ShowTarget(_piece, _dragging);
        }
        else if (_lifted && !_motion.IsActive)
        {
            Lower();
        }
        KeepSignsInCorners();
    }

    private void Lift()
    {
        _lifted = true;
        Raise(DrawOrder.Lifted);
        shadow?.SetActive(true);
        _motion.Kill();
        if (!Calm) _motion = Scene.Tweens().Play(TweenStep.DisplayScale(Owner, LiftScale, LiftSeconds, Ease.OutQuad));
        _board?.BeginDrag(_piece!, _dragging!);
    }

    private void Lower()
    {
        _lifted = false;
        Raise(-DrawOrder.Lifted);
        shadow?.SetActive(false);
    }

    private void Raise(int by)
    {
        foreach (var sprite in _sprites) sprite.SortingOrder += by;
        foreach (var label in _labels) label.SortingOrder += by;
        foreach (var line in _lines) line.SortingOrder += by;
        foreach (var ring in _rings) ring.SortingOrder += by;
    }

    private void Answer(PipeBehaviour piece, DropDecision decision, Vec2 release, Vec2 start)
    {
        _board?.EndDrag(piece);
        _motion.Kill();
        // The pause took the piece from the hand; no motion plays until the resume, so it rests at once.
        if (Clock.IsPaused)
        {
            Owner.DisplayOffset = Vec3.Zero;
            Owner.DisplayScale = 1f;
            if (_lifted) Lower();
            return;
        }
        var tweens = Scene.Tweens();
        var calm = Calm;
        if (calm) Owner.DisplayScale = 1f;
        switch (decision)
        {
            case DropDecision.Merge or DropDecision.BuyMerge:
                Owner.DisplayOffset = Vec3.Zero;
                _board?.Burst(Owner.Position.XY, piece.spriteRenderer?.Color ?? Rgba.White);
                if (calm) break;
                _motion = tweens.Sequence()
                    .Append(TweenStep.DisplayScale(Owner, PopScale, 0.07f, Ease.OutQuad))
                    .Append(TweenStep.DisplayScale(Owner, 1f, 0.2f, Ease.OutBack));
                break;
            case DropDecision.SendBack:
                var away = ToParentFrame(release) - ToParentFrame(start);
                Owner.DisplayOffset = away;
                _motion = tweens.Sequence()
                    .Append(TweenStep.DisplayOffset(Owner, Vec3.Zero, GlideSeconds, Ease.OutCubic))
                    .Join(TweenStep.DisplayScale(Owner, 1f, GlideSeconds, Ease.OutQuad));
                // Where it went back to tells the player something; the shake only scolds.
                if (away.Length >= TapDistance && !calm)
                {
                    _motion
                        .Append(TweenStep.DisplayOffset(Owner, new Vec3(ShakeWidth, 0f, 0f), ShakeStepSeconds * 0.5f, Ease.OutSine))
                        .Append(TweenStep.DisplayOffset(Owner, new Vec3(-ShakeWidth, 0f, 0f), ShakeStepSeconds, Ease.InOutSine))
                        .Append(TweenStep.DisplayOffset(Owner, new Vec3(ShakeWidth * 0.5f, 0f, 0f), ShakeStepSeconds, Ease.InOutSine))
                        .Append(TweenStep.DisplayOffset(Owner, Vec3.Zero, ShakeStepSeconds * 0.5f, Ease.InSine));
                }
                break;
            default:
                Owner.DisplayOffset = Vec3.Zero;
                if (!calm) _motion = tweens.Play(TweenStep.DisplayScale(Owner, 1f, 0.12f, Ease.OutBack));
                break;
        }
    }

    private bool Calm => Runtime.Preferences.ReducedMotion;

    private Vec3 ToParentFrame(Vec2 world)
    {
        var point = new Vec3(world.x, world.y, 0f);
        return Owner.Parent is null ? point : Owner.Parent.InverseTransformPoint(point);
    }

    // The board turns a piece to fit its neighbours; its signs stay upright in the same corners.
    private void KeepSignsInCorners()
    {
        var centre = Owner.Position;
        if (_piece!.warningIcon is { } warning)
        {
            warning.Position = centre + new Vec3(WarningCorner.x, WarningCorner.y, 0f);
            warning.Rotation = 0f;
        }
        if (levelMark is null) return;
        levelMark.Owner.Position = centre + new Vec3(MarkCorner.x, MarkCorner.y, 0f);
        levelMark.Owner.Rotation = 0f;
        var level = _piece.GetPipeLevel();
        if (level != _markLevel && level >= 0 && level < levelMarks.Length)
        {
            _markLevel = level;
            levelMark.Sprite = levelMarks[level];
        }
    }
}
