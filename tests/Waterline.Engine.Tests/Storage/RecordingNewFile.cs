using Waterline.Engine.Storage;

namespace Waterline.Engine.Tests.Storage;

/// <summary>A file being written in a <see cref="RecordingFileSystem"/>; bytes show in its files at once, as on a real disk.</summary>
internal sealed class RecordingNewFile(RecordingFileSystem fileSystem, string path) : INewFile
{
    private bool _closed;

    public void Write(ReadOnlySpan<byte> bytes)
    {
        ObjectDisposedException.ThrowIf(_closed, this);
        fileSystem.Record(nameof(Write), path);
        fileSystem.Files[path] = [.. fileSystem.Files[path], .. bytes];
    }

    public void FlushToDisk()
    {
        ObjectDisposedException.ThrowIf(_closed, this);
        fileSystem.Record(nameof(FlushToDisk), path);
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        fileSystem.Record("Close", path);
    }
}
