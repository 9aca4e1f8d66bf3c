/*
 * Checks where ConfigFolder.ResolvePreferencesPath places preferences.json on each platform,
 * feeding it a made-up environment and special-folder lookup through functions. The result is a
 * full file path, or null when no absolute folder can be found.
 */
using Waterline.Engine.Storage;

namespace Waterline.Engine.Tests.Storage;

public class ConfigFolderTests
{
    [Theory]
    [InlineData("/xdg/config", "/home/ann", "/xdg/config/waterline/preferences.json")]
    [InlineData("relative/config", "/home/ann", "/home/ann/.config/waterline/preferences.json")] // a relative XDG folder is ignored
    [InlineData(null, "/home/ann", "/home/ann/.config/waterline/preferences.json")]
    [InlineData(null, "relative", "/profile/.config/waterline/preferences.json")]
    public void On_linux_the_xdg_config_folder_wins_and_the_home_config_is_the_fallback(string? xdg, string? home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, ConfigFolder.ResolvePreferencesPath(HostPlatform.Linux, name => env.GetValueOrDefault(name), _ => "/profile"));
    }

    [Fact]
    public void Windows_and_macos_use_their_own_places_and_with_no_folder_there_is_none()
    {
        // The environment answers /xdg to every name, so this passes only if Windows takes the
        // special folder instead. Path.Combine gives the expected text the separator of the system
        // running the test.
        Assert.Equal(Path.Combine("/roaming", "Waterline", "preferences.json"), ConfigFolder.ResolvePreferencesPath(HostPlatform.Windows, _ => "/xdg", _ => "/roaming"));
        Assert.Equal("/home/ann/Library/Preferences/Waterline/preferences.json", ConfigFolder.ResolvePreferencesPath(HostPlatform.MacOS, n => n == "HOME" ? "/home/ann" : "/xdg", _ => ""));
        Assert.Null(ConfigFolder.ResolvePreferencesPath(HostPlatform.Linux, _ => null, _ => ""));
    }
}
