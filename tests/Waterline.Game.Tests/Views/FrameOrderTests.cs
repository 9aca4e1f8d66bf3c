using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.desktop;
using Waterline.Game.Scripts.feel;
using Waterline.Game.Scripts.fire;
using Waterline.Game.Scripts.lobby;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Scripts.water;

namespace Waterline.Game.Tests.Views;

/// <summary>
/// Within each phase of a frame the components of a scene run in the order its builder made
/// them. These are the orders the scenes lean on: a swap of two managers in a builder fails here.
/// </summary>
public sealed class FrameOrderTests
{
    // The managers first, as everything else finds them on its first frame; the reroll control,
    // the tutorial's skip and the board's feel after the board, whose first frame lays out the
    // market slots they fill and light; the cover last, over everything.
    private static readonly Type[] LevelOrder =
    [
        typeof(SaveLoadManager), typeof(MoneyManager), typeof(WaterFlowManager), typeof(ParallaxManager),
        typeof(Truck), typeof(FireManager), typeof(Extinguish), typeof(CameraScaler), typeof(WaveManager),
        typeof(GridManager), typeof(ObjectPools), typeof(RerollButton), typeof(TutorialOnly), typeof(BoardFeel),
        typeof(NextWaveInfo), typeof(PauseMenu), typeof(CoverFade),
    ];

    // The managers first; the purse label, the cards, the reset control and the track before the
    // tab bar that switches their pages; the cover last.
    private static readonly Type[] LobbyOrder =
    [
        typeof(SaveLoadManager), typeof(MoneyManager), typeof(TextDisplayer), typeof(BuyButton), typeof(ResetButton),
        typeof(UpgradeSystem), typeof(UIManager), typeof(DesktopKeys), typeof(CoverFade),
    ];

    [Theory]
    [InlineData(GameHost.LevelSceneIndex)]
    [InlineData(GameHost.LobbySceneIndex)]
    public void Each_scene_runs_its_managers_in_the_order_its_builder_states(int scene)
    {
        var host = HostFixture.Started(scene);
        var expected = scene == GameHost.LevelSceneIndex ? LevelOrder : LobbyOrder;

        var places = expected.Select(type => FirstPlaceOf(host.Scene, type)).ToArray();

        for (var i = 1; i < expected.Length; i++)
            Assert.True(places[i - 1] < places[i], $"{expected[i - 1].Name} (component {places[i - 1]}) must run before {expected[i].Name} (component {places[i]})");
    }

    private static int FirstPlaceOf(Scene scene, Type type)
    {
        var components = scene.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i].GetType() == type) return i;
        throw new InvalidOperationException($"No {type.Name} in scene {scene.Name}.");
    }
}
