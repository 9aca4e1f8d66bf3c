/*
 * Turns the arguments into a CommandLineOutcome: either checked options for a run or an exit code.
 * Parse declares the options, each with the parser or validator that guards it, and lets
 * System.CommandLine read the line. Those helpers report a bad value by adding an error to the
 * result, and may still return null or a default. Parse therefore looks at the errors first, then
 * at an action such as help, and reads the values last. Paths given by the player leave here as
 * full paths.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Waterline.Engine.Input;
using Waterline.Engine.Storage;

namespace Waterline.CommandLine;

/// <summary>
/// Reads the program's command line. Help goes to <c>output</c> and ends with code 0; a wrong
/// option goes to <c>error</c> with a hint and ends with code 2, before any window opens.
/// </summary>
internal static class AppCommandLine
{
    /// <summary>
    /// The preferences path is no option of the command line; it is passed through to the options
    /// unchanged, and null is allowed.
    /// </summary>
    public static CommandLineOutcome Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error, string defaultSettingsPath, string? preferencesPath = null)
    {
        // The default comes from a factory, so the value is present even when the option is not
        // given; the null-forgiving read further down relies on that.
        var settings = new Option<string>("--settings")
        {
            Description = "The settings file that keeps the saved progress (made when first needed).",
            HelpName = "PATH",
            DefaultValueFactory = _ => defaultSettingsPath,
        };
        // The check walks the typed tokens, so a default path, which has none, is not examined
        // here.
        settings.Validators.Add(CheckSettingsPath);

        // Nullable, so that no seed and a seed of 0 stay different. No range is passed, so any int
        // will do, negative ones included.
        var seed = new Option<int?>("--seed")
        {
            Description = "Seeds the game's random numbers, so a run can be repeated.",
            HelpName = "N",
            CustomParser = result => WholeNumber(result, "--seed"),
        };

        // The range here, its wording and the help text each list the scenes, so a new scene has
        // to be added to all three.
        var scene = new Option<int?>("--scene")
        {
            Description = "Start on this scene instead of the lobby: 0 the lobby, 1 the level, 2 the showcase of everything the window draws.",
            HelpName = "N",
            CustomParser = result => WholeNumber(result, "--scene", 0, 2, "0 (the lobby), 1 (the level) or 2 (the showcase)"),
        };

        var holdPointer = new Option<PointerHold?>("--hold-pointer")
        {
            Description = "Press the pointer at this play-area pixel on the first frame and hold it there, instead of following the mouse (for scripted checks).",
            HelpName = "X,Y",
            CustomParser = ParsePointerHold,
        };

        // The frame numbers in the help come from PointerDrag's constants, so the text follows
        // when they change.
        var drag = new Option<PointerDrag?>("--drag")
        {
            Description = $"Drag the pointer from X1,Y1 to X2,Y2 (play-area pixels): pressed on frame {PointerDrag.PressFrame}, moved over {PointerDrag.MoveFrames} frames, released; instead of following the mouse (for scripted checks).",
            HelpName = "X1,Y1,X2,Y2",
            CustomParser = ParsePointerDrag,
        };

        var levels = new Option<string?>("--levels")
        {
            Description = "Play the level layouts of this file instead of the ones shipped with the game (for scripted checks).",
            HelpName = "PATH",
        };
        levels.Validators.Add(CheckLevelsPath);

        // Each --click takes one value, and repeats are gathered: "--click 400,700,60 --click
        // 10,20,90" reaches the parser as two tokens of one result. The parser therefore returns
        // the whole array, not a single click.
        var click = new Option<PointerClick[]>("--click")
        {
            Description = "Click at X,Y (play-area pixels): pressed on frame FRAME, released on the next; may follow a --drag, and be given again for more clicks (for scripted checks).",
            HelpName = "X,Y,FRAME",
            CustomParser = ParsePointerClicks,
            Arity = ArgumentArity.OneOrMore,
            AllowMultipleArgumentsPerToken = false,
        };

        // Gathered like --click. The key names come from the Key enum, so a key added there shows
        // up in the help and in the error message without a change here.
        var key = new Option<ScriptedKey[]>("--key")
        {
            Description = $"Tap a key of the game ({string.Join(", ", Enum.GetNames<Key>())}) before frame FRAME; may be given again (for scripted checks).",
            HelpName = "KEY,FRAME",
            CustomParser = ParseScriptedKeys,
            Arity = ArgumentArity.OneOrMore,
            AllowMultipleArgumentsPerToken = false,
        };

        var labelBoxes = new Option<string?>("--label-boxes")
        {
            Description = "After the last frame, write every text it drew to this file, one line each: its box, its parent's box and its colours (for scripted checks).",
            HelpName = "FILE",
        };
        // A blank path is refused here because Path.GetFullPath, called on it later, throws on an
        // empty string.
        labelBoxes.Validators.Add(result =>
        {
            if (string.IsNullOrWhiteSpace(result.GetValueOrDefault<string?>())) result.AddError("--label-boxes needs a file path.");
        });

        // Reads the same text as --drag with the same parser; what sets it apart is the Holds
        // flag, put on when the options are built.
        var dragHold = new Option<PointerDrag?>("--drag-hold")
        {
            Description = "Like --drag, but the button is never released: the pointer stays pressed at X2,Y2 (for pictures of a drag under way).",
            HelpName = "X1,Y1,X2,Y2",
            CustomParser = ParsePointerDrag,
        };

        var replay = new Option<string?>("--replay")
        {
            Description = "Play back a recorded level (from the replays folder beside the settings, or a crash report) in the window, then say whether it ended as recorded; the saved progress is not touched.",
            HelpName = "FILE",
        };
        replay.Validators.Add(result => CheckExistingFile(result, "--replay", "a recording"));

        var checkReplay = new Option<string?>("--check-replay")
        {
            Description = "Replay a recorded level without a window, as fast as it goes, and say whether it ended as recorded (exit code 0, or 3 when it did not).",
            HelpName = "FILE",
        };
        checkReplay.Validators.Add(result => CheckExistingFile(result, "--check-replay", "a recording"));

        // Zero and negative counts are refused, so a counted run has a last frame for --screenshot
        // and --label-boxes to work from.
        var frames = new Option<int?>("--frames")
        {
            Description = "Run this many frames, then exit with code 0 (with --screenshot, save the last one).",
            HelpName = "N",
            CustomParser = result => WholeNumber(result, "--frames", 1, int.MaxValue, "a whole number of at least 1"),
        };

        // The upper limit is used for the check, and the error text is built from the same
        // constant, so the two cannot disagree.
        var fps = new Option<int?>("--fps")
        {
            Description = "Keep a counted run to this many frames a second, as when playing (for checks driven by the real mouse or keys); without it a counted run goes as fast as the machine draws.",
            HelpName = "N",
            CustomParser = result => WholeNumber(result, "--fps", 1, AppOptions.MaxFrameRate, $"a whole number from 1 to {AppOptions.MaxFrameRate}"),
        };

        var screenshot = new Option<string?>("--screenshot")
        {
            Description = $"After the last frame, save what the window shows to this PNG file. Without --frames, {AppOptions.ScreenshotDefaultFrames} frames are run.",
            HelpName = "FILE.png",
        };
        screenshot.Validators.Add(CheckScreenshotPath);

        // For the packaging script: the desktop's menus take the icon from a file beside the program.
        var icon = new Option<string?>("--write-icon")
        {
            Description = "Write the game's icon to this PNG file and exit, without a window.",
            HelpName = "FILE.png",
            Hidden = true,
        };

        // WindowSize is a value type, so an absent option cannot be told from its value alone; the
        // code below asks whether the option has a result instead.
        var window = new Option<WindowSize>("--window")
        {
            Description = "The window's size when it opens, in pixels; the play area keeps its 9:16 shape inside it. Without it the window opens as it was last left.",
            HelpName = "WIDTHxHEIGHT",
            CustomParser = ParseWindowSize,
        };

        // An option must be in this list to be recognised on the command line; declaring it above
        // is not enough.
        var root = new RootCommand("Waterline: merge pipes, fill the truck's tank, put out the fires.\nExit codes: 0 done, 1 the window or the screenshot failed (or the game failed: see the crash report it names), 2 a wrong command line, 3 a replay that did not end as recorded.")
        {
            settings, seed, scene, frames, fps, screenshot, window, holdPointer, drag, click, levels, dragHold, key, labelBoxes, icon, replay, checkReplay,
        };

        // Parsing runs the custom parsers and validators, and their complaints are collected in
        // Errors beside the library's own, such as an unknown option.
        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            // Each problem gets its own line, so a player with two wrong options sees both at
            // once.
            foreach (var problem in result.Errors) error.WriteLine("waterline: " + problem.Message);
            error.WriteLine("Try 'waterline --help' for the options.");
            return CommandLineOutcome.Exit(ExitCodes.Usage);
        }

        // Help (and the version) are actions of their own; the game itself is not one.
        if (result.Action is not null)
            return CommandLineOutcome.Exit(result.Invoke(new InvocationConfiguration { Output = output, Error = error }));

        // Read ahead of the options because the screenshot and label-box paths also decide how
        // many frames to run.
        var shot = result.GetValue(screenshot);
        var boxes = result.GetValue(labelBoxes);
        var frameCount = result.GetValue(frames);
        // An explicit frame count wins: "--screenshot a.png --frames 5" runs 5 frames,
        // "--screenshot a.png" alone runs 30, and with no count, screenshot or label file the
        // value is null and the game runs until closed. If both drags are given, --drag is used
        // and --drag-hold is ignored. Optional paths stay null when absent, since null is what
        // turns their feature off; the others are made absolute, so a later change of working
        // folder does not move them.
        return CommandLineOutcome.Run(new AppOptions
        {
            SettingsPath = Path.GetFullPath(result.GetValue(settings)!),
            Seed = result.GetValue(seed),
            StartScene = result.GetValue(scene) ?? 0,
            Frames = frameCount ?? (shot is null && boxes is null ? null : AppOptions.ScreenshotDefaultFrames),
            CountedFrameRate = result.GetValue(fps),
            ScreenshotPath = shot is null ? null : Path.GetFullPath(shot),
            LabelBoxesPath = boxes is null ? null : Path.GetFullPath(boxes),
            WindowSize = result.GetResult(window) is null ? null : result.GetValue(window),
            PreferencesPath = preferencesPath,
            HoldPointer = result.GetValue(holdPointer),
            Drag = result.GetValue(drag) ?? (result.GetValue(dragHold) is PointerDrag held ? held with { Holds = true } : null),
            Clicks = result.GetValue(click) ?? [],
            Keys = result.GetValue(key) ?? [],
            LevelsPath = result.GetValue(levels) is string layouts ? Path.GetFullPath(layouts) : null,
            IconPath = result.GetValue(icon) is string iconFile ? Path.GetFullPath(iconFile) : null,
            ReplayPath = result.GetValue(replay) is string played ? Path.GetFullPath(played) : null,
            CheckReplayPath = result.GetValue(checkReplay) is string checkedFile ? Path.GetFullPath(checkedFile) : null,
        });
    }

    /// <summary>A path that no save could ever write to is refused now, not found out when the player leaves.</summary>
    private static void CheckSettingsPath(OptionResult result)
    {
        // Looks at what was typed, token by token, and adds an error for each path that fails.
        foreach (var token in result.Tokens)
        {
            if (string.IsNullOrWhiteSpace(token.Value))
            {
                result.AddError("--settings needs a file path.");
                // Path.GetFullPath would throw on an empty string, so a blank token goes no
                // further.
                continue;
            }
            // FindProblem gives null when it has nothing to report; otherwise its text is put into
            // the sentence, which adds the closing full stop.
            if (SettingsPathCheck.FindProblem(Path.GetFullPath(token.Value)) is { } problem)
                result.AddError($"--settings: {problem}.");
        }
    }

    /// <summary>
    /// Shared by the numeric options. Both limits are inclusive, and the expected text must read
    /// well after "takes" and after "must be", as it is used in both messages.
    /// </summary>
    private static int? WholeNumber(ArgumentResult result, string option, int min = int.MinValue, int max = int.MaxValue, string? expected = null)
    {
        // Anything but exactly one token becomes an empty text, which fails the number test below
        // and is reported like any other wrong value.
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        expected ??= "a whole number";
        // A leading sign is allowed, but spaces, decimal points and thousands separators are not,
        // whatever the machine's language. A number too large for an int, such as 3000000000, also
        // fails here, not at the range check.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            result.AddError($"{option} takes {expected}, not '{text}'.");
            return null;
        }
        // Reached with a real number outside the limits: "--scene 3" parses, exceeds 2 and is
        // answered with the list of scenes.
        if (value < min || value > max)
        {
            result.AddError($"{option} must be {expected}, not {value}.");
            return null;
        }
        return value;
    }

    private static void CheckScreenshotPath(OptionResult result)
    {
        // When the option already has an error, such as a missing value, a second message about
        // the same mistake would only confuse.
        if (result.Errors.Any()) return;
        var path = result.GetValueOrDefault<string?>();
        if (string.IsNullOrWhiteSpace(path))
        {
            result.AddError("--screenshot needs a file name ending in .png.");
            return;
        }
        // The case of the ending does not matter, so "shot.PNG" is accepted.
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            result.AddError($"--screenshot saves PNG pictures only; give a file name ending in .png, not '{path}'.");
            return;
        }
        // The path is made full first, so a bare "shot.png" is checked against the current folder.
        // A missing folder is reported now, before the frames are run and the picture is lost.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null && !Directory.Exists(folder)) result.AddError($"--screenshot: the folder '{folder}' does not exist.");
    }

    private static PointerHold? ParsePointerHold(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // PointerHold.Parse returns null for text it cannot read, and null does not match the
        // pattern. Signs and spaces are refused there, so "270,-5" ends in the error below.
        if (PointerHold.Parse(text) is PointerHold hold) return hold;
        result.AddError($"--hold-pointer takes X,Y in play-area pixels, two whole numbers of 0 or more, e.g. 270,800; not '{text}'.");
        return null;
    }

    private static PointerDrag? ParsePointerDrag(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (PointerDrag.Parse(text) is PointerDrag drag) return drag;
        // Two options share this parser, so the name is taken from the option that owns the
        // argument; a wrong --drag-hold is then not blamed on --drag.
        result.AddError($"{(result.Parent as OptionResult)?.Option.Name ?? "--drag"} takes X1,Y1,X2,Y2 in play-area pixels, four whole numbers of 0 or more, e.g. 70,860,304,507; not '{text}'.");
        return null;
    }

    /// <summary>
    /// Shared by both replay options. It checks that the file is there, not that it holds a
    /// recording; a folder fails too, because File.Exists is false for one.
    /// </summary>
    private static void CheckExistingFile(OptionResult result, string option, string what)
    {
        if (result.Errors.Any()) return;
        var path = result.GetValueOrDefault<string?>();
        if (string.IsNullOrWhiteSpace(path)) result.AddError($"{option} needs the path of {what}.");
        else if (!File.Exists(path)) result.AddError($"{option}: the file '{path}' does not exist.");
    }

    private static void CheckLevelsPath(OptionResult result)
    {
        // As with the other file checks, an earlier error on this option ends the check, so one
        // mistake gives one message.
        if (result.Errors.Any()) return;
        var path = result.GetValueOrDefault<string?>();
        if (string.IsNullOrWhiteSpace(path)) result.AddError("--levels needs the path of a layouts file.");
        else if (!File.Exists(path)) result.AddError($"--levels: the file '{path}' does not exist.");
    }

    private static ScriptedKey[] ParseScriptedKeys(ArgumentResult result)
    {
        // One slot per token, in the order typed. A bad token leaves its slot at the default
        // value, but the error it adds stops Parse before the array is read. The loop goes on, so
        // each bad key is reported.
        var keys = new ScriptedKey[result.Tokens.Count];
        for (var i = 0; i < keys.Length; i++)
        {
            var text = result.Tokens[i].Value;
            if (ScriptedKey.Parse(text) is ScriptedKey key) keys[i] = key;
            else result.AddError($"--key takes KEY,FRAME: one of {string.Join(", ", Enum.GetNames<Key>())} and the frame to tap it before, e.g. F1,30; not '{text}'.");
        }
        return keys;
    }

    private static PointerClick[] ParsePointerClicks(ArgumentResult result)
    {
        // The order typed is kept, and it matters: PointerClick.Covering returns the first click
        // that covers a frame. With clicks on frames 60 and 61, in that order, frame 61 goes to
        // the release of the first, not to the press of the second.
        var clicks = new PointerClick[result.Tokens.Count];
        for (var i = 0; i < clicks.Length; i++)
        {
            var text = result.Tokens[i].Value;
            if (PointerClick.Parse(text) is PointerClick click) clicks[i] = click;
            else result.AddError($"--click takes X,Y,FRAME: a play-area pixel and the frame to press on, three whole numbers of 0 or more, e.g. 400,700,60; not '{text}'.");
        }
        return clicks;
    }

    private static WindowSize ParseWindowSize(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (WindowSize.Parse(text) is WindowSize size) return size;
        result.AddError($"--window takes WIDTHxHEIGHT in pixels, each 1 to {WindowSize.MaxSide}, e.g. 960x540; not '{text}'.");
        // The return type has no null, so a default size is returned beside the error; the error
        // ends Parse before that size could be used.
        return WindowSize.Default;
    }
}
