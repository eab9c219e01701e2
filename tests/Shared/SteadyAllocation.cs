namespace Fallwick.Tests.Shared;

/// <summary>
/// Measures what a stretch of steady play allocates on the calling thread. Steady allocation lands in every
/// stretch; a one-off of the runtime's (a method compiled again while the machine is busy) lands in one
/// stretch only, so one clean stretch of several shows that play itself allocates nothing.
/// </summary>
internal static class SteadyAllocation
{
    /// <summary>The fewest bytes any of <paramref name="stretches"/> runs of <paramref name="play"/> allocated.</summary>
    public static long Least(Action play, int stretches = 3)
    {
        var least = long.MaxValue;
        for (var k = 0; k < stretches; k++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            play();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
