using Waterline.Engine.Storage;

namespace Waterline.Engine.Tests.Storage;

/// <summary>
/// The real disk, fenced in: anything that would create, move or delete outside
/// <see cref="Fence"/> throws instead of running, so a test that goes wrong can never touch a
/// device or a system file. Every read is recorded.
/// </summary>
internal sealed class GuardedDisk(string fence) : IFileSystem
{
    private readonly DiskFileSystem _disk = DiskFileSystem.Instance;

    public string Fence { get; } = fence;

    public List<string> Reads { get; } = [];

    public bool FileExists(string path) => _disk.FileExists(path);

    public FileKind KindOf(string path) => _disk.KindOf(path);

    public string FinalPath(string path) => _disk.FinalPath(path);

    public byte[] ReadAtMost(string path, int maxBytes)
    {
        Reads.Add(path);
        return _disk.ReadAtMost(path, maxBytes);
    }

    public INewFile CreateNew(string path) => _disk.CreateNew(Inside(path));

    public void MoveReplacing(string source, string destination) => _disk.MoveReplacing(Inside(source), Inside(destination));

    public void MoveNoOverwrite(string source, string destination) => _disk.MoveNoOverwrite(Inside(source), Inside(destination));

    public void Delete(string path) => _disk.Delete(Inside(path));

    public IReadOnlyList<string> ListFiles(string folder, string namePrefix) => _disk.ListFiles(folder, namePrefix);

    public bool CreateFolder(string path) => _disk.CreateFolder(Inside(path));

    public void FlushFolder(string path) => _disk.FlushFolder(path);

    private string Inside(string path) =>
        path.StartsWith(Fence + Path.DirectorySeparatorChar, StringComparison.Ordinal) || path == Fence
            ? path
            : throw new InvalidOperationException($"the test was about to change {path}, outside {Fence}");
}
