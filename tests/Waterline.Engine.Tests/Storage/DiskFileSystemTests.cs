using Waterline.Engine.Storage;
using Waterline.Tests.Shared;

namespace Waterline.Engine.Tests.Storage;

public class DiskFileSystemTests
{
    [SkippableFact]
    public void Flushing_a_folder_closes_what_it_opens()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the open descriptors are listed under /proc on Linux only");
        using var folder = new TempFolder();

        for (var flush = 0; flush < 200; flush++) DiskFileSystem.Instance.FlushFolder(folder.Path);

        // Counted by what they point at, so files that tests running alongside open do not count.
        Assert.Equal(0, DescriptorsOpenOn(folder.Path));
    }

    private static int DescriptorsOpenOn(string path)
    {
        var count = 0;
        foreach (var descriptor in Directory.EnumerateFileSystemEntries("/proc/self/fd"))
        {
            try
            {
                if (new FileInfo(descriptor).LinkTarget == path) count++;
            }
            catch (IOException)
            {
                // Closed between listing and reading; it was not ours.
            }
        }
        return count;
    }
}
