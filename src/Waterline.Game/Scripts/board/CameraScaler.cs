using Waterline.Engine.Drawing;
using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.feel;

namespace Waterline.Game.Scripts.board;

/// <summary>
/// Sits on the camera: on the first frame picks the view size that suits the screen's shape and
/// scales the fire interface to match. It also keeps the game speed: <see cref="TimeScaler"/> is
/// the one toggle behind the speed control, the pause menu's choice and the key, and it rewrites
/// every <see cref="SpeedLabel"/> in <see cref="speedLabels"/>.
/// </summary>
public sealed class CameraScaler : Component
{
    // The fire interface is authored for this many interface units per unit of view size.
    private const float FireInterfaceUnits = 275f;

    public Camera? cam;
    public float currentAspect;
    public bool timeScaleToggled;
    public InterfaceCanvas? canvas;
    public SceneObject? fire_UI;
    public List<SpeedLabel> speedLabels = [];

    protected override void OnFirstFrame()
    {
        ShowSpeed();
        cam = Owner.Get<Camera>();
        if (cam is null) return;
        currentAspect = cam.Aspect;
        cam.Size = OrthographicSizeFor(currentAspect, cam.Size);
        if (canvas is null || fire_UI is null) return;
        var s = canvas.ScaleFactor * FireInterfaceUnits / cam.Size;
        fire_UI.LocalScale = new Vec3(s, s, s);
    }

    /// <summary>The view size for a screen of that width over height; screens 0.85 and wider keep <paramref name="sceneSize"/>.</summary>
    public static float OrthographicSizeFor(float aspect, float sceneSize)
    {
        if (aspect < 0.37f) return 8.5f;
        if (aspect < 0.41f) return 7.5f;
        if (aspect < 0.51f) return 7.25f;
        if (aspect < 0.65f) return 7f;
        if (aspect < 0.85f) return 6.5f;
        return sceneSize;
    }

    /// <summary>The speed toggle: double speed, or back to normal when already doubled; every speed label follows.</summary>
    public void TimeScaler()
    {
        timeScaleToggled = !timeScaleToggled;
        Clock.TimeScale = ChosenTimeScale;
        ShowSpeed();
    }

    private void ShowSpeed()
    {
        for (var i = 0; i < speedLabels.Count; i++) speedLabels[i].Show(timeScaleToggled);
    }

    /// <summary>The game speed the player has chosen with the control: 2 when doubled, else 1.</summary>
    public float ChosenTimeScale => timeScaleToggled ? 2f : 1f;
}
