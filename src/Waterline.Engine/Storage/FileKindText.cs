namespace Waterline.Engine.Storage;

/// <summary>How a kind of file is named in the log's lines.</summary>
internal static class FileKindText
{
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Folder => "a folder",
        FileKind.CharacterDevice => "a character device",
        FileKind.BlockDevice => "a block device",
        FileKind.NamedPipe => "a named pipe",
        FileKind.Socket => "a socket",
        _ => kind.ToString(),
    };
}
