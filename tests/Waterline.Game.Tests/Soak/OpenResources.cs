namespace Waterline.Game.Tests.Soak;

/// <summary>
/// What a run holds outside the managed heap that it could leak: open file descriptors into the
/// run's own folder (the settings file, the folder itself, its temporary copies), read from
/// /proc/self/fd, and threads. Only the run's folder counts: the process is the test runner's,
/// whose libraries, sockets and pipes come and go with the runner and with other tests, not with
/// the game. The runtime's own threads are left out too, which it starts and retires as the
/// machine's load comes and goes: its pool's workers, by their count, and its helpers started on
/// demand, by the names it gives them.
/// </summary>
internal readonly record struct OpenResources(int FileDescriptors, int Threads)
{
    // Not the workers: a thread started from one without a name of its own is called as it is.
    private static readonly string[] RuntimeHelpers = [".NET TP Gate", ".NET TP Wait", ".NET Timer", ".NET Tiered Com", ".NET Sockets", ".NET BGC"];

    public static OpenResources Now(string folder) => new(Descriptors(folder).Count, CodeThreads());

    /// <summary>The process's threads that are not the runtime's own.</summary>
    public static int CodeThreads()
    {
        // The pool's count read on both sides of the listing, so the two agree.
        while (true)
        {
            var workers = ThreadPool.ThreadCount;
            var threads = ThreadsBesidesHelpers();
            if (workers == ThreadPool.ThreadCount) return threads - workers;
        }
    }

    private static int ThreadsBesidesHelpers()
    {
        var count = 0;
        foreach (var task in Directory.GetDirectories("/proc/self/task"))
        {
            try
            {
                var name = File.ReadAllText(Path.Combine(task, "comm")).TrimEnd('\n');
                if (!RuntimeHelpers.Contains(name, StringComparer.Ordinal)) count++;
            }
            catch (IOException)
            {
                // Ended between the listing and the look: it is not running any more.
            }
        }
        return count;
    }

    /// <summary>Where each open descriptor into <paramref name="folder"/> leads (the folder itself included).</summary>
    public static List<string> Descriptors(string folder)
    {
        var inside = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        var targets = new List<string>();
        foreach (var fd in Directory.GetFileSystemEntries("/proc/self/fd"))
        {
            try
            {
                var target = new FileInfo(fd).LinkTarget ?? fd;
                if (target == inside || target.StartsWith(inside + Path.DirectorySeparatorChar, StringComparison.Ordinal)) targets.Add(target);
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
