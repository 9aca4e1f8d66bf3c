using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Engine.Storage;

namespace Waterline.Engine.Animation;

/// <summary>
/// Objects whose motion the rules depend on but the player need not see. While the player asks
/// for reduced motion each is drawn where it stood when it was held (its display offset cancels
/// whatever moved it since), while its position, which the rules read, moves exactly as ever.
/// It advances after the scene's other systems (tweens above all), so the drawing stays still in
/// the very frame a tween moves the object; without reduced motion it leaves the display offsets
/// at zero.
/// </summary>
public sealed class DrawnAtRest : ILateSceneSystem
{
    private readonly PlayerPreferences _preferences;
    private readonly List<(SceneObject Item, Vec3 At)> _held = [];

    private DrawnAtRest(PlayerPreferences preferences) => _preferences = preferences;

    /// <summary>
    /// The scene's one instance, made the first time it is asked for. It makes no other system:
    /// the order the others advance in is felt by the rules (a tween moves the truck's nozzle, the
    /// spray leaves from it), so asking for this one changes nothing of it.
    /// </summary>
    public static DrawnAtRest Of(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.GetSystem<DrawnAtRest>() ?? scene.AddSystem(new DrawnAtRest(scene.Runtime.Preferences));
    }

    /// <summary>Draws <paramref name="item"/> at its local position of now whenever motion is reduced.</summary>
    public void Hold(SceneObject item)
    {
        ArgumentNullException.ThrowIfNull(item);
        _held.Add((item, item.LocalPosition));
    }

    public void Advance(float deltaTime)
    {
        var reduced = _preferences.ReducedMotion;
        foreach (var (item, at) in _held)
            item.DisplayOffset = reduced ? at - item.LocalPosition : Vec3.Zero;
    }

    public void End() => _held.Clear();
}
