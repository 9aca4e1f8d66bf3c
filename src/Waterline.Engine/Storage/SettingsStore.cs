using Waterline.Engine.Logging;

namespace Waterline.Engine.Storage;

// Placeholder kept in memory until the durable store lands.
public sealed class SettingsStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private SettingsStore() { }
    public static SettingsStore Open(string filePath, GameLog log) { _ = filePath; _ = log; return new SettingsStore(); }
    public static SettingsStore InMemory(GameLog log) { _ = log; return new SettingsStore(); }
    public string? FilePath => null;
    public int GetInt(string key, int defaultValue) => _values.TryGetValue(key, out var v) ? v : defaultValue;
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void SetInt(string key, int value) => _values[key] = value;
    public void DeleteAll() => _values.Clear();
    public void Save() { }
    public void FlushIfChanged() { }
}
