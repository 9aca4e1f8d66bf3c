/*
 * Checks which cache folder CacheFolder.Resolve picks for each platform. The environment and the
 * special-folder lookup are passed in as functions, so the cases do not depend on the variables of
 * the machine running them.
 */
using Waterline.Engine.Storage;

namespace Waterline.Engine.Tests.Storage;

public class CacheFolderTests
{
    [Theory]
    [InlineData("/xdg/cache", "/home/ann", "/xdg/cache/waterline")]
    [InlineData("relative/cache", "/home/ann", "/home/ann/.cache/waterline")] // a relative XDG folder is ignored
    [InlineData("", "/home/ann", "/home/ann/.cache/waterline")]
    [InlineData(null, "/home/ann", "/home/ann/.cache/waterline")]
    [InlineData(null, "relative", "/profile/.cache/waterline")]
    public void On_linux_the_xdg_cache_folder_wins_and_the_home_cache_is_the_fallback(string? xdg, string? home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = xdg, ["HOME"] = home };
        // The folder lookup answers /profile whatever it is asked, so the last row shows that a
        // relative HOME is skipped in its favour.
        var folder = CacheFolder.Resolve(HostPlatform.Linux, name => env.GetValueOrDefault(name), _ => "/profile");
        Assert.Equal(expected, folder);
    }

    [Fact]
    public void Without_any_absolute_folder_there_is_no_cache()
    {
        Assert.Null(CacheFolder.Resolve(HostPlatform.Linux, _ => null, _ => ""));
        // A relative special folder counts as none, giving null and not a path under the working
        // directory.
        Assert.Null(CacheFolder.Resolve(HostPlatform.Windows, _ => null, _ => "relative"));
    }

    [Fact]
    public void Windows_and_macos_use_their_own_cache_places()
    {
        Assert.Equal(Path.Combine("/local", "Waterline", "Cache"), CacheFolder.Resolve(HostPlatform.Windows, _ => "/xdg", _ => "/local"));
        Assert.Equal("/home/ann/Library/Caches/Waterline", CacheFolder.Resolve(HostPlatform.MacOS, n => n == "HOME" ? "/home/ann" : "/xdg", _ => ""));
    }
}
