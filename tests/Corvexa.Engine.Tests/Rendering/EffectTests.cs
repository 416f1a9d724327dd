/*
 * Tests particle emission, ageing and appearance, and the points a trail keeps. Expected counts
 * follow from the fixed frame length, 0.05 s for particles and 0.1 s for the trail, so a changed
 * frame delta means working them out again. System creates the host and a configured particle
 * system, and the caller disposes the host.
 */
using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;
using Corvexa.Engine.Rendering;

namespace Corvexa.Engine.Tests.Rendering;

public sealed class EffectTests
{
    private static (HeadlessHost host, ParticleSystem ps) System(Action<ParticleSystem> configure)
    {
        var host = new HeadlessHost(frameDelta: 0.05f);
        host.World.RethrowCallbackExceptions = true;
        var go = new GameObject("fx");
        // Inactive while being configured, so the system first becomes active with all its
        // settings and bursts in place.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        configure(ps);
        go.SetActive(true);
        return (host, ps);
    }

    [Fact]
    public void A_one_shot_burst_emits_once_ages_out_and_stops_playing()
    {
        var (host, ps) = System(p =>
        {
            p.Looping = false;
            p.Duration = 0.5f;
            p.EmissionRate = 0f;
            p.StartLifetime = 0.3f;
            p.AddBurst(0f, 12);
            p.AddBurst(0.2f, 5);
        });
        using (host)
        {
            host.RunFrames(1);
            Assert.Equal(12, ps.ParticleCount);
            host.RunFrames(4); // t = 0.25: second burst out, the first still alive (lifetime 0.3)
            Assert.Equal(17, ps.ParticleCount);
            host.RunFrames(2); // t = 0.35: first burst gone
            Assert.Equal(5, ps.ParticleCount);
            // By t = 0.85 the second burst, born at 0.2, has outlived its 0.3 s and the 0.5 s
            // cycle is over, so playing ends by itself.
            host.RunFrames(10);
            Assert.Equal(0, ps.ParticleCount);
            Assert.False(ps.IsPlaying);
            // Playing again starts a new cycle, and the burst at time 0 fires once more.
            ps.Play();
            host.RunFrames(1);
            Assert.Equal(12, ps.ParticleCount);
        }
    }

    [Fact]
    public void Rate_emission_is_even_capped_by_the_pool_and_stop_or_clear_end_it()
    {
        var (host, ps) = System(p =>
        {
            p.EmissionRate = 40f;
            p.StartLifetime = 10f;
            // Shorter than the second measured below, so the rate has to hold across the joins
            // between cycles.
            p.Duration = 0.3f;
            p.MaxParticles = 60;
        });
        using (host)
        {
            host.RunFrames(20); // one second of looping cycles at 40 per second
            Assert.InRange(ps.ParticleCount, 39, 41);
            // Three seconds at 40 per second would give 120, and none die within their 10 s
            // lifetime, so only the pool size holds the count at 60.
            host.RunFrames(40);
            Assert.Equal(60, ps.ParticleCount);
            // Stop comes before Clear so that no new particles appear in the five frames that
            // follow.
            ps.Stop();
            ps.Clear();
            host.RunFrames(5);
            Assert.Equal(0, ps.ParticleCount);
            ps.Play();
            host.RunFrames(5);
            ps.Stop(clear: true);
            Assert.Equal(0, ps.ParticleCount);
            Assert.False(ps.IsPlaying);
        }
    }

    [Fact]
    public void Size_and_colour_follow_the_life_and_particles_move_along_the_cone()
    {
        var (host, ps) = System(p =>
        {
            p.EmissionRate = 0f;
            p.AddBurst(0f, 20);
            p.StartLifetime = 1f;
            p.StartSpeed = 4f;
            p.StartSize = 2f;
            p.ConeAngle = 0f;
            p.SizeOverLifetimeStart = 1f;
            p.SizeOverLifetimeEnd = 0f;
            p.StartColor = new Color(1f, 0.5f, 0f, 1f);
            p.ColorOverLifetimeEnd = Color.White.WithAlpha(0f);
            p.Transform.EulerAngles = new Vector3(0f, 90f, 0f); // forward = +X
        });
        using (host)
        {
            host.RunFrames(8); // 0.4 s after the burst at the cycle's start
            Assert.Equal(20, ps.ParticleCount);
            foreach (var p in ps.Particles)
            {
                Assert.Equal(0.4f, p.Age, 3);
                // At 0.4 of a 1 s life the size has fallen from 2 to 1.2 and alpha to 0.6. Green
                // stays 0.5 because the start colour is multiplied by white, and 4 units per
                // second have carried the particle 1.6 along X.
                Assert.Equal(2f * (1f - 0.4f), p.Size, 3);
                Assert.Equal(1f - 0.4f, p.Color.A, 3);
                Assert.Equal(0.5f, p.Color.G, 3);
                Assert.Equal(4f * 0.4f, p.Position.X, 2);
                Assert.Equal(0f, p.Position.Z, 2);
            }
        }
    }

    [Fact]
    public void A_trail_keeps_points_spaced_by_distance_for_its_time_and_clears()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        host.World.RethrowCallbackExceptions = true;
        var go = new GameObject("bullet");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.35f;
        trail.MinVertexDistance = 0.5f;
        for (var i = 0; i < 3; i++)
        {
            go.Transform.Position += new Vector3(0.2f, 0f, 0f); // too short a step for a new point
            host.RunFrames(1);
        }
        // Once the first point is laid, the remaining two steps add up to 0.4, below the 0.5
        // spacing.
        Assert.Equal(1, trail.PointCount);
        for (var i = 0; i < 10; i++)
        {
            go.Transform.Position += new Vector3(1f, 0f, 0f);
            host.RunFrames(1);
        }
        // One point is laid per 0.1 s frame, so those aged 0, 0.1, 0.2 and 0.3 s remain.
        Assert.Equal(4, trail.PointCount); // points of the last 0.35 s
        Assert.Equal(go.Transform.Position, trail.GetPoint(trail.PointCount - 1).Position);
        // Index 0 is the oldest point and the last index the newest, at the object's own position.
        Assert.True(trail.GetPoint(0).Position.X < trail.GetPoint(3).Position.X);
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
        // Switched off after clearing, so the next frames must not lay a new first point.
        trail.Emitting = false;
        host.RunFrames(3);
        Assert.Equal(0, trail.PointCount);
    }
}
