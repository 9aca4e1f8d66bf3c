/*
 * Checks how PlayerFolder picks a base folder and joins parts to it, with the environment and the
 * system folders passed in as functions so that no result depends on the machine.
 */
using Waterline.Engine.Storage;

namespace Waterline.Engine.Tests.Storage;

/// <summary>The rules every player folder follows: only absolute paths count, and on Linux an XDG variable wins over the home folder.</summary>
public class PlayerFolderTests
{
    /// <summary>
    /// An absolute XDG value is returned as it is; the parts ".base" and "inner" are added only to
    /// the home or profile folder. With no XDG value and HOME set to "relative", the profile gives
    /// "/profile/.base/inner". When all three are unusable the result is null.
    /// </summary>
    [Theory]
    [InlineData("/xdg/base", "/home/ann", "/profile", "/xdg/base")]
    [InlineData("relative/base", "/home/ann", "/profile", "/home/ann/.base/inner")] // a relative XDG folder is ignored
    [InlineData("", "/home/ann", "/profile", "/home/ann/.base/inner")]
    [InlineData(null, "/home/ann", "/profile", "/home/ann/.base/inner")]
    [InlineData(null, "relative", "/profile", "/profile/.base/inner")]
    [InlineData(null, "", "/profile", "/profile/.base/inner")]
    [InlineData("relative/base", null, "profile", null)]
    [InlineData(null, null, "", null)]
    public void An_absolute_xdg_variable_wins_then_the_home_folder_then_the_profile_and_else_there_is_none(string? xdg, string? home, string profile, string? expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_BASE_HOME"] = xdg, ["HOME"] = home };
        var asked = new List<Environment.SpecialFolder>();

        var folder = PlayerFolder.XdgBase("XDG_BASE_HOME", name => env.GetValueOrDefault(name), f =>
        {
            asked.Add(f);
            return profile;
        }, ".base", "inner");

        Assert.Equal(expected, folder);
        // The profile may be looked up or not, but no other system folder may be asked for.
        Assert.All(asked, f => Assert.Equal(Environment.SpecialFolder.UserProfile, f));
    }

    [Theory]
    [InlineData("/roaming", "/roaming")]
    [InlineData("roaming", null)]
    [InlineData("", null)]
    public void A_system_folder_counts_only_when_absolute(string given, string? expected) =>
        Assert.Equal(expected, PlayerFolder.Special(_ => given, Environment.SpecialFolder.ApplicationData));

    /// <summary>
    /// Null passes through, so a caller can join parts without first checking that a folder was
    /// found.
    /// </summary>
    [Fact]
    public void Parts_go_under_a_folder_and_nothing_goes_under_none()
    {
        Assert.Equal(Path.Combine("/base", "Waterline", "file.json"), PlayerFolder.Under("/base", "Waterline", "file.json"));
        Assert.Null(PlayerFolder.Under(null, "Waterline"));
    }
}
