using Waterline.Engine.Interface;
using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Scripts.board;

/// <summary>
/// Shows the tutorial hand's picture only where the build view can be seen: not in the fight,
/// not under the end panels (both hide the build view's panel), and not from a press of the go
/// control until the build view comes back after that wave. The hand's own motion and its
/// switching on and off by the tutorial are left as they are.
/// </summary>
public sealed class TutorialHandView : Component
{
    public SceneObject? picture;

    private SceneObject? _buildViewPanel;
    private bool _goPressed;
    private bool _buildViewShown;

    protected override void AfterCopy(CloneMap map)
    {
        if (picture is not null) picture = map.Map(picture);
    }

    protected override void OnFirstFrame()
    {
        _buildViewPanel = WaveManager.instance?.middlePanel;
        GridManager._instance?.goButton?.Get<InterfaceButton>()?.AddClickHandler(() => _goPressed = true);
        Show();
    }

    protected override void OnFrame() => Show();

    private void Show()
    {
        var buildView = _buildViewPanel is { IsActiveInScene: true };
        // Coming back to the build view after a wave, the go control is new to press.
        if (buildView && !_buildViewShown) _goPressed = false;
        _buildViewShown = buildView;
        picture?.SetActive(buildView && !_goPressed);
    }
}
