/*
 * Gives engine tests a runtime with in-memory settings, a fixed default seed and a single scene,
 * advanced only when the test asks.
 */
using Waterline.Engine.Logging;
using Waterline.Engine.Scenes;
using Waterline.Engine.Storage;

namespace Waterline.Engine.Tests;

/// <summary>A runtime with one scene built by the test, stepped at 60 frames a second.</summary>
internal sealed class EngineFixture
{
    public const double FrameSeconds = 1.0 / 60.0;

    public EngineFixture(Action<Scene> build, int? seed = 1)
    {
        Log = new GameLog();
        Runtime = new Runtime(SettingsStore.InMemory(Log), Log, seed);
        // The scene is registered under index 0 before that index is loaded.
        Runtime.RegisterScene(0, "test", build);
        Runtime.LoadScene(0);
    }

    public GameLog Log { get; }
    public Runtime Runtime { get; }
    public Scene Scene => Runtime.Scene!;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.Frame(FrameSeconds);
    }
}
