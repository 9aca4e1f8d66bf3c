using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;

namespace Waterline.Game.Scripts.keys;

/// <summary>
/// Plays the interface by keys: the arrows (or WASD) move a frame from control to control, to
/// the nearest one that way, and Enter presses the framed control as a click would. Only the
/// controls a pointer could click are offered, so a question or panel over the page keeps the
/// focus on its own controls, and a switched-off control is passed over. The first arrow or
/// Enter frames the control nearest the middle of the screen (the lobby's play control, an end
/// panel's).
/// <para>A control scrolled out of its view is offered too, as the pointer could reach it by
/// scrolling: the arrows walk a view's controls in their order, and come into a view from
/// outside on what it shows, or on the nearest hidden one when it shows none that way. The
/// framed control's view scrolls just enough to show it whole. A control that is switched off
/// or covered while framed hands the frame to the nearest control; one the pointer scrolls out
/// of sight loses it.</para>
/// </summary>
public sealed class KeyFocus : Component
{
    /// <summary>The frame drawn around the focused control; it is moved inside it.</summary>
    public SceneObject? frame;

    /// <summary>Off while something else takes the keys (the level's board cursor).</summary>
    public bool listening = true;

    public InterfaceButton? focused;

    private readonly List<InterfaceButton> _all = [];
    private InterfaceInput? _input;

    protected override void OnFirstFrame()
    {
        _input = Scene.Find<InterfaceCanvas>()?.Input;
        frame?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (!listening)
        {
            Unfocus();
            return;
        }
        if (focused is not null && !InSight(focused)) LetGo(focused);
        var step = KeyMoves.Step(Keyboard);
        if (step.x != 0f || step.y != 0f) Move(step);
        if (!KeyMoves.Chose(Keyboard)) return;
        // Enter with nothing framed frames a control first, so it never presses one unseen.
        if (focused is null) Move(Vec2.Zero);
        else focused.Click();
    }

    /// <summary>Frames the nearest control in that direction (x right, y up).</summary>
    public void Move(Vec2 direction)
    {
        var next = focused is null ? Nearest(MiddleOfScreen(), Vec2.Zero, null) : Nearest(Rect(focused), direction, ViewOf(focused));
        if (next is not null) Focus(next);
    }

    private void Focus(InterfaceButton button)
    {
        focused = button;
        ViewOf(button)?.ScrollToShow(Rect(button));
        if (frame is null) return;
        frame.SetParent(button.Owner, keepWorldPosition: false);
        frame.SetActive(true);
    }

    // A control switched off in a view (a truck step just bought) hands the frame on within it.
    private void LetGo(InterfaceButton lost)
    {
        Unfocus();
        var view = ViewOf(lost);
        if (view is not null && Usable(lost) && Showable(lost, view, out _)) return;
        var from = Rect(lost);
        var next = (view is null ? null : Nearest(from, Vec2.Zero, view, onlyWalked: true)) ?? Nearest(from, Vec2.Zero, null);
        if (next is not null) Focus(next);
    }

    private void Unfocus()
    {
        focused = null;
        if (frame is { ActiveSelf: true }) frame.SetActive(false);
    }

    /// <summary>
    /// The control nearest <paramref name="from"/> that way (any way, by their middles, for a zero
    /// direction). Controls in sight, and the hidden ones of <paramref name="walked"/>, count
    /// where they stand; only when none lies that way does a hidden control of another view
    /// count, where it would show. <paramref name="onlyWalked"/> keeps to the controls of
    /// <paramref name="walked"/>.
    /// </summary>
    private InterfaceButton? Nearest(ScreenRect from, Vec2 direction, InterfaceScrollView? walked, bool onlyWalked = false)
    {
        _all.Clear();
        Scene.FindAll(_all);
        InterfaceButton? best = null;
        InterfaceButton? bestHidden = null;
        var bestScore = double.MaxValue;
        var bestHiddenScore = double.MaxValue;
        foreach (var button in _all)
        {
            if (button == focused || !Usable(button) || (onlyWalked && ViewOf(button) != walked)) continue;
            var place = Rect(button);
            var hidden = false;
            if (_input!.ButtonAt(place.Centre) != button)
            {
                if (ViewOf(button) is not { } view || !Showable(button, view, out var seen)) continue;
                hidden = view != walked;
                if (hidden) place = seen;
            }
            var score = Score(from, place, direction);
            if (hidden && score < bestHiddenScore)
            {
                bestHiddenScore = score;
                bestHidden = button;
            }
            else if (!hidden && score < bestScore)
            {
                bestScore = score;
                best = button;
            }
        }
        return best ?? bestHidden;
    }

    /// <summary>
    /// How far <paramref name="to"/> lies from <paramref name="from"/> that way; no number when it
    /// does not lie that way: it must start and end beyond where the framed control starts and
    /// ends, so Down on the selected tab, taller than its neighbours, goes nowhere. A control
    /// level with the framed one (their sides overlap) beats any off to the side, so Up from the
    /// volume row's wide neighbour finds its small buttons; then the gap that way counts far more
    /// than the sideways offset.
    /// </summary>
    private static double Score(ScreenRect from, ScreenRect to, Vec2 direction)
    {
        if (direction.x == 0f && direction.y == 0f) return (to.Centre - from.Centre).Length;
        // One axis per move: a step with both set (two arrows in one frame) goes up or down.
        var vertical = direction.y != 0f;
        var (fromLo, fromHi) = vertical ? (from.y, from.Bottom) : (from.x, from.Right);
        var (toLo, toHi) = vertical ? (to.y, to.Bottom) : (to.x, to.Right);
        // Screen y runs down; the direction's y runs up. Backwards is forwards seen in a mirror.
        if (vertical ? direction.y > 0f : direction.x < 0f)
        {
            (fromLo, fromHi) = (-fromHi, -fromLo);
            (toLo, toHi) = (-toHi, -toLo);
        }
        if (toLo <= fromLo || toHi <= fromHi) return double.MaxValue;
        var (sideFromLo, sideFromHi) = vertical ? (from.x, from.Right) : (from.y, from.Bottom);
        var (sideToLo, sideToHi) = vertical ? (to.x, to.Right) : (to.y, to.Bottom);
        double gap = MathF.Max(0f, toLo - fromHi);
        double offset = MathF.Abs((sideToLo + sideToHi) - (sideFromLo + sideFromHi)) * 0.5f;
        var level = sideToLo < sideFromHi && sideToHi > sideFromLo;
        return (level ? 0.0 : OffToTheSide) + GapWeight * gap * gap + offset * offset;
    }

    private const double GapWeight = 13.0;
    private const double OffToTheSide = 1e15;

    private bool InSight(InterfaceButton button) => Usable(button) && _input!.ButtonAt(Centre(button)) == button;

    private bool Usable(InterfaceButton button) => _input is not null && button.Interactable && button.Owner.IsActiveInScene;

    /// <summary>
    /// True when scrolling <paramref name="view"/> would bring the control's middle into it with
    /// nothing over that place; <paramref name="seen"/> is where the control would stand.
    /// </summary>
    private bool Showable(InterfaceButton button, InterfaceScrollView view, out ScreenRect seen)
    {
        var rect = Rect(button);
        seen = rect with { y = rect.y + view.PixelsToShow(rect) };
        return view.Owner.Get<InterfaceRect>() is { } viewport && viewport.ScreenRect.Contains(seen.Centre) && _input!.ScrollViewAt(seen.Centre) == view;
    }

    /// <summary>The scroll view whose content holds the control, if any.</summary>
    private static InterfaceScrollView? ViewOf(InterfaceButton button)
    {
        var below = button.Owner;
        for (var node = below.Parent; node is not null; below = node, node = node.Parent)
        {
            if (node.Get<InterfaceScrollView>() is not { } view) continue;
            return view.Content?.Owner == below ? view : null;
        }
        return null;
    }

    private ScreenRect MiddleOfScreen() => new(Screen.Width * 0.5f, Screen.Height * 0.5f, 0f, 0f);

    private static ScreenRect Rect(InterfaceButton button) => button.Owner.Get<InterfaceRect>()?.ScreenRect ?? default;

    private static Vec2 Centre(InterfaceButton button) => Rect(button).Centre;
}
