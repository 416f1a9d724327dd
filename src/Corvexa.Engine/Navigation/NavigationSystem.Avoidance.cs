using System.Numerics;

namespace Corvexa.Engine.Navigation;

public sealed partial class NavigationSystem
{
    private const int OverlapPasses = 4;

    private readonly List<AvoidanceAgent> m_agents = new();
    private Vector3[] m_positions = new Vector3[16];
    private bool[] m_pinned = new bool[16];

    public int AgentCount => m_agents.Count;

    internal void AddAgent(AvoidanceAgent agent)
    {
        if (agent.System is not null)
        {
            return;
        }
        agent.System = this;
        agent.Index = m_agents.Count;
        m_agents.Add(agent);
    }

    internal void RemoveAgent(AvoidanceAgent agent)
    {
        if (agent.System != this)
        {
            return;
        }
        var last = m_agents[^1];
        m_agents[agent.Index] = last;
        last.Index = agent.Index;
        m_agents.RemoveAt(m_agents.Count - 1);
        agent.System = null;
        agent.Index = -1;
    }

    /// <summary>Sum of unit directions away from neighbours within reach, each weighted by how deep it reaches in.</summary>
    internal Vector3 SeparationPush(AvoidanceAgent self, Vector3 position)
    {
        // PERF: a plain pass over every agent; a stage holds a few dozen at most.
        var push = Vector3.Zero;
        for (var i = 0; i < m_agents.Count; i++)
        {
            var other = m_agents[i];
            if (other == self)
            {
                continue;
            }
            var p = other.Transform.Position;
            var dx = position.X - p.X;
            var dz = position.Z - p.Z;
            var reach = self.Radius + other.Radius + self.Margin;
            var d2 = dx * dx + dz * dz;
            if (d2 >= reach * reach)
            {
                continue;
            }
            var d = MathF.Sqrt(d2);
            var dir = d > 1e-5f ? new Vector3(dx / d, 0f, dz / d) : Spread(self.Index);
            push += dir * ((reach - d) / reach);
        }
        return push;
    }

    /// <summary>Pushes overlapping agents apart (several relaxation passes), keeping them on walkable cells.</summary>
    private void ResolveOverlaps()
    {
        var n = m_agents.Count;
        if (n < 2)
        {
            return;
        }
        if (m_positions.Length < n)
        {
            m_positions = new Vector3[n * 2];
            m_pinned = new bool[n * 2];
        }
        for (var i = 0; i < n; i++)
        {
            var a = m_agents[i];
            m_positions[i] = a.Transform.Position;
            m_pinned[i] = a.Locked || (a.Follower is { UpdatePosition: false });
        }
        var moved = false;
        for (var pass = 0; pass < OverlapPasses; pass++)
        {
            for (var i = 0; i < n; i++)
            {
                for (var j = i + 1; j < n; j++)
                {
                    if (m_pinned[i] && m_pinned[j])
                    {
                        continue;
                    }
                    var dx = m_positions[i].X - m_positions[j].X;
                    var dz = m_positions[i].Z - m_positions[j].Z;
                    var min = m_agents[i].Radius + m_agents[j].Radius;
                    var d2 = dx * dx + dz * dz;
                    if (d2 >= min * min)
                    {
                        continue;
                    }
                    var d = MathF.Sqrt(d2);
                    var dir = d > 1e-5f ? new Vector3(dx / d, 0f, dz / d) : Spread(i);
                    var overlap = min - d;
                    var wi = m_pinned[i] ? 0f : m_pinned[j] ? 1f : 0.5f;
                    m_positions[i] += dir * (overlap * wi);
                    m_positions[j] -= dir * (overlap * (1f - wi));
                    moved = true;
                }
            }
        }
        if (!moved)
        {
            return;
        }
        var grid = Grid;
        for (var i = 0; i < n; i++)
        {
            if (m_pinned[i])
            {
                continue;
            }
            var a = m_agents[i];
            var p = m_positions[i];
            if (grid is not null && !grid.IsWalkable(p))
            {
                p = grid.GetNearest(p);
            }
            if (p != a.Transform.Position)
            {
                a.Transform.Position = p;
                a.Body?.SyncTransform();
            }
        }
    }

    private static Vector3 Spread(int index)
    {
        var angle = index * 2.39996f; // golden angle: agents on one spot fan out
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
    }
}
