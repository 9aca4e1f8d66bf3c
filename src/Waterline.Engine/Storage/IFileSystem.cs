namespace Waterline.Engine.Storage;

/// <summary>
/// The few disk operations the settings store needs, so that tests can record their order and
/// make any of them fail. Paths are absolute. Failures surface as <see cref="IOException"/> or
/// <see cref="UnauthorizedAccessException"/>.
/// </summary>
public interface IFileSystem
{
    bool FileExists(string path);

    /// <summary>What the path names, following symbolic links; asked before anything is read, so nothing that is not a plain file is ever opened.</summary>
    FileKind KindOf(string path);

    /// <summary>Where a chain of symbolic links at <paramref name="path"/> ends; the path itself when it is no link.</summary>
    string FinalPath(string path);

    /// <summary>The file's first bytes, no more than <paramref name="maxBytes"/>: a longer file is cut there.</summary>
    byte[] ReadAtMost(string path, int maxBytes);

    /// <summary>Creates a file that must not exist yet, readable and writable by its owner only.</summary>
    INewFile CreateNew(string path);

    /// <summary>Renames <paramref name="source"/> to <paramref name="destination"/> in one step, replacing any file there.</summary>
    void MoveReplacing(string source, string destination);

    /// <summary>Renames <paramref name="source"/> to <paramref name="destination"/>; fails if the destination exists.</summary>
    void MoveNoOverwrite(string source, string destination);

    /// <summary>Deletes the file; a missing file is not an error.</summary>
    void Delete(string path);

    /// <summary>The full paths of the files in <paramref name="folder"/> whose names start with <paramref name="namePrefix"/>; none when the folder is missing.</summary>
    IReadOnlyList<string> ListFiles(string folder, string namePrefix);

    /// <summary>Creates the folder and any missing parents; true when it did not exist before.</summary>
    bool CreateFolder(string path);

    /// <summary>Makes the folder's list of names durable, so a rename inside it survives power loss.</summary>
    void FlushFolder(string path);
}
