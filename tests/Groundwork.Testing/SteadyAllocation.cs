namespace Groundwork.Testing;

/// <summary>
/// Measures what steady frames allocate on the calling thread. The runtime's own one-time work
/// (tiered compilation catching up on a loaded machine) can allocate once in a window; an
/// allocation of the frame itself shows in every window, so the fewest bytes of a few windows is
/// what the frames cost.
/// </summary>
public static class SteadyAllocation
{
    public static long Fewest(Action window, int windows = 3)
    {
        ArgumentNullException.ThrowIfNull(window);
        long fewest = long.MaxValue;
        for (int i = 0; i < windows && fewest > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            window();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return fewest;
    }
}
