/*
 * Checks that GameVersion.Describe shortens a full version to the release and a short commit, and
 * that the pause menu shows the running build's version in that form.
 */
using System.Text.RegularExpressions;
using Waterline.Game.Tests.Fight;

namespace Waterline.Game.Tests.Desktop;

public sealed partial class GameVersionTests
{
    /// <summary>
    /// The long commit is cut to 0057bfa, the three characters of abc stay whole, and without a
    /// plus sign there are no brackets.
    /// </summary>
    [Theory]
    [InlineData("1.0.0+0057bfa2523c17c8cb876e2132a3148a93b37ae8", "Waterline 1.0.0 (0057bfa)")]
    [InlineData("1.2.3+abc", "Waterline 1.2.3 (abc)")]
    [InlineData("1.0.0", "Waterline 1.0.0")]
    public void The_shown_version_is_the_release_and_the_commits_first_seven_characters(string full, string shown) =>
        Assert.Equal(shown, GameVersion.Describe(full));

    [Fact]
    public void The_pause_menu_shows_the_builds_version()
    {
        var rig = FightRig.Start(storedLevel: 1);
        rig.Host.ClickOn("Pause");

        var label = rig.Host.FindOn<Engine.Interface.InterfaceText>("Pause Version");

        Assert.True(label.Owner.IsActiveInScene);
        Assert.Equal(GameVersion.Shown, label.Text);
        Assert.Matches(ReleaseAndCommit(), label.Text);
    }

    // A build made outside a git checkout has no commit to show.
    [GeneratedRegex(@"^Waterline \d+\.\d+\.\d+( \([0-9a-f]{1,7}\))?$")]
    private static partial Regex ReleaseAndCommit();
}
