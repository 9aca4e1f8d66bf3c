namespace Waterline.Tests.Shared;

/// <summary>
/// Bytes a repeatable stretch of steady play allocates on the test's thread. The runtime may
/// allocate once while it swaps faster code in for a method that became hot, which can land in
/// any window; a frame that truly allocates does so in every window. So the stretch is measured
/// up to three times and the last measurement counts, stopping at the first clean one.
/// </summary>
internal static class SteadyAllocation
{
    private const int Windows = 3;

    public static long Bytes(Action stretch)
    {
        long allocated = 0;
        for (var window = 0; window < Windows; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            stretch();
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated == 0) break;
        }
        return allocated;
    }
}
