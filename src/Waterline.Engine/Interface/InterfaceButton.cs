using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Engine.Tweens;

namespace Waterline.Engine.Interface;

/// <summary>
/// A control that runs its click handlers when the player presses and releases the pointer on
/// it (see <see cref="InterfaceInput"/> for the rules). Its image, if any, is on the same
/// object; the window draws that image tinted by <see cref="CurrentTint"/>.
/// </summary>
public sealed class InterfaceButton : Component, IColorTarget
{
    private List<Action> _clickHandlers = [];

    /// <summary>When false the button still blocks the pointer but takes no press and shows <see cref="DisabledTint"/>.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True while the pointer is over this button and nothing above it.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>True while a press that began on this button is held over it and has not turned into a scroll.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Tints of the four looks, chosen by <see cref="CurrentTint"/>; tuned in the scene data.</summary>
    public Rgba NormalTint { get; set; } = Rgba.White;

    /// <summary>A button's colour, for tweens and dimming, is its resting tint.</summary>
    Rgba IColorTarget.Color
    {
        get => NormalTint;
        set => NormalTint = value;
    }
    public Rgba HoveredTint { get; set; } = new(0.95f, 0.95f, 0.95f);
    public Rgba PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Rgba DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The tint for the button's current state; multiply the image's colour by it when drawing.</summary>
    public Rgba CurrentTint => !Interactable ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoveredTint : NormalTint;

    public int ClickHandlerCount => _clickHandlers.Count;

    /// <summary>Adds a handler that runs on every click after those added before it; the scene data and set-up code bind handlers here.</summary>
    public void AddClickHandler(Action handler) => _clickHandlers.Add(handler);

    /// <summary>Removes the first registration of that handler; false when it was not there.</summary>
    public bool RemoveClickHandler(Action handler) => _clickHandlers.Remove(handler);

    /// <summary>Removes every click handler.</summary>
    public void RemoveAllClickHandlers() => _clickHandlers.Clear();

    /// <summary>
    /// Runs the click handlers in the order they were added, as a click of the player does; does
    /// nothing and returns false when the button is switched off or not interactable. Handlers
    /// added during the click first run on the next one; a failing handler is logged and the
    /// others still run.
    /// </summary>
    public bool Click()
    {
        if (!Interactable || !Owner.IsActiveInScene) return false;
        var count = _clickHandlers.Count;
        for (var i = 0; i < count && i < _clickHandlers.Count; i++)
        {
            try
            {
                _clickHandlers[i]();
            }
            catch (Exception error)
            {
                Log.Error($"Click handler of '{Owner.Name}' failed: {error}");
            }
        }
        return true;
    }

    protected override void AfterCopy(CloneMap map) => _clickHandlers = new List<Action>(_clickHandlers);

    protected override void OnDisabled()
    {
        IsHovered = false;
        IsPressed = false;
    }
}
