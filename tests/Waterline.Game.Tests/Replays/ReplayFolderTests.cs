/*
 * Saves recordings into a real temporary folder and checks which files remain, that the newest can
 * be parsed back, and that a folder that cannot be made gives a null path and a logged warning
 * text. The constructor only names the folder, so each test decides what stands at that path
 * before it saves; Dispose removes the temporary folder around it.
 */
using Waterline.Engine.Logging;
using Waterline.Game.Replays;
using Waterline.Tests.Shared;

namespace Waterline.Game.Tests.Replays;

public sealed class ReplayFolderTests : IDisposable
{
    // The replays' folder inside one of the test's own, not made yet: one test makes it, another puts a file in its place.
    private readonly TempFolder _temp = new("replays");
    private readonly string _folder;

    public ReplayFolderTests() => _folder = _temp.PathOf("replays");

    private sealed class SteppingClock : TimeProvider
    {
        /// <summary>
        /// Moves on a second at each reading, so the first is 20:00:01 and no two saves see the
        /// same time.
        /// </summary>
        private DateTimeOffset _now = new(2026, 12, 25, 20, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => _now = _now.AddSeconds(1);
    }

    [Fact]
    public void The_newest_twenty_are_kept_and_a_renamed_one_is_never_deleted()
    {
        Directory.CreateDirectory(_folder);
        var mine = Path.Combine(_folder, "my-best-run.replay");
        File.WriteAllBytes(mine, [1, 2, 3]);
        var folder = new ReplayFolder(_folder, wallClock: new SteppingClock());
        var recording = new LevelRecording { Progress = [new("ActiveGameLevel", 2)], End = new LevelEndState(3, 1200, 50f, 4, 30) };
        var log = new GameLog();

        // Three saves more than are kept, so the three oldest paths must be gone and the rest
        // remain.
        var paths = Enumerable.Range(0, ReplayFolder.Kept + 3).Select(_ => folder.Save(recording, log)).ToList();

        Assert.All(paths, Assert.NotNull);
        Assert.EndsWith("-level3.replay", paths[0], StringComparison.Ordinal);
        // Both sides are sorted because the listing's order is not guaranteed.
        Assert.Equal(paths.Skip(3).Append(mine).Order(StringComparer.Ordinal), Directory.GetFiles(_folder).Order(StringComparer.Ordinal));
        Assert.Equal(recording.End, LevelRecording.Parse(File.ReadAllBytes(paths[^1]!)).End);
        Assert.Equal(0, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_a_warning_and_play_goes_on()
    {
        // A file stands where a parent directory is needed, so creating the folder beneath it must
        // fail.
        File.WriteAllText(_folder, "a file where the folder would be");
        var log = new GameLog();

        var path = new ReplayFolder(Path.Combine(_folder, "replays")).Save(new LevelRecording(), log);

        Assert.Null(path);
        Assert.Contains("could not be written", log.Text, StringComparison.Ordinal);
    }

    public void Dispose() => _temp.Dispose();
}
