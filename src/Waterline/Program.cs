using Waterline.CommandLine;
using Waterline.Storage;
using Waterline.Window;

var outcome = AppCommandLine.Parse(args, Console.Out, Console.Error, DefaultSettingsPath.Resolve());
if (outcome.Options is not AppOptions options) return outcome.ExitCode;

Console.WriteLine("Waterline: settings file " + options.SettingsPath);
return GameWindow.Run(options, Console.Out, Console.Error);
