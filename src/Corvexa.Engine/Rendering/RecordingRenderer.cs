using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;

namespace Corvexa.Engine.Rendering;

/// <summary>
/// A headless renderer: builds each camera's queue exactly as a window backend would (culling, sorting) and
/// records what would have been drawn. Tests read <see cref="Last"/> or, with <see cref="KeepHistory"/>, every frame.
/// </summary>
public sealed class RecordingRenderer : IRenderer
{
    private readonly RenderQueue m_queue = new();

    /// <summary>Counts of the last rendered frame.</summary>
    public RenderStats Last { get; private set; }

    public int FramesRendered { get; private set; }

    /// <summary>Keep a row per frame in <see cref="History"/> (off by default so long runs stay flat).</summary>
    public bool KeepHistory { get; set; }

    public List<RenderStats> History { get; } = new();

    public void Render(World world)
    {
        var stats = new RenderStats { Frame = world.Time.FrameCount };
        var registry = world.FindSystem<RenderRegistry>();
        if (registry is not null)
        {
            var cameras = registry.Cameras;
            var lines = world.FindSystem<DebugLines>()?.Lines.Count ?? 0;
            for (var i = 0; i < cameras.Count; i++)
            {
                m_queue.Build(registry, cameras[i]);
                RenderStatsCounter.Add(ref stats, m_queue);
                stats.DebugLines += lines;
            }
        }
        if (world.FindSystem<UI.CanvasSystem>() is { } canvases)
        {
            for (var i = 0; i < canvases.Canvases.Count; i++)
            {
                stats.CanvasCommands += canvases.Canvases[i].DrawList.Count;
            }
        }
        Last = stats;
        FramesRendered++;
        if (KeepHistory)
        {
            History.Add(stats);
        }
    }
}
