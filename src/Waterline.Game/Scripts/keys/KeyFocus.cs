using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;

namespace Waterline.Game.Scripts.keys;

/// <summary>
/// Plays the interface by keys: the arrows (or WASD) move a frame from control to control, to
/// the nearest one that way, and Enter presses the framed control as a click would. Only the
/// controls a pointer could click are offered, so a question or panel over the page keeps the
/// focus on its own controls. The first arrow or Enter frames the control nearest the middle of
/// the screen (the lobby's play control, an end panel's).
/// </summary>
public sealed class KeyFocus : Component
{
    /// <summary>The frame drawn around the focused control; it is moved inside it.</summary>
    public SceneObject? frame;

    /// <summary>Off while something else takes the keys (the level's board cursor).</summary>
    public bool listening = true;

    public InterfaceButton? focused;

    private readonly List<InterfaceButton> _all = [];
    private readonly List<InterfaceButton> _reachable = [];
    private InterfaceInput? _input;

    protected override void OnFirstFrame()
    {
        _input = Scene.Find<InterfaceCanvas>()?.Input;
        frame?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (focused is not null && !Reachable(focused)) Unfocus();
        if (!listening)
        {
            Unfocus();
            return;
        }
        var step = KeyMoves.Step(Keyboard);
        if (step.x != 0f || step.y != 0f) Move(step);
        if (!KeyMoves.Chose(Keyboard)) return;
        // Enter with nothing framed frames a control first, so it never presses one unseen.
        if (focused is null) Move(Vec2.Zero);
        else if (focused.Interactable) focused.Click();
    }

    /// <summary>Frames the nearest reachable control in that direction (x right, y up).</summary>
    public void Move(Vec2 direction)
    {
        FindReachable();
        if (_reachable.Count == 0) return;
        var next = focused is null ? Nearest(ScreenCentre(), Vec2.Zero) : Nearest(Centre(focused), direction);
        if (next is not null) Focus(next);
    }

    private void Focus(InterfaceButton button)
    {
        focused = button;
        if (frame is null) return;
        frame.SetParent(button.Owner, keepWorldPosition: false);
        frame.SetActive(true);
    }

    private void Unfocus()
    {
        focused = null;
        if (frame is { ActiveSelf: true }) frame.SetActive(false);
    }

    private void FindReachable()
    {
        _all.Clear();
        _reachable.Clear();
        Scene.FindAll(_all);
        foreach (var button in _all)
            if (Reachable(button)) _reachable.Add(button);
    }

    private bool Reachable(InterfaceButton button) =>
        button.Owner.IsActiveInScene && _input is not null && _input.ButtonAt(Centre(button)) == button;

    /// <summary>
    /// The control nearest <paramref name="from"/> that lies that way (any way for a zero
    /// direction); a control off to the side counts twice its sideways distance.
    /// </summary>
    private InterfaceButton? Nearest(Vec2 from, Vec2 direction)
    {
        InterfaceButton? best = null;
        var bestScore = float.MaxValue;
        foreach (var button in _reachable)
        {
            if (button == focused) continue;
            // Screen y runs down; the direction's y runs up.
            var delta = Centre(button) - from;
            var along = delta.x * direction.x - delta.y * direction.y;
            var across = MathF.Abs(delta.x * direction.y + delta.y * direction.x);
            var any = direction.x == 0f && direction.y == 0f;
            if (!any && along <= 0f) continue;
            var score = any ? delta.Length : along + 2f * across;
            if (score >= bestScore) continue;
            bestScore = score;
            best = button;
        }
        return best;
    }

    private Vec2 ScreenCentre() => new(Screen.Width * 0.5f, Screen.Height * 0.5f);

    private static Vec2 Centre(InterfaceButton button) => button.Owner.Get<InterfaceRect>()?.ScreenRect.Centre ?? Vec2.Zero;
}
