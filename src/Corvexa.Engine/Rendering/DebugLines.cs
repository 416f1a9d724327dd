using System.Numerics;
using Corvexa.Engine.Core;

namespace Corvexa.Engine.Rendering;

/// <summary>One developer line: its ends, colour, the game time it stays until, and whether nearer geometry hides it.</summary>
public readonly record struct DebugLine(Vector3 Start, Vector3 End, Color Color, double Until, bool DepthTest, int Frame);

/// <summary>
/// Lines drawn for developers in the world's cameras. A line lasts its duration of game time; one of no duration
/// is drawn in the frame it was added in. Backends draw <see cref="Lines"/> after each camera's scene.
/// </summary>
public sealed class DebugLines : IWorldSystem
{
    private readonly List<DebugLine> m_lines = new();

    public FramePhase Phases => FramePhase.FrameStart;

    public IReadOnlyList<DebugLine> Lines => m_lines;

    public void Add(Vector3 start, Vector3 end, Color color, float duration, bool depthTest)
    {
        var time = World.Current.Time;
        m_lines.Add(new DebugLine(start, end, color, time.TimeAsDouble + Math.Max(0f, duration), depthTest, time.FrameCount));
    }

    public void Run(FramePhase phase)
    {
        // A new frame: lines of earlier frames whose time is over have been drawn for the last time (a line of
        // no duration goes even while the game is paused).
        var time = World.Current.Time;
        var now = time.TimeAsDouble;
        var kept = 0;
        // PERF: in-place compaction, no predicate closure.
        for (var i = 0; i < m_lines.Count; i++)
        {
            var line = m_lines[i];
            if (line.Frame >= time.FrameCount || line.Until > now)
            {
                m_lines[kept++] = line;
            }
        }
        m_lines.RemoveRange(kept, m_lines.Count - kept);
    }

    public void Clear() => m_lines.Clear();
}
