using System.IO.Compression;
using System.Text;
using Waterline.Engine.Replays;
using Waterline.Engine.Timing;

namespace Waterline.Game.Replays;

/// <summary>
/// One level as it was played: where it started (the seed and the random source's state, the
/// clock, the stored progress, the play area) and every frame's input, with the state it ended
/// in. The file's layout is described in docs/replays.md.
/// </summary>
public sealed record LevelRecording
{
    /// <summary>The layout of the file; raised when the layout changes.</summary>
    public const int FormatVersion = 1;

    /// <summary>The largest recording read; ten minutes of busy play take about a tenth of it.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>A crash report holds its recording after this line, in base64.</summary>
    public const string CrashReportMarker = "Recording of the level so far (base64):";

    private static ReadOnlySpan<byte> Magic => "WLRP"u8;

    private const int HasSeed = 1;
    private const int IsBuiltAhead = 2;
    private const int IsFirstSceneOfRun = 4;
    private const int HasEnd = 8;

    public int RulesVersion { get; init; } = ReplayRules.Version;

    /// <summary>The seed the level's random source started from, when the game drew one; null when a seed given at start runs on.</summary>
    public int? Seed { get; init; }

    /// <summary>Where the random source stood as the level began, which a replay restores whichever way it was seeded.</summary>
    public ulong RandomState { get; init; }

    public ClockState Clock { get; init; }

    /// <summary>True when the level was built before the first frame (a window that starts on it), false when a frame built it.</summary>
    public bool BuiltAhead { get; init; }

    /// <summary>True when the level was the run's first scene, which has no entrance cover to lift.</summary>
    public bool FirstSceneOfRun { get; init; }

    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;

    /// <summary>The layouts file played, or null for the shipped one.</summary>
    public string? LevelsPath { get; init; }

    /// <summary>The stored progress as the level began.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> Progress { get; init; } = [];

    public int Frames { get; init; }

    /// <summary>Every frame's input, as <see cref="InputRecorder"/> writes it.</summary>
    public byte[] Tape { get; init; } = [];

    /// <summary>How the level ended; null for a recording cut off by a crash.</summary>
    public LevelEndState? End { get; init; }

    public byte[] ToBytes()
    {
        var body = new ByteTape(Tape.Length + 256);
        body.WriteUnsigned((ulong)((Seed is null ? 0 : HasSeed) | (BuiltAhead ? IsBuiltAhead : 0) | (FirstSceneOfRun ? IsFirstSceneOfRun : 0) | (End is null ? 0 : HasEnd)));
        if (Seed is int seed) body.WriteSigned(seed);
        body.WriteUInt64(RandomState);
        body.WriteDouble(Clock.Time);
        body.WriteDouble(Clock.FixedOwed);
        body.WriteSingle(Clock.TimeScale);
        body.WriteSigned(Clock.FrameCount);
        body.WriteSigned(Clock.FixedStepCount);
        body.WriteUnsigned((uint)ScreenWidth);
        body.WriteUnsigned((uint)ScreenHeight);
        body.WriteText(LevelsPath ?? "");
        body.WriteUnsigned((ulong)Progress.Count);
        foreach (var (key, value) in Progress)
        {
            body.WriteText(key);
            body.WriteSigned(value);
        }
        if (End is LevelEndState end)
        {
            body.WriteSigned(end.StoredLevel);
            body.WriteSigned(end.LobbyMoney);
            body.WriteSingle(end.TruckHealth);
            body.WriteSigned(end.Waves);
            body.WriteSigned(end.FiresPutOut);
        }
        body.WriteUnsigned((ulong)Frames);
        body.WriteBytes(Tape);

        using var file = new MemoryStream();
        var head = new ByteTape(16);
        head.WriteUnsigned(FormatVersion);
        head.WriteUnsigned((ulong)RulesVersion);
        file.Write(Magic);
        file.Write(head.Written);
        using (var packed = new ZLibStream(file, CompressionLevel.SmallestSize, leaveOpen: true))
            packed.Write(body.Written);
        return file.ToArray();
    }

    /// <summary>
    /// Reads a recording, or the recording inside a crash report. A damaged file, or one made by
    /// another layout or under other rules, throws <see cref="FormatException"/> saying which.
    /// </summary>
    public static LevelRecording Parse(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (!bytes.AsSpan().StartsWith(Magic)) bytes = FromCrashReport(bytes);
        var head = new TapeReader(bytes, Magic.Length);
        var format = head.ReadUnsigned();
        if (format != FormatVersion)
            throw new FormatException($"the recording is written in layout {format}, and this game reads layout {FormatVersion} only");
        var rules = head.ReadUnsigned();
        if (rules != ReplayRules.Version)
            throw new FormatException($"the recording was made under rules version {rules}, and this game plays rules version {ReplayRules.Version}: the level would not play the same, so it is not replayed");
        var start = Magic.Length + Length(format) + Length(rules);
        byte[] body;
        try
        {
            using var packed = new ZLibStream(new MemoryStream(bytes, start, bytes.Length - start), CompressionMode.Decompress);
            using var plain = new MemoryStream();
            var buffer = new byte[16 * 1024];
            for (int read; (read = packed.Read(buffer)) > 0;)
            {
                plain.Write(buffer, 0, read);
                if (plain.Length > MaxFileBytes * 8L) throw new FormatException("the recording unpacks to far more than any level takes");
            }
            body = plain.ToArray();
        }
        catch (InvalidDataException e)
        {
            throw new FormatException("the recording is damaged: " + e.Message, e);
        }
        return ReadBody(new TapeReader(body));
    }

    private static LevelRecording ReadBody(TapeReader tape)
    {
        var flags = tape.ReadUnsigned();
        int? seed = (flags & HasSeed) != 0 ? tape.ReadInt() : null;
        var state = tape.ReadUInt64();
        var clock = new ClockState(tape.ReadDouble(), tape.ReadDouble(), tape.ReadSingle(), tape.ReadSigned(), tape.ReadSigned());
        var width = Side(tape.ReadUnsigned());
        var height = Side(tape.ReadUnsigned());
        var levels = tape.ReadText();
        var count = tape.ReadCount();
        var progress = new KeyValuePair<string, int>[count];
        for (var i = 0; i < count; i++)
        {
            var key = tape.ReadText();
            progress[i] = new(key, tape.ReadInt());
        }
        LevelEndState? end = (flags & HasEnd) != 0
            ? new LevelEndState(tape.ReadInt(), tape.ReadInt(), tape.ReadSingle(), tape.ReadInt(), tape.ReadInt())
            : null;
        var frames = tape.ReadUnsigned();
        if (frames > int.MaxValue) throw new FormatException("the recording counts more frames than any level takes");
        var recording = new LevelRecording
        {
            Seed = seed,
            RandomState = state,
            Clock = clock,
            BuiltAhead = (flags & IsBuiltAhead) != 0,
            FirstSceneOfRun = (flags & IsFirstSceneOfRun) != 0,
            ScreenWidth = width,
            ScreenHeight = height,
            LevelsPath = levels.Length == 0 ? null : levels,
            Progress = progress,
            End = end,
            Frames = (int)frames,
            Tape = tape.ReadBytes(),
        };
        return recording;
    }

    private static byte[] FromCrashReport(byte[] bytes)
    {
        var text = Encoding.UTF8.GetString(bytes);
        var at = text.IndexOf(CrashReportMarker, StringComparison.Ordinal);
        if (at < 0) throw new FormatException("the file is neither a recording nor a crash report with one");
        byte[] inner;
        try
        {
            inner = Convert.FromBase64String(text[(at + CrashReportMarker.Length)..].Trim());
        }
        catch (FormatException e)
        {
            throw new FormatException("the crash report's recording is damaged: " + e.Message, e);
        }
        if (!inner.AsSpan().StartsWith(Magic)) throw new FormatException("the crash report's recording is damaged");
        return inner;
    }

    private static int Side(ulong pixels) => pixels is >= 1 and <= 100_000 ? (int)pixels : throw new FormatException("the recording's play area has no sensible size");

    private static int Length(ulong value)
    {
        var length = 1;
        while ((value >>= 7) != 0) length++;
        return length;
    }
}
