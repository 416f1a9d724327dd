namespace Corvexa.Tests.App;

/// <summary>Measures what steady frames allocate on the calling thread.</summary>
internal static class AllocationProbe
{
    /// <summary>
    /// Bytes allocated by <paramref name="_Window"/>, the least of up to <paramref name="_Windows"/> runs (it stops
    /// at the first that allocates nothing). In a process busy with other tests the runtime itself may allocate
    /// once on this thread (compiling a method anew, loading a type); a frame that allocates does so in every
    /// window. Returns the number of windows run as well.
    /// </summary>
    public static (long Bytes, int Windows) Least(Action _Window, int _Windows = 3)
    {
        var least = long.MaxValue;
        var runs = 0;
        while (runs < _Windows && least > 0)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            _Window();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            runs++;
        }
        return (least, runs);
    }
}
