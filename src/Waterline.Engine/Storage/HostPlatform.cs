namespace Waterline.Engine.Storage;

/// <summary>The systems whose conventions for per-user data differ.</summary>
internal enum HostPlatform
{
    /// <summary>Linux and other Unix-likes: the XDG base directory rules.</summary>
    Linux,
    Windows,
    MacOS,
}
