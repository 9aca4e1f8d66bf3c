/*
 * Checks the level scene's two labels: the level number is the stored, zero-based level plus one,
 * fixed at the start, while the money label keeps following the purse.
 */
using Waterline.Engine.Interface;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Tests.Lobby;

public class TextDisplayerTests
{
    [Theory]
    [InlineData(null, "Level 1")]
    [InlineData(4, "Level 5")]
    [InlineData(-1, "Level 0")]
    public void The_level_label_shows_the_stored_level_plus_one(int? stored, string expected)
    {
        var host = HostFixture.Started(GameHost.LevelSceneIndex, h =>
        {
            if (stored is int level) h.Settings.SetInt("ActiveGameLevel", level);
        });

        Assert.Equal(expected, host.FindOn<InterfaceText>("Level Label").Text);
    }

    [Fact]
    public void The_level_label_is_written_once_and_the_money_label_follows_the_purse()
    {
        var host = HostFixture.Started(GameHost.LevelSceneIndex);
        // Changed after the start, so a label that read the store again would show "Level 10".
        host.Settings.SetInt("ActiveGameLevel", 9);
        // Costs more than the purse of 1000, and BuyObject still takes it: 1000 - 1250 = -250.
        host.Find<MoneyManager>().BuyObject(1250);
        // The level's purse counts to its new value rather than jumping there.
        host.RunSeconds(0.5);

        Assert.Equal("Level 1", host.FindOn<InterfaceText>("Level Label").Text);
        Assert.Equal("-250", host.FindOn<InterfaceText>("Money Label").Text);
    }
}
