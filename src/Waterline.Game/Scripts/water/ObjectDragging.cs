using Waterline.Engine.Drawing;
using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Scripts.water;

/// <summary>
/// Lets the pointer pick up, drag and drop its piece. Each piece handles the pointer by itself
/// every frame: a press within half a cell of its centre picks it up (two pieces under one press
/// are picked up together), it follows the pointer keeping the offset, and the release hands the
/// drop to <see cref="PipeBehaviour.MergeChangeAndSnap"/>. A press that the interface takes (a
/// button over the board) picks nothing up. A press and release in one frame (a tap) picks the
/// piece up and drops it where it lies.
/// <para>A drag whose release never comes (the button is up with no release, or a new press
/// arrives while the drag is on) is dropped where the piece is, before the piece learns its new
/// cell and before the frame's new press is looked at, so the piece never stays stuck to the
/// pointer and a press that picks it up again at once is judged from that cell.</para>
/// <para>The keys' cursor carries a piece the same way (<see cref="PickUpCarried"/>,
/// <see cref="CarryTo"/>, <see cref="DropCarried"/>): the pointer leaves it alone until it is
/// pressed, which drops the carried piece where it is, as a lost release does.</para>
/// </summary>
public sealed class ObjectDragging : Component
{
    public GridManager? gridManager;
    public PipeBehaviour? pipeBehaviour;
    public Camera? mainCamera;
    public Vec2 offset;
    public Vec2 startPos;
    public float pipeSize;
    public bool isDragging;
    public bool snapped;
    public bool gotPos;
    public TextLabel? priceTag;

    /// <summary>True while the keys' cursor carries this piece rather than the pointer.</summary>
    public bool carriedByKeys;

    private InterfaceInput? _interfaceInput;

    protected override void OnEnabled()
    {
        if (HasFirstFrameRun) startPos = Owner.Position.XY;
    }

    protected override void OnFirstFrame()
    {
        gridManager = GridManager._instance;
        mainCamera = Scene.Find<Camera>();
        pipeSize = gridManager!.pipeSize;
        startPos = Owner.Position.XY;
        pipeBehaviour = Owner.Get<PipeBehaviour>();
        priceTag = pipeBehaviour!.priceTag;
        _interfaceInput = Scene.Find<InterfaceCanvas>()?.Input;
    }

    protected override void OnDisabled()
    {
        if (!HasFirstFrameRun) return;
        isDragging = false;
        carriedByKeys = false;
        snapped = false;
        gotPos = false;
        Owner.Rotation = 0f;
    }

    protected override void OnFrame()
    {
        // Paused, or once the level is decided, the pointer belongs to the menu or the end panel: a
        // piece in the hand goes home for free, and the board and market under the panel stay as they are.
        if (Clock.IsPaused || WaveManager.instance is { IsDecided: true })
        {
            if (isDragging) GoHome();
            return;
        }
        // The drop a lost release owes comes first, as if at the end of the last frame, so that a
        // press that picks the piece up again at once starts from the cell it was just dropped on.
        // A piece the keys carry ignores the pointer until it is pressed, which drops it first.
        if (isDragging && (Pointer.WentDown || !carriedByKeys && !Pointer.IsHeld && !Pointer.WentUp)) Drop();
        if (snapped && !gotPos)
        {
            gotPos = true;
            startPos = Owner.Position.XY;
        }
        if (carriedByKeys) return;
        if (Pointer.WentDown && !IsTakenByInterface())
        {
            var pointer = GetMouseWorldPosition();
            if (IsTouchingObject(pointer))
            {
                isDragging = true;
                offset = Owner.Position.XY - pointer;
            }
        }
        // The release frame follows the pointer too, so a move and release quicker than a frame land where the release was.
        if ((Pointer.IsHeld || Pointer.WentUp) && isDragging)
        {
            var pointer = GetMouseWorldPosition();
            Owner.Position = new Vec3(pointer.x + offset.x, pointer.y + offset.y, 0f);
            priceTag?.Owner.SetActive(false);
        }
        if (Pointer.WentUp && isDragging) Drop();
    }

    /// <summary>Picks the piece up for the keys' cursor, as a press on it would.</summary>
    public void PickUpCarried()
    {
        isDragging = true;
        carriedByKeys = true;
        offset = Vec2.Zero;
    }

    /// <summary>Keeps the carried piece at the cursor, as the pointer keeps a dragged one.</summary>
    public void CarryTo(Vec2 world)
    {
        if (!carriedByKeys) return;
        Owner.Position = new Vec3(world.x, world.y, 0f);
        priceTag?.Owner.SetActive(false);
    }

    /// <summary>Drops the carried piece where it is, through the same decision as a release.</summary>
    public void DropCarried()
    {
        if (carriedByKeys) Drop();
    }

    public bool IsSnapped(bool value) => snapped = value;

    public bool IsTouchingObject(Vec2 worldPosition) => Vec2.Distance(Owner.Position.XY, worldPosition) < pipeSize * 0.5f;

    public Vec2 GetMouseWorldPosition() => mainCamera!.ScreenToWorld(Pointer.Position);

    private void Drop()
    {
        isDragging = false;
        carriedByKeys = false;
        gotPos = false;
        pipeBehaviour!.MergeChangeAndSnap(startPos, snapped);
    }

    private void GoHome()
    {
        isDragging = false;
        carriedByKeys = false;
        pipeBehaviour!.ReturnHome(startPos);
    }

    private bool IsTakenByInterface() => _interfaceInput is { PointerOverInterface: true };
}
