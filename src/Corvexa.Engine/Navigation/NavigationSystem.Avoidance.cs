using System.Numerics;

namespace Corvexa.Engine.Navigation;

public sealed partial class NavigationSystem
{
    private const int OverlapPasses = 4;

    /// <summary>How far an agent may be pushed while its overlaps are resolved before its neighbours are looked up again.</summary>
    private const float OverlapSlack = 0.5f;

    /// <summary>How far an agent may move by other means (a teleport, a controller) in a frame and still be seen by steering.</summary>
    private const float SteerSlack = 1f;

    private readonly List<AvoidanceAgent> m_agents = new();
    private Vector3[] m_positions = new Vector3[16];
    private bool[] m_pinned = new bool[16];
    private float[] m_radii = new float[16];

    // PERF: neighbours come from ground cells, so a crowd costs what its agents' neighbourhoods cost, not all pairs.
    private readonly AgentGrid m_overlapGrid = new();
    private readonly AgentGrid m_steerGrid = new();
    private readonly List<int> m_near = new(32);
    private Vector3[] m_steerPositions = new Vector3[16];
    private int m_steerFrame = -1;
    private bool m_steerStale = true;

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
        m_steerStale = true;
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
        m_steerStale = true;
    }

    /// <summary>An agent's follower moved it: steering later in the frame looks for it where it is now.</summary>
    internal void AgentMoved(AvoidanceAgent agent)
    {
        if (!m_steerStale && agent.System == this)
        {
            m_steerGrid.Move(agent.Index, agent.Transform.Position);
        }
    }

    /// <summary>Sum of unit directions away from neighbours within reach, each weighted by how deep it reaches in.</summary>
    internal Vector3 SeparationPush(AvoidanceAgent self, Vector3 position)
    {
        PrepareSteerGrid(self.GameObject.World.Time.FrameCount);
        m_steerGrid.Gather(position, -1, self.Index, m_near);
        // Neighbours in index order, as a pass over every agent would add them.
        var push = Vector3.Zero;
        for (var k = 0; k < m_near.Count; k++)
        {
            var other = m_agents[m_near[k]];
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

    /// <summary>Files every agent where it stands, once a frame (and again when agents came or went).</summary>
    private void PrepareSteerGrid(int frame)
    {
        if (!m_steerStale && frame == m_steerFrame)
        {
            return;
        }
        var n = m_agents.Count;
        if (m_steerPositions.Length < n)
        {
            m_steerPositions = new Vector3[n * 2];
        }
        var widest = 0f;
        var margin = 0f;
        for (var i = 0; i < n; i++)
        {
            var a = m_agents[i];
            m_steerPositions[i] = a.Transform.Position;
            widest = MathF.Max(widest, a.Radius);
            margin = MathF.Max(margin, a.Margin);
        }
        m_steerGrid.Build(m_steerPositions.AsSpan(0, n), widest * 2f + margin + SteerSlack);
        m_steerFrame = frame;
        m_steerStale = false;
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
            m_radii = new float[n * 2];
        }
        var widest = 0f;
        for (var i = 0; i < n; i++)
        {
            var a = m_agents[i];
            m_positions[i] = a.Transform.Position;
            m_pinned[i] = a.Locked || (a.Follower is { UpdatePosition: false });
            m_radii[i] = a.Radius;
            widest = MathF.Max(widest, m_radii[i]);
        }
        // Pairs are taken in the order of a pass over all pairs (i, then j above it), with the positions as pushed
        // so far; the cells only leave out pairs too far apart to touch. An agent is found again in its new cell
        // as soon as it is pushed, and once an agent has been pushed further than the slack its own neighbours are
        // looked up again from where it is.
        m_overlapGrid.Build(m_positions.AsSpan(0, n), widest * 2f + OverlapSlack);
        var moved = false;
        for (var pass = 0; pass < OverlapPasses; pass++)
        {
            var movedInPass = false;
            for (var i = 0; i < n; i++)
            {
                var from = m_positions[i];
                m_overlapGrid.Gather(from, i, -1, m_near);
                for (var k = 0; k < m_near.Count; k++)
                {
                    var j = m_near[k];
                    if (m_pinned[i] && m_pinned[j])
                    {
                        continue;
                    }
                    var dx = m_positions[i].X - m_positions[j].X;
                    var dz = m_positions[i].Z - m_positions[j].Z;
                    var min = m_radii[i] + m_radii[j];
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
                    m_overlapGrid.Move(j, m_positions[j]);
                    moved = true;
                    movedInPass = true;
                    var fx = m_positions[i].X - from.X;
                    var fz = m_positions[i].Z - from.Z;
                    if (fx * fx + fz * fz > OverlapSlack * OverlapSlack)
                    {
                        from = m_positions[i];
                        m_overlapGrid.Gather(from, j, -1, m_near);
                        k = -1;
                    }
                }
                m_overlapGrid.Move(i, m_positions[i]);
            }
            if (!movedInPass)
            {
                // Nothing moved, so a further pass would find the very same pairs apart.
                break;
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
