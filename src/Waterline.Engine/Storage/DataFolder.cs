using Waterline.Engine.Logging;

namespace Waterline.Engine.Storage;

/// <summary>Where the settings file lives on this machine.</summary>
public static class DataFolder
{
    public const string SettingsFileName = "settings.json";

    /// <summary>
    /// The records file kept beside a settings file: its name with <c>.records</c> before the
    /// extension (<c>settings.records.json</c>), so two settings files in one folder keep
    /// records of their own.
    /// </summary>
    public static string RecordsPathBeside(string settingsPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(settingsPath);
        var folder = Path.GetDirectoryName(Path.GetFullPath(settingsPath)) ?? "";
        return Path.Combine(folder, Path.GetFileNameWithoutExtension(settingsPath) + ".records" + Path.GetExtension(settingsPath));
    }

    /// <summary>The settings file's absolute path, from the real environment.</summary>
    public static string ResolveSettingsPath(GameLog? log = null) =>
        ResolveSettingsPath(PlayerFolder.EnvironmentVariable, log);

    /// <summary>
    /// The settings file's absolute path. On Linux: <c>$XDG_DATA_HOME/waterline</c> when that is an
    /// absolute path, else <c>~/.local/share/waterline</c>. On Windows the roaming application
    /// data folder, on macOS Application Support, each with a <c>Waterline</c> folder. When no
    /// usable folder exists the temp folder is used and <paramref name="log"/> says why.
    /// </summary>
    public static string ResolveSettingsPath(Func<string, string?> getEnvironmentVariable, GameLog? log = null)
    {
        ArgumentNullException.ThrowIfNull(getEnvironmentVariable);
        return Resolve(PlayerFolder.Current, getEnvironmentVariable, PlayerFolder.SystemFolder, PlayerFolder.TempFolder(), log);
    }

    internal static string Resolve(
        HostPlatform platform,
        Func<string, string?> getEnvironmentVariable,
        Func<Environment.SpecialFolder, string> getFolderPath,
        string tempPath,
        GameLog? log)
    {
        var appFolder = platform == HostPlatform.Linux ? "waterline" : "Waterline";
        var systemFolder = platform == HostPlatform.Windows ? Environment.SpecialFolder.ApplicationData : Environment.SpecialFolder.LocalApplicationData;
        var dataFolder = platform == HostPlatform.Linux
            ? PlayerFolder.XdgBase("XDG_DATA_HOME", getEnvironmentVariable, getFolderPath, ".local", "share")
            : PlayerFolder.Special(getFolderPath, systemFolder);
        if (dataFolder is null)
        {
            var missing = platform == HostPlatform.Linux
                ? "no home folder is known (HOME is unset or relative and the user profile folder is empty)"
                : $"the system gives no {systemFolder} folder";
            // An empty folder name would make the path relative to wherever the game was started
            // from, scattering progress between folders; the temp folder at least stays put.
            // Only a relative TMPDIR on Unix makes the temp folder itself relative.
            dataFolder = PlayerFolder.Absolute(tempPath) ? tempPath : "/tmp";
            log?.Warning($"{missing}, so settings are kept under the temp folder {dataFolder}, which the system may clear");
        }
        return Path.Combine(dataFolder, appFolder, SettingsFileName);
    }
}
