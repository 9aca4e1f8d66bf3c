using System.Text;
using Waterline.Engine.Storage;

namespace Waterline.Engine.Tests.Storage;

/// <summary>
/// Files in memory, with every call recorded in order and any call made to fail on demand
/// through <see cref="Fault"/>. Mirrors the real rules that matter: a new file must not exist,
/// its folder must, and a move without overwrite refuses a taken name.
/// </summary>
internal sealed class RecordingFileSystem : IFileSystem
{
    public static readonly string Folder = Path.GetFullPath("/save");
    public static readonly string SettingsPath = Path.Combine(Folder, "settings.json");
    public static readonly string BackupPath = SettingsPath + ".bak";

    public Dictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Folders { get; } = new(StringComparer.Ordinal) { Folder };
    public List<FileCall> Calls { get; } = [];

    /// <summary>Given an operation's name and path, the exception it should throw, or null to let it work.</summary>
    public Func<string, string, Exception?>? Fault { get; set; }

    public static RecordingFileSystem With(string? settings = null, string? backup = null) =>
        With(settings is null ? null : Encoding.UTF8.GetBytes(settings), backup is null ? null : Encoding.UTF8.GetBytes(backup));

    public static RecordingFileSystem With(byte[]? settings, byte[]? backup = null)
    {
        var fileSystem = new RecordingFileSystem();
        if (settings is not null) fileSystem.Files[SettingsPath] = settings;
        if (backup is not null) fileSystem.Files[BackupPath] = backup;
        return fileSystem;
    }

    public string Text(string path) => Encoding.UTF8.GetString(Files[path]);

    /// <summary>The files whose names start with the settings file's name and <paramref name="suffix"/>.</summary>
    public List<string> FilesStartingWith(string suffix) =>
        Files.Keys.Where(path => path.StartsWith(SettingsPath + suffix, StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList();

    public int Count(string operation) => Calls.Count(call => call.Operation == operation);

    public bool FileExists(string path)
    {
        Record(nameof(FileExists), path);
        return Files.ContainsKey(path);
    }

    public FileKind KindOf(string path)
    {
        Record(nameof(KindOf), path);
        return Files.ContainsKey(path) ? FileKind.RegularFile
            : Folders.Contains(path) ? FileKind.Folder
            : FileKind.Missing;
    }

    /// <summary>There are no links in memory.</summary>
    public string FinalPath(string path)
    {
        Record(nameof(FinalPath), path);
        return path;
    }

    public byte[] ReadAtMost(string path, int maxBytes)
    {
        Record(nameof(ReadAtMost), path);
        var bytes = Existing(path);
        return bytes.AsSpan(0, Math.Min(bytes.Length, maxBytes)).ToArray();
    }

    public INewFile CreateNew(string path)
    {
        Record(nameof(CreateNew), path);
        if (!Folders.Contains(Path.GetDirectoryName(path)!)) throw new DirectoryNotFoundException($"no folder for {path}");
        if (Files.ContainsKey(path)) throw new IOException($"{path} exists");
        Files[path] = [];
        return new RecordingNewFile(this, path);
    }

    public void MoveReplacing(string source, string destination)
    {
        Record(nameof(MoveReplacing), source, destination);
        Files[destination] = Existing(source);
        Files.Remove(source);
    }

    public void MoveNoOverwrite(string source, string destination)
    {
        Record(nameof(MoveNoOverwrite), source, destination);
        if (Files.ContainsKey(destination)) throw new IOException($"{destination} exists");
        Files[destination] = Existing(source);
        Files.Remove(source);
    }

    public void Delete(string path)
    {
        Record(nameof(Delete), path);
        Files.Remove(path);
    }

    public IReadOnlyList<string> ListFiles(string folder, string namePrefix)
    {
        Record(nameof(ListFiles), folder);
        return Files.Keys
            .Where(path => Path.GetDirectoryName(path) == folder && Path.GetFileName(path).StartsWith(namePrefix, StringComparison.Ordinal))
            .ToList();
    }

    public bool CreateFolder(string path)
    {
        Record(nameof(CreateFolder), path);
        return Folders.Add(path);
    }

    public void FlushFolder(string path) => Record(nameof(FlushFolder), path);

    /// <summary>Records the call, then throws if <see cref="Fault"/> says so.</summary>
    internal void Record(string operation, string path, string? to = null)
    {
        Calls.Add(new FileCall(operation, path, to));
        if (Fault?.Invoke(operation, path) is { } failure) throw failure;
    }

    private byte[] Existing(string path) =>
        Files.TryGetValue(path, out var bytes) ? bytes : throw new FileNotFoundException($"{path} not found", path);
}
