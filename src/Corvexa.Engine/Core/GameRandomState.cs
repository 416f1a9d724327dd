namespace Corvexa.Engine.Core;

/// <summary>
/// The world's shared random generator (xorshift128): seedable, reproducible for a seed, and cheap.
/// Read it through <see cref="GameRandom"/>.
/// </summary>
public sealed class GameRandomState
{
    private uint m_x;
    private uint m_y;
    private uint m_z;
    private uint m_w;

    public GameRandomState()
    {
        InitState(Environment.TickCount);
    }

    public void InitState(int seed)
    {
        m_x = (uint)seed;
        m_y = m_x * 1812433253u + 1u;
        m_z = m_y * 1812433253u + 1u;
        m_w = m_z * 1812433253u + 1u;
        if ((m_x | m_y | m_z | m_w) == 0)
        {
            m_w = 1;
        }
    }

    /// <summary>The generator's full state, to save and restore a sequence.</summary>
    public (uint, uint, uint, uint) State
    {
        get => (m_x, m_y, m_z, m_w);
        set => (m_x, m_y, m_z, m_w) = value;
    }

    public uint NextUInt()
    {
        var t = m_x ^ (m_x << 11);
        m_x = m_y;
        m_y = m_z;
        m_z = m_w;
        m_w = m_w ^ (m_w >> 19) ^ t ^ (t >> 8);
        return m_w;
    }

    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min)
        {
            return min;
        }
        var span = (uint)((long)maxExclusive - min);
        return (int)(min + (long)(NextUInt() % span));
    }

    /// <summary>A float in [min, maxInclusive].</summary>
    public float Range(float min, float maxInclusive) => min + (maxInclusive - min) * Value;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() & 0x7FFFFF) / (float)0x7FFFFF;
}
