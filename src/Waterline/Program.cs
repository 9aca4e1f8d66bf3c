/*
 * Runs one of three jobs, tried in order: writing the window icon, checking a replay, or opening
 * the game window; the first that applies supplies the exit code.
 */
using Waterline.CommandLine;
using Waterline.Engine.Logging;
using Waterline.Engine.Storage;
using Waterline.Window;

// Both paths are resolved before parsing starts, even if parsing then ends the run.
var outcome = AppCommandLine.Parse(args, Console.Out, Console.Error, DataFolder.ResolveSettingsPath(new GameLog((_, message) => Console.Error.WriteLine("Waterline: " + message))), ConfigFolder.ResolvePreferencesPath());
if (outcome.Options is not AppOptions options) return outcome.ExitCode;
if (options.IconPath is string icon) return WindowIcon.Write(icon) ? ExitCodes.Success : ExitCodes.Failure;

if (options.CheckReplayPath is string checkedPath)
{
    // No recording gives the usage code, keeping ReplayDiffers for replays that ran without
    // matching.
    if (ReplayFile.Read(checkedPath, Console.Error) is not { } recording) return ExitCodes.Usage;
    var replayed = Waterline.Game.GameHost.Replay(recording);
    Console.WriteLine("Waterline: " + replayed.Report);
    return replayed.Matches ? ExitCodes.Success : ExitCodes.ReplayDiffers;
}

Console.WriteLine("Waterline: settings file " + options.SettingsPath);
return GameWindow.Run(options, Console.Out, Console.Error);
