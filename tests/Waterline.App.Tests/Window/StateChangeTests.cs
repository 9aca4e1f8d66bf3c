using System.Globalization;
using System.Text.Json.Nodes;
using Waterline.App.Tests.Support;
using Waterline.Engine.Interface;
using Waterline.Engine.Logging;
using Waterline.Engine.Mathematics;
using Waterline.Engine.Storage;
using Waterline.Game;
using Waterline.Game.Scripts.board;
using Waterline.Game.Scripts.fire;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Scripts.water;
using Waterline.Tests.Shared;

namespace Waterline.App.Tests.Window;

/// <summary>
/// However much is on screen, a frame in the real window switches texture and shader only a
/// handful of times: the lobby, the build view with water running and a fight in full swing
/// each stay within the bound, read from the counted run's report line.
/// </summary>
[Trait("Category", "Window")]
public sealed class StateChangeTests : IDisposable
{
    private const int MostChangesPerFrame = 8;

    // A later level: more waves and stronger fires, which pile up while the spray works on them.
    // The fight is played at double speed, chosen by a press on the speed control before the go
    // control: the same fire, twice as fast, so the run waits half as long for it to get going.
    private const int BusyLevel = 9;
    private const int SpeedFrame = 31;
    private const int GoFrame = 40;
    // The first wave's fires come about eight game seconds apart: by now three burn.
    private const int FightFrames = 15 * 60;
    // The fight's long run is drawn in a window a quarter the size: how often a frame changes
    // texture and shader and how many items it draws do not hang on the window's size (the font
    // is rasterised once, at one size), and the software renderer has a quarter of the pixels to fill.
    private const int FightWidth = 270, FightHeight = 480;
    private static readonly string FightWindow = $"{FightWidth}x{FightHeight}";

    // The gap between the first level's pre-placed pipe and its hydrant.
    private static readonly Vec2 Gap = new(3f, 3f);

    private readonly XDisplay _display = new();
    private readonly TempFolder _folder = new("changes");

    public void Dispose()
    {
        _display.Dispose();
        _folder.Dispose();
    }

    [SkippableFact]
    public void The_lobby_stays_within_the_bound()
    {
        var frame = Run("lobby", "--scene", "0", "--frames", "60");
        AssertWithinBound(frame, "the lobby");
    }

    [SkippableFact]
    public void The_build_view_with_water_running_stays_within_the_bound()
    {
        var (from, to) = DropIntoTheGap();
        var frame = Run("build", "--scene", "1", "--frames", "90", "--drag", $"{(int)from.x},{(int)from.y},{(int)to.x},{(int)to.y}");
        AssertWithinBound(frame, "the build view");
    }

    [SkippableFact]
    public void A_fight_in_full_swing_stays_within_the_bound()
    {
        var levels = BusyLevels();
        var (speed, go) = HeadlessHostTurn.With(() =>
        {
            // The same wave headless: by the last frame several fires burn and the cannon sprays on them.
            var host = GameHost.CreateHeadless(new GameHostOptions { Seed = 5, StartScene = GameHost.LevelSceneIndex, LevelsPath = levels, ScreenWidth = FightWidth, ScreenHeight = FightHeight });
            // Stored before the first frame, which builds the level scene from it.
            host.Settings.SetInt(SaveLoadManager.ActiveGameLevelKey, BusyLevel);
            host.Step(SpeedFrame);
            Assert.Equal(BusyLevel, host.Scene.Find<WaveManager>()!.currentGameLevel);
            var speed = Control(host, "Speed");
            host.Scene.Find<CameraScaler>()!.TimeScaler();
            host.Step(GoFrame - SpeedFrame);
            var go = Control(host, "Go");
            host.Scene.Find<WaveManager>()!.GoButton();
            host.Step(FightFrames - GoFrame);
            var burning = host.Scene.Find<FireManager>()!.activeFires.Count;
            Assert.True(burning >= 3, $"only {burning} fires burn headless");
            Assert.True(host.Scene.Find<Extinguish>()!.Water_Flow!.IsPlaying, "the cannon does not spray headless");
            return (speed, go);
        });

        var settings = _folder.PathOf("fight.json");
        var seeded = SettingsStore.Open(settings, new GameLog());
        seeded.SetInt(SaveLoadManager.ActiveGameLevelKey, BusyLevel);
        seeded.Save();

        var frame = RunWith(settings, "--seed", "5", "--levels", levels, "--scene", "1", "--window", FightWindow, "--frames", FightFrames.ToString(CultureInfo.InvariantCulture),
            "--click", $"{(int)speed.x},{(int)speed.y},{SpeedFrame}", "--click", $"{(int)go.x},{(int)go.y},{GoFrame}");
        var build = RunWith(settings, "--seed", "5", "--levels", levels, "--scene", "1", "--window", FightWindow, "--frames", "60");
        Assert.True(frame.Items > build.Items, $"the fight drew {frame.Items} items, no more than the build view's {build.Items}: it never got going (go at {go})");
        AssertWithinBound(frame, "the fight");
    }

    // The shipped levels with the busy level's line already closed, so the cannon sprays from the start.
    private string BusyLevels()
    {
        var levels = JsonNode.Parse(File.ReadAllText(GameHost.DefaultLevelsPath))!;
        levels["levels"]![BusyLevel] = JsonNode.Parse("""{ "tank": [0, 5], "hydrants": [[2, 5]], "pipes": [[1, 5]] }""");
        var path = _folder.PathOf("levels.json");
        File.WriteAllText(path, levels.ToJsonString());
        return path;
    }

    private static void AssertWithinBound(FrameFigures frame, string view) =>
        Assert.True(frame.Textures + frame.Shaders <= MostChangesPerFrame,
            $"{view} changed texture {frame.Textures} and shader {frame.Shaders} times in its last frame; at most {MostChangesPerFrame} together");

    private FrameFigures Run(string name, params string[] args) => RunWith(_folder.PathOf(name + ".json"), args);

    private FrameFigures RunWith(string settings, params string[] args)
    {
        Skip.If(_display.Name is null, "no display for a real window: " + _display.Problem);
        var result = AppRun.Start(_display.Name!, ["--settings", settings, .. args]);
        Assert.True(result.ExitCode == 0, result.ToString());
        return FrameFigures.In(result.Output);
    }

    // Where a market pipe is picked up and where it closes the first level's line, in play-area pixels.
    private static (Vec2 From, Vec2 To) DropIntoTheGap() => HeadlessHostTurn.With(() =>
    {
        var host = GameHost.CreateHeadless(new GameHostOptions { StartScene = GameHost.LevelSceneIndex });
        host.RunSeconds(0.5);
        var market = new List<PipeBehaviour>();
        GridManager._instance!.marketHolderTransform!.GetAllInChildren(market);
        return (host.WorldToScreen(market[0].Owner.Position.XY), host.WorldToScreen(Gap));
    });

    // The centre of the named control, in play-area pixels from the top left.
    private static Vec2 Control(GameHost host, string name)
    {
        var buttons = new List<InterfaceButton>();
        host.Scene.FindAll(buttons);
        var control = buttons.Single(b => b.Owner.Name == name);
        Assert.True(InterfaceCanvas.TryPlace(control.Owner, out var placement));
        var rect = placement.ToScreen(host.Runtime.Screen.Height);
        return new Vec2(rect.x + rect.width / 2f, rect.y + rect.height / 2f);
    }
}
