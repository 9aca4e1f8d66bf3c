namespace Waterline.Engine.Storage;

/// <summary>A new file on the real disk, open for writing.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "The real disk's file, made only by the disk file system.")]
internal sealed class DiskNewFile(FileStream stream) : INewFile
{
    public void Write(ReadOnlySpan<byte> bytes) => stream.Write(bytes);

    public void FlushToDisk() => stream.Flush(flushToDisk: true);

    public void Dispose() => stream.Dispose();
}
