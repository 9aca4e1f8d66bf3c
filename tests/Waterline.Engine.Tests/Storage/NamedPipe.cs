using System.Diagnostics;

namespace Waterline.Engine.Tests.Storage;

/// <summary>Named pipes on the real disk, which wait for a writer when opened for reading.</summary>
internal static class NamedPipe
{
    public static void Make(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>Opens the pipe for writing, setting free whatever waits to read it.</summary>
    public static void Release(string path)
    {
        using (new FileStream(path, FileMode.Open, FileAccess.Write)) { }
    }
}
