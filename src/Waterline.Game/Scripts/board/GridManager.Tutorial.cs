using Waterline.Engine.Drawing;
using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Routines;
using Waterline.Game.Scripts.lobby;
using Waterline.Game.Scripts.water;

namespace Waterline.Game.Scripts.board;

// The first level's tutorial: a hand shows the drag from the market to the board while the go
// control is hidden; once water flows (a flow above 1) the go control shows and the hand bobs
// beside it until a control of the level closes it. Closed, the tutorial is over for the level:
// the go control still waits for the water, the hand does not come back.
public sealed partial class GridManager
{
    public static readonly Vec3 TutorialDragFrom = new(3f, -3f, 0f);
    public static readonly Vec3 TutorialDragTo = new(4.73f, 2.29f, 0f);

    /// <summary>Where the hand stands from the go control while it points at it.</summary>
    public static readonly Vec2 PointingOffset = new(-1.5f, 1.3f);

    public MovePingPong? pingPongSCR;

    private bool _tutorialClosed;

    public void Tutorial()
    {
        if (currentLevelIndex != 0) return;
        goButton?.SetActive(false);
        if (tutorialHand is null) return;
        tutorialHandPrivate = Scene.Copy(tutorialHand, tutorialHand.Root.LocalPosition);
        // The mover is taken and started before the watch begins: the watch's first look runs at
        // once, and a flow that is already above 1 must find a mover to stop and must not have
        // its pointing undone by the slide starting after it.
        pingPongSCR = tutorialHandPrivate.Get<MovePingPong>();
        pingPongSCR?.StartPingPong(TutorialDragFrom, TutorialDragTo);
        StartRoutine(TutorialClose());
    }

    public IEnumerator<Wait> TutorialClose()
    {
        while (WaterTankBehaviour.instance is not { } tank || tank.waterFlow <= 1) yield return Wait.ForFrame;

        var hand = tutorialHandPrivate!;
        hand.SetActive(false);
        pingPongSCR?.seq.Kill();
        goButton?.SetActive(true);
        if (_tutorialClosed) yield break;

        var pointAt = GoControlWorldPoint();
        var p1 = new Vec3(pointAt.x + PointingOffset.x, pointAt.y + PointingOffset.y, 0f);
        hand.Position = p1;
        pingPongSCR?.StartDingDong(p1, new Vec3(p1.x, p1.y + 1f, 0f));

        yield return Wait.ForSeconds(0.2f);
        if (_tutorialClosed) yield break;
        hand.SetActive(true);
        yield return Wait.ForFrame;
    }

    /// <summary>Removes the hand for the rest of the level; a control of the level calls it. On levels without a hand it does nothing.</summary>
    public void CloseTutorialHand()
    {
        if (tutorialHandPrivate is null) return;
        _tutorialClosed = true;
        pingPongSCR?.seq.Kill();
        tutorialHandPrivate.SetActive(false);
    }

    // The go control's place on the screen, seen through the main camera at depth 0.
    private Vec2 GoControlWorldPoint()
    {
        var screenPoint = goButton?.Get<InterfaceRect>()?.ScreenPivot ?? Vec2.Zero;
        return Scene.Find<Camera>()!.ScreenToWorld(screenPoint);
    }
}
