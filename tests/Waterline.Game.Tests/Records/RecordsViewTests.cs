/*
 * Checks what the player sees of the records: the lobby's records page, the record line on a
 * level's end panel, and the choice offered when progress is reset. Runs are either played through
 * FightRig or added with LevelRecords before the first frame, and the tests then click and read
 * pieces found by name. Names such as "Row 1 Won" are therefore part of what these tests rely on,
 * and renaming a piece in a scene breaks them.
 */
using Waterline.Engine.Interface;
using Waterline.Game.Scenes;
using Waterline.Game.Scripts.lobby;
using Waterline.Game.Scripts.progress;
using Waterline.Game.Scripts.records;
using Waterline.Game.Tests.Desktop;
using Waterline.Game.Tests.Fight;
using Waterline.Game.Tests.Lobby;

namespace Waterline.Game.Tests.Records;

/// <summary>Levels ended by play, then the lobby's records page read as the player reads it.</summary>
public sealed class RecordsViewTests
{
    /// <summary>
    /// Clicks Continue on the given end panel and steps until the lobby is the current scene. The
    /// limit of 300 steps turns a change that never comes into a failed assertion instead of an
    /// endless loop.
    /// </summary>
    private static void LeaveToLobby(GameHost host, string panel)
    {
        host.ClickOn(panel + " Continue");
        for (var i = 0; i < 300 && host.Scene.Index != GameHost.LobbySceneIndex; i++) host.Step();
        host.Step();
        Assert.Equal(GameHost.LobbySceneIndex, host.Scene.Index);
    }

    private static string Cell(GameHost host, int row, string column) => host.FindOn<InterfaceText>("Row " + row + " " + column).Text;

    [Fact]
    public void After_a_win_and_a_loss_the_records_page_shows_both_levels_the_totals_and_the_chart()
    {
        var rig = FightRig.Start();
        var host = rig.Host;
        rig.WinFirstLevel();
        // Both figures are read while the level is still the current scene, as its objects go when
        // the lobby replaces it.
        var fires = rig.Spawner.firesPutOut;
        var seconds = (int)host.Find<LevelRecorder>().seconds;
        // Level 1 had no earlier run, so even a win has no record to beat and the line stays
        // empty.
        Assert.Equal("", host.FindOn<InterfaceText>("Victory Panel Record").Text);
        LeaveToLobby(host, "Victory Panel");

        // The win has moved the stored level on, so this load starts level 2 and the loss is
        // counted there.
        host.LoadScene(GameHost.LevelSceneIndex);
        host.Step(120);
        var truck = host.Find<Scripts.fire.Truck>();
        // The loss is staged rather than fought: the truck's health is emptied and the lose panel
        // shown by hand, and the steps after that let the level's end be recorded.
        truck.health = 0f;
        truck.losePanel!.SetActive(true);
        host.Step(2);
        LeaveToLobby(host, "Defeat Panel");
        host.Step(120);
        host.ShowTab(LobbyScene.RecordsTab);
        Assert.True(host.FindOn<InterfaceRect>("Records Page").Owner.ActiveSelf);

        Assert.Equal("Runs played: 2, won 1, lost 1", host.FindOn<InterfaceText>("Totals").Text);
        string[] columns = ["Level", "Won", "Lost", "Health", "Waves", "Fires"];
        Assert.Equal(["1", "1", "0", FightTuning.TruckHealth.ToString("0", System.Globalization.CultureInfo.InvariantCulture), "2", fires.ToString(System.Globalization.CultureInfo.InvariantCulture)], columns.Select(c => Cell(host, 1, c)));
        Assert.Equal(["2", "0", "1", "0", "0", "0"], columns.Select(c => Cell(host, 2, c)));
        Assert.Equal(RecordsView.Duration(seconds), Cell(host, 1, "Time"));
        Assert.Equal("", Cell(host, 3, "Level"));

        var view = host.Find<RecordsView>();
        // Index 0 is level 1. Won at full truck health, it has a bar as high as the chart. Level 2
        // was lost with health 0, so it has no bar, but its latest mark shows at height 0. Level 3
        // was not played and has neither.
        Assert.True(view.bars[0].Owner.ActiveSelf);
        Assert.Equal(view.chartHeight, view.bars[0].Owner.Get<InterfaceRect>()!.Size.y);
        Assert.False(view.bars[1].Owner.ActiveSelf);
        Assert.True(view.latestMarks[1].Owner.ActiveSelf);
        Assert.Equal(0f, view.latestMarks[1].Owner.Get<InterfaceRect>()!.AnchoredPosition.y);
        Assert.False(view.latestMarks[2].Owner.ActiveSelf);
        Assert.Equal(["1", "2", ""], view.barLabels.Take(3).Select(l => l.Text));
    }

    [Fact]
    public void A_level_that_beats_its_record_says_so_on_its_end_panel()
    {
        // The run to beat is in the store before the level starts. Its 500 fires do not matter to
        // the text, since health is compared first and 10 is easily passed.
        var rig = FightRig.Start(beforeFirstFrame: host => new LevelRecords(host.Records).Add(new RunResult(1, true, 10, 2, 500, 60)));
        rig.WinFirstLevel();

        var health = FightTuning.TruckHealth.ToString("0", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal("New record: " + health + " truck health (was 10)", rig.Host.FindOn<InterfaceText>("Victory Panel Record").Text);
        // One run added beforehand and one played make 2, so the win was recorded exactly once.
        Assert.Equal(2, new LevelRecords(rig.Host.Records).Of(1).Runs);
    }

    [Fact]
    public void A_fresh_records_page_says_no_level_was_played_and_draws_no_bars()
    {
        var host = LobbyRig.Started();
        host.ShowTab(LobbyScene.RecordsTab);

        Assert.Equal(RecordsView.EmptyText, host.FindOn<InterfaceText>("Totals").Text);
        Assert.All(host.Find<RecordsView>().bars, bar => Assert.False(bar.Owner.ActiveSelf));
    }

    /// <summary>
    /// The run added beforehand is on level 1, so LevelsPlayed stays 1 when the records are kept
    /// and drops to 0 when they are cleared.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Resetting_progress_keeps_the_records_unless_the_question_is_switched_to_clear_them(bool clear, int levelsLeft)
    {
        var host = LobbyRig.Started(h => new LevelRecords(h.Records).Add(new RunResult(1, true, 10, 2, 5, 60)));
        host.Click("Reset");
        Assert.Equal(ResetButton.KeepRecordsText, host.FindOn<InterfaceText>("Records Choice Label").Text);
        // The question opens on keeping the records, so a single click switches it to clearing
        // them.
        if (clear) host.Click("Records Choice");
        Assert.Equal(clear ? ResetButton.ClearRecordsText : ResetButton.KeepRecordsText, host.FindOn<InterfaceText>("Records Choice Label").Text);
        host.Click("Confirm Reset");
        host.Step();

        Assert.Equal(levelsLeft, new LevelRecords(host.Records).LevelsPlayed);
        Assert.Equal(0, host.Settings.GetInt(SaveLoadManager.ActiveGameLevelKey, 0));
    }

    /// <summary>
    /// 3723 is 3600 + 2 * 60 + 3 and reads 1:02:03. Minutes get a leading zero only after an hour,
    /// and a negative time reads as 0:00.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(65, "1:05")]
    [InlineData(3723, "1:02:03")]
    [InlineData(-4, "0:00")]
    public void Times_read_in_minutes_and_seconds_and_hours_from_an_hour(int seconds, string shown) =>
        Assert.Equal(shown, RecordsView.Duration(seconds));
}
