using Waterline.Engine.Logging;
using Waterline.Engine.Storage;

// Usage: Waterline.SettingsProbe <settings file>
// Sets "n" to 1, 2, 3, ... saving after each, and prints each value once its save has returned,
// so whoever kills this process knows the last value that must be on disk.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Waterline.SettingsProbe <settings file>");
    return 2;
}

// Whoever started the probe holds its input open; when that end closes (the test run ended or
// died), stop rather than saving forever.
new Thread(() =>
{
    while (Console.In.Read() >= 0) { }
    Environment.Exit(3);
}) { IsBackground = true }.Start();

var log = new GameLog((level, message) =>
{
    if (level != LogLevel.Info) Console.Error.WriteLine($"{level}: {message}");
});
var store = SettingsStore.Open(args[0], log);
var stdout = Console.Out;
for (var n = 1; n < int.MaxValue; n++)
{
    store.SetInt("n", n);
    store.Save();
    // A failed save is only logged by the store; a value is reported only if it truly reached
    // the disk, so stop instead of claiming it.
    if (log.Count(LogLevel.Warning) + log.Count(LogLevel.Error) > 0) return 1;
    stdout.WriteLine(n);
    stdout.Flush();
}
return 0;
