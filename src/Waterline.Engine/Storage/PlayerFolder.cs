using System.Diagnostics.CodeAnalysis;

namespace Waterline.Engine.Storage;

/// <summary>
/// The rules shared by the folders the game keeps for the player (progress, preferences, cache):
/// which system this is, the system's own folders, the home folder, and on Linux the XDG base
/// folders. Only absolute paths count: a relative one would depend on where the game was started.
/// </summary>
internal static class PlayerFolder
{
    /// <summary>The system the game runs on.</summary>
    public static HostPlatform Current =>
        OperatingSystem.IsWindows() ? HostPlatform.Windows : OperatingSystem.IsMacOS() ? HostPlatform.MacOS : HostPlatform.Linux;

    /// <summary>The system's own folder of that kind, from the real environment, whether or not it exists yet.</summary>
    public static string SystemFolder(Environment.SpecialFolder folder) =>
        Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify);

    // The only reads of the machine's environment and temp folder: every resolver takes them
    // as parameters, so tests hand in their own.
#pragma warning disable RS0030
    /// <summary>A variable of the real environment, or null when it is not set.</summary>
    public static string? EnvironmentVariable(string name) => Environment.GetEnvironmentVariable(name);

    /// <summary>The system's temporary folder, the settings' last resort.</summary>
    public static string TempFolder() => Path.GetTempPath();
#pragma warning restore RS0030

    public static bool Absolute([NotNullWhen(true)] string? path) => !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path);

    /// <summary>The system folder of that kind when it is absolute, else null.</summary>
    public static string? Special(Func<Environment.SpecialFolder, string> getFolderPath, Environment.SpecialFolder folder)
    {
        var path = getFolderPath(folder);
        return Absolute(path) ? path : null;
    }

    /// <summary>HOME when it is absolute, else the user profile folder when that is, else null.</summary>
    public static string? Home(Func<string, string?> getEnvironmentVariable, Func<Environment.SpecialFolder, string> getFolderPath)
    {
        var home = getEnvironmentVariable("HOME");
        if (Absolute(home)) return home;
        home = getFolderPath(Environment.SpecialFolder.UserProfile);
        return Absolute(home) ? home : null;
    }

    /// <summary>
    /// An XDG base folder: <paramref name="variable"/> when it is absolute (the XDG rules say to
    /// ignore a relative one), else <paramref name="underHome"/> inside the home folder; null
    /// when no home folder is known.
    /// </summary>
    public static string? XdgBase(string variable, Func<string, string?> getEnvironmentVariable, Func<Environment.SpecialFolder, string> getFolderPath, params string[] underHome)
    {
        var fromVariable = getEnvironmentVariable(variable);
        if (Absolute(fromVariable)) return fromVariable;
        var home = Home(getEnvironmentVariable, getFolderPath);
        return home is null ? null : Path.Combine([home, .. underHome]);
    }

    /// <summary>Those parts inside <paramref name="folder"/>, or null when there is no folder.</summary>
    public static string? Under(string? folder, params string[] parts) => folder is null ? null : Path.Combine([folder, .. parts]);
}
