using Waterline.CommandLine;
using Waterline.Engine.Logging;
using Waterline.Engine.Storage;
using Waterline.Window;

var outcome = AppCommandLine.Parse(args, Console.Out, Console.Error, DataFolder.ResolveSettingsPath(new GameLog((_, message) => Console.Error.WriteLine("Waterline: " + message))), ConfigFolder.ResolvePreferencesPath());
if (outcome.Options is not AppOptions options) return outcome.ExitCode;
if (options.IconPath is string icon) return WindowIcon.Write(icon) ? ExitCodes.Success : ExitCodes.Failure;

Console.WriteLine("Waterline: settings file " + options.SettingsPath);
return GameWindow.Run(options, Console.Out, Console.Error);
