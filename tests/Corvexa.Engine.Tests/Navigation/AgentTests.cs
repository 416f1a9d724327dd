/*
 * Builds agents from a Seeker, which asks for paths, and a PathFollower, which walks them, and
 * drives both by stepping a headless world by hand. StartPath only queues a request here; the
 * answer arrives in a later Host.Step, so a test asks, steps, and then reads the path, the
 * callbacks or the transform. The tests go from the request budget and cancelling, through
 * coroutine waiting and path claims, to following, stopping and teleporting, and end with a crowd
 * that shares one target. Frames last 1/60 s, which is where the distance and frame limits come
 * from.
 */
using System.Collections;
using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Navigation;

namespace Corvexa.Engine.Tests.Navigation;

public sealed class AgentTests : NavFixture
{
    private static (Seeker seeker, PathFollower follower) Agent(Vector3 at, float speed = 4f, bool avoid = false)
    {
        var go = new GameObject("Agent");
        go.Transform.Position = at;
        var seeker = go.AddComponent<Seeker>();
        if (avoid)
        {
            go.AddComponent<AvoidanceAgent>();
        }
        var follower = go.AddComponent<PathFollower>();
        follower.MaxSpeed = speed;
        return (seeker, follower);
    }

    [Fact]
    public void A_burst_of_requests_is_served_a_few_per_frame_and_cancelled_ones_never_call_back()
    {
        OpenGrid(30, 30);
        Nav.MaxRequestsPerFrame = 8;
        var done = 0;
        Action<NavPath> onDone = _ => done++;
        var seekers = new List<Seeker>();
        for (var i = 0; i < 30; i++)
        {
            // The starts repeat over five columns, x = 0.5 to 4.5, while the target is the far
            // corner.
            var (seeker, _) = Agent(At(0.5f + i % 5, 0.5f));
            seeker.StartPath(seeker.Transform.Position, At(29.5f, 29.5f), onDone);
            seekers.Add(seeker);
        }
        // The path is taken before the cancel so that its state can still be checked afterwards.
        // Cancelling finishes it at once, before a frame has run.
        var cancelled = seekers[29].CurrentPath!;
        seekers[29].CancelCurrentPathRequest();
        Assert.True(cancelled.IsDone);
        Assert.Equal(NavPath.CancelledError, cancelled.ErrorMessage);

        // One of the 30 requests is cancelled, which leaves 29. The first step serves 8, and three
        // more frames have room for 24, enough for the remaining 21.
        Host.Step();
        Assert.Equal(8, done);
        Host.RunFrames(3);
        Assert.Equal(29, done);
        Assert.All(seekers, s => Assert.True(s.IsDone()));

        // A new request replaces one in progress: only the newest calls back.
        var calls = new List<NavPath>();
        Action<NavPath> record = calls.Add;
        // Both requests come from the same seeker with no frame between them, so the second ends
        // the first with an error straight away, and its callback must stay silent.
        var first = seekers[0].StartPath(At(0.5f, 0.5f), At(10.5f, 0.5f), record);
        var second = seekers[0].StartPath(At(0.5f, 0.5f), At(12.5f, 0.5f), record);
        Assert.True(first.Error);
        Host.RunFrames(2);
        Assert.Equal(new[] { second }, calls);
        Assert.False(second.Error);

        // A budget of expanded cells also spreads a burst of long searches: one per frame here.
        Nav.MaxExpandedPerFrame = 1;
        // MaxRequestsPerFrame is still 8, so the cell budget is what holds these back. A search
        // that needs far more than one cell must still finish in its frame, or long paths would
        // never be served under a small budget.
        for (var i = 0; i < 3; i++)
        {
            seekers[i].StartPath(At(0.5f, 0.5f), At(29.5f, 29.5f), onDone);
        }
        // Resetting the counter after the requests is fine because callbacks wait for a step. It
        // drops the 29 counted above.
        done = 0;
        Host.Step();
        Assert.Equal(1, done);
        Host.RunFrames(2);
        Assert.Equal(3, done);
    }

    [Fact]
    public void Routine_waits_for_the_path_and_a_claimed_path_survives_later_requests()
    {
        OpenGrid(20, 20);
        var (seeker, _) = Agent(At(1.5f, 1.5f));
        var host = seeker.GameObject.AddComponent<RoutineHost>();
        var log = new List<string>();
        NavPath? kept = null;
        // StartRoutine runs this body up to its first yield, so "asked" is logged before any
        // frame. The rest resumes once the seeker's path is done.
        IEnumerator Chase()
        {
            var p = seeker.StartPath(At(1.5f, 1.5f), At(18.5f, 1.5f));
            log.Add("asked");
            yield return seeker.WaitForPath();
            log.Add(p.Error ? "error" : "ready");
            // The claim keeps the path's points from being reused by the seeker's later requests.
            // The same owner must be passed to Release.
            p.Claim(host);
            kept = p;
        }
        host.StartRoutine(Chase());
        Assert.Equal(new[] { "asked" }, log);
        Host.RunFrames(2);
        Assert.Equal(new[] { "asked", "ready" }, log);

        // ToArray copies the points; comparing the list with itself would hide an overwrite.
        var snapshot = kept!.VectorPath.ToArray();
        for (var i = 0; i < 20; i++)
        {
            // The start row changes from z = 1.5 to 5.5 and the target differs from the first one,
            // so a reused point list would no longer match the snapshot.
            seeker.StartPath(At(1.5f, 1.5f + i % 5), At(3.5f, 18.5f));
            Host.Step();
        }
        Assert.Equal(snapshot, kept.VectorPath);
        Assert.True(kept.IsDone);
        kept.Release(host);
        kept.Release(host); // a second release is ignored
    }

    [Fact]
    public void Follower_walks_the_path_to_its_end_facing_the_way_it_goes()
    {
        var grid = UseGrid(
            "..........",
            "..........",
            "..####....",
            "..####....",
            "..........");
        var (seeker, follower) = Agent(At(0.5f, 2.5f), speed: 3f);
        seeker.StartPath(follower.Transform.Position, At(8.5f, 2.5f));
        var track = new List<Vector3>();
        // 240 frames are 4 s, or 12 units at speed 3. The straight distance is 8, so the limit
        // leaves room for the detour and still ends the loop if the agent gets stuck.
        for (var i = 0; i < 240 && !follower.ReachedEndOfPath; i++)
        {
            Host.Step();
            track.Add(follower.Transform.Position);
            // Facing is checked once the agent moves faster than 1 unit per second and the first
            // six frames have passed, as it needs time to turn. A dot product of 0.7 allows about
            // 45 degrees.
            if (follower.Velocity.LengthSquared() > 1f && i > 5)
            {
                Assert.True(Vector3.Dot(follower.Transform.Forward, Vector3.Normalize(follower.Velocity)) > 0.7f, "faces travel");
            }
        }
        Assert.True(follower.ReachedEndOfPath);
        Assert.Equal(8.5f, follower.Transform.Position.X, 2);
        Assert.Equal(2.5f, follower.Transform.Position.Z, 2);
        AssertStaysWalkable(grid, track);
        var maxStep = 0f;
        for (var i = 1; i < track.Count; i++)
        {
            maxStep = MathF.Max(maxStep, Vector3.Distance(track[i - 1], track[i]));
        }
        // At speed 3 a frame may cover 3 / 60 = 0.05 units; a larger step would mean the follower
        // jumped.
        Assert.True(maxStep <= 3f / 60f + 1e-4f, $"step {maxStep}");
    }

    [Fact]
    public void Stop_flag_position_updates_teleport_and_finishing_the_movement()
    {
        OpenGrid(20, 20);
        var (seeker, follower) = Agent(At(1.5f, 1.5f));
        seeker.StartPath(follower.Transform.Position, At(15.5f, 1.5f));
        // At the default speed of 4, ten frames cover at most 0.67 units, from x = 1.5 to about
        // 2.17, so passing 2 needs nearly full speed from the start.
        Host.RunFrames(10);
        var p = follower.Transform.Position;
        Assert.True(p.X > 2f);

        follower.IsStopped = true;
        Host.RunFrames(10);
        Assert.Equal(p, follower.Transform.Position);

        follower.IsStopped = false;
        // With UpdatePosition off the follower still advances NextPosition along the path but
        // leaves the transform where it was.
        follower.UpdatePosition = false;
        Host.RunFrames(5);
        Assert.Equal(p, follower.Transform.Position);
        Assert.True(follower.NextPosition.X > p.X);

        follower.UpdatePosition = true;
        var turned = MathEx.FromEulerDegrees(0f, 180f, 0f);
        // Finishing puts the agent at the given pose and drops its path. The five frames after it
        // show that nothing pulls it back towards the old target.
        follower.FinishMovement(At(5f, 9f), turned);
        Host.RunFrames(5);
        Assert.Equal(At(5f, 9f), follower.Transform.Position);
        Assert.True(MathEx.Angle(turned, follower.Transform.Rotation) < 0.01f);
        Assert.False(follower.HasPath);

        follower.Teleport(At(12f, 12f));
        Host.Step();
        Assert.Equal(At(12f, 12f), follower.Transform.Position);
    }

    [Fact]
    public void Twenty_agents_chasing_one_target_do_not_overlap()
    {
        var grid = OpenGrid(40, 40);
        var target = At(30f, 30f);
        var agents = new List<(Seeker seeker, PathFollower follower)>();
        for (var i = 0; i < 20; i++)
        {
            // Four rows of five stand 1.1 apart, just over the 1.0 at which two agents of radius
            // 0.5 touch, so no pair starts out overlapping.
            agents.Add(Agent(At(4f + (i % 5) * 1.1f, 4f + (i / 5) * 1.1f), speed: 3.5f, avoid: true));
        }
        // 900 frames are 15 s. The farthest agent has about 36.8 units to go, some 10.5 s at speed
        // 3.5, and the rest is time to settle.
        for (var frame = 0; frame < 900; frame++)
        {
            foreach (var (seeker, _) in agents)
            {
                if (seeker.IsDone())
                {
                    seeker.StartPath(seeker.Transform.Position, target);
                }
            }
            Host.Step();
        }
        var worst = float.PositiveInfinity;
        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i].follower.Transform.Position;
            // Twenty agents cannot all stand on one point, so being within 5 units counts as
            // having arrived.
            Assert.True(Vector3.Distance(a, target) < 5f, $"agent {i} at {a}");
            Assert.True(grid.IsWalkable(a));
            for (var j = i + 1; j < agents.Count; j++)
            {
                worst = MathF.Min(worst, Vector3.Distance(a, agents[j].follower.Transform.Position));
            }
        }
        // Two agents touch at 1.0; the bound lets them sink 0.05 into each other.
        Assert.True(worst >= 0.95f, $"closest pair {worst} (radius 0.5 each)");
    }

    /// <summary>
    /// Adds no behaviour to Component; it gives the test something to start a routine on and to
    /// name as the owner of a claim.
    /// </summary>
    private sealed class RoutineHost : Component
    {
    }
}
