using Waterline.Engine.Drawing;
using Waterline.Engine.Interface;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Scenes;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Art;
using Waterline.Game.Scripts.fire;
using Waterline.Game.Scripts.lobby;

namespace Waterline.Game.Scenes;

/// <summary>
/// The lobby's truck page: the upgrade track in a scroll view, step 0 at the bottom and each
/// later step one pitch above, joined by a rail, and the truck's three levels under the road.
/// The track's first frame lifts the content one pitch on a fresh store and each purchase brings
/// it one pitch down, so the step on offer always stands at the same height of the view.
/// </summary>
internal static class LobbyTruckPage
{
    public const int StepCount = 12;

    // Step i costs this times i + 1: a newcomer's 1000 and the first two levels' pay buy the
    // first step, later ones come several levels apart, so the truck grows in a few strong steps.
    public const int StepPriceStep = 1300;
    public const float StepPitch = 280f;
    private const float StepHeight = 250f;
    private const float TopPad = 20f;
    // Below step 0 the track starts at the garage, so a fresh track is not an empty view.
    private const float StartPad = 300f;

    // Each purpose: its icon, its step's caption and detail, and the word over its level beside the truck.
    private static readonly (string Icon, string Caption, string Detail, string Chip)[] Looks =
    [
        (SpriteNames.IconHeart, "Armour plates", "+{0} truck health", "armour"),
        (SpriteNames.IconDrop, "Bigger pump", "Stronger cannon: flow x{0}", "pump"),
        (SpriteNames.IconCrash, "Ram bar", "Ram damage to fires x{0}", "ram"),
    ];

    // The x of the step sockets in the content: the rail runs through them.
    private const float SocketX = 30f + 132f;

    // The pump comes first: the truck's path must keep up with the fires' growth from the second
    // level on, as the crew's cheap levels do; armour and the ram follow.
    private static readonly Purpose[] StepOrder = [Purpose.WaterDamage, Purpose.Health, Purpose.CrashDamage];

    /// <summary>Step i raises water, health and ramming in turn, water first.</summary>
    public static Purpose PurposeOf(int step) => StepOrder[step % StepOrder.Length];

    public static SceneObject Add(Scene scene, GameArt art, SceneObject pages)
    {
        var page = InterfaceKit.Fill(InterfaceKit.AddRect(scene, "Truck Page", pages, Vec2.Zero, Vec2.Zero, Vec2.Zero)).Owner;
        InterfaceKit.AddText(scene, "Heading", page, new Vec2(0.5f, 1f), new Vec2(0f, -42f), new Vec2(900f, 70f), "TRUCK UPGRADES", 58f, Palette.Cream);

        var view = InterfaceKit.AddImage(scene, "Track View", page, new Vec2(0.5f, 1f), new Vec2(0f, -90f), new Vec2(1000f, 850f), null, Palette.Ink.WithAlpha(0.55f));
        view.Owner.Get<InterfaceRect>()!.Pivot = new Vec2(0.5f, 1f);
        view.CornerRadius = 30f;
        var contentHeight = StartPad + TopPad + StepPitch * StepCount;
        // Placed one pitch low: a fresh track lifts it one pitch and each purchase lowers it one,
        // which keeps the step on offer in the middle of the view with the one bought before it below.
        var content = InterfaceKit.AddRect(scene, "Track Content", view.Owner, new Vec2(0.5f, 0f), new Vec2(0f, -StepPitch), new Vec2(1000f, contentHeight));
        content.Pivot = new Vec2(0.5f, 0f);
        var scroll = view.Owner.Add(new InterfaceScrollView { Content = content });

        // The rail runs through the sockets of the steps, behind them.
        var rail = InterfaceKit.AddImage(scene, "Rail", content.Owner, Vec2.Zero, new Vec2(SocketX, StartPad * 0.5f), new Vec2(18f, StartPad * 0.5f + StepPitch * (StepCount - 0.5f)), null, Palette.Navy600, blocksPointer: false);
        rail.Owner.Get<InterfaceRect>()!.Pivot = new Vec2(0.5f, 0f);
        var start = InterfaceKit.AddImage(scene, "Start", content.Owner, Vec2.Zero, new Vec2(SocketX, StartPad * 0.5f), new Vec2(200f, 100f), art.Get(SpriteNames.Truck), Rgba.White, blocksPointer: false);
        start.Owner.Get<InterfaceRect>()!.Pivot = new Vec2(0.5f, 0.5f);
        var startText = InterfaceKit.AddText(scene, "Start Text", content.Owner, Vec2.Zero, new Vec2(SocketX + 130f, StartPad * 0.5f), new Vec2(600f, 60f), "Your truck starts here", 38f, Palette.Cream.WithAlpha(0.6f), TextAlign.Left);
        startText.Owner.Get<InterfaceRect>()!.Pivot = new Vec2(0f, 0.5f);

        var track = scene.CreateObject("Truck Track").Add(new UpgradeSystem { upgradeCostConstant = StepPriceStep, contentTransform = content, scrollRect = scroll, scrollStepAmount = -StepPitch });
        var counts = new int[Looks.Length];
        for (var i = 0; i < StepCount; i++)
        {
            var purpose = PurposeOf(i);
            counts[(int)purpose]++;
            var stepObject = AddStep(scene, art, content.Owner, track, i, purpose, counts[(int)purpose]);
            track.upgradeSteps.Add(new UpgradeStep { stepObject = stepObject, purpose = purpose });
        }
        return page;
    }

    /// <summary>The three truck levels under the road, so the truck on the road shows what it has been given.</summary>
    public static void AddTruckLevels(Scene scene, GameArt art, SceneObject canvas)
    {
        var row = InterfaceKit.AddRect(scene, "Truck Levels", canvas, new Vec2(0.5f, 1f), new Vec2(0f, -695f), new Vec2(780f, 84f));
        for (var i = 0; i < Looks.Length; i++)
        {
            var chip = InterfaceKit.AddImage(scene, "Truck Level " + (Purpose)i, row.Owner, new Vec2(0.5f, 0.5f), new Vec2(-260f + 260f * i, 0f), new Vec2(230f, 80f), null, Palette.Navy700);
            chip.CornerRadius = 40f;
            InterfaceKit.AddImage(scene, "Icon", chip.Owner, new Vec2(0f, 0.5f), new Vec2(44f, 0f), new Vec2(66f, 66f), art.Get(Looks[i].Icon), Rgba.White, blocksPointer: false);
            InterfaceKit.AddText(scene, "Name", chip.Owner, new Vec2(0.5f, 0.5f), new Vec2(30f, 19f), new Vec2(150f, 32f), Looks[i].Chip, 26f, Palette.Cream.WithAlpha(0.75f));
            var label = InterfaceKit.AddText(scene, "Level", chip.Owner, new Vec2(0.5f, 0.5f), new Vec2(30f, -12f), new Vec2(150f, 46f), "", 36f, Palette.Cream);
            chip.Owner.Add(new TruckLevelLabel { purpose = (Purpose)i, label = label });
        }
    }

    // A step's children, by index: 0 the price holder, 1 the buy control, 2 the icon, 3 the bought mark, 4 the caption.
    private static SceneObject AddStep(Scene scene, GameArt art, SceneObject content, UpgradeSystem track, int index, Purpose purpose, int count)
    {
        var look = Looks[(int)purpose];
        var plate = InterfaceKit.AddImage(scene, "Step " + (index + 1), content, new Vec2(0.5f, 0f), new Vec2(0f, StartPad + StepPitch * index + (StepPitch - StepHeight) * 0.5f), new Vec2(940f, StepHeight), art.Get(SpriteNames.TrackStep), Rgba.White, blocksPointer: false);
        plate.Owner.Get<InterfaceRect>()!.Pivot = new Vec2(0.5f, 0f);
        var step = plate.Owner;
        var right = new Vec2(1f, 0.5f);

        var holder = InterfaceKit.AddRect(scene, "Price", step, right, new Vec2(-150f, 0f), new Vec2(240f, 120f));
        var pill = InterfaceKit.Fill(InterfaceKit.AddImage(scene, "Price Pill", holder.Owner, Vec2.Zero, Vec2.Zero, Vec2.Zero, art.Get(SpriteNames.Button), Palette.Gold, blocksPointer: false));
        var coin = InterfaceKit.AddImage(scene, "Coin", pill.Owner, new Vec2(0.5f, 0.5f), new Vec2(-74f, 4f), new Vec2(62f, 62f), art.Get(SpriteNames.IconCoin), Rgba.White, blocksPointer: false);
        // Room for four digits clear of the coin: the last steps cost thousands.
        InterfaceKit.AddText(scene, "Price Text", pill.Owner, new Vec2(0.5f, 0.5f), new Vec2(32f, 4f), new Vec2(140f, 80f), "", 48f, Palette.Ink);
        // After the pill, so the price stays child 1 of the pill's first child; shown with the price, while the gold covers it.
        var affordable = InterfaceKit.AddImage(scene, "Affordable", holder.Owner, new Vec2(1f, 1f), new Vec2(-6f, -6f), new Vec2(52f, 52f), art.Get(SpriteNames.IconUp), Rgba.White, blocksPointer: false);
        LobbyScene.DimWhenShort(pill, Palette.Gold, coin, () => MoneyMath.Price(track.upgradeCostConstant, index + 1L), affordable.Owner);

        InterfaceKit.Fill(InterfaceKit.AddRect(scene, "Step Button", step, Vec2.Zero, Vec2.Zero, Vec2.Zero)).Owner.Add(new InterfaceButton());
        InterfaceKit.AddImage(scene, "Step Icon", step, new Vec2(0f, 0.5f), new Vec2(132f, 0f), new Vec2(112f, 112f), art.Get(look.Icon), Rgba.White, blocksPointer: false);

        var bought = InterfaceKit.AddRect(scene, "Bought", step, right, new Vec2(-150f, 0f), new Vec2(240f, 120f));
        InterfaceKit.AddImage(scene, "Check", bought.Owner, new Vec2(0.5f, 0.5f), new Vec2(-58f, 0f), new Vec2(104f, 104f), art.Get(SpriteNames.IconCheck), Rgba.White, blocksPointer: false);
        InterfaceKit.AddText(scene, "Done", bought.Owner, new Vec2(0.5f, 0.5f), new Vec2(48f, 2f), new Vec2(130f, 60f), "DONE", 44f, Palette.Go);

        var caption = InterfaceKit.AddText(scene, "Caption", step, new Vec2(0f, 0.5f), new Vec2(250f, 26f), new Vec2(440f, 64f), look.Caption, 50f, Palette.Cream, TextAlign.Left);
        caption.Owner.Get<InterfaceRect>()!.Pivot = new Vec2(0f, 0.5f);
        var detail = InterfaceKit.AddText(scene, "Detail", step, new Vec2(0f, 0.5f), new Vec2(250f, -32f), new Vec2(440f, 50f), Detail(look.Detail, purpose, count), 31f, Palette.WaterLight, TextAlign.Left);
        detail.Owner.Get<InterfaceRect>()!.Pivot = new Vec2(0f, 0.5f);
        return step;
    }

    // Each health step adds the same health; water and ramming are factors that start at 1, so
    // the n-th step of either makes them n + 1.
    private static string Detail(string pattern, Purpose purpose, int count) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, purpose == Purpose.Health ? Truck.HealthPerLevel : count + 1);
}
