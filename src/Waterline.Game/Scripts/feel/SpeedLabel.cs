using Waterline.Engine.Interface;
using Waterline.Engine.Scenes;

namespace Waterline.Game.Scripts.feel;

/// <summary>
/// A text that tells the game speed the player chose. The scaler rewrites every one of them
/// whenever the speed changes, whichever control or key changed it, so none can go stale.
/// </summary>
public sealed class SpeedLabel : Component
{
    public string normalText = "";
    public string doubleText = "";

    /// <summary>Writes the text for that speed into the label on this object.</summary>
    public void Show(bool doubled)
    {
        if (Owner.Get<InterfaceText>() is { } label) label.Text = doubled ? doubleText : normalText;
    }
}
