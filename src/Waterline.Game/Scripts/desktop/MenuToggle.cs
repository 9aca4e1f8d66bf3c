using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;

namespace Waterline.Game.Scripts.desktop;

/// <summary>
/// A menu choice that reads as a switch: its name on the left and, on the right, a pill with its
/// state, lit while on. A choice the machine cannot offer says why in place of its name, loses its
/// pill and takes no clicks.
/// </summary>
public sealed class MenuToggle : Component
{
    public InterfaceButton? button;
    public InterfaceText? title;
    public InterfaceText? state;
    public InterfaceImage? pill;
    public string name = "";
    public Rgba onColor = Rgba.White;
    public Rgba offColor = Rgba.White;

    /// <summary>Shows the choice as on or off, with the state's own words.</summary>
    public void Show(bool on, string words)
    {
        if (title is not null) title.Text = name;
        if (state is not null) state.Text = words;
        if (pill is not null)
        {
            pill.Owner.SetActive(true);
            pill.Color = on ? onColor : offColor;
        }
        if (button is not null) button.Interactable = true;
    }

    /// <summary>The choice cannot be made here: <paramref name="reason"/> stands in its name's place.</summary>
    public void Unavailable(string reason)
    {
        if (title is not null) title.Text = reason;
        pill?.Owner.SetActive(false);
        if (button is not null) button.Interactable = false;
    }
}
