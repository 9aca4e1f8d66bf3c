using System.Text;

namespace Waterline.Engine.Logging;

/// <summary>
/// The errors and warnings written since start. Entries are kept in memory for tests and tools
/// (<see cref="Text"/>) and passed to an optional sink, which the desktop app points at stderr.
/// </summary>
public sealed class GameLog
{
    private readonly List<(LogLevel Level, string Message)> _entries = [];
    private readonly Action<LogLevel, string>? _sink;

    public GameLog(Action<LogLevel, string>? sink = null) => _sink = sink;

    public IReadOnlyList<(LogLevel Level, string Message)> Entries => _entries;

    /// <summary>Every error and warning so far, one a line, as "error: ..." or "warning: ...".</summary>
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

    public int Count(LogLevel level)
    {
        var count = 0;
        foreach (var entry in _entries)
            if (entry.Level == level) count++;
        return count;
    }

    public void Error(string message) => Write(LogLevel.Error, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Info(string message) => Write(LogLevel.Info, message);

    private void Write(LogLevel level, string message)
    {
        _entries.Add((level, message));
        _sink?.Invoke(level, message);
    }
}
