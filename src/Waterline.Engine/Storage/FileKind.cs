namespace Waterline.Engine.Storage;

/// <summary>What a path names, after following symbolic links.</summary>
public enum FileKind
{
    /// <summary>Nothing is there, or a symbolic link leads nowhere.</summary>
    Missing,
    RegularFile,
    Folder,
    CharacterDevice,
    BlockDevice,
    NamedPipe,
    Socket,
}
