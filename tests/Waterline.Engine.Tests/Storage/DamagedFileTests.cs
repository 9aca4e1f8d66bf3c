/*
 * Feeds SettingsStore damaged settings files and checks what it loads, what it keeps and what it
 * logs. Most tests go through Open, which puts the bytes and perhaps a backup on a fresh
 * RecordingFileSystem and opens a store over it; AssertHolds then compares the values, and
 * AssertStillSaves proves that the store can go on. Two outcomes are kept apart: an unreadable
 * file is moved aside and the backup or defaults load, while a file with bad entries stays in
 * place, is copied aside and loses just those entries.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;
using Waterline.Engine.Logging;
using Waterline.Engine.Storage;

namespace Waterline.Engine.Tests.Storage;

public class DamagedFileTests
{
    /// <summary>
    /// The cut-off and byte-flip tests walk over this text. It is plain ASCII, so a character index
    /// is also a byte offset, and it ends in a line break after the brace, which the cut-off test
    /// counts on.
    /// </summary>
    private const string Good = "{\n  \"ActiveGameLevel\": 3,\n  \"LobbyMoney\": 1200,\n  \"UpgradeStep\": -2\n}\n";
    /// <summary>
    /// Differs from Good in each value and has no UpgradeStep, so the loaded values tell which file
    /// they came from: LobbyMoney is 1200 from the main file and 700 from here.
    /// </summary>
    private const string GoodBackup = """{ "ActiveGameLevel": 2, "LobbyMoney": 700 }""";
    private static readonly Dictionary<string, int> GoodValues = new() { ["ActiveGameLevel"] = 3, ["LobbyMoney"] = 1200, ["UpgradeStep"] = -2 };
    private static readonly Dictionary<string, int> BackupValues = new() { ["ActiveGameLevel"] = 2, ["LobbyMoney"] = 700 };
    /// <summary>
    /// AssertHolds looks at these keys even when they are not expected, which is how it notices a
    /// value that should have been dropped. A new table row with another key that must not load
    /// needs that key here.
    /// </summary>
    private static readonly string[] AllKeys = ["ActiveGameLevel", "LobbyMoney", "UpgradeStep", "bad", "a", "b"];

    /// <summary>
    /// Nests empty lists, closing each one: Deep(2) gives [[]].
    /// </summary>
    private static string Deep(int levels) => new string('[', levels) + new string(']', levels);

    /// <summary>
    /// Damage that makes the whole file unusable. Several rows hold a readable LobbyMoney before or
    /// after the damage, and not even that may load. The last row is valid JSON that fails on size
    /// alone: 17 characters, MaxFileBytes spaces and a brace make it 18 bytes too long.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "empty", [] },
        { "only white space", Bytes(" \n\t ") },
        { "zero-filled", new byte[Good.Length] },
        { "garbage bytes", Garbage(seed: 7, length: 300) },
        { "a list at the top", Bytes("[1, 2]") },
        { "a number at the top", Bytes("42") },
        { "text at the top", Bytes("\"LobbyMoney\"") },
        { "cut off", Bytes("""{ "LobbyMoney": 12""") },
        { "invalid UTF-8 in a key", [.. "{\"Lobby"u8, 0xC3, 0x28, .. "Money\": 1200}"u8] },
        { "invalid UTF-8 in text", [.. "{\"a\": 1, \"b\": \""u8, 0xFF, 0xFE, .. "\"}"u8] },
        { "a key escape that is no character", Bytes("""{ "\ud800": 1, "LobbyMoney": 5 }""") },
        { "a second object after the first", Bytes("""{ "a": 1 } { "LobbyMoney": 2 }""") },
        { "a trailing comma", Bytes("""{ "LobbyMoney": 1, }""") },
        { "a comment", Bytes("{ \"LobbyMoney\": 1 // rich\n}") },
        { "10,000 levels deep, never closed", Bytes("{\"a\": " + new string('[', 10_000)) },
        { "10,000 levels deep at the top", Bytes(Deep(10_000)) },
        { "over 1 MiB", Bytes("{ \"LobbyMoney\": 1" + new string(' ', SettingsJson.MaxFileBytes) + "}") },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_moved_aside_with_a_warning_and_the_backup_or_defaults_load(string damage, byte[] bytes)
    {
        // Each kind of damage runs twice, first with no backup, where the store must come up
        // empty, then with one, whose values must load.
        foreach (var backup in new[] { null, Bytes(GoodBackup) })
        {
            var (store, disk, log) = Open(bytes, backup);

            var aside = Assert.Single(disk.FilesStartingWith(".bad-"));
            // The name carries a 14-digit time stamp and a counter, which is 1 because no earlier
            // file has taken the name.
            Assert.Matches(@"settings\.json\.bad-\d{14}-1$", aside);
            Assert.Equal(bytes, disk.Files[aside]);
            // The file is moved, not copied, so nothing is left at the settings path until the
            // next save.
            Assert.False(disk.Files.ContainsKey(RecordingFileSystem.SettingsPath));
            Assert.True(log.Entries.Any(entry => entry.Level == LogLevel.Warning
                && entry.Message.Contains(RecordingFileSystem.SettingsPath, StringComparison.Ordinal)
                && entry.Message.Contains(aside, StringComparison.Ordinal)),
                $"{damage}: no warning names the file and where it went: {log.Text}");
            AssertHolds(store, backup is null ? [] : BackupValues);
            // Loading from the backup must leave its bytes untouched.
            if (backup is not null) Assert.Equal(backup, disk.Files[RecordingFileSystem.BackupPath]);
            // Comes last because it saves, which puts a new file at the settings path that was
            // just checked to be empty.
            AssertStillSaves(store, disk);
        }
    }

    /// <summary>
    /// Each row gives the JSON, the key the warning must name and the entries that survive. The
    /// first two numbers lie one outside the 32-bit range. The b inside a nested object must not
    /// replace the outer b, and 10,000 closed levels cost only their own entry. For a repeated key
    /// the last whole number wins: 5 then 2 gives 2, and 2 then "x" keeps 2.
    /// </summary>
    public static TheoryData<string, string, string> FilesWithBadEntries => new()
    {
        { """{ "a": 1, "bad": 2147483648, "b": 2 }""", "bad", "a=1 b=2" },
        { """{ "a": 1, "bad": -2147483649, "b": 2 }""", "bad", "a=1 b=2" },
        { """{ "a": 1, "bad": 1.5, "b": 2 }""", "bad", "a=1 b=2" },
        { """{ "a": 1, "bad": "7", "b": 2 }""", "bad", "a=1 b=2" },
        { """{ "a": 1, "bad": null, "b": 2 }""", "bad", "a=1 b=2" },
        { """{ "a": 1, "bad": true, "b": 2 }""", "bad", "a=1 b=2" },
        { """{ "a": 1, "bad": [], "b": 2 }""", "bad", "a=1 b=2" },
        { """{ "a": 1, "bad": {}, "b": 2 }""", "bad", "a=1 b=2" },
        { """{ "a": 1, "bad": { "b": 9, "c": [1, { "d": 2 }] }, "b": 2 }""", "bad", "a=1 b=2" },
        { "{ \"a\": 1, \"bad\": " + Deep(10_000) + ", \"b\": 2 }", "bad", "a=1 b=2" },
        { """{ "a": 1, "b": 5, "b": 2 }""", "b", "a=1 b=2" },
        { """{ "a": 1, "b": 2, "b": "x" }""", "b", "a=1 b=2" },
    };

    [Theory]
    [MemberData(nameof(FilesWithBadEntries))]
    public void A_bad_entry_is_dropped_with_a_warning_naming_it_the_rest_is_kept_and_the_original_is_copied_aside(
        string json, string badKey, string kept)
    {
        var bytes = Bytes(json);
        var (store, disk, log) = Open(bytes);

        // Turns "a=1 b=2" into a dictionary. AssertHolds also checks that the key "bad" is absent.
        AssertHolds(store, kept.Split(' ').Select(pair => pair.Split('=')).ToDictionary(pair => pair[0], pair => int.Parse(pair[1], CultureInfo.InvariantCulture)));
        Assert.Contains(log.Entries, entry => entry.Level == LogLevel.Warning && entry.Message.Contains($"\"{badKey}\"", StringComparison.Ordinal));
        var aside = Assert.Single(disk.FilesStartingWith(".bad-"));
        Assert.Equal(bytes, disk.Files[aside]);
        // Here the damaged file is copied aside and also stays in place, unlike an unreadable one.
        // This has to be checked before AssertStillSaves replaces it.
        Assert.Equal(bytes, disk.Files[RecordingFileSystem.SettingsPath]);

        AssertStillSaves(store, disk);
        // A file that needed repair is not good enough to become the backup.
        Assert.False(disk.Files.ContainsKey(RecordingFileSystem.BackupPath));
    }

    /// <summary>
    /// The number is how many entries are at fault: of 100,000 uses of one key, 99,999 are repeats.
    /// Both texts, 988,891 and 1,028,901 bytes long, stay below 1 MiB; much longer ones would be
    /// refused for their size and never reach the entry checks.
    /// </summary>
    public static TheoryData<string, string, int> ManyBadEntries => new()
    {
        { "one key 100,000 times", "{" + string.Join(",", Enumerable.Range(0, 100_000).Select(n => $"\"a\":{n}")) + "}", 99_999 },
        { "80,000 entries that are no numbers", "{\"a\":99999," + string.Join(",", Enumerable.Range(0, 80_000).Select(n => $"\"b{n}\":\"x\"")) + "}", 80_000 },
    };

    [Theory]
    [MemberData(nameof(ManyBadEntries))]
    public void Many_bad_entries_are_summed_up_in_a_few_warnings(string damage, string json, int problems)
    {
        var bytes = Bytes(json);
        var (store, disk, log) = Open(bytes);

        // Both rows end with this value for a: the first because the last of the values 0 to
        // 99,999 wins, the second because it is the one good entry.
        Assert.Equal(99_999, store.GetInt("a", -1));
        var warnings = log.Entries.Where(entry => entry.Level == LogLevel.Warning).Select(entry => entry.Message).ToList();
        Assert.True(warnings.Count <= 8, $"{damage}: {warnings.Count} warnings");
        // Counts the warnings that name a single key; the summary must account for the rest. With
        // 5 listed out of 99,999, it has to say "99994 more entries".
        var listed = warnings.Count(warning => warning.Contains(": key \"", StringComparison.Ordinal));
        Assert.Contains(warnings, warning => warning.Contains($"{problems - listed} more entries", StringComparison.Ordinal));
        Assert.Equal(bytes, disk.Files[Assert.Single(disk.FilesStartingWith(".bad-"))]);
    }

    [Fact]
    public void A_file_cut_off_anywhere_loads_the_backup_and_is_kept_aside()
    {
        var good = Bytes(Good);
        var lastBrace = Good.LastIndexOf('}');
        // Starts at 0, the empty file, and stops one byte short of the whole text. A cut inside
        // 1200 leaves a shorter number that looks valid, but the object is never closed, so the
        // backup must load and not the shortened value.
        for (var length = 0; length < good.Length; length++)
        {
            var cut = good[..length];
            var (store, disk, log) = Open(cut, Bytes(GoodBackup));

            if (length > lastBrace)
            {
                // Only the final line break is missing: the file is complete.
                AssertHolds(store, GoodValues);
                Assert.Equal("", log.Text);
                continue;
            }
            AssertHolds(store, BackupValues);
            Assert.Equal(cut, disk.Files[Assert.Single(disk.FilesStartingWith(".bad-"))]);
            Assert.Equal(1, log.Count(LogLevel.Warning));
        }
    }

    [Fact]
    public void A_file_with_any_single_byte_flipped_loads_what_can_be_trusted_and_keeps_the_original()
    {
        var good = Bytes(Good);
        // The patterns flip single bits, or all eight. Some flips leave valid JSON: 0x01 turns the
        // level 3 into 2, and 0x20 turns the first letter of a key to lower case. 0x80 and 0xFF
        // set the top bit of an ASCII byte, which alone among ASCII neighbours is invalid UTF-8.
        foreach (var pattern in new byte[] { 0x01, 0x02, 0x10, 0x20, 0x40, 0x80, 0xFF })
        {
            for (var offset = 0; offset < good.Length; offset++)
            {
                var flipped = good.ToArray();
                flipped[offset] ^= pattern;
                var (store, disk, log) = Open(flipped, Bytes(GoodBackup));
                var because = $"byte {offset} ^ 0x{pattern:X2}: {Encoding.UTF8.GetString(flipped)}";

                // What the store should do is worked out by a different JSON reader, so the test
                // does not repeat the logic it checks.
                var entries = IndependentRead(flipped);
                var asides = disk.FilesStartingWith(".bad-");
                if (entries is null)
                {
                    AssertHolds(store, BackupValues, because);
                    Assert.False(disk.Files.ContainsKey(RecordingFileSystem.SettingsPath), because);
                }
                else
                {
                    var expected = new Dictionary<string, int>();
                    // Later entries overwrite earlier ones and those without a number are passed
                    // over, the same rule the store follows for repeated and bad entries.
                    foreach (var (key, value) in entries)
                        if (value is { } number) expected[key] = number;
                    AssertHolds(store, expected, because);
                    Assert.Equal(flipped, disk.Files[RecordingFileSystem.SettingsPath]);
                    // Clean means that each entry has a number and no key occurs twice. A changed
                    // value or key name cannot be told from a real one, so such a file must load
                    // silently with nothing set aside.
                    var clean = entries.All(entry => entry.Value is not null) && entries.Select(entry => entry.Key).Distinct().Count() == entries.Count;
                    if (clean)
                    {
                        Assert.True(asides.Count == 0 && log.Text == "", because);
                        continue;
                    }
                }
                // Reached by unreadable files and by those with bad entries; both must leave one
                // exact copy of the damaged bytes and at least one warning.
                Assert.True(asides.Count == 1 && disk.Files[asides[0]].AsSpan().SequenceEqual(flipped), because);
                Assert.True(log.Count(LogLevel.Warning) > 0, because);
            }
        }
    }

    public static TheoryData<int, bool> SizesAroundTheLimit => new()
    {
        { SettingsJson.MaxFileBytes, true },
        { SettingsJson.MaxFileBytes + 1, false },
    };

    [Theory]
    [MemberData(nameof(SizesAroundTheLimit))]
    public void A_file_of_exactly_1_MiB_still_loads_and_one_byte_more_does_not(int size, bool loads)
    {
        var head = """{ "LobbyMoney": 1200""";
        // Pads with spaces inside the object, leaving one byte for the closing brace, so the two
        // sizes differ in nothing but length.
        var bytes = Bytes(head + new string(' ', size - head.Length - 1) + "}");
        Assert.Equal(size, bytes.Length);

        var (store, disk, _) = Open(bytes);

        Assert.Equal(loads, store.HasKey("LobbyMoney"));
        // The file that is too long has been moved aside, so the settings path is empty exactly
        // when loading failed.
        Assert.Equal(loads, disk.Files.ContainsKey(RecordingFileSystem.SettingsPath));
    }

    [Fact]
    public void When_the_backup_is_bad_too_both_are_kept_aside_and_play_starts_from_defaults()
    {
        var main = Bytes("""{ "LobbyMoney": 12""");
        var backup = Bytes("not json");
        var (store, disk, log) = Open(main, backup);

        AssertHolds(store, []);
        Assert.Equal(main, disk.Files[Assert.Single(disk.FilesStartingWith(".bad-"))]);
        // A bad backup is set aside under its own .bak.bad- name, so the two damaged files cannot
        // be mixed up. Each gets one warning.
        Assert.Equal(backup, disk.Files[Assert.Single(disk.FilesStartingWith(".bak.bad-"))]);
        Assert.Equal(2, log.Count(LogLevel.Warning));
        Assert.Contains("default settings", log.Text, StringComparison.Ordinal);
        AssertStillSaves(store, disk);
    }

    [Fact]
    public void Setting_a_file_aside_never_overwrites_an_earlier_one()
    {
        var disk = RecordingFileSystem.With(Bytes("garbage"));
        var earlier = new List<string>();
        var now = DateTime.UtcNow;
        // Every name the store could pick in the seconds around this test, so it must look further.
        for (var second = -1; second <= 2; second++)
        {
            for (var n = 1; n <= 3; n++)
            {
                var name = $"{RecordingFileSystem.SettingsPath}.bad-{now.AddSeconds(second).ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture)}-{n}";
                // Each of the 12 files holds its own name as content, so an overwritten one would
                // show.
                disk.Files[name] = Bytes(name);
                earlier.Add(name);
            }
        }

        SettingsStore.Open(RecordingFileSystem.SettingsPath, new GameLog(), disk);

        Assert.All(earlier, name => Assert.Equal(Bytes(name), disk.Files[name]));
        var aside = Assert.Single(disk.FilesStartingWith(".bad-").Except(earlier));
        Assert.Equal(Bytes("garbage"), disk.Files[aside]);
    }

    [Fact]
    public void An_unreadable_file_that_cannot_be_moved_is_copied_aside_before_anything_replaces_it()
    {
        var bytes = Bytes("{ broken");
        var disk = RecordingFileSystem.With(bytes);
        // Makes only the move of the settings file fail; a null result lets an operation go ahead,
        // so copying still works.
        disk.Fault = (operation, path) => operation == "MoveNoOverwrite" && path == RecordingFileSystem.SettingsPath
            ? new IOException("operation not permitted") : null;
        var log = new GameLog();

        var store = SettingsStore.Open(RecordingFileSystem.SettingsPath, log, disk);
        // The save replaces the broken file, so its bytes survive only if a copy was made
        // beforehand.
        store.SetInt("LobbyMoney", 1);
        store.Save();

        Assert.Equal(bytes, disk.Files[Assert.Single(disk.FilesStartingWith(".bad-"))]);
        Assert.Contains("could not be moved aside (operation not permitted) but a copy was kept", log.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_moved_aside_and_the_backup_loads()
    {
        var disk = RecordingFileSystem.With(Bytes(Good), Bytes(GoodBackup));
        // The content is good but reading it fails. Moving still works, so the unread bytes must
        // turn up intact under the aside name.
        disk.Fault = (operation, path) => operation == "ReadAtMost" && path == RecordingFileSystem.SettingsPath
            ? new IOException("input/output error") : null;
        var log = new GameLog();

        var store = SettingsStore.Open(RecordingFileSystem.SettingsPath, log, disk);

        AssertHolds(store, BackupValues);
        Assert.Equal(Bytes(Good), disk.Files[Assert.Single(disk.FilesStartingWith(".bad-"))]);
        Assert.Contains("could not be read (input/output error)", log.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Gives each case its own disk and log, so that file and warning counts start from zero.
    /// </summary>
    private static (SettingsStore Store, RecordingFileSystem Disk, GameLog Log) Open(byte[] settings, byte[]? backup = null)
    {
        var disk = RecordingFileSystem.With(settings, backup);
        var log = new GameLog();
        return (SettingsStore.Open(RecordingFileSystem.SettingsPath, log, disk), disk, log);
    }

    /// <summary>The store holds exactly <paramref name="expected"/> of the keys these tests use.</summary>
    private static void AssertHolds(SettingsStore store, Dictionary<string, int> expected, string because = "")
    {
        // The expected keys are added because a flipped byte can produce a key that is not in
        // AllKeys.
        foreach (var key in AllKeys.Union(expected.Keys))
        {
            // HasKey is asked first so that a stored 0 is not taken for a missing key.
            var actual = store.HasKey(key) ? store.GetInt(key, 0).ToString(CultureInfo.InvariantCulture) : "absent";
            var wanted = expected.TryGetValue(key, out var value) ? value.ToString(CultureInfo.InvariantCulture) : "absent";
            Assert.True(wanted == actual, $"{key}: expected {wanted}, got {actual}. {because}");
        }
    }

    /// <summary>After any damage the store still takes a change and writes a clean file.</summary>
    private static void AssertStillSaves(SettingsStore store, RecordingFileSystem disk)
    {
        store.SetInt("UpgradeStep", 9);
        store.Save();
        // A new log shows only what the second opening reports; it must stay empty, as the saved
        // file has nothing left to repair.
        var log = new GameLog();
        var reopened = SettingsStore.Open(RecordingFileSystem.SettingsPath, log, disk);
        Assert.Equal(9, reopened.GetInt("UpgradeStep", 0));
        Assert.Equal("", log.Text);
    }

    /// <summary>
    /// The entries of a settings object as a second JSON reader sees them, each with its value when
    /// that is a 32-bit whole number; null when the bytes are not one valid JSON object in UTF-8.
    /// </summary>
    private static List<KeyValuePair<string, int?>>? IndependentRead(byte[] bytes)
    {
        // Checked first because JsonDocument does not reject invalid UTF-8 inside a string while
        // parsing.
        if (!Utf8.IsValid(bytes)) return null;
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return null;
            // A list of pairs keeps repeated keys, which the caller needs to detect duplicates.
            // ToList runs before the document is disposed.
            return document.RootElement.EnumerateObject()
                .Select(property => new KeyValuePair<string, int?>(property.Name,
                    property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out var number) ? number : null))
                .ToList();
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// The fixed seed gives the same bytes on each run, so a failure can be repeated.
    /// </summary>
    private static byte[] Garbage(int seed, int length)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
