using Waterline.Engine.Drawing;
using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Game.Art;
using Waterline.Game.Scripts.desktop;
using Waterline.Game.Scripts.feel;
using Waterline.Game.Scripts.lobby;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Scenes;

/// <summary>
/// The lobby (scene 0): the truck on its road under the night sky, the purse in the top bar, and
/// four pages behind a tab bar along the bottom: the fire crew's cards, the next level with the
/// play control (selected at start), the truck's upgrade track and the records of the levels played. Interface places are in
/// 1080 x 1920 reference units with y up; the world shows 16 units of height around the origin.
/// <para>
/// Within each phase of a frame components run in the order they were made, so
/// <see cref="Build"/> makes them in stages, in this order:
/// </para>
/// <list type="number">
/// <item><see cref="AddManagers"/>: the camera, <c>SaveLoadManager</c> and <c>MoneyManager</c>,
/// which the cards, the track and the labels find on their first frame.</item>
/// <item><see cref="AddRoad"/>: the world, with the truck on its road.</item>
/// <item><see cref="AddTopBar"/> and the truck's levels: the purse and the level chips.</item>
/// <item><see cref="AddPages"/>: the crew cards (<c>BuyButton</c>), the play page with the
/// <c>ResetButton</c> and the <c>QuitControl</c>, the truck track (<c>UpgradeSystem</c>) and the
/// records (<c>RecordsView</c>).</item>
/// <item><see cref="AddTabBar"/>: the <c>UIManager</c>, which switches the pages.</item>
/// <item><see cref="AddResetQuestion"/>, then the key list (<c>DesktopKeys</c>).</item>
/// <item>The scene cover, last, over everything.</item>
/// </list>
/// </summary>
internal static class LobbyScene
{
    public const int CrewTab = 0;
    public const int PlayTab = 1;
    public const int TruckTab = 2;
    public const int RecordsTab = 3;

    private const float TabPitch = 270f;

    private const float Road = 2.9f;

    public static void Build(Scene scene, GameArt art)
    {
        var save = AddManagers(scene);
        AddRoad(scene, art);
        var canvas = InterfaceKit.AddCanvas(scene).Owner;
        AddTopBar(scene, art, canvas);
        LobbyTruckPage.AddTruckLevels(scene, art, canvas);
        var pages = AddPages(scene, art, canvas, save, out var reset);
        AddTabBar(scene, art, canvas, pages);
        reset.confirmation = AddResetQuestion(scene, art, canvas, reset);
        DesktopPanels.AddKeyList(scene, art, canvas);
        save.sceneTransition = AddCover(scene, canvas);
    }

    private static SaveLoadManager AddManagers(Scene scene)
    {
        SceneKit.AddCamera(scene, size: 8f, SceneKit.Background);
        var save = scene.CreateObject("SaveLoadManager").Add(new SaveLoadManager());
        scene.CreateObject("MoneyManager").Add(new MoneyManager());
        return save;
    }

    /// <summary>The four pages behind the tab bar, in tab order; only the play page shows at start.</summary>
    private static SceneObject[] AddPages(Scene scene, GameArt art, SceneObject canvas, SaveLoadManager save, out ResetButton reset)
    {
        var pages = InterfaceKit.AddRect(scene, "Pages", canvas, new Vec2(0.5f, 0f), new Vec2(0f, 215f), new Vec2(1080f, 950f));
        pages.Pivot = new Vec2(0.5f, 0f);
        SceneObject[] pageObjects =
        [
            LobbyCrewPage.Add(scene, art, pages.Owner),
            AddPlayPage(scene, art, pages.Owner, save, out reset),
            LobbyTruckPage.Add(scene, art, pages.Owner),
            LobbyRecordsPage.Add(scene, pages.Owner),
        ];
        for (var i = 0; i < pageObjects.Length; i++) pageObjects[i].SetActive(i == PlayTab);
        return pageObjects;
    }

    // A lobby price the purse cannot pay: its face greys and its coin fades.
    private static readonly Rgba UnaffordableFace = new(0.45f, 0.47f, 0.52f, 1f);
    private const float DimmedCoinAlpha = 0.45f;

    /// <summary>Dims the price on <paramref name="face"/> and its coin while the lobby purse is below <paramref name="price"/>.</summary>
    public static void DimWhenShort(InterfaceImage face, Rgba faceColor, InterfaceImage coin, Func<int> price, SceneObject? affordableMark = null)
    {
        var coinColor = coin.Color.WithAlpha(1f);
        face.Owner.Add(new PriceDimmer
        {
            purse = Purse.Lobby,
            price = price,
            parts = [new(face, faceColor, UnaffordableFace), new(coin, coinColor, coinColor.WithAlpha(DimmedCoinAlpha))],
            affordableMark = affordableMark,
        });
    }

    /// <summary>A full-screen cover over everything else, for the scene-transition fade.</summary>
    public static SceneObject AddCover(Scene scene, SceneObject canvas)
    {
        var cover = InterfaceKit.Fill(InterfaceKit.AddImage(scene, "Scene Cover", canvas, Vec2.Zero, Vec2.Zero, Vec2.Zero, null, SceneKit.Background));
        cover.Owner.Add(new CoverFade());
        return cover.Owner;
    }

    private static void AddRoad(Scene scene, GameArt art)
    {
        SceneKit.AddSprite(scene, "Sky", art.Get(SpriteNames.BackdropSky), new Vec2(0f, 5.9f), new Vec2(9.4f, 4.8f), DrawOrder.Backdrop);
        SceneKit.AddSprite(scene, "Far Hills", art.Get(SpriteNames.BackdropHillsFar), new Vec2(0f, Road - 0.1f), new Vec2(9.4f, 2.1f), DrawOrder.Backdrop + 1);
        SceneKit.AddSprite(scene, "Near Hills", art.Get(SpriteNames.BackdropHillsNear), new Vec2(0.8f, Road - 0.3f), new Vec2(9.4f, 1.5f), DrawOrder.Backdrop + 2);
        SceneKit.AddBox(scene, "Road", new Vec2(0f, Road - 0.25f), new Vec2(9.4f, 0.5f), Palette.Navy700, DrawOrder.Backdrop + 3);
        for (var i = 0; i < 6; i++)
            SceneKit.AddBox(scene, "Road Mark", new Vec2(-3.9f + 1.6f * i, Road - 0.3f), new Vec2(0.6f, 0.06f), Palette.Cream.WithAlpha(0.35f), DrawOrder.Backdrop + 4);
        SceneKit.AddBox(scene, "Ground", new Vec2(0f, -2.8f), new Vec2(9.4f, 10.4f), Palette.Navy900, DrawOrder.Backdrop + 3);
        SceneKit.AddSprite(scene, "Tree", art.TreeLooks[0], new Vec2(-3.4f, Road - 0.1f), art.TreeLooks[0].WorldSize * 0.9f, DrawOrder.Backdrop + 5);
        SceneKit.AddSprite(scene, "Tree", art.TreeLooks[1], new Vec2(3.5f, Road - 0.1f), art.TreeLooks[1].WorldSize, DrawOrder.Backdrop + 5);
        var truck = art.Get(SpriteNames.Truck);
        SceneKit.AddSprite(scene, "Truck", truck, new Vec2(0f, Road - 0.42f), truck.WorldSize * 1.45f, 5);
    }

    private static void AddTopBar(Scene scene, GameArt art, SceneObject canvas)
    {
        var bar = InterfaceKit.AddImage(scene, "Top Bar", canvas, new Vec2(0.5f, 1f), new Vec2(0f, -85f), new Vec2(1040f, 130f), art.Get(SpriteNames.Panel), Rgba.White);
        var purse = InterfaceKit.AddImage(scene, "Purse", bar.Owner, new Vec2(1f, 0.5f), new Vec2(-205f, 0f), new Vec2(350f, 94f), null, Palette.Navy900.WithAlpha(0.85f));
        purse.CornerRadius = 47f;
        // Pictures before texts: each switch between the atlas and the font costs a texture change.
        InterfaceKit.AddImage(scene, "Coin", purse.Owner, new Vec2(0f, 0.5f), new Vec2(50f, 0f), new Vec2(84f, 84f), art.Get(SpriteNames.IconCoin), Rgba.White);
        var money = InterfaceKit.AddText(scene, "Lobby Money", purse.Owner, new Vec2(0.5f, 0.5f), new Vec2(30f, 11f), new Vec2(240f, 76f), "", 56f, Palette.Gold);
        // The purse's name under its number: gold, what the lobby's upgrades cost.
        InterfaceKit.AddText(scene, "Lobby Money Caption", purse.Owner, new Vec2(0.5f, 0.5f), new Vec2(30f, -29f), new Vec2(240f, 30f), PurseName, 24f, Palette.Gold.WithAlpha(0.85f));
        money.Owner.Add(new TextDisplayer { textType = TextType.lobbyMoney, textToChanged = money });
        InterfaceKit.AddText(scene, "Title", bar.Owner, new Vec2(0f, 0.5f), new Vec2(225f, 0f), new Vec2(400f, 90f), "WATERLINE", 64f, Palette.WaterLight, TextAlign.Left);
    }

    public const string PurseName = "gold for upgrades";

    private static SceneObject AddPlayPage(Scene scene, GameArt art, SceneObject pages, SaveLoadManager save, out ResetButton reset)
    {
        var page = InterfaceKit.Fill(InterfaceKit.AddRect(scene, "Play Page", pages, Vec2.Zero, Vec2.Zero, Vec2.Zero)).Owner;
        var next = InterfaceKit.AddImage(scene, "Next Level", page, new Vec2(0.5f, 1f), new Vec2(0f, -175f), new Vec2(900f, 290f), art.Get(SpriteNames.Panel), Rgba.White);
        InterfaceKit.AddText(scene, "Next Caption", next.Owner, new Vec2(0.5f, 0.5f), new Vec2(0f, 85f), new Vec2(800f, 60f), "NEXT UP", 42f, Palette.Water);
        var level = InterfaceKit.AddText(scene, "Level Label", next.Owner, new Vec2(0.5f, 0.5f), new Vec2(0f, 0f), new Vec2(800f, 120f), "", 110f, Palette.Cream);
        level.Owner.Add(new TextDisplayer { textType = TextType.gameLevel, textToChanged = level });
        InterfaceKit.AddText(scene, "Hint", next.Owner, new Vec2(0.5f, 0.5f), new Vec2(0f, -92f), new Vec2(820f, 56f), "Link the hydrants to the tank", 38f, Palette.Cream.WithAlpha(0.7f));

        var play = InterfaceKit.AddButton(scene, "Play", page, new Vec2(0.5f, 0.5f), new Vec2(0f, -60f), new Vec2(620f, 210f), art.Get(SpriteNames.Button), Palette.Go);
        InterfaceKit.AddImage(scene, "Play Icon", play.Owner, new Vec2(0.5f, 0.5f), new Vec2(-165f, 4f), new Vec2(120f, 120f), art.Get(SpriteNames.IconPlay), Rgba.White, blocksPointer: false);
        InterfaceKit.AddText(scene, "Play Label", play.Owner, new Vec2(0.5f, 0.5f), new Vec2(45f, 4f), new Vec2(360f, 150f), "PLAY", 104f, Rgba.White);
        play.AddClickHandler(() => save.LoadScene(GameHost.LevelSceneIndex));

        var resetControl = InterfaceKit.AddButton(scene, "Reset", page, new Vec2(0.5f, 0f), new Vec2(-130f, 70f), new Vec2(460f, 96f), art.Get(SpriteNames.Button), Palette.Navy600);
        InterfaceKit.AddText(scene, "Reset Label", resetControl.Owner, new Vec2(0.5f, 0.5f), new Vec2(0f, 3f), new Vec2(420f, 70f), "Reset progress", 40f, Palette.Cream.WithAlpha(0.85f));
        reset = resetControl.Owner.Add(new ResetButton());
        resetControl.AddClickHandler(reset.AskToReset);
        var quitControl = InterfaceKit.AddButton(scene, "Quit", page, new Vec2(0.5f, 0f), new Vec2(250f, 70f), new Vec2(260f, 96f), art.Get(SpriteNames.Button), Palette.Navy600);
        InterfaceKit.AddText(scene, "Quit Label", quitControl.Owner, new Vec2(0.5f, 0.5f), new Vec2(0f, 3f), new Vec2(220f, 70f), DesktopPanels.QuitLabel, 40f, Palette.Cream.WithAlpha(0.85f));
        quitControl.AddClickHandler(quitControl.Owner.Add(new QuitControl()).Quit);
        return page;
    }

    private static void AddTabBar(Scene scene, GameArt art, SceneObject canvas, SceneObject[] pages)
    {
        var bar = InterfaceKit.AddImage(scene, "Tab Bar", canvas, new Vec2(0.5f, 0f), new Vec2(0f, 105f), new Vec2(1080f, 210f), null, Palette.Ink);
        (string Name, string Label, Sprite Icon, Vec2 IconSize)[] tabs =
        [
            ("Crew Tab", "CREW", art.Get(SpriteNames.UnitMelee), new Vec2(100f, 100f)),
            ("Play Tab", "PLAY", art.Get(SpriteNames.IconPlay), new Vec2(96f, 96f)),
            ("Truck Tab", "TRUCK", art.Get(SpriteNames.Truck), new Vec2(150f, 75f)),
            ("Records Tab", "RECORDS", art.Get(SpriteNames.IconHeart), new Vec2(90f, 90f)),
        ];
        var buttons = new InterfaceButton[tabs.Length];
        for (var i = 0; i < tabs.Length; i++)
        {
            // Tab 0 carries the plain look and tab 1 the selected one: the bar takes both looks from them.
            var sprite = art.Get(i == PlayTab ? SpriteNames.LobbyTabSelected : SpriteNames.LobbyTab);
            var tab = InterfaceKit.AddButton(scene, tabs[i].Name, bar.Owner, new Vec2(0.5f, 0f), new Vec2(TabPitch * (i - (tabs.Length - 1) / 2f), 8f), new Vec2(TabPitch - 10f, 180f), sprite, UIManager.DefaultTint);
            tab.Owner.Get<InterfaceRect>()!.Pivot = new Vec2(0.5f, 0f);
            InterfaceKit.AddImage(scene, "Icon", tab.Owner, new Vec2(0.5f, 0.5f), new Vec2(0f, 24f), tabs[i].IconSize, tabs[i].Icon, Rgba.White, blocksPointer: false);
            InterfaceKit.AddText(scene, "Label", tab.Owner, new Vec2(0.5f, 0.5f), new Vec2(0f, -52f), new Vec2(TabPitch - 20f, 56f), tabs[i].Label, 42f, Palette.Cream);
            buttons[i] = tab;
        }
        var manager = bar.Owner.Add(new UIManager());
        for (var i = 0; i < buttons.Length; i++)
        {
            var button = buttons[i];
            var index = i;
            button.AddClickHandler(() => manager.OnButtonClick(button));
            button.AddClickHandler(() => ShowPage(pages, index));
        }
    }

    private static void ShowPage(SceneObject[] pages, int index)
    {
        for (var i = 0; i < pages.Length; i++) pages[i].SetActive(i == index);
    }

    private static SceneObject AddResetQuestion(Scene scene, GameArt art, SceneObject canvas, ResetButton reset)
    {
        var shade = InterfaceKit.Fill(InterfaceKit.AddImage(scene, "Reset Question", canvas, Vec2.Zero, Vec2.Zero, Vec2.Zero, null, Palette.Ink.WithAlpha(0.8f)));
        var panel = InterfaceKit.AddImage(scene, "Question Panel", shade.Owner, new Vec2(0.5f, 0.5f), new Vec2(0f, 60f), new Vec2(900f, 660f), art.Get(SpriteNames.Panel), Rgba.White);
        var confirm = InterfaceKit.AddButton(scene, "Confirm Reset", panel.Owner, new Vec2(0.5f, 0.5f), new Vec2(-200f, -205f), new Vec2(360f, 140f), art.Get(SpriteNames.Button), Palette.FireRed);
        var cancel = InterfaceKit.AddButton(scene, "Cancel Reset", panel.Owner, new Vec2(0.5f, 0.5f), new Vec2(200f, -205f), new Vec2(360f, 140f), art.Get(SpriteNames.Button), Palette.Navy500);
        InterfaceKit.AddText(scene, "Question", panel.Owner, new Vec2(0.5f, 0.5f), new Vec2(0f, 215f), new Vec2(820f, 100f), "Start over?", 84f, Palette.Cream);
        InterfaceKit.AddText(scene, "Warning 1", panel.Owner, new Vec2(0.5f, 0.5f), new Vec2(0f, 100f), new Vec2(820f, 60f), "Your gold, crew and truck upgrades", 40f, Palette.Cream.WithAlpha(0.8f));
        InterfaceKit.AddText(scene, "Warning 2", panel.Owner, new Vec2(0.5f, 0.5f), new Vec2(0f, 45f), new Vec2(820f, 60f), "all go back to the very start.", 40f, Palette.Cream.WithAlpha(0.8f));
        InterfaceKit.AddText(scene, "Confirm Label", confirm.Owner, new Vec2(0.5f, 0.5f), new Vec2(0f, 4f), new Vec2(320f, 100f), "RESET", 62f, Rgba.White);
        InterfaceKit.AddText(scene, "Cancel Label", cancel.Owner, new Vec2(0.5f, 0.5f), new Vec2(0f, 4f), new Vec2(320f, 100f), "KEEP", 62f, Rgba.White);
        var records = InterfaceKit.AddButton(scene, "Records Choice", panel.Owner, new Vec2(0.5f, 0.5f), new Vec2(0f, -65f), new Vec2(560f, 80f), art.Get(SpriteNames.Button), Palette.Navy600);
        reset.recordsLabel = InterfaceKit.AddText(scene, "Records Choice Label", records.Owner, new Vec2(0.5f, 0.5f), new Vec2(0f, 3f), new Vec2(520f, 60f), ResetButton.KeepRecordsText, 38f, Palette.Cream);
        records.AddClickHandler(reset.ToggleClearRecords);
        confirm.AddClickHandler(reset.ConfirmReset);
        cancel.AddClickHandler(reset.CancelReset);
        shade.Owner.SetActive(false);
        return shade.Owner;
    }
}
