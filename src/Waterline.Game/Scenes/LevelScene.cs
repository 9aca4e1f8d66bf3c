using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.lobby;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Scenes;

/// <summary>The level (scene 1): for now its purse and its level number.</summary>
internal static class LevelScene
{
    public static void Build(Scene scene)
    {
        SceneKit.AddCamera(scene, size: 8f, Palette.Night);
        scene.CreateObject("SaveLoadManager").Add(new SaveLoadManager());
        scene.CreateObject("MoneyManager").Add(new MoneyManager());

        var level = SceneKit.AddLabel(scene, "Level Label", new Vec2(0f, 6.5f), "", 0.8f, Palette.Cream, 2);
        level.Owner.Add(new TextDisplayer { textType = TextType.gameLevel, textToChanged = level });
        var money = SceneKit.AddLabel(scene, "Money Label", new Vec2(0f, 5.5f), "", 0.7f, Palette.Gold, 2);
        money.Owner.Add(new TextDisplayer { textType = TextType.inGameMoney, textToChanged = money });
    }
}
