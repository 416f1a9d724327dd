/*
 * Measures the time between successive Tick calls and sums it up as text. The first Tick only
 * starts the clock, the next ones are warm-up, and later ones fill the buffer until it is full.
 * Mean, Percentile and Report read only the measured part, so they can be called at any point.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Corvexa.Engine.Rendering;

namespace Corvexa.Desktop.Bench;

/// <summary>Whole-frame times (one window frame to the next) in a preallocated buffer, and the report table.</summary>
public sealed class FrameTimer
{
    private readonly double[] m_ms;
    private readonly Stopwatch m_watch = new();
    private readonly int m_warmup;
    private int m_frames;
    private long m_last;
    private long m_allocStart;
    private long m_allocEnd;

    public FrameTimer(int capacity, int warmup)
    {
        m_ms = new double[Math.Max(1, capacity)];
        m_warmup = warmup;
    }

    public int Measured { get; private set; }

    /// <summary>Marks the end of a frame; a frame that did one-off work (a screenshot) can leave its allocations out.</summary>
    public void Tick(bool countAllocations = true)
    {
        if (!m_watch.IsRunning)
        {
            m_watch.Start();
            m_last = m_watch.ElapsedTicks;
            return;
        }
        var now = m_watch.ElapsedTicks;
        // Frequency is ticks per second: at 10,000,000, a gap of 160,000 ticks is 16 ms.
        var ms = (now - m_last) * 1000.0 / Stopwatch.Frequency;
        m_last = now;
        m_frames++;
        // The allocation baseline is taken as warm-up ends. With a warm-up of 2, calls two and
        // three are discarded and the fourth is the first one measured.
        if (m_frames == m_warmup)
        {
            m_allocStart = GC.GetAllocatedBytesForCurrentThread();
        }
        if (m_frames > m_warmup && Measured < m_ms.Length)
        {
            m_ms[Measured++] = ms;
            if (countAllocations)
            {
                // This is a running total for the calling thread, so Tick has to stay on one
                // thread for the difference to mean anything.
                m_allocEnd = GC.GetAllocatedBytesForCurrentThread();
            }
        }
    }

    public double Percentile(double p)
    {
        if (Measured == 0)
        {
            return 0;
        }
        // Sorts a copy, leaving the buffer in frame order.
        var sorted = m_ms.AsSpan(0, Measured).ToArray();
        Array.Sort(sorted);
        // Nearest rank, without interpolation: for 10 frames, p50 gives index 4, the fifth
        // smallest. The clamp turns p0's index of -1 into 0.
        var index = Math.Clamp((int)Math.Ceiling(p / 100.0 * Measured) - 1, 0, Measured - 1);
        return sorted[index];
    }

    public double Mean
    {
        get
        {
            double sum = 0;
            for (var i = 0; i < Measured; i++)
            {
                sum += m_ms[i];
            }
            return Measured == 0 ? 0 : sum / Measured;
        }
    }

    public string Report(string title, int width, int height, RenderStats? stats, string? extra = null)
    {
        var c = CultureInfo.InvariantCulture;
        var b = new StringBuilder();
        b.AppendLine(c, $"{title}: {width}x{height}, {Measured} frames measured after {m_warmup} warm-up frames");
        b.AppendLine("| mean ms | p50 ms | p90 ms | p99 ms | max ms | fps (1000 / mean) |");
        b.AppendLine("|---|---|---|---|---|---|");
        // Percentile 100 is the slowest frame; a mean of 16 ms shows as 62.5 fps.
        b.AppendLine(c, $"| {Mean:0.00} | {Percentile(50):0.00} | {Percentile(90):0.00} | {Percentile(99):0.00} | {Percentile(100):0.00} | {(Mean > 0 ? 1000 / Mean : 0):0.0} |");
        if (stats is { } s)
        {
            b.AppendLine(c, $"draws per frame: cameras {s.Cameras}, meshes {s.Meshes} ({s.TransparentMeshes} transparent), triangles {s.Triangles}, culled {s.Culled}, " +
                $"billboards {s.Billboards}, particle systems {s.ParticleSystems} ({s.Particles} particles), trails {s.Trails}, canvas commands {s.CanvasCommands}, shadow casters {s.ShadowCasters}, draw calls {s.DrawCalls}");
        }
        b.AppendLine(c, $"managed bytes allocated per measured frame (main thread): {(Measured == 0 ? 0 : (m_allocEnd - m_allocStart) / (double)Measured):0.0}");
        if (extra is not null)
        {
            b.AppendLine(extra);
        }
        return b.ToString();
    }
}
