using System.Diagnostics.CodeAnalysis;

namespace Waterline.Engine.Storage;

/// <summary>Where the player's preferences file lives, apart from the progress.</summary>
public static class ConfigFolder
{
    public const string PreferencesFileName = "preferences.json";

    /// <summary>The preferences file from the real environment; null when the machine gives no folder for it.</summary>
    public static string? ResolvePreferencesPath() =>
        ResolvePreferencesPath(OperatingSystem.IsWindows() ? HostPlatform.Windows : OperatingSystem.IsMacOS() ? HostPlatform.MacOS : HostPlatform.Linux,
            Environment.GetEnvironmentVariable,
            folder => Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>
    /// On Linux <c>$XDG_CONFIG_HOME/waterline</c> when that is an absolute path (the XDG rules say
    /// to ignore a relative one), else <c>~/.config/waterline</c>; on Windows the roaming
    /// application data folder's <c>Waterline</c>, on macOS <c>~/Library/Preferences/Waterline</c>;
    /// the file in it is <see cref="PreferencesFileName"/>. Null when no absolute folder is known.
    /// </summary>
    internal static string? ResolvePreferencesPath(HostPlatform platform, Func<string, string?> getEnvironmentVariable, Func<Environment.SpecialFolder, string> getFolderPath)
    {
        ArgumentNullException.ThrowIfNull(getEnvironmentVariable);
        ArgumentNullException.ThrowIfNull(getFolderPath);
        var folder = Folder(platform, getEnvironmentVariable, getFolderPath);
        return folder is null ? null : Path.Combine(folder, PreferencesFileName);
    }

    private static string? Folder(HostPlatform platform, Func<string, string?> getEnvironmentVariable, Func<Environment.SpecialFolder, string> getFolderPath)
    {
        if (platform == HostPlatform.Windows)
        {
            var roaming = getFolderPath(Environment.SpecialFolder.ApplicationData);
            return Absolute(roaming) ? Path.Combine(roaming, "Waterline") : null;
        }
        var configHome = getEnvironmentVariable("XDG_CONFIG_HOME");
        if (platform == HostPlatform.Linux && Absolute(configHome)) return Path.Combine(configHome, "waterline");
        var home = getEnvironmentVariable("HOME");
        if (!Absolute(home)) home = getFolderPath(Environment.SpecialFolder.UserProfile);
        if (!Absolute(home)) return null;
        return platform == HostPlatform.MacOS
            ? Path.Combine(home, "Library", "Preferences", "Waterline")
            : Path.Combine(home, ".config", "waterline");
    }

    private static bool Absolute([NotNullWhen(true)] string? path) => !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path);
}
