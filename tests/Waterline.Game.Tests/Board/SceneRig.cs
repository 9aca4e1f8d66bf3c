using Waterline.Engine.Logging;
using Waterline.Engine.Scenes;
using Waterline.Engine.Storage;

namespace Waterline.Game.Tests.Board;

/// <summary>A runtime running one scene that the test builds, on a play area of the given size, at 60 frames a second.</summary>
internal sealed class SceneRig
{
    public SceneRig(Action<Scene> build, int screenWidth = 540, int screenHeight = 960)
    {
        GameStatics.Reset();
        var log = new GameLog();
        Runtime = new Runtime(SettingsStore.InMemory(log), log, seed: 1, screenWidth, screenHeight);
        Runtime.RegisterScene(0, "rig", build);
        Runtime.LoadScene(0);
    }

    public Runtime Runtime { get; }
    public Scene Scene => Runtime.Scene!;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.Frame(GameHost.FrameSeconds);
    }
}
