/*
 * Checks the counts of OpenResources against threads and files the tests open themselves,
 * comparing a reading taken before with one taken while they are held. The threads block on one
 * event, so they are still alive when counted.
 */
using Waterline.Tests.Shared;

namespace Waterline.Game.Tests.Soak;

public class OpenResourcesTests
{
    [Fact]
    public async Task A_thread_the_code_starts_is_counted_named_or_not_and_so_is_a_long_running_task()
    {
        using var release = new ManualResetEventSlim();
        var before = OpenResources.CodeThreads();
        var plain = new Thread(() => release.Wait());
        var named = new Thread(() => release.Wait()) { Name = "Flow Writer" };
        plain.Start();
        named.Start();
        using var started = new CountdownEvent(1);
        // LongRunning makes the default scheduler use a thread outside the pool, so subtracting
        // the pool's workers does not hide it.
        var longRunning = Task.Factory.StartNew(() =>
        {
            started.Signal();
            release.Wait();
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        // The count must wait until the task's body is running.
        started.Wait();

        var during = OpenResources.CodeThreads();
        release.Set();
        plain.Join();
        named.Join();
        await longRunning;

        // At least three, not exactly three, since other threads of the test process may start
        // meanwhile.
        Assert.True(during >= before + 3, $"{before} threads before, {during} with three more started");
    }

    [Fact]
    public void A_file_held_open_in_the_run_s_folder_is_counted_and_one_elsewhere_is_not()
    {
        using var run = new TempFolder("open");
        using var elsewhere = new TempFolder("open-elsewhere");
        var folder = run.Path;
        var before = OpenResources.Descriptors(folder).Count;
        using (File.Create(elsewhere.PathOf("other.json")))
            Assert.Equal(before, OpenResources.Descriptors(folder).Count);
        using (File.Create(run.PathOf("progress.json")))
            Assert.Equal(before + 1, OpenResources.Descriptors(folder).Count);
        // Closing the file must bring the count back down.
        Assert.Equal(before, OpenResources.Descriptors(folder).Count);
    }
}
