using System.Diagnostics.CodeAnalysis;

namespace Waterline.Engine.Storage;

/// <summary>Where the game keeps files it can always make again (drawn art), apart from the player's progress.</summary>
public static class CacheFolder
{
    /// <summary>The cache folder from the real environment; null when the machine gives none.</summary>
    public static string? Resolve() =>
        Resolve(OperatingSystem.IsWindows() ? HostPlatform.Windows : OperatingSystem.IsMacOS() ? HostPlatform.MacOS : HostPlatform.Linux,
            Environment.GetEnvironmentVariable,
            folder => Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify));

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
        if (platform == HostPlatform.Windows)
        {
            var local = getFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return Absolute(local) ? Path.Combine(local, "Waterline", "Cache") : null;
        }
        var cacheHome = getEnvironmentVariable("XDG_CACHE_HOME");
        if (platform == HostPlatform.Linux && Absolute(cacheHome)) return Path.Combine(cacheHome, "waterline");
        var home = getEnvironmentVariable("HOME");
        if (!Absolute(home)) home = getFolderPath(Environment.SpecialFolder.UserProfile);
        if (!Absolute(home)) return null;
        return platform == HostPlatform.MacOS
            ? Path.Combine(home, "Library", "Caches", "Waterline")
            : Path.Combine(home, ".cache", "waterline");
    }

    private static bool Absolute([NotNullWhen(true)] string? path) => !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path);
}
