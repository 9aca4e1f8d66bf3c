using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Engine.Tweens;

namespace Waterline.Engine.Tests.Tweens;

/// <summary>
/// A loaded scene with one object, "mover", at the origin, stepped by frames of a chosen length.
/// The default 1/64 s is exact in binary, so times like 0.5 s land on a frame with no rounding.
/// </summary>
internal sealed class TweenStage
{
    public const double ExactFrame = 1.0 / 64.0;

    public TweenStage(double frameSeconds = ExactFrame, Action<Scene>? build = null)
    {
        FrameSeconds = frameSeconds;
        Fixture = new EngineFixture(scene =>
        {
            scene.CreateObject("mover");
            build?.Invoke(scene);
        });
        Fixture.Step();
        Mover = Fixture.Scene.Roots[0];
    }

    public EngineFixture Fixture { get; }
    public double FrameSeconds { get; }
    public SceneObject Mover { get; }
    public Scene Scene => Fixture.Scene;
    public TweenRunner Tweens => Fixture.Scene.Tweens();

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Fixture.Runtime.Frame(FrameSeconds);
    }

    /// <summary>Steps whole frames worth <paramref name="seconds"/> of real time.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / FrameSeconds));

    public static void Near(Vec3 expected, Vec3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vec3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
