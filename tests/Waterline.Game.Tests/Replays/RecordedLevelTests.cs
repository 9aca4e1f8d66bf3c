/*
 * Replays recorded levels and checks that they end as recorded, so a rule change that alters play
 * shows up as a mismatch. Recordings come from the files listed in RecordedPlay.Kept or from
 * levels played afresh by RecordedPlay.Play. The remaining tests alter a recording or its bytes,
 * and expect either Parse to refuse it with a FormatException or Replay to return an outcome whose
 * report names the difference.
 */
using Waterline.Game.Replays;

namespace Waterline.Game.Tests.Replays;

public sealed class RecordedLevelTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>
    /// Gives the theory one case per kept file, so a failure in one does not hide the others.
    /// </summary>
    public static TheoryData<string> KeptFiles()
    {
        var files = new TheoryData<string>();
        foreach (var kept in RecordedPlay.Kept) files.Add(kept.File);
        return files;
    }

    [Theory]
    [MemberData(nameof(KeptFiles))]
    public void A_kept_recording_replays_to_its_recorded_end(string file)
    {
        var recording = LevelRecording.Parse(File.ReadAllBytes(RecordedPlay.KeptPath(file)));

        var outcome = GameHost.Replay(recording);

        Assert.True(outcome.Matches, $"{file}: {outcome.Report}\nIf the rules changed on purpose, raise ReplayRules.Version and record the kept levels again (see docs/replays.md).");
        Assert.NotNull(recording.End);
    }

    [Fact]
    public void Every_way_of_leaving_a_level_is_recorded_and_replays_as_played()
    {
        // WATERLINE_RECORD_TO names a folder to write the kept recordings into, when they are made again.
        var keepIn = Environment.GetEnvironmentVariable("WATERLINE_RECORD_TO");
        foreach (var (file, level, strategy, leaving, seed) in RecordedPlay.Kept)
        {
            var recording = RecordedPlay.Play(level, strategy, leaving, seed);
            var end = recording.End!.Value;
            // Levels are numbered from 1 here but stored from 0: level 1 is stored as 0, and
            // winning it stores 1. Losing or leaving through the pause menu keeps the stored
            // number; for other ways of leaving it is not checked.
            var stored = level - 1;
            if (leaving == Leaving.Won) stored = level;
            if (leaving is Leaving.Won or Leaving.Lost or Leaving.PauseMenu) Assert.Equal(stored, end.StoredLevel);
            Assert.Equal(seed, recording.Seed);
            if (leaving == Leaving.Lost) Assert.True(end.TruckHealth <= 0f, $"a lost level ends with the truck at {end.TruckHealth}");

            // The recording goes through ToBytes and Parse instead of being replayed directly, so
            // the file format is tested along with the play.
            var outcome = GameHost.Replay(LevelRecording.Parse(recording.ToBytes()));

            Assert.True(outcome.Matches, $"{file} ({RecordedPlay.Describe(recording)}): {outcome.Report}");
            output.WriteLine($"{file}: {RecordedPlay.Describe(recording)}");
            // Comes after the match is asserted, so a recording that does not replay is not
            // written to the folder.
            if (keepIn is not null) File.WriteAllBytes(Path.Combine(keepIn, file), recording.ToBytes());
        }
    }

    [Fact]
    public void A_recording_made_under_other_rules_is_refused_by_name()
    {
        var bytes = File.ReadAllBytes(RecordedPlay.KeptPath(RecordedPlay.Kept[0].File));
        // After the four letters: the layout's version, then the rules' version, one byte each while they are small.
        bytes[5] = (byte)(ReplayRules.Version + 1);

        // The altered version is one above the current one, so a recording from newer rules is
        // refused just as an older one would have to be.
        var refusal = Assert.Throws<FormatException>(() => LevelRecording.Parse(bytes));

        Assert.Contains($"rules version {ReplayRules.Version + 1}", refusal.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_replay_that_drifts_says_what_differs_and_from_which_frame()
    {
        var recording = LevelRecording.Parse(File.ReadAllBytes(RecordedPlay.KeptPath(RecordedPlay.Kept[0].File)));
        // Another start of the random source lays out another market: the play that follows goes elsewhere.
        var drifted = recording with { RandomState = recording.RandomState ^ 0x5DEECE66DUL };

        var outcome = GameHost.Replay(drifted);

        Assert.False(outcome.Matches);
        // The frame depends on the level that was kept, so the pattern asks for a number without
        // fixing it.
        Assert.Matches(@"first differs by frame \d+", outcome.Report);
    }

    [Fact]
    public void A_recorded_end_that_was_not_reached_is_named_with_both_values()
    {
        var recording = LevelRecording.Parse(File.ReadAllBytes(RecordedPlay.KeptPath(RecordedPlay.Kept[0].File)));
        var end = recording.End!.Value;
        // Only the claimed end is altered and the recorded play stays as it was. The replay
        // therefore runs true to the last frame and differs in the final figures alone, which is
        // why the report must not name a first differing frame.
        var claimed = recording with { End = end with { LobbyMoney = end.LobbyMoney + 5, FiresPutOut = end.FiresPutOut + 1 } };

        var outcome = GameHost.Replay(claimed);

        Assert.False(outcome.Matches);
        Assert.Contains($"lobby money {end.LobbyMoney} (recorded {end.LobbyMoney + 5})", outcome.Report, StringComparison.Ordinal);
        Assert.Contains($"fires put out {end.FiresPutOut} (recorded {end.FiresPutOut + 1})", outcome.Report, StringComparison.Ordinal);
        Assert.DoesNotContain("first differs", outcome.Report, StringComparison.Ordinal);
    }

    /// <summary>
    /// In turn: no bytes, the four opening letters with nothing after them, the letters followed by
    /// bytes that make no recording, and other letters.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { })]
    [InlineData(new byte[] { (byte)'W', (byte)'L', (byte)'R', (byte)'P' })]
    [InlineData(new byte[] { (byte)'W', (byte)'L', (byte)'R', (byte)'P', 1, 1, 0x78, 0x9C, 1, 2, 3 })]
    [InlineData(new byte[] { (byte)'h', (byte)'i' })]
    public void A_damaged_file_is_refused_with_a_reason(byte[] bytes)
    {
        // Each kind of damage must surface as a FormatException, so a caller has one exception
        // type to handle.
        var refusal = Assert.Throws<FormatException>(() => LevelRecording.Parse(bytes));

        Assert.False(string.IsNullOrWhiteSpace(refusal.Message));
    }

    [Fact]
    public void A_level_left_early_by_the_replay_is_reported()
    {
        var recording = LevelRecording.Parse(File.ReadAllBytes(RecordedPlay.KeptPath(RecordedPlay.Kept[0].File)));
        // The tape is lengthened along with the frame count, so the mismatch comes from the level
        // ending at its old last frame and not from a tape that is too short.
        var tooLong = recording with { Frames = recording.Frames + 50, Tape = [.. recording.Tape, .. new byte[60]] };

        var outcome = GameHost.Replay(tooLong);

        Assert.False(outcome.Matches);
        Assert.Contains($"the level was left at frame {recording.Frames} of {recording.Frames + 50}", outcome.Report, StringComparison.Ordinal);
    }
}
