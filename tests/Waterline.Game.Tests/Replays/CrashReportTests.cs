/*
 * Checks that a crash report is readable text that also carries the level's recording, which
 * LevelRecording.Parse can take from the bytes of the whole report. The first test composes a
 * report in the middle of a level and replays what it parses; the second composes one in the
 * lobby, where Parse has to refuse.
 */
using Waterline.Game.Replays;
using Waterline.Game.Tests.Lobby;

namespace Waterline.Game.Tests.Replays;

public sealed class CrashReportTests
{
    [Fact]
    public void A_report_holds_the_version_the_failure_the_log_and_a_recording_that_replays()
    {
        var host = GameHost.CreateHeadless(new GameHostOptions { RecordLevels = true });
        host.Step();
        host.RunSeconds(0.5);
        host.ShowTab(Scenes.LobbyScene.PlayTab);
        host.Click("Play");
        host.RunSeconds(2);
        host.GameLog.Warning("the last thing the log heard");

        var report = CrashReport.Compose(new InvalidOperationException("a frame went wrong"), host, "1.2.3", new DateTimeOffset(2026, 12, 25, 20, 0, 0, TimeSpan.Zero));

        Assert.Contains("Version: 1.2.3", report, StringComparison.Ordinal);
        Assert.Contains("a frame went wrong", report, StringComparison.Ordinal);
        Assert.Contains("Warning: the last thing the log heard", report, StringComparison.Ordinal);
        var recording = LevelRecording.Parse(System.Text.Encoding.UTF8.GetBytes(report));
        // The level was still being played, so the recording has no end, and its length is
        // whatever the host had recorded up to then.
        Assert.Null(recording.End);
        Assert.Equal(host.RecordingSoFar()!.Frames, recording.Frames);
        var outcome = GameHost.Replay(recording);
        Assert.True(outcome.Matches, outcome.Report);
    }

    [Fact]
    public void A_report_from_the_lobby_says_there_is_no_recording()
    {
        // Recording is switched on here too, so what is missing from the report is due to no level
        // having been entered, not to the option.
        var host = GameHost.CreateHeadless(new GameHostOptions { RecordLevels = true });
        host.Step();

        var report = CrashReport.Compose(new InvalidOperationException("boom"), host, "1", DateTimeOffset.UnixEpoch);

        Assert.Contains("no recording", report, StringComparison.Ordinal);
        Assert.Throws<FormatException>(() => LevelRecording.Parse(System.Text.Encoding.UTF8.GetBytes(report)));
    }
}
