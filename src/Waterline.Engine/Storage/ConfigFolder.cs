namespace Waterline.Engine.Storage;

/// <summary>Where the player's preferences file lives, apart from the progress.</summary>
public static class ConfigFolder
{
    public const string PreferencesFileName = "preferences.json";

    /// <summary>The preferences file from the real environment; null when the machine gives no folder for it.</summary>
    public static string? ResolvePreferencesPath() =>
        ResolvePreferencesPath(PlayerFolder.Current, PlayerFolder.EnvironmentVariable, PlayerFolder.SystemFolder);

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
        return platform switch
        {
            HostPlatform.Windows => PlayerFolder.Under(PlayerFolder.Special(getFolderPath, Environment.SpecialFolder.ApplicationData), "Waterline", PreferencesFileName),
            HostPlatform.MacOS => PlayerFolder.Under(PlayerFolder.Home(getEnvironmentVariable, getFolderPath), "Library", "Preferences", "Waterline", PreferencesFileName),
            _ => PlayerFolder.Under(PlayerFolder.XdgBase("XDG_CONFIG_HOME", getEnvironmentVariable, getFolderPath, ".config"), "waterline", PreferencesFileName),
        };
    }
}
