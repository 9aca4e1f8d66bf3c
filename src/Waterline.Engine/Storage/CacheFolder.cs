namespace Waterline.Engine.Storage;

/// <summary>Where the game keeps files it can always make again (drawn art), apart from the player's progress.</summary>
public static class CacheFolder
{
    /// <summary>The cache folder from the real environment; null when the machine gives none.</summary>
    public static string? Resolve() => Resolve(PlayerFolder.Current, PlayerFolder.EnvironmentVariable, PlayerFolder.SystemFolder);

    /// <summary>
    /// On Linux <c>$XDG_CACHE_HOME/waterline</c> when that is an absolute path (the XDG rules say
    /// to ignore a relative one), else <c>~/.cache/waterline</c>; on Windows the local application
    /// data folder's <c>Waterline/Cache</c>, on macOS <c>~/Library/Caches/Waterline</c>. Null when
    /// no absolute folder is known: a cache is only worth keeping where it stays put.
    /// </summary>
    internal static string? Resolve(HostPlatform platform, Func<string, string?> getEnvironmentVariable, Func<Environment.SpecialFolder, string> getFolderPath)
    {
        ArgumentNullException.ThrowIfNull(getEnvironmentVariable);
        ArgumentNullException.ThrowIfNull(getFolderPath);
        return platform switch
        {
            HostPlatform.Windows => PlayerFolder.Under(PlayerFolder.Special(getFolderPath, Environment.SpecialFolder.LocalApplicationData), "Waterline", "Cache"),
            HostPlatform.MacOS => PlayerFolder.Under(PlayerFolder.Home(getEnvironmentVariable, getFolderPath), "Library", "Caches", "Waterline"),
            _ => PlayerFolder.Under(PlayerFolder.XdgBase("XDG_CACHE_HOME", getEnvironmentVariable, getFolderPath, ".cache"), "waterline"),
        };
    }
}
