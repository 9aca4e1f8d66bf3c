namespace Waterline.Engine.Storage;

/// <summary>A new file on the real disk, open for writing.</summary>
internal sealed class DiskNewFile(FileStream stream) : INewFile
{
    public void Write(ReadOnlySpan<byte> bytes) => stream.Write(bytes);

    public void FlushToDisk() => stream.Flush(flushToDisk: true);

    public void Dispose() => stream.Dispose();
}
