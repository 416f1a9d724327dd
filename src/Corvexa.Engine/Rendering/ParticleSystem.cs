using Corvexa.Engine.Core;
using System.Numerics;

using Corvexa.Engine.Physics;

namespace Corvexa.Engine.Rendering;

public enum ParticleShape
{
    /// <summary>Every particle starts at the object's position, flying in a random direction.</summary>
    Sphere,
    /// <summary>Particles fly along the object's forward axis, spread inside <see cref="ParticleSystem.ConeAngle"/>.</summary>
    Cone,
}

public enum SimulationSpace
{
    /// <summary>Particles stay where they were emitted when the object moves.</summary>
    World,
    /// <summary>Particles move with the object.</summary>
    Local,
}

/// <summary>
/// Emits, moves and ages particles (a continuous rate plus bursts, random lifetime/speed/size, size and colour
/// over life, gravity) and draws them as camera-facing quads with its material. The world's
/// <see cref="RenderRegistry"/> simulates every playing system once per frame after LateUpdate, in game time
/// (or real time). Particles live in a fixed pool of <see cref="MaxParticles"/>.
/// </summary>
public sealed partial class ParticleSystem : Renderer
{
    private Particle[] m_particles = Array.Empty<Particle>();
    private readonly List<ParticleBurst> m_bursts = new();

    /// <summary>Length of one emission cycle, in seconds.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; } = true;

    /// <summary>Starts playing when the object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public FloatRange StartLifetime { get; set; } = 1f;

    public FloatRange StartSpeed { get; set; } = 2f;

    public FloatRange StartSize { get; set; } = 0.3f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Particles emitted per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Bursts of one cycle; edit through <see cref="AddBurst"/> and <see cref="ClearBursts"/>.</summary>
    public IReadOnlyList<ParticleBurst> Bursts => m_bursts;

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Half-angle of the cone, degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Radius of the sphere or of the cone's base that particles start in.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Multiple of the standard gravity (9.81 down) applied to the particles.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Size multiplier at birth and at death; the size goes linearly between them.</summary>
    public float SizeOverLifetimeStart { get; set; } = 1f;

    public float SizeOverLifetimeEnd { get; set; } = 1f;

    /// <summary>Colour multiplier at birth and at death; the colour goes linearly between them.</summary>
    public Color ColorOverLifetimeStart { get; set; } = Color.White;

    public Color ColorOverLifetimeEnd { get; set; } = Color.White;

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.World;

    /// <summary>Runs on real time (keeps going while the game is paused by time scale 0).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Size of the particle pool; changing it clears the live particles.</summary>
    public int MaxParticles
    {
        get => m_maxParticles;
        set
        {
            value = Math.Clamp(value, 1, 100_000);
            if (value == m_maxParticles)
            {
                return;
            }
            m_maxParticles = value;
            m_particles = Array.Empty<Particle>();
            ParticleCount = 0;
        }
    }

    private int m_maxParticles = 256;

    /// <summary>Seconds since the current cycle started.</summary>
    public float Time
    {
        get => m_time;
        set
        {
            m_time = Math.Max(0f, value);
            m_emitAccumulator = 0f;
            m_nextBurst = FirstBurstAfter(m_time);
        }
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Playing and still emitting (not stopped, cycle not over).</summary>
    public bool IsEmitting { get; private set; }

    public int ParticleCount { get; private set; }

    /// <summary>The live particles, valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => new(m_particles, 0, ParticleCount);

    public override RenderKind Kind => RenderKind.Particles;

    public override bool IsTransparent => true;

    public override bool HasContent => ParticleCount > 0;

    public void AddBurst(float time, int count)
    {
        m_bursts.Add(new ParticleBurst(time, count));
        m_bursts.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        m_nextBurst = FirstBurstAfter(m_time);
    }

    public void ClearBursts() => m_bursts.Clear();

    /// <summary>Starts (or restarts) the cycle; live particles stay.</summary>
    public void Play()
    {
        IsPlaying = true;
        IsEmitting = true;
        Time = 0f;
        m_nextBurst = 0;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> is set.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear)
        {
            Clear();
            IsPlaying = false;
        }
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => ParticleCount = 0;

    /// <summary>World position of a particle (converts from local space when the system simulates there).</summary>
    public Vector3 WorldPosition(in Particle p) =>
        SimulationSpace == SimulationSpace.Local ? Vector3.Transform(p.Position, Transform.LocalToWorldMatrix) : p.Position;

    public override Bounds WorldBounds => m_bounds;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        IsPlaying = false;
        IsEmitting = false;
        ParticleCount = 0;
    }
}
