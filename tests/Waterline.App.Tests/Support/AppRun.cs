using System.Diagnostics;
using Waterline.Game;

namespace Waterline.App.Tests.Support;

/// <summary>Runs the built app as a player would start it and collects what it printed.</summary>
public static class AppRun
{
    /// <summary>How long a run may take before it is stopped, unless the caller gives its own limit.</summary>
    public static readonly TimeSpan DefaultLimit = TimeSpan.FromSeconds(90);

    // The program keeps its drawn art in the cache folder. The runs get one of this test
    // process's own, not the player's, with the art drawn into it once before the first run:
    // runs started side by side all read it and none draws it again, and no other checkout's
    // build replaces it under them.
    private static readonly Lazy<string> CacheHome = new(DrawArtIntoACacheOfOurOwn);

    public static AppResult Start(string display, params string[] args) => Start(display, new Dictionary<string, string?>(), null, args);

    /// <summary>A run allowed <paramref name="limit"/>, for the long counted runs of a played level.</summary>
    public static AppResult Start(string display, TimeSpan limit, params string[] args) => Start(display, new Dictionary<string, string?>(), null, limit, args);

    /// <summary>
    /// Runs the app with <paramref name="environment"/> changed (a null value removes a variable),
    /// calling <paramref name="meanwhile"/> on another thread as soon as the process is started.
    /// </summary>
    public static AppResult Start(string display, IReadOnlyDictionary<string, string?> environment, Action? meanwhile, params string[] args) =>
        Start(display, environment, meanwhile is null ? null : _ => meanwhile(), DefaultLimit, args);

    /// <summary>As the overload above, with the started process handed to <paramref name="meanwhile"/>, to signal it.</summary>
    public static AppResult StartAndWatch(string display, IReadOnlyDictionary<string, string?> environment, Action<Process>? meanwhile, params string[] args) =>
        Start(display, environment, meanwhile, DefaultLimit, args);

    private static AppResult Start(string display, IReadOnlyDictionary<string, string?> environment, Action<Process>? meanwhile, TimeSpan limit, string[] args)
    {
        var app = Path.Combine(AppContext.BaseDirectory, "Waterline.dll");
        // The SDK tells test hosts which dotnet started them; outside it the one on PATH serves.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(app);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display;
        start.Environment["XDG_CACHE_HOME"] = CacheHome.Value;
        start.Environment.Remove("WAYLAND_DISPLAY");
        // Many windows draw at once here, each with the software renderer, which starts a thread
        // for every core in each window unless told otherwise: with one each, they share the
        // cores rather than crowd out each other and the test projects running beside them.
        start.Environment["LP_NUM_THREADS"] = "1";
        // The preferences too: each run starts from none unless the test gives it a folder, so a
        // remembered window or fullscreen of one run never reaches another, nor the player's.
        var config = Directory.CreateTempSubdirectory("waterline-app-tests-config-").FullName;
        start.Environment["XDG_CONFIG_HOME"] = config;
        foreach (var (name, value) in environment)
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }

        try
        {
            return Run(start, meanwhile, limit);
        }
        finally
        {
            Directory.Delete(config, recursive: true);
        }
    }

    private static string DrawArtIntoACacheOfOurOwn()
    {
        var home = Directory.CreateTempSubdirectory("waterline-app-tests-cache-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            // A run stopped at its limit may still hold a file there for a moment; the folder is only a cache.
            try { Directory.Delete(home, recursive: true); }
            catch (IOException) { }
        };
        // The app's cache folder under that home; the host writes what it draws there, as the app does.
        HeadlessHostTurn.With(() => GameHost.CreateHeadless(new GameHostOptions { ArtCacheFolder = Path.Combine(home, "waterline") }));
        return home;
    }

    private static AppResult Run(ProcessStartInfo start, Action<Process>? meanwhile, TimeSpan limit)
    {
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        var helper = meanwhile is null ? Task.CompletedTask : Task.Run(() => meanwhile(process));
        if (!process.WaitForExit(limit))
        {
            process.Kill();
            process.WaitForExit();
            return new AppResult(-1, output.Result, error.Result + $"\n(the app did not finish within {limit.TotalSeconds:0} s and was stopped)");
        }
        helper.Wait();
        return new AppResult(process.ExitCode, output.Result, error.Result);
    }
}
