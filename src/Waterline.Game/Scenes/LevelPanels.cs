using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Game.Art;
using Waterline.Game.Audio;
using Waterline.Game.Scripts.desktop;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Scripts.records;
using ArtPalette = Waterline.Game.Art.Palette;

namespace Waterline.Game.Scenes;

/// <summary>The fight's interface: the fire and wave counters, and the victory and defeat panels.</summary>
internal static class LevelPanels
{
    public const string VictoryTitle = "VICTORY";
    public const string DefeatTitle = "TRUCK BURNED DOWN";
    public const string ContinueLabel = "CONTINUE";

    // The panel is 860 wide: the long defeat title needs a smaller size than the victory's to keep clear of its edges.
    public const float VictoryTitleSize = 76f;
    public const float DefeatTitleSize = 62f;

    /// <summary>
    /// A counter: a bar (child 0, a slider), an icon (child 1) and a label (child 2), the layout
    /// the fire spawner and the wave manager read.
    /// </summary>
    public static SceneObject AddCounter(Scene scene, GameArt art, SceneObject parent, string name, Vec2 anchor, Vec2 position, string icon, Rgba fillColor)
    {
        var group = InterfaceKit.AddRect(scene, name, parent, anchor, position, new Vec2(420f, 110f)).Owner;
        var bar = InterfaceKit.AddImage(scene, name + " Bar", group, new Vec2(0.5f, 0.5f), new Vec2(30f, -28f), new Vec2(330f, 34f), art.Get(SpriteNames.BarBack), Rgba.White);
        var fill = InterfaceKit.Fill(InterfaceKit.AddRect(scene, name + " Fill", bar.Owner, Vec2.Zero, Vec2.Zero, Vec2.Zero));
        fill.Owner.Add(new InterfaceImage { Sprite = art.Get(SpriteNames.BarFill), Color = fillColor, BlocksPointer = false });
        bar.Owner.Add(new InterfaceSlider { Fill = fill });
        InterfaceKit.AddImage(scene, name + " Icon", group, new Vec2(0f, 0.5f), new Vec2(45f, 0f), new Vec2(80f, 80f), art.Get(icon), Rgba.White, blocksPointer: false);
        InterfaceKit.AddText(scene, name + " Label", group, new Vec2(0.5f, 0.5f), new Vec2(30f, 22f), new Vec2(330f, 56f), "", 46f, ArtPalette.Cream);
        return group;
    }

    public const string TipCoins = "Coins buy pipes in this level";
    public const string TipCoinsStay = "and stay behind when it ends.";
    public const string TipGold = "Gold from its end buys upgrades.";

    public const string TipMark = "This mark means no water here.";
    public const string TipSpawner = "A spawner sends out its crew only";
    public const string TipSpawnerLine = "in a line from a hydrant to the tank.";

    // The tips' place: over the road right of the waiting truck, under the go control, clear of
    // the board; in the fight view the same place is empty sky above the fires.
    private static readonly Vec2 TipAt = new(-322f, -583f);
    private static readonly Vec2 TipSize = new(630f, 164f);
    private const float TipLinePitch = 50f;
    private const float TipTextSize = 28f;

    /// <summary>
    /// The level's tips, which share one place on the screen: the first level's word on the two
    /// kinds of money (until its first wave), then the word on spawner pieces with no water.
    /// </summary>
    public static void AddTips(Scene scene, GameArt art, SceneObject overlay)
    {
        var tips = scene.CreateObject("Tips", overlay);
        var money = AddTip(scene, art, overlay, "Money Tip",
        [
            ("Tip Coins", TipCoins, ArtPalette.CoinText, SpriteNames.IconLevelCoin),
            ("Tip Coins Stay", TipCoinsStay, ArtPalette.CoinText, null),
            ("Tip Gold Line", TipGold, ArtPalette.Gold, SpriteNames.IconCoin),
        ]);
        var firstLevel = tips.Add(new FirstLevelTip { panel = money });
        var spawner = AddTip(scene, art, overlay, "Spawner Tip",
        [
            ("Tip Mark", TipMark, ArtPalette.FireAmber, SpriteNames.IconWarning),
            ("Tip Spawner", TipSpawner, ArtPalette.Cream, null),
            ("Tip Spawner Line", TipSpawnerLine, ArtPalette.Cream, null),
        ]);
        tips.Add(new SpawnerWaterTip { panel = spawner, learntKey = SpawnerWaterTip.LearntKey, waitsFor = firstLevel });
    }

    /// <summary>A tip's panel, hidden until its tip shows it: its lines, each with its icon or none, pictures before texts.</summary>
    private static SceneObject AddTip(Scene scene, GameArt art, SceneObject overlay, string name, (string Name, string Text, Rgba Color, string? Icon)[] lines)
    {
        var tip = InterfaceKit.AddImage(scene, name, overlay, new Vec2(1f, 1f), TipAt, TipSize, art.Get(SpriteNames.Panel), Rgba.White, blocksPointer: false).Owner;
        var left = new Vec2(0f, 0.5f);
        for (var i = 0; i < lines.Length; i++)
            if (lines[i].Icon is { } icon)
                InterfaceKit.AddImage(scene, lines[i].Name + " Icon", tip, left, new Vec2(50f, LineY(i, lines.Length)), new Vec2(52f, 52f), art.Get(icon), Rgba.White, blocksPointer: false);
        for (var i = 0; i < lines.Length; i++)
        {
            var line = InterfaceKit.AddText(scene, lines[i].Name, tip, left, new Vec2(90f, LineY(i, lines.Length)), new Vec2(TipSize.x - 106f, 40f), lines[i].Text, TipTextSize, lines[i].Color, Engine.Drawing.TextAlign.Left);
            line.Owner.Get<InterfaceRect>()!.Pivot = new Vec2(0f, 0.5f);
        }
        tip.SetActive(false);
        return tip;
    }

    private static float LineY(int line, int lines) => TipLinePitch * ((lines - 1) / 2f - line);

    /// <summary>What a lost level leaves a player to try next, under the payout.</summary>
    public const string DefeatAdvice = "More and higher pipes in the line spray harder.";

    /// <summary>
    /// An end panel, off until the level ends: a title, the lobby money it pays, a line of advice
    /// if it has one, and a control that ends the level after a short delay.
    /// </summary>
    public static (SceneObject Panel, InterfaceText Reward) AddEndPanel(Scene scene, GameArt art, SceneObject canvas, string name, string title, float titleSize, Rgba titleColor, string cue, WaveManager waves, string? advice = null)
    {
        var panel = InterfaceKit.AddImage(scene, name, canvas, new Vec2(0.5f, 0.5f), new Vec2(0f, 80f), new Vec2(860f, 1000f), art.Get(SpriteNames.Panel), Rgba.White);
        var item = panel.Owner;
        InterfaceKit.AddText(scene, name + " Title", item, new Vec2(0.5f, 1f), new Vec2(0f, -110f), new Vec2(780f, 110f), title, titleSize, titleColor);
        InterfaceKit.AddImage(scene, name + " Coin", item, new Vec2(0.5f, 0.5f), new Vec2(-110f, -50f), new Vec2(96f, 96f), art.Get(SpriteNames.IconCoin), Rgba.White, blocksPointer: false);
        var reward = InterfaceKit.AddText(scene, name + " Reward", item, new Vec2(0.5f, 0.5f), new Vec2(40f, -50f), new Vec2(260f, 100f), "0", 80f, ArtPalette.Gold);
        if (advice is not null)
            InterfaceKit.AddText(scene, name + " Advice", item, new Vec2(0.5f, 0f), new Vec2(0f, 370f), new Vec2(800f, 50f), advice, 34f, ArtPalette.WaterLight);
        AddSummary(scene, item, name, cue);
        var button = InterfaceKit.AddButton(scene, name + " Continue", item, new Vec2(0.5f, 0f), new Vec2(0f, 130f), new Vec2(440f, 140f), art.Get(SpriteNames.Button), ArtPalette.Go);
        InterfaceKit.AddText(scene, name + " Continue Label", button.Owner, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(420f, 120f), ContinueLabel, 60f, Rgba.White);
        button.AddClickHandler(() => waves.InvokeEnd(FightTuning.EndDelay));
        item.SetActive(false);
        return (item, reward);
    }

    /// <summary>Four lines under the title that sum the level up when the panel first shows, and a line above the control for a record beaten.</summary>
    private static void AddSummary(Scene scene, SceneObject panel, string name, string cue)
    {
        var lines = new InterfaceText[4];
        for (var i = 0; i < lines.Length; i++)
            lines[i] = InterfaceKit.AddText(scene, name + " Summary " + (i + 1), panel, new Vec2(0.5f, 1f), new Vec2(0f, -225f - 66f * i), new Vec2(760f, 60f), "", 46f, ArtPalette.Cream);
        var record = InterfaceKit.AddText(scene, name + " Record", panel, new Vec2(0.5f, 0f), new Vec2(0f, 300f), new Vec2(800f, 60f), "", 36f, ArtPalette.Gold);
        panel.Add(new LevelSummary
        {
            recordLine = record,
            recorder = scene.Find<LevelRecorder>(),
            wavesLine = lines[0],
            firesLine = lines[1],
            moneyLine = lines[2],
            healthLine = lines[3],
            cue = cue,
            truckStart = scene.Find<TruckStart>(),
        });
    }
}
