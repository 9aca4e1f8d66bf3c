using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;

namespace Waterline.Engine.Tests.Particles;

/// <summary>Makes two copies of its template on its first frame, at x = 0 and x = 3, and hands them over.</summary>
internal sealed class CopyOnFirstFrame : Component
{
    public Template? Template { get; set; }
    public Action<SceneObject[]>? Made { get; set; }

    protected override void OnFirstFrame()
    {
        var copies = new[] { Scene.Copy(Template!, Vec3.Zero), Scene.Copy(Template!, new Vec3(3f, 0f, 0f)) };
        Made?.Invoke(copies);
    }
}
