using Waterline.Engine.Drawing;
using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;

namespace Waterline.Game.Scripts.lobby;

/// <summary>
/// The lobby's tab bar: exactly one tab is selected, taller and in the selected look; the second
/// tab starts selected. The two looks are taken at creation from the sprites the first two tabs
/// show, so the scene data draws tab 0 in the plain look and tab 1 in the selected one.
/// </summary>
public sealed class UIManager : Component
{
    /// <summary>The tint of a tab that is not selected; the scene data gives its other tabs this look.</summary>
    public static readonly Rgba DefaultTint = new(30f / 255f, 36f / 255f, 64f / 255f, 1f);

    public InterfaceButton[] buttons = [];
    public InterfaceButton? selectedButton;
    public Sprite? defaultSprite;
    public Sprite? selectedSprite;
    public float defaultHeight = 180f;
    public float selectedHeight = 190f;
    public Rgba defaultColor = DefaultTint;
    public Rgba selectedColor = new(68f / 255f, 82f / 255f, 213f / 255f, 1f);

    protected override void OnCreate()
    {
        var found = new List<InterfaceButton>();
        Owner.GetAllInChildren(found);
        buttons = [.. found];
        // A bar of one tab has that tab selected; a bar without tabs has nothing to highlight.
        if (buttons.Length == 0) return;
        defaultSprite = ImageOf(buttons[0])?.Sprite;
        selectedButton = buttons[Math.Min(1, buttons.Length - 1)];
        selectedSprite = ImageOf(selectedButton)?.Sprite;
        UpdateButtonVisuals(selectedButton);
    }

    /// <summary>The handler of every tab, bound with the tab itself as argument.</summary>
    public void OnButtonClick(InterfaceButton clickedButton)
    {
        if (clickedButton == selectedButton) return;
        if (selectedButton is not null) ResetButton(selectedButton);
        selectedButton = clickedButton;
        UpdateButtonVisuals(clickedButton);
    }

    public void UpdateButtonVisuals(InterfaceButton button) => Style(button, selectedHeight, selectedSprite, selectedColor);

    public void ResetButton(InterfaceButton button) => Style(button, defaultHeight, defaultSprite, defaultColor);

    private static void Style(InterfaceButton button, float height, Sprite? sprite, Rgba tint)
    {
        if (button.Owner.Get<InterfaceRect>() is { } rect) rect.Size = new Vec2(rect.Size.x, height);
        if (ImageOf(button) is not { } image) return;
        image.Sprite = sprite;
        image.Color = tint;
    }

    private static InterfaceImage? ImageOf(InterfaceButton button) => button.Owner.Get<InterfaceImage>();
}
