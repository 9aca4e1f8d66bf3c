using System.Collections.Concurrent;
using Waterline.App.Tests.Support;
using Waterline.Tests.Shared;

namespace Waterline.App.Tests.Window;

/// <summary>
/// The views a player must be able to read, each a counted run of the real window that ends on
/// it, with what the last frame drew: its picture and its texts with their boxes. The runs are
/// long (a busy fight needs half a minute of game), so all of them start together on the first
/// ask, each on a virtual screen of its own (a window that loses the focus to another pauses the
/// level), and each is awaited when its view is checked.
/// </summary>
public sealed class LegibilityRuns : IDisposable
{
    // Play-area pixels of the 540 x 960 window: the speed control, the go control, a market slot
    // and the gap of the one-gap board and of the first level.
    private const string Faster = "280,44,5";
    private const string Go = "445,210,";

    // Fifth level with the three crews at level 3 and three truck health steps, on a board whose
    // tank and hydrant are one cell apart: the market's first spawner piece closes the line and
    // the weak flow lets the fires pile up at the truck while the crew comes out.
    private const string FifthLevel = """{ "ActiveGameLevel": 4, "4": 3, "5": 3, "6": 3, "TruckHealthLevel": 3 }""";
    private const string OneGapLevel = """{ "tank": [1, 3], "hydrants": [[3, 3]], "pipes": [] }""";

    /// <summary>Each view: the settings it starts from, the run's options, and a text that shows the run did reach it.</summary>
    public static readonly IReadOnlyDictionary<string, (string Settings, string[] Args, string Shows)> Views = new Dictionary<string, (string, string[], string)>
    {
        ["lobby"] = ("{}", ["--frames", "40"], "NEXT UP"),
        ["lobby crew"] = ("{}", ["--click", "95,910,30", "--frames", "70"], "Axe Crew"),
        ["lobby truck"] = ("{}", ["--click", "337,910,30", "--frames", "70"], "TRUCK UPGRADES"),
        ["lobby records"] = ("{}", ["--click", "472,910,30", "--frames", "70"], "No level played yet"),
        // Two crews unlocked, so their cards show their stats with the stats' captions.
        ["lobby cards"] = ("""{ "LobbyMoney": 900, "4": 2, "4cost": 180, "5": 1 }""", ["--click", "95,910,30", "--frames", "70"], "damage per hit"),
        ["build view"] = ("{}", ["--scene", "1", "--frames", "40"], "Level 1"),
        // The second level with the axe crew unlocked: the market's third piece, an axe spawner, bought onto a cell no water reaches.
        ["spawner tip"] = ("""{ "ActiveGameLevel": 1, "4": 1 }""", ["--scene", "1", "--drag", "270,860,236,640", "--frames", "80"], "A spawner sends"),
        // The same piece left dry into the first wave: the tip stays in the sky above the fires.
        ["spawner tip in a fight"] = ("""{ "ActiveGameLevel": 1, "4": 1 }""", ["--scene", "1", "--drag", "270,860,236,640", "--click", Go + "100", "--frames", "700"], "A spawner sends"),
        ["key list"] = ("{}", ["--scene", "1", "--key", "F1,30", "--frames", "40"], "KEYS"),
        ["pause menu"] = ("{}", ["--scene", "1", "--key", "Escape,30", "--frames", "40"], "RESUME"),
        ["busy fight"] = (FifthLevel, ["--scene", "1", "--levels", "ONE-GAP", "--click", Faster, "--drag", "270,860,236,507", "--click", Go + "60", "--frames", "1300"], "Fires"),
        // The axe crew at level 3 with the pump at step 10: a fighter at the burn line, hit by the fire it fights.
        ["crew at work"] = ("""{ "ActiveGameLevel": 4, "4": 3, "TruckHealthLevel": 3, "TruckWaterDamageLevel": 10 }""",
            ["--scene", "1", "--levels", "ONE-GAP", "--drag", "270,860,236,507", "--click", Go + "60", "--frames", "1300"], "Fires"),
        // The third level, whose tank stands on the board's top row: a pipe bought onto that row under the burn line, then a wave.
        ["burn line over the top row"] = ("""{ "ActiveGameLevel": 2 }""", ["--scene", "1", "--drag", "70,860,304,372", "--click", Go + "60", "--frames", "900"], "BURN LINE"),
        // The pump at step 10 wins the first level's two waves quickly.
        ["victory panel"] = ("""{ "TruckWaterDamageLevel": 10 }""", ["--scene", "1", "--click", Faster, "--drag", "70,860,304,507",
            "--click", Go + "100", "--click", Go + "500", "--click", Go + "800", "--click", Go + "1100", "--frames", "1500"], "VICTORY"),
        // The twentieth level with a truck sent out with no health to spare (a health level of -3
        // takes its 300): the first fire's tick brings the defeat, early in the first wave.
        ["defeat panel"] = ("""{ "ActiveGameLevel": 19, "TruckHealthLevel": -3 }""", ["--scene", "1", "--click", Faster, "--click", Go + "60", "--frames", "1800"], "TRUCK BURNED DOWN"),
    };

    private readonly TempFolder _folder = new("legibility");
    private readonly ConcurrentDictionary<string, Task<Outcome>> _runs = new();
    private readonly List<XDisplay> _screens = [];
    private readonly object _gate = new();

    /// <summary>What a view's run left: how it ended, the picture and the texts of its last frame.</summary>
    public sealed record Outcome(AppResult Result, PngImage? Picture, IReadOnlyList<DrawnLabel> Labels);

    /// <summary>The run of a view; null when there is no screen to run it on (see <see cref="Problem"/>).</summary>
    public Outcome? For(string view)
    {
        lock (_gate)
        {
            if (_runs.IsEmpty && Problem is null)
                foreach (var name in Views.Keys)
                {
                    var screen = new XDisplay();
                    _screens.Add(screen);
                    if (screen.Name is not string display)
                    {
                        Problem = screen.Problem;
                        break;
                    }
                    _runs[name] = Task.Run(() => Run(display, name));
                }
        }
        return Problem is null ? _runs[view].GetAwaiter().GetResult() : null;
    }

    /// <summary>Why the views could not be run, or null.</summary>
    public string? Problem { get; private set; }

    private Outcome Run(string display, string view)
    {
        var (settings, args, _) = Views[view];
        var stem = _folder.PathOf(view.Replace(' ', '-'));
        File.WriteAllText(stem + ".json", settings);
        var levels = stem + ".levels.json";
        File.WriteAllText(levels, "{ \"levels\": [" + string.Join(", ", Enumerable.Repeat(OneGapLevel, 10)) + "] }");
        var shot = stem + ".png";
        var boxes = stem + ".labels.txt";
        string[] all = ["--settings", stem + ".json", "--seed", "1", "--window", "540x960", .. args.Select(a => a == "ONE-GAP" ? levels : a),
            "--screenshot", shot, "--label-boxes", boxes];
        // Ten windows at once on a shared machine may run at a third of their 60 frames a second.
        var result = AppRun.Start(display, TimeSpan.FromMinutes(4), all);
        if (result.ExitCode != 0 || !File.Exists(shot) || !File.Exists(boxes)) return new Outcome(result, null, []);
        return new Outcome(result, PngImage.Read(shot), DrawnLabel.ReadAll(boxes));
    }

    public void Dispose()
    {
        foreach (var run in _runs.Values) run.Wait();
        foreach (var screen in _screens) screen.Dispose();
        _folder.Dispose();
    }
}
