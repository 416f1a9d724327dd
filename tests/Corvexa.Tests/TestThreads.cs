using System.Runtime.CompilerServices;

namespace Corvexa.Tests;

internal static class TestThreads
{
    /// <summary>
    /// The test classes run side by side on thread-pool threads and keep them busy stepping frames; the games'
    /// saves and loads need pool threads of their own. Without spare threads their continuations wait for the
    /// pool to grow (about two threads a second), long after the frames waiting for them have run out.
    /// </summary>
#pragma warning disable CA2255 // a test assembly sets up its runtime once, before any test runs
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void ReserveThreads()
    {
        ThreadPool.GetMinThreads(out var workers, out var io);
        ThreadPool.SetMinThreads(Math.Max(workers, Environment.ProcessorCount * 4), io);
    }
}
