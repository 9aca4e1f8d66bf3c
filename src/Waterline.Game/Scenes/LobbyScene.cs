using Waterline.Engine.Drawing;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Game.Art;
using Waterline.Game.Scripts.lobby;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Scenes;

/// <summary>The lobby (scene 0): the purse the player spends between levels, and the way into the next level.</summary>
internal static class LobbyScene
{
    public static void Build(Scene scene, GameArt art)
    {
        SceneKit.AddCamera(scene, size: 8f, Palette.Night);
        var save = scene.CreateObject("SaveLoadManager").Add(new SaveLoadManager());
        scene.CreateObject("MoneyManager").Add(new MoneyManager());

        SceneKit.AddLabel(scene, "Title", new Vec2(0f, 5.2f), "WATERLINE", 1.1f, Palette.Water, 2);
        SceneKit.AddBox(scene, "Purse Panel", new Vec2(0f, 3f), new Vec2(6.4f, 1.6f), Palette.Panel, 0);
        SceneKit.AddSprite(scene, "Coin", art.Get(SpriteNames.IconCoin), new Vec2(-2.2f, 3f), new Vec2(0.9f, 0.9f), 1);
        var money = SceneKit.AddLabel(scene, "Lobby Money", new Vec2(0.5f, 3f), "", 0.9f, Palette.Cream, 2);
        money.Owner.Add(new TextDisplayer { textType = TextType.lobbyMoney, textToChanged = money });

        // Below the middle of the screen, out of the purse's way: the start of the next level.
        var canvas = InterfaceKit.AddCanvas(scene);
        var play = InterfaceKit.AddButton(scene, "Play", canvas.Owner, new Vec2(0.5f, 0f), new Vec2(0f, 520f), new Vec2(560f, 190f), art.Get(SpriteNames.Button), Palette.Go);
        InterfaceKit.AddText(scene, "Play Label", play.Owner, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(520f, 150f), "PLAY", 88f, Rgba.White);
        play.AddClickHandler(() => save.LoadScene(GameHost.LevelSceneIndex));
    }
}
