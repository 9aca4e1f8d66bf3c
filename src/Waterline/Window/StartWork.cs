namespace Waterline.Window;

/// <summary>
/// The work of the start done off the window's thread while the window opens. It is waited for
/// whole, every task observed, so a failure in any of them is told in the program's words and
/// ends the start rather than escaping as a crash or going unseen.
/// </summary>
internal static class StartWork
{
    /// <summary>Waits for every task; false, each failure written to <paramref name="error"/>, when any of them failed.</summary>
    public static bool Finish(TextWriter error, params Task[] tasks)
    {
        try
        {
            Task.WaitAll(tasks);
            return true;
        }
        catch (AggregateException failed)
        {
            foreach (var failure in failed.Flatten().InnerExceptions)
                error.WriteLine("Waterline: the game could not be started: " + failure);
            return false;
        }
    }
}
