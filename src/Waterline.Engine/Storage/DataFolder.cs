using System.Diagnostics.CodeAnalysis;
using Waterline.Engine.Logging;

namespace Waterline.Engine.Storage;

/// <summary>Where the settings file lives on this machine.</summary>
public static class DataFolder
{
    public const string SettingsFileName = "settings.json";

    /// <summary>The settings file's absolute path, from the real environment.</summary>
    public static string ResolveSettingsPath(GameLog? log = null) =>
        ResolveSettingsPath(Environment.GetEnvironmentVariable, log);

    /// <summary>
    /// The settings file's absolute path. On Linux: <c>$XDG_DATA_HOME/waterline</c> when that is an
    /// absolute path, else <c>~/.local/share/waterline</c>. On Windows the roaming application
    /// data folder, on macOS Application Support, each with a <c>Waterline</c> folder. When no
    /// usable folder exists the temp folder is used and <paramref name="log"/> says why.
    /// </summary>
    public static string ResolveSettingsPath(Func<string, string?> getEnvironmentVariable, GameLog? log = null)
    {
        ArgumentNullException.ThrowIfNull(getEnvironmentVariable);
        var platform = OperatingSystem.IsWindows() ? HostPlatform.Windows
            : OperatingSystem.IsMacOS() ? HostPlatform.MacOS
            : HostPlatform.Linux;
        return Resolve(platform, getEnvironmentVariable,
            folder => Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify),
            Path.GetTempPath(), log);
    }

    internal static string Resolve(
        HostPlatform platform,
        Func<string, string?> getEnvironmentVariable,
        Func<Environment.SpecialFolder, string> getFolderPath,
        string tempPath,
        GameLog? log)
    {
        var appFolder = platform == HostPlatform.Linux ? "waterline" : "Waterline";
        var (dataFolder, missing) = platform switch
        {
            HostPlatform.Windows => FromSpecialFolder(getFolderPath, Environment.SpecialFolder.ApplicationData),
            HostPlatform.MacOS => FromSpecialFolder(getFolderPath, Environment.SpecialFolder.LocalApplicationData),
            _ => LinuxDataFolder(getEnvironmentVariable, getFolderPath),
        };
        if (dataFolder is null)
        {
            // An empty folder name would make the path relative to wherever the game was started
            // from, scattering progress between folders; the temp folder at least stays put.
            // Only a relative TMPDIR on Unix makes the temp folder itself relative.
            dataFolder = Absolute(tempPath) ? tempPath : "/tmp";
            log?.Warning($"{missing}, so settings are kept under the temp folder {dataFolder}, which the system may clear");
        }
        return Path.Combine(dataFolder, appFolder, SettingsFileName);
    }

    private static (string? Folder, string Missing) LinuxDataFolder(
        Func<string, string?> getEnvironmentVariable, Func<Environment.SpecialFolder, string> getFolderPath)
    {
        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        var dataHome = getEnvironmentVariable("XDG_DATA_HOME");
        if (Absolute(dataHome)) return (dataHome, "");

        var home = getEnvironmentVariable("HOME");
        if (!Absolute(home)) home = getFolderPath(Environment.SpecialFolder.UserProfile);
        if (!Absolute(home)) return (null, "no home folder is known (HOME is unset or relative and the user profile folder is empty)");
        return (Path.Combine(home, ".local", "share"), "");
    }

    private static (string? Folder, string Missing) FromSpecialFolder(
        Func<Environment.SpecialFolder, string> getFolderPath, Environment.SpecialFolder folder)
    {
        var path = getFolderPath(folder);
        return Absolute(path) ? (path, "") : (null, $"the system gives no {folder} folder");
    }

    private static bool Absolute([NotNullWhen(true)] string? path) => !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path);
}
