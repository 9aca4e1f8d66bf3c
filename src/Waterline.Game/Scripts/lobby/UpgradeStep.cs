using Waterline.Engine.Interface;
using Waterline.Engine.Scenes;

namespace Waterline.Game.Scripts.lobby;

/// <summary>
/// One step of the truck upgrade track. The scene data sets the object and the purpose; the
/// track finds the rest among the object's children on its first frame: 0 the price holder
/// (whose first child holds the price as its second child), 1 the buy control, 2 the icon,
/// 3 the mark of a bought step, 4 the caption.
/// </summary>
public sealed class UpgradeStep
{
    public SceneObject? stepObject;
    public Purpose purpose;
    public InterfaceButton? stepButton;
    public InterfaceImage? stepIcon;
    public SceneObject? unlockEffectObject;
    public SceneObject? coinBG;
    public InterfaceText? stepText;
    public InterfaceText? goldText;
}
