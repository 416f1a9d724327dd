using System.Numerics;
using Corvexa.Engine.Core;

namespace Corvexa.Engine.Physics;

/// <summary>
/// The world's colliders in a uniform grid over the ground plane (X and Z), hashed into a fixed bucket table so
/// the world needs no declared size. Colliders covering many cells (a combined map mesh, a floor) sit in a short
/// list tested by every query instead. Moves are picked up by comparing each collider's
/// <see cref="Transform.Version"/> with the one last seen, at the start of every frame and fixed step and before
/// the first query after either.
/// </summary>
public sealed partial class PhysicsWorld : IWorldSystem
{
    private const int BucketCount = 4096; // power of two
    private const int MaxGridCells = 64;

    private readonly List<Collider> m_all = new();
    private readonly List<Collider> m_oversized = new();
    private readonly List<Collider> m_triggers = new();
    private readonly Bucket[] m_buckets = new Bucket[BucketCount];
    private float m_cellSize = 4f;
    private float m_invCellSize = 0.25f;
    private World? m_world;
    private Bounds m_allBounds;
    private bool m_hasBounds;
    private int m_syncFrame = -1;
    private long m_syncFixed = -1;
    private int m_stamp;

    public FramePhase Phases => FramePhase.FrameStart | FramePhase.FixedStep;

    /// <summary>Edge of a broad-phase cell in world units (default 4); changing it re-files every collider.</summary>
    public float CellSize
    {
        get => m_cellSize;
        set
        {
            var v = MathF.Max(0.25f, value);
            if (MathF.Abs(v - m_cellSize) < 1e-6f)
            {
                return;
            }
            m_cellSize = v;
            m_invCellSize = 1f / v;
            foreach (var c in m_all)
            {
                RemoveFromGrid(c);
            }
            foreach (var c in m_all)
            {
                Place(c);
            }
        }
    }

    /// <summary>Registered colliders (enabled, on active objects).</summary>
    public int ColliderCount => m_all.Count;

    public void Run(FramePhase phase)
    {
        SyncTransforms();
        if (phase == FramePhase.FixedStep)
        {
            UpdateTriggers();
        }
    }

    /// <summary>Re-reads every moved collider's transform now.</summary>
    public void SyncTransforms()
    {
        // PERF: one integer compare per collider; only moved colliders are re-filed.
        for (var i = 0; i < m_all.Count; i++)
        {
            var c = m_all[i];
            if (c.Transform.Version != c.SeenVersion)
            {
                Refresh(c);
            }
        }
        if (m_world is not null)
        {
            m_syncFrame = m_world.Time.FrameCount;
            m_syncFixed = m_world.Time.FixedStepCount;
        }
    }

    private void EnsureSynced()
    {
        if (m_world is not null && (m_world.Time.FrameCount != m_syncFrame || m_world.Time.FixedStepCount != m_syncFixed))
        {
            SyncTransforms();
        }
    }

    internal void Register(Collider c)
    {
        if (c.Owner is not null)
        {
            return;
        }
        m_world ??= c.GameObject.World;
        c.Owner = this;
        c.Slot = m_all.Count;
        m_all.Add(c);
        if (c.IsTrigger)
        {
            m_triggers.Add(c);
        }
        Refresh(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.Owner != this)
        {
            return;
        }
        RemoveFromGrid(c);
        var last = m_all.Count - 1;
        var moved = m_all[last];
        m_all[c.Slot] = moved;
        moved.Slot = c.Slot;
        m_all.RemoveAt(last);
        if (c.IsTrigger)
        {
            m_triggers.Remove(c);
        }
        c.Owner = null;
        c.Slot = -1;
        c.SeenVersion = int.MinValue;
    }

    internal void OnTriggerFlagChanged(Collider c)
    {
        if (c.IsTrigger)
        {
            m_triggers.Add(c);
        }
        else
        {
            m_triggers.Remove(c);
        }
    }

    /// <summary>Rebuilds a collider's world shape and files it again if its cells changed.</summary>
    internal void Refresh(Collider c)
    {
        c.SeenVersion = c.Transform.Version;
        c.WorldShape = c.BuildShape();
        c.WorldBounds = c is MeshCollider mesh ? mesh.WorldMeshBounds : c.WorldShape.GetBounds();
        if (m_hasBounds)
        {
            m_allBounds.Encapsulate(c.WorldBounds);
        }
        else
        {
            m_allBounds = c.WorldBounds;
            m_hasBounds = true;
        }
        CellRange(c.WorldBounds, out var x0, out var z0, out var x1, out var z1);
        if (c.InGrid && x0 == c.CellMinX && z0 == c.CellMinZ && x1 == c.CellMaxX && z1 == c.CellMaxZ)
        {
            return;
        }
        RemoveFromGrid(c);
        Place(c);
    }

    private void Place(Collider c)
    {
        CellRange(c.WorldBounds, out var x0, out var z0, out var x1, out var z1);
        c.CellMinX = x0;
        c.CellMinZ = z0;
        c.CellMaxX = x1;
        c.CellMaxZ = z1;
        c.InGrid = true;
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxGridCells)
        {
            c.Oversized = true;
            m_oversized.Add(c);
            return;
        }
        c.Oversized = false;
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                m_buckets[Hash(x, z)].Add(c, m_all.Count);
            }
        }
    }

    private void RemoveFromGrid(Collider c)
    {
        if (!c.InGrid)
        {
            return;
        }
        c.InGrid = false;
        if (c.Oversized)
        {
            m_oversized.Remove(c);
            return;
        }
        for (var x = c.CellMinX; x <= c.CellMaxX; x++)
        {
            for (var z = c.CellMinZ; z <= c.CellMaxZ; z++)
            {
                m_buckets[Hash(x, z)].Remove(c);
            }
        }
    }

    private void CellRange(in Bounds b, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Cell(b.Min.X);
        z0 = Cell(b.Min.Z);
        x1 = Cell(b.Max.X);
        z1 = Cell(b.Max.Z);
    }

    private int Cell(float v)
    {
        var f = MathF.Floor(v * m_invCellSize);
        return f < -1e8f ? -100_000_000 : f > 1e8f ? 100_000_000 : (int)f;
    }

    private static int Hash(int x, int z) => (int)(((uint)x * 73856093u ^ (uint)z * 19349663u) & (BucketCount - 1));

    /// <summary>Colliders filed under cells whose coordinates hash alike; queries filter by stamp and bounds.</summary>
    private struct Bucket
    {
        public Collider[]? Items;
        public int Count;

        /// <summary>
        /// Files a collider. A bucket that outgrows its first few slots makes room for every collider of the world
        /// (<paramref name="worldCount"/>) at once: a crowd packing ever tighter into one cell during a fight never
        /// grows it again, and only buckets a crowd has passed through pay for the room.
        /// </summary>
        public void Add(Collider c, int worldCount)
        {
            Items ??= new Collider[4];
            if (Count == Items.Length)
            {
                // PERF: one resize to the world's size instead of doubling through a fight.
                Array.Resize(ref Items, Math.Max(Count * 2, worldCount));
            }
            Items[Count++] = c;
        }

        public void Remove(Collider c)
        {
            for (var i = 0; i < Count; i++)
            {
                if (Items![i] == c)
                {
                    Items[i] = Items[--Count];
                    Items[Count] = null!;
                    return;
                }
            }
        }
    }

    private static Vector3 SafeDirection(Vector3 direction, ref float maxDistance)
    {
        var len = direction.Length();
        if (len < 1e-12f || float.IsNaN(len))
        {
            maxDistance = 0f;
            return Vector3.UnitZ;
        }
        if (float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            maxDistance = 0f;
        }
        return direction / len;
    }
}
