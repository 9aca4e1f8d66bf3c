namespace Waterline.Tests.Shared;

/// <summary>
/// A fresh folder of one test's own under the system temp folder, removed with everything in it
/// on dispose. Test runs side by side (other checkouts, CI) never share a file through it, and
/// whatever the game keeps beside a file written there (backups, records) goes with the folder.
/// </summary>
internal sealed class TempFolder : IDisposable
{
    /// <param name="purpose">Names the folder, so one left by a run that was killed tells whose it was.</param>
    public TempFolder(string purpose = "test")
    {
        Path = Directory.CreateTempSubdirectory("waterline-" + purpose + "-").FullName;
    }

    /// <summary>
    /// A folder kept for the whole test run, for files many tests read; it goes when the test
    /// process ends.
    /// </summary>
    public static TempFolder ForTheRun(string purpose)
    {
        var folder = new TempFolder(purpose);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => folder.Dispose();
        return folder;
    }

    public string Path { get; }

    /// <summary>A settings file in the folder, not yet written.</summary>
    public string SettingsPath => PathOf("settings.json");

    /// <summary>The path of <paramref name="name"/> (a file or folder, relative) in the folder.</summary>
    public string PathOf(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the system to clear; a test that still holds it has already failed.
        }
    }
}
