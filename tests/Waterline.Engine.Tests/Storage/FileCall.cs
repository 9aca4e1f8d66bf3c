namespace Waterline.Engine.Tests.Storage;

/// <summary>One call made to a <see cref="RecordingFileSystem"/>; <paramref name="To"/> is a move's destination.</summary>
internal sealed record FileCall(string Operation, string Path, string? To = null)
{
    public override string ToString() => To is null ? $"{Operation} {Path}" : $"{Operation} {Path} -> {To}";
}
