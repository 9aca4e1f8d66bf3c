using Waterline.Engine.Interface;
using Waterline.Engine.Scenes;
using Waterline.Game.Scenes;
using Waterline.Game.Scripts.lobby;

namespace Waterline.Game.Tests.Lobby;

/// <summary>The lobby driven as a player drives it: tabs and controls pressed with the scripted pointer.</summary>
internal static class LobbyRig
{
    /// <summary>A lobby over a store prepared by <paramref name="store"/>, its first frame run.</summary>
    public static GameHost Started(Action<GameHost>? store = null) => HostFixture.Started(GameHost.LobbySceneIndex, store);

    /// <summary>Presses and releases the pointer on the control's centre, then lets one more frame run.</summary>
    public static void Click(this GameHost host, InterfaceButton button)
    {
        host.Pointer.Down(button.Owner.Get<InterfaceRect>()!.ScreenRect.Centre);
        host.Step();
        host.Pointer.Up();
        host.Step();
    }

    public static void Click(this GameHost host, string controlName) => host.Click(host.FindOn<InterfaceButton>(controlName));

    public static void ShowTab(this GameHost host, int tab)
    {
        host.Click(host.Find<UIManager>().buttons[tab]);
        host.Step();
    }

    /// <summary>The card of a unit type, its first frame run (its page shown once).</summary>
    public static BuyButton Card(this GameHost host, int unitType)
    {
        host.ShowTab(LobbyScene.CrewTab);
        return host.FindOn<BuyButton>("Card " + unitType);
    }

    public static UpgradeSystem Track(this GameHost host)
    {
        host.ShowTab(LobbyScene.TruckTab);
        return host.Find<UpgradeSystem>();
    }

    public static int Stored(this GameHost host, string key) => host.Settings.GetInt(key, int.MinValue);

    public static bool Shown(SceneObject? item) => item is { ActiveSelf: true };
}
