/*
 * Checks that StartWork.Finish waits for the tasks it is given, returns true in silence when they
 * succeed, and otherwise returns false after writing a line for each failure.
 */
using Waterline.Window;

namespace Waterline.App.Tests.Window;

public class StartWorkTests
{
    [Fact]
    public void Work_that_went_well_is_waited_for_and_says_nothing()
    {
        var error = new StringWriter();
        // The 50 ms sleep leaves it normally still running when Finish is called, so its
        // completion afterwards shows the wait.
        var slow = Task.Run(() =>
        {
            Thread.Sleep(50);
            return 7;
        });

        Assert.True(StartWork.Finish(error, slow, Task.FromResult("font")));

        Assert.True(slow.IsCompletedSuccessfully);
        Assert.Equal("", error.ToString());
    }

    [Fact]
    public void Every_failure_is_told_and_ends_the_start()
    {
        var error = new StringWriter();
        var host = Task.Run(int () => throw new InvalidOperationException("the level scene would not build"));
        var font = Task.FromException<string>(new IOException("font file gone"));

        // A success sits between the two failures, so stopping at the first failure would lose the
        // font's line.
        Assert.False(StartWork.Finish(error, host, Task.FromResult(1), font));

        var lines = error.ToString();
        Assert.Contains("Waterline: the game could not be started: System.InvalidOperationException: the level scene would not build", lines, StringComparison.Ordinal);
        Assert.Contains("Waterline: the game could not be started: System.IO.IOException: font file gone", lines, StringComparison.Ordinal);
    }
}
