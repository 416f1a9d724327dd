/*
 * Times one complete host step over many small components. Setup creates the objects, starts a
 * routine on the first 200 and runs ten frames, so the first-frame work is done before
 * measurement. Spinner does a little arithmetic and one transform write per update, which leaves
 * the engine's own dispatch as the main cost.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;

namespace Corvexa.Bench;

/// <summary>One headless frame with 2,000 updating objects and 200 running routines.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessHost m_host = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_host = new HeadlessHost(seed: 1);
        for (var i = 0; i < 2000; i++)
        {
            var go = new GameObject("Spinner" + i);
            var spinner = go.AddComponent<Spinner>();
            if (i < 200)
            {
                spinner.StartRoutine(spinner.Pulse());
            }
        }
        m_host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => m_host.Dispose();

    [Benchmark]
    public void Frame() => m_host.Step();

    private sealed class Spinner : Component
    {
        private float m_angle;

        protected internal override void Update()
        {
            m_angle += 90f * Time.DeltaTime;
            Transform.LocalPosition = new System.Numerics.Vector3(m_angle, 0f, 0f);
        }

        public IEnumerator Pulse()
        {
            // The routine has no end, so the number of running routines doesn't fall during
            // measurement.
            while (true)
            {
                // Halving offsets the growth added by Update, which keeps the angle bounded
                // however many frames are run.
                m_angle *= 0.5f;
                yield return null;
            }
        }
    }
}
