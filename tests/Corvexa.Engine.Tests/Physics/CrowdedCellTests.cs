using System.Numerics;
using Corvexa.Engine.Physics;
using PhysicsApi = Corvexa.Engine.Physics.Physics;

namespace Corvexa.Engine.Tests.Physics;

/// <summary>The broad phase under a crowd that keeps packing tighter, as monsters closing on the player do.</summary>
public sealed class CrowdedCellTests : PhysicsFixture
{
    [Fact]
    public void A_crowd_packing_into_one_cell_after_warm_up_allocates_nothing_and_is_still_found()
    {
        const int count = 40;
        var bodies = new SphereCollider[count];
        for (var i = 0; i < count; i++)
        {
            // Each far from the others: every one in a cell of its own.
            bodies[i] = Sphere(new Vector3(20f * (i % 8), 0f, 20f * (i / 8)), 0.3f, isStatic: false);
        }
        var home = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            home[i] = bodies[i].Transform.Position;
        }
        var hits = new RaycastHit[64];
        var middle = new Vector3(202f, 0f, 202f);

        void Gather(int _Many)
        {
            for (var i = 0; i < count; i++)
            {
                // A small ring round the middle, all within one cell.
                var a = i * MathF.Tau / count;
                bodies[i].Transform.Position = i < _Many ? middle + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 1.2f : home[i];
            }
            Host.Step();
        }

        int Found() => PhysicsApi.SphereCastNonAlloc(middle + new Vector3(-5f, 0f, 0f), 2f, Vector3.UnitX, hits, 10f);

        // Warm: a few meet in the cell and part again.
        Gather(6);
        Found();
        Gather(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Gather(count);
        var found = Found();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(count, found);
        Assert.Equal(0, allocated);
    }
}
