namespace Waterline.Engine.Storage;

/// <summary>A file just made by <see cref="IFileSystem.CreateNew"/>, open for writing. Disposing closes it.</summary>
public interface INewFile : IDisposable
{
    void Write(ReadOnlySpan<byte> bytes);

    /// <summary>Pushes everything written so far through to the storage device.</summary>
    void FlushToDisk();
}
