using System.Diagnostics;
using Waterline.Tests.Shared;

namespace Waterline.Engine.Tests.Storage;

/// <summary>
/// Folders in a temp folder with file systems mounted on them, all unmounted and deleted on
/// dispose whatever happened in the test. Mounting needs root on Linux.
/// </summary>
internal sealed class MountedFolders : IDisposable
{
    private readonly TempFolder _root = new();
    private readonly List<string> _mountPoints = [];

    /// <summary>Why these tests cannot run here, or null when they can.</summary>
    public static string? Unavailable =>
        !OperatingSystem.IsLinux() ? "mounting test file systems is done on Linux only"
        : Environment.UserName != "root" ? "mounting a small or read-only file system needs root (and chmod cannot stop root from writing)"
        : null;

    public string NewFolder(string name) => Directory.CreateDirectory(Path.Combine(_root.Path, name)).FullName;

    /// <summary>Runs mount with <paramref name="arguments"/>, the last being the mount point; returns why it failed, or null.</summary>
    public string? Mount(params string[] arguments)
    {
        var failure = Run("mount", arguments);
        if (failure is null && !_mountPoints.Contains(arguments[^1])) _mountPoints.Add(arguments[^1]);
        return failure;
    }

    public void Dispose()
    {
        for (var i = _mountPoints.Count - 1; i >= 0; i--)
        {
            // A lazy unmount as the last resort, so a test never leaves a mount behind.
            if (Run("umount", _mountPoints[i]) is not null) Run("umount", "-l", _mountPoints[i]);
        }
        _root.Dispose();
    }

    private static string? Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : $"{program} {string.Join(' ', arguments)} failed: {errors.Trim()}";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return $"{program} could not be started: {e.Message}";
        }
    }
}
