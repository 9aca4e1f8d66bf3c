using System.Text;

namespace Waterline.Engine.Logging;

/// <summary>
/// The errors and warnings written since start. Every entry goes to an optional sink, which the
/// desktop app points at stderr; the latest ones are also kept in memory for tests and tools
/// (<see cref="Text"/>), at most as many as the log was told to keep, so a warning repeated
/// every frame of a long session does not grow it. <see cref="Count"/> counts every entry.
/// </summary>
public sealed class GameLog
{
    private readonly List<(LogLevel Level, string Message)> _entries = [];
    private readonly Action<LogLevel, string>? _sink;
    private readonly int _keep;
    private readonly int[] _counts = new int[Enum.GetValues<LogLevel>().Length];

    /// <summary>A log passing every entry to <paramref name="sink"/> and keeping the latest <paramref name="keep"/> of them.</summary>
    public GameLog(Action<LogLevel, string>? sink = null, int keep = int.MaxValue)
    {
        _sink = sink;
        _keep = Math.Max(1, keep);
    }

    /// <summary>The entries kept, oldest first.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Entries => _entries;

    /// <summary>The kept errors and warnings, one a line, as "error: ..." or "warning: ...".</summary>
    public string Text
    {
        get
        {
            var text = new StringBuilder();
            foreach (var (level, message) in _entries)
            {
                if (level == LogLevel.Info) continue;
                text.Append(level == LogLevel.Error ? "error: " : "warning: ").Append(message).Append('\n');
            }
            return text.ToString();
        }
    }

    /// <summary>Entries of that level written since start, kept or not.</summary>
    public int Count(LogLevel level) => _counts[(int)level];

    public void Error(string message) => Write(LogLevel.Error, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Info(string message) => Write(LogLevel.Info, message);

    private void Write(LogLevel level, string message)
    {
        _counts[(int)level]++;
        if (_entries.Count == _keep) _entries.RemoveAt(0);
        _entries.Add((level, message));
        _sink?.Invoke(level, message);
    }
}
