using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Game.Art;
using Waterline.Game.Scripts.lobby;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Scenes;

/// <summary>The lobby (scene 0): the purse the player spends between levels.</summary>
internal static class LobbyScene
{
    public static void Build(Scene scene)
    {
        SceneKit.AddCamera(scene, size: 8f, Palette.Night);
        scene.CreateObject("SaveLoadManager").Add(new SaveLoadManager());
        scene.CreateObject("MoneyManager").Add(new MoneyManager());

        SceneKit.AddLabel(scene, "Title", new Vec2(0f, 5.2f), "WATERLINE", 1.1f, Palette.Water, 2);
        SceneKit.AddBox(scene, "Purse Panel", new Vec2(0f, 3f), new Vec2(6.4f, 1.6f), Palette.Panel, 0);
        SceneKit.AddBox(scene, "Coin", new Vec2(-2.2f, 3f), new Vec2(0.9f, 0.9f), Palette.Gold, 1);
        var money = SceneKit.AddLabel(scene, "Lobby Money", new Vec2(0.5f, 3f), "", 0.9f, Palette.Cream, 2);
        money.Owner.Add(new TextDisplayer { textType = TextType.lobbyMoney, textToChanged = money });
    }
}
