using System.Security;

namespace Waterline.Engine.Storage;

/// <summary>The exceptions that mean the disk refused an operation, as opposed to a fault in the game.</summary>
public static class DiskFailure
{
    public static bool Is(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or SecurityException;
}
