using System.Diagnostics;

namespace Waterline.Game.Tests.Soak;

/// <summary>
/// What the process holds outside the managed heap that a run could leak: open file descriptors
/// (the settings file, its folder, its temporary copies), read from /proc/self/fd, and threads.
/// The runtime keeps a descriptor on every library it has loaded; those are its own and are
/// left out, since a test elsewhere in the run may load one more at any time; so are the
/// runtime's pool threads, which it adds and retires as the machine's load comes and goes.
/// </summary>
internal readonly record struct OpenResources(int FileDescriptors, int Threads)
{
    public static OpenResources Now()
    {
        using var process = Process.GetCurrentProcess();
        return new OpenResources(Descriptors().Count, process.Threads.Count - ThreadPool.ThreadCount);
    }

    /// <summary>Where each open descriptor leads, the runtime's libraries left out.</summary>
    public static List<string> Descriptors()
    {
        var targets = new List<string>();
        foreach (var fd in Directory.GetFileSystemEntries("/proc/self/fd"))
        {
            try
            {
                var target = new FileInfo(fd).LinkTarget ?? fd;
                if (!target.EndsWith(".dll", StringComparison.Ordinal)) targets.Add(target);
            }
            catch (IOException)
            {
                // Closed between the listing and the look (the listing's own): it is not open any more.
            }
        }
        targets.Sort(StringComparer.Ordinal);
        return targets;
    }

    public override string ToString() => $"{FileDescriptors} file descriptors, {Threads} threads";
}
