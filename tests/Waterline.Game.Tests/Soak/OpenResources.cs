using System.Diagnostics;

namespace Waterline.Game.Tests.Soak;

/// <summary>
/// What the process holds outside the managed heap that a run could leak: open file descriptors
/// (the settings file and its folder, on Linux read from /proc/self/fd) and threads.
/// </summary>
internal readonly record struct OpenResources(int FileDescriptors, int Threads)
{
    public static OpenResources Now()
    {
        using var process = Process.GetCurrentProcess();
        var descriptors = Directory.Exists("/proc/self/fd") ? Directory.GetFileSystemEntries("/proc/self/fd").Length : process.HandleCount;
        return new OpenResources(descriptors, process.Threads.Count);
    }

    /// <summary>Where each open descriptor leads, for a report of what a run left open.</summary>
    public static List<string> DescriptorTargets()
    {
        var targets = new List<string>();
        foreach (var fd in Directory.GetFileSystemEntries("/proc/self/fd"))
        {
            try
            {
                targets.Add(new FileInfo(fd).LinkTarget ?? fd);
            }
            catch (IOException)
            {
                // Closed between the listing and the look: it is not open any more.
            }
        }
        targets.Sort(StringComparer.Ordinal);
        return targets;
    }

    public override string ToString() => $"{FileDescriptors} file descriptors, {Threads} threads";
}
