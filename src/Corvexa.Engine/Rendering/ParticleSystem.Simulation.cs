/*
 * Advances a particle system by one time step and creates its new particles. Simulate first lets
 * Emission spend the step on bursts and the continuous rate, both of which go through Emit and
 * NewParticle, then ages and moves the pool and rebuilds the bounds. Live particles occupy the
 * first ParticleCount slots of the pool, and the code relies on that packing. Random values come
 * from a per-system generator seeded through the current world.
 */
using System.Numerics;
using Corvexa.Engine.Core;

using Corvexa.Engine.Physics;

namespace Corvexa.Engine.Rendering;

public sealed partial class ParticleSystem
{
    private const float Gravity = 9.81f;

    private float m_time;
    private float m_emitAccumulator;
    /// <summary>
    /// Index of the first burst not yet fired in this cycle; it relies on the list being sorted by
    /// time.
    /// </summary>
    private int m_nextBurst;
    // Each world hands out its own seeds, so a world's particles do not depend on what other worlds made.
    private uint m_random = World.Current.GetSystem<ParticleSeeds>().Next();
    private Bounds m_bounds;

    /// <summary>Emits <paramref name="count"/> particles now (as many as the pool has room for).</summary>
    public void Emit(int count)
    {
        // The pool is allocated on the first emission. Changing MaxParticles empties the array and
        // zeroes the count, so no live particle is lost here.
        if (m_particles.Length != m_maxParticles)
        {
            m_particles = new Particle[m_maxParticles];
        }
        for (var i = 0; i < count && ParticleCount < m_particles.Length; i++)
        {
            m_particles[ParticleCount++] = NewParticle();
        }
    }

    /// <summary>Advances the system by <paramref name="dt"/> seconds: emission, motion, ageing, size and colour.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }
        // Emission comes first, so particles born in this step are also aged and moved by the full
        // dt below.
        if (IsEmitting)
        {
            Emission(dt);
        }
        var gravity = new Vector3(0f, -Gravity * GravityModifier * dt, 0f);
        var count = ParticleCount;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var maxSize = 0f;
        // The index advances only for survivors: after a removal, slot i holds the former last
        // particle, which has not been aged yet.
        for (var i = 0; i < count;)
        {
            ref var p = ref m_particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // PERF: swap-remove keeps the live particles packed at the front of the pool.
                m_particles[i] = m_particles[--count];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            var t = p.Age / p.Lifetime;
            p.Size = p.StartSize * MathEx.LerpUnclamped(SizeOverLifetimeStart, SizeOverLifetimeEnd, t);
            p.Color = StartColor * Color.Lerp(ColorOverLifetimeStart, ColorOverLifetimeEnd, t);
            min = Vector3.Min(min, p.Position);
            max = Vector3.Max(max, p.Position);
            maxSize = MathF.Max(maxSize, p.Size);
            i++;
        }
        ParticleCount = count;
        // Padding by the largest size keeps whole quads inside the box, not just their centres.
        // With no survivors the previous bounds remain.
        if (count > 0)
        {
            var b = Bounds.FromMinMax(min - new Vector3(maxSize), max + new Vector3(maxSize));
            m_bounds = SimulationSpace == SimulationSpace.Local ? BoundsMath.Transform(b, Transform.LocalToWorldMatrix) : b;
        }
        if (!IsEmitting && count == 0)
        {
            IsPlaying = false;
        }
    }

    private void Emission(float dt)
    {
        var duration = MathF.Max(Duration, 1e-3f);
        var remaining = dt;
        // Splits dt at cycle ends: with Duration 1, time 0.9 and dt 0.3, it runs 0.1, wraps to 0,
        // then runs 0.2. The cap of 64 wraps bounds the work for a huge dt; time left over is
        // dropped.
        for (var cycles = 0; remaining > 0f && IsEmitting && cycles < 64;)
        {
            if (m_time >= duration)
            {
                if (!Looping)
                {
                    IsEmitting = false;
                    break;
                }
                m_time = 0f;
                m_nextBurst = 0;
                cycles++;
            }
            var step = MathF.Min(remaining, duration - m_time);
            var end = m_time + step;
            while (m_nextBurst < m_bursts.Count && m_bursts[m_nextBurst].Time <= end)
            {
                Emit(m_bursts[m_nextBurst].Count);
                m_nextBurst++;
            }
            // The fraction carries over between steps: at rate 10 and steps of 0.016 s each adds
            // 0.16, so the seventh reaches 1.12, emits one particle and keeps 0.12.
            m_emitAccumulator += EmissionRate * step;
            if (m_emitAccumulator >= 1f)
            {
                var n = (int)m_emitAccumulator;
                m_emitAccumulator -= n;
                Emit(n);
            }
            m_time = end;
            remaining -= step;
        }
        // Ends a one-shot cycle in the step that completes it, so Simulate can clear IsPlaying as
        // soon as the pool is empty.
        if (m_time >= duration && !Looping)
        {
            IsEmitting = false;
        }
    }

    private Particle NewParticle()
    {
        Vector3 dir;
        if (Shape == ParticleShape.Sphere)
        {
            dir = RandomUnitVector();
        }
        else
        {
            // A direction inside the cone around +Z, uniform over the cap's area.
            var cosMax = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * MathEx.Deg2Rad);
            // Angle 0 gives z = 1, straight ahead; 90 spreads z over 0 to 1, and 180 covers the
            // full sphere.
            var z = 1f - NextFloat() * (1f - cosMax);
            var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            var (s, c) = MathF.SinCos(NextFloat() * MathF.Tau);
            dir = new Vector3(r * c, r * s, z);
        }
        // The cube root makes starts uniform over the ball's volume; a plain random factor would
        // crowd them at the centre.
        var start = ShapeRadius > 0f ? RandomUnitVector() * (ShapeRadius * MathF.Cbrt(NextFloat())) : Vector3.Zero;
        if (Shape == ParticleShape.Cone)
        {
            start.Z = 0f;
        }
        var speed = StartSpeed.Lerp(NextFloat());
        Vector3 position, velocity;
        if (SimulationSpace == SimulationSpace.Local)
        {
            position = start;
            velocity = dir * speed;
        }
        else
        {
            var rotation = Transform.Rotation;
            position = Transform.Position + Vector3.Transform(start, rotation);
            velocity = Vector3.Transform(dir, rotation) * speed;
        }
        var size = StartSize.Lerp(NextFloat());
        // The lifetime floor keeps the division of age by lifetime in Simulate finite.
        return new Particle
        {
            Position = position,
            Velocity = velocity,
            Age = 0f,
            Lifetime = MathF.Max(1e-3f, StartLifetime.Lerp(NextFloat())),
            StartSize = size,
            Size = size * SizeOverLifetimeStart,
            Color = StartColor * ColorOverLifetimeStart,
        };
    }

    private Vector3 RandomUnitVector()
    {
        // Uniform z with a uniform angle gives directions spread evenly over the sphere, without
        // bunching at the poles.
        var z = NextFloat() * 2f - 1f;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var (s, c) = MathF.SinCos(NextFloat() * MathF.Tau);
        return new Vector3(r * c, r * s, z);
    }

    /// <summary>Own generator (xorshift) so particles never disturb the game's seeded random sequence.</summary>
    private float NextFloat()
    {
        var x = m_random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        m_random = x;
        // Keeps the top 24 bits and divides by 2^24, which a float holds exactly, so the result is
        // at least 0 and below 1.
        return (x >> 8) * (1f / 16777216f);
    }

    private sealed class ParticleSeeds
    {
        private uint m_seed = 0x9E3779B9u;

        public uint Next()
        {
            m_seed = m_seed * 1664525u + 1013904223u;
            // Setting the low bit keeps the seed nonzero; xorshift would stay at zero forever.
            return m_seed | 1u;
        }
    }

    /// <summary>
    /// A burst exactly at the given time counts as still to come: with bursts at 0, 0.5 and 1, time
    /// 0.5 returns index 1.
    /// </summary>
    private int FirstBurstAfter(float time)
    {
        var i = 0;
        while (i < m_bursts.Count && m_bursts[i].Time < time)
        {
            i++;
        }
        return i;
    }
}
