using Waterline.Engine.Scenes;

namespace Waterline.Game.Tests;

internal static class HostFixture
{
    /// <summary>A headless host with its first scene loaded and one frame run.</summary>
    public static GameHost Started(int scene = GameHost.LobbySceneIndex, Action<GameHost>? beforeFirstFrame = null, string? layoutsPath = null, int seed = 7, string? settingsPath = null)
    {
        var host = GameHost.CreateHeadless(new GameHostOptions { Seed = seed, StartScene = scene, LevelsPath = layoutsPath, SettingsPath = settingsPath });
        beforeFirstFrame?.Invoke(host);
        host.Step();
        return host;
    }

    /// <summary>The pieces in the market row of the running level, in slot order.</summary>
    public static List<Waterline.Game.Scripts.water.PipeBehaviour> MarketPieces()
    {
        var pieces = new List<Waterline.Game.Scripts.water.PipeBehaviour>();
        Waterline.Game.Scripts.board.GridManager._instance!.marketHolderTransform!.GetAllInChildren(pieces);
        return pieces;
    }

    /// <summary>The component of that kind on the object of that name.</summary>
    public static T FindOn<T>(this GameHost host, string objectName) where T : Component
    {
        var all = new List<T>();
        host.Scene.FindAll(all);
        return all.Find(c => c.Owner.Name == objectName) ?? throw new InvalidOperationException($"No {typeof(T).Name} on '{objectName}'.");
    }

    public static T Find<T>(this GameHost host) where T : Component =>
        host.Scene.Find<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in scene {host.Scene.Name}.");
}
