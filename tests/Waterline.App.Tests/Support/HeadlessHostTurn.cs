namespace Waterline.App.Tests.Support;

/// <summary>
/// The game publishes its managers in static fields that every host in the process shares: a
/// host made beside another clears the other's board from under it. So whoever makes a headless
/// host takes this turn and keeps it for as long as the host is in use; the rest of the tests,
/// windows included (each a process of its own), run side by side.
/// </summary>
public static class HeadlessHostTurn
{
    private static readonly SemaphoreSlim Turn = new(1, 1);

    /// <summary>Waits for the turn and keeps it until the answer is disposed (a test class's whole test, say).</summary>
    public static IDisposable Take()
    {
        Turn.Wait();
        return new Held();
    }

    /// <summary>Runs <paramref name="use"/>, which makes and reads a host, in the turn.</summary>
    public static T With<T>(Func<T> use)
    {
        ArgumentNullException.ThrowIfNull(use);
        using var turn = Take();
        return use();
    }

    private sealed class Held : IDisposable
    {
        private int _released;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _released, 1) == 0) Turn.Release();
        }
    }
}
