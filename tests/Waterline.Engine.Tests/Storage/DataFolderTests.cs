/*
 * Checks how DataFolder picks the path of settings.json on each platform and when it falls back to
 * the temp folder with a warning. Most tests call Resolve with a made-up environment, folder
 * lookup and temp folder; one goes through the public ResolveSettingsPath. The last test saves
 * through SettingsStore on the real disk to check the file permissions.
 */
using System.Runtime.Versioning;
using Waterline.Engine.Logging;
using Waterline.Engine.Storage;
using Waterline.Tests.Shared;

namespace Waterline.Engine.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// On Windows this becomes the root of the current drive, since "/" alone is not a fully
    /// qualified path there.
    /// </summary>
    private static readonly string Root = Path.GetFullPath("/");
    /// <summary>
    /// Must stay below Root: static fields are set in the order they are written, and At would
    /// otherwise combine with a null Root and throw.
    /// </summary>
    private static readonly string Temp = At("var", "tmp");

    /// <summary>An absolute path on whatever system runs the tests.</summary>
    private static string At(params string[] parts) => Path.Combine([Root, .. parts]);

    /// <summary>
    /// The rows step down the order of choice: XDG_DATA_HOME, then HOME, then the profile folder,
    /// then temp. Empty and relative values count as missing at each step, and only the fall to
    /// temp warns.
    /// </summary>
    public static TheoryData<string, string?, string?, string, string, bool> LinuxEnvironments => new()
    {
        // case, XDG_DATA_HOME, HOME, user profile folder, expected path, expect a warning
        { "XDG_DATA_HOME absolute", At("data", "u"), At("home", "u"), At("profile"), At("data", "u", "waterline", "settings.json"), false },
        { "XDG_DATA_HOME relative is ignored", "data/u", At("home", "u"), At("profile"), At("home", "u", ".local", "share", "waterline", "settings.json"), false },
        { "XDG_DATA_HOME empty", "", At("home", "u"), At("profile"), At("home", "u", ".local", "share", "waterline", "settings.json"), false },
        { "XDG_DATA_HOME unset", null, At("home", "u"), At("profile"), At("home", "u", ".local", "share", "waterline", "settings.json"), false },
        { "HOME unset", null, null, At("profile"), At("profile", ".local", "share", "waterline", "settings.json"), false },
        { "HOME relative", null, "home/u", At("profile"), At("profile", ".local", "share", "waterline", "settings.json"), false },
        { "no home at all", null, null, "", At("var", "tmp", "waterline", "settings.json"), true },
        { "only relative folders", "x", "home/u", "profile", At("var", "tmp", "waterline", "settings.json"), true },
    };

    [Theory]
    [MemberData(nameof(LinuxEnvironments))]
    public void On_Linux_the_file_follows_the_XDG_rules_and_falls_back_to_temp(
        string situation, string? dataHome, string? home, string profile, string expected, bool warns)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome, ["HOME"] = home };
        var log = new GameLog();

        // The folder lookup throws for anything but the user profile, so asking for another
        // special folder fails the test.
        var path = DataFolder.Resolve(HostPlatform.Linux, name => environment.GetValueOrDefault(name),
            folder => folder == Environment.SpecialFolder.UserProfile ? profile : throw new InvalidOperationException($"asked for {folder}"),
            Temp, log);

        Assert.Equal(expected, path);
        Assert.True(Path.IsPathFullyQualified(path), situation);
        Assert.Equal(warns, log.Count(LogLevel.Warning) == 1);
        if (warns) Assert.Contains("no home folder", log.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Windows must ask for ApplicationData and macOS for LocalApplicationData. An empty or a
    /// relative answer leads to temp, where the folder keeps its capital letter, unlike on Linux.
    /// </summary>
    public static TheoryData<string, Environment.SpecialFolder, string, string> OtherSystems => new()
    {
        { "Windows", Environment.SpecialFolder.ApplicationData, At("Users", "u", "AppData", "Roaming"), At("Users", "u", "AppData", "Roaming", "Waterline", "settings.json") },
        { "MacOS", Environment.SpecialFolder.LocalApplicationData, At("Users", "u", "Library", "Application Support"), At("Users", "u", "Library", "Application Support", "Waterline", "settings.json") },
        { "Windows", Environment.SpecialFolder.ApplicationData, "", At("var", "tmp", "Waterline", "settings.json") },
        { "MacOS", Environment.SpecialFolder.LocalApplicationData, "", At("var", "tmp", "Waterline", "settings.json") },
        { "Windows", Environment.SpecialFolder.ApplicationData, "AppData", At("var", "tmp", "Waterline", "settings.json") },
    };

    [Theory]
    [MemberData(nameof(OtherSystems))]
    public void On_Windows_and_macOS_the_file_is_in_the_application_data_folder_or_temp_when_there_is_none(
        string platform, Environment.SpecialFolder folder, string folderPath, string expected)
    {
        var log = new GameLog();

        // The environment offers an absolute path for each name, so a result built from it would
        // show up as a wrong path.
        var path = DataFolder.Resolve(Enum.Parse<HostPlatform>(platform), _ => At("ignored"),
            asked => asked == folder ? folderPath : throw new InvalidOperationException($"asked for {asked}"), Temp, log);

        Assert.Equal(expected, path);
        Assert.True(Path.IsPathFullyQualified(path));
        // The log must name the special folder exactly when the path fell back to temp, and must
        // not mention it otherwise.
        Assert.Equal(expected.StartsWith(Temp, StringComparison.Ordinal), log.Text.Contains(folder.ToString(), StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_relative_temp_folder_is_not_used_either()
    {
        Skip.If(OperatingSystem.IsWindows(), "only Unix takes the temp folder from a variable that may be relative");
        // The answer has to be /tmp and not a tmp folder under the working directory, which would
        // change with where the game is started. A null log is accepted.
        var path = DataFolder.Resolve(HostPlatform.Linux, _ => null, _ => "", "tmp/", null);

        Assert.Equal("/tmp/waterline/settings.json", path);
    }

    [SkippableFact]
    public void The_public_entry_point_reads_the_given_environment()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the XDG rules apply on Linux only");

        Assert.Equal("/data/u/waterline/settings.json",
            DataFolder.ResolveSettingsPath(name => name == "XDG_DATA_HOME" ? "/data/u" : null));
        // XDG_DATA_HOME gets the answer "relative" here, so it is passed over and HOME decides.
        Assert.Equal("/home/u/.local/share/waterline/settings.json",
            DataFolder.ResolveSettingsPath(name => name == "HOME" ? "/home/u" : "relative"));
        // Without an argument the path depends on the machine, so only its being absolute can be
        // checked.
        Assert.True(Path.IsPathFullyQualified(DataFolder.ResolveSettingsPath()));
    }

    /// <summary>
    /// GetUnixFileMode is not supported on Windows: the attribute tells the platform analyzer so,
    /// and the skip keeps the test from running there.
    /// </summary>
    [SkippableFact]
    [UnsupportedOSPlatform("windows")]
    public void Settings_files_are_readable_and_writable_by_their_owner_only()
    {
        Skip.If(OperatingSystem.IsWindows(), "Windows has no Unix file modes");
        using var folder = new TempFolder();
        var store = SettingsStore.Open(folder.SettingsPath, new GameLog());
        store.SetInt("LobbyMoney", 1);
        store.Save();
        // A second save is needed because the backup is made from the file that the first one
        // wrote.
        store.SetInt("LobbyMoney", 2);
        store.Save();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(folder.SettingsPath));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(folder.SettingsPath + ".bak"));
    }
}
