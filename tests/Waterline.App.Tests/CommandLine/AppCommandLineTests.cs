/*
 * Pins down what the command line parser answers for a line of options: an outcome with options or
 * an exit code, and the text sent to each of the two writers. Each test passes its line through
 * the Parse helper, which catches both writers in memory. Refusals must give no options, exit code
 * 2 and a message on the error writer alone, while help exits with 0 and writes only to the
 * output. The accepted lines are then checked option by option, defaults included. Cases that need
 * real files make them in a temporary folder removed after the test.
 */
using Waterline.CommandLine;
using Waterline.Engine.Input;
using Waterline.Tests.Shared;

namespace Waterline.App.Tests.CommandLine;

public sealed class AppCommandLineTests
{
    /// <summary>
    /// Handed to every parse as the default path, so results don't hang on the home folder of
    /// whoever runs the tests.
    /// </summary>
    private const string DefaultSettings = "/home/player/.local/share/waterline/settings.json";

    /// <summary>
    /// Splits on spaces with no quoting, so no argument, temp paths included, may hold a space; an
    /// empty line gives no arguments at all. The tuple is evaluated left to right, so the parser
    /// has run before the writers are read.
    /// </summary>
    private static (CommandLineOutcome Outcome, string Output, string Error) Parse(string line)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var args = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return (AppCommandLine.Parse(args, output, error, DefaultSettings), output.ToString(), error.ToString());
    }

    /// <summary>
    /// For --frames the wording depends on the failure: a number out of range "must be" at least 1,
    /// text that is no number gets "takes". The key case 3,30 keeps a bare number from passing as a
    /// key, and the double click shows that a good first value doesn't excuse a bad second one.
    /// </summary>
    [Theory]
    [InlineData("--seed x", "--seed takes a whole number, not 'x'")]
    [InlineData("--seed 1.5", "--seed takes a whole number")]
    [InlineData("--seed", "--seed")]
    [InlineData("--frames -3", "--frames must be a whole number of at least 1, not -3")]
    [InlineData("--frames 0", "--frames must be a whole number of at least 1, not 0")]
    [InlineData("--frames many", "--frames takes a whole number of at least 1, not 'many'")]
    [InlineData("--fps 0", "--fps must be a whole number from 1 to 1000, not 0")]
    [InlineData("--fps 1001", "--fps must be a whole number from 1 to 1000, not 1001")]
    [InlineData("--scene 7", "--scene must be 0 (the lobby), 1 (the level) or 2 (the showcase), not 7")]
    [InlineData("--scene -1", "--scene must be 0 (the lobby), 1 (the level) or 2 (the showcase), not -1")]
    [InlineData("--hold-pointer 270", "--hold-pointer takes X,Y")]
    [InlineData("--hold-pointer -1,5", "--hold-pointer takes X,Y")]
    [InlineData("--hold-pointer 3,x", "--hold-pointer takes X,Y")]
    [InlineData("--drag 1,2,3", "--drag takes X1,Y1,X2,Y2")]
    [InlineData("--drag 1,2,3,-4", "--drag takes X1,Y1,X2,Y2")]
    [InlineData("--click 1,2", "--click takes X,Y,FRAME")]
    [InlineData("--click 1,2,-5", "--click takes X,Y,FRAME")]
    [InlineData("--click 1,2,3 --click 4,5", "--click takes X,Y,FRAME")]
    [InlineData("--key F2,30", "--key takes KEY,FRAME")]
    [InlineData("--key 3,30", "--key takes KEY,FRAME")]
    [InlineData("--key F1", "--key takes KEY,FRAME")]
    [InlineData("--levels /no/such/levels.json", "does not exist")]
    [InlineData("--replay /no/such/level.replay", "--replay: the file")]
    [InlineData("--check-replay /no/such/level.replay", "--check-replay: the file")]
    [InlineData("--bogus", "'--bogus'")]
    [InlineData("--frames 3 extra", "'extra'")]
    [InlineData("--screenshot shot.jpg", "ending in .png")]
    [InlineData("--screenshot /no/such/folder/shot.png", "does not exist")]
    [InlineData("--window 960", "--window takes WIDTHxHEIGHT")]
    [InlineData("--window 0x540", "--window takes WIDTHxHEIGHT")]
    [InlineData("--window 960x-5", "--window takes WIDTHxHEIGHT")]
    public void Wrong_options_are_explained_on_stderr_and_exit_with_2(string line, string expected)
    {
        var (outcome, output, error) = Parse(line);

        Assert.Null(outcome.Options);
        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains(expected, error, StringComparison.Ordinal);
        // Every refusal also points the player to the help, whatever the mistake was.
        Assert.Contains("--help", error, StringComparison.Ordinal);
        Assert.Equal("", output);
    }

    /// <summary>
    /// The trailing slash goes, so that the paths built below have exactly one separator after the
    /// folder. Must stay above DeepPath, since static fields are initialised in the order they are
    /// written.
    /// </summary>
    private static readonly string Temp = Path.GetTempPath().TrimEnd('/');
    /// <summary>
    /// 21 folders of 201 characters each, slash included, make 4221 before the temp folder and file
    /// name are added, past Linux's 4096-byte path limit. Each single name is only 200 bytes, so
    /// the whole path is what gets refused, not one name.
    /// </summary>
    private static readonly string DeepPath = Temp + string.Concat(Enumerable.Repeat("/" + new string('d', 200), 21)) + "/settings.json";

    /// <summary>
    /// File names are measured in UTF-8 bytes, not characters: 114 times "é" at two bytes each is
    /// 228, refused just like 228 plain letters. DeepPath's Length stands for its bytes only while
    /// the temp path is plain ASCII. The last case uses the test assembly as a file that surely
    /// exists where a folder is needed.
    /// </summary>
    public static TheoryData<string, string> WrongSettingsPaths => new()
    {
        { $"{Temp}/saves/", "ends in '/'" },
        { Temp, "is a folder" },
        { $"{Temp}/{new string('s', 228)}", "the file name is 228 bytes long" },
        { $"{Temp}/{string.Concat(Enumerable.Repeat("é", 114))}", "the file name is 228 bytes long" },
        { DeepPath, $"the path is {DeepPath.Length} bytes long" },
        { typeof(AppCommandLineTests).Assembly.Location + "/settings.json", "is a file, not a folder" },
    };

    [Theory]
    [MemberData(nameof(WrongSettingsPaths))]
    public void A_settings_path_that_can_never_be_saved_to_is_refused_at_start_with_2(string path, string expected)
    {
        var (outcome, output, error) = Parse("--settings " + path);

        Assert.Null(outcome.Options);
        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains("--settings", error, StringComparison.Ordinal);
        Assert.Contains(expected, error, StringComparison.Ordinal);
        Assert.Equal("", output);
    }

    [Fact]
    public void The_longest_file_name_that_leaves_room_for_the_files_beside_it_is_accepted()
    {
        // One byte below the 228 refused above, so the two tests together fix the limit from both
        // sides.
        var path = $"{Temp}/{new string('s', 227)}";

        Assert.Equal(path, Parse("--settings " + path).Outcome.Options!.SettingsPath);
    }

    [Fact]
    public void Help_lists_every_option_and_where_the_settings_live_then_exits_0()
    {
        var (outcome, output, error) = Parse("--help");

        // Options are null here as they are after a mistake; only the exit code, 0 against 2,
        // tells the two apart.
        Assert.Null(outcome.Options);
        Assert.Equal(0, outcome.ExitCode);
        Assert.Equal("", error);
        foreach (var option in new[] { "--settings", "--seed", "--scene", "--frames", "--fps", "--screenshot", "--window" })
            Assert.Contains(option, output, StringComparison.Ordinal);
        Assert.Contains(DefaultSettings, output, StringComparison.Ordinal);
        Assert.Contains("Without --frames, 30 frames are run", output, StringComparison.Ordinal);
    }

    [Fact]
    public void No_options_start_the_lobby_in_the_window_as_last_left_until_it_is_closed()
    {
        var options = Parse("").Outcome.Options!;

        Assert.Equal(DefaultSettings, options.SettingsPath);
        // Null means the option was not given, which keeps an absent seed distinct from a seed of
        // 0.
        Assert.Null(options.Seed);
        Assert.Equal(0, options.StartScene);
        // Stays null only because no screenshot is asked for; a screenshot alone fills in a
        // default count, as the last test shows.
        Assert.Null(options.Frames);
        Assert.Null(options.CountedFrameRate);
        Assert.Null(options.ScreenshotPath);
        // No size asked for: the window opens as the preferences remember it, or at its default size.
        Assert.Null(options.WindowSize);
    }

    [Fact]
    public void Every_option_is_read_and_paths_are_made_absolute()
    {
        using var folder = new TempFolder("command-line");
        // The upper-case ending shows that the .png check ignores case.
        var shot = folder.PathOf("shot.PNG");
        var levels = folder.PathOf("levels.json");
        // The file has to exist or --levels is refused; being empty does no harm, so parsing the
        // options doesn't judge its content.
        File.WriteAllText(levels, "");
        // Mixes absolute and relative paths, a negative seed, repeated options and a lower-case
        // key name in one line, so options that disturb each other would show up.
        var (outcome, _, error) = Parse($"--settings saves/mine.json --seed -42 --scene 2 --frames 5 --fps 30 --screenshot {shot} --window 1920x1080 --hold-pointer 12,34 --drag 1,2,300,400 --click 5,6,70 --click 7,8,300 --key f1,30 --key Escape,40 --levels {levels} --label-boxes boxes.txt");
        var options = outcome.Options!;

        Assert.Equal("", error);
        // A relative path is resolved against the current folder, which must not change between
        // the parse and this check.
        Assert.Equal(Path.GetFullPath("saves/mine.json"), options.SettingsPath);
        Assert.Equal(-42, options.Seed);
        Assert.Equal(2, options.StartScene);
        Assert.Equal(5, options.Frames);
        Assert.Equal(30, options.CountedFrameRate);
        Assert.Equal(new PointerHold(12, 34), options.HoldPointer);
        Assert.Equal(new PointerDrag(1, 2, 300, 400), options.Drag);
        // Repeated clicks add up in the order given instead of the last one winning; the keys
        // below do the same.
        Assert.Equal([new PointerClick(5, 6, 70), new PointerClick(7, 8, 300)], options.Clicks);
        Assert.Equal(Path.GetFullPath("boxes.txt"), options.LabelBoxesPath);
        Assert.Equal([new ScriptedKey(Key.F1, 30), new ScriptedKey(Key.Escape, 40)], options.Keys);
        Assert.Equal(levels, options.LevelsPath);
        Assert.Equal(shot, options.ScreenshotPath);
        Assert.Equal(new WindowSize(1920, 1080), options.WindowSize);
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_runs_the_default_frames()
    {
        using var folder = new TempFolder("command-line");
        var shot = folder.PathOf("shot.png");
        var options = Parse($"--screenshot {shot}").Outcome.Options!;

        // Compared with the constant, so changing the default doesn't break this test, though the
        // help test spells out 30.
        Assert.Equal(AppOptions.ScreenshotDefaultFrames, options.Frames);
        Assert.Equal(shot, options.ScreenshotPath);
    }
}
