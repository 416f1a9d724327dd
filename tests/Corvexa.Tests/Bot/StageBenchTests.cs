using Corvexa.App;
using Corvexa.Bot;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;
using Corvexa.Engine.Input;
using Corvexa.Engine.Navigation;
using Corvexa.Engine.Physics;
using Corvexa.UI;

namespace Corvexa.Tests.Bot;

public sealed class StageBenchTests
{
    [Fact]
    public void The_busy_stage_frame_keeps_its_load_fires_the_soldiers_weapon_and_allocates_nothing_in_steady_state()
    {
        var result = StageBench.Run(1, StageBench.WarmFrames, 1000);
        // In a process busy with other tests the runtime itself may allocate once on this thread (see
        // AllocationProbe); a frame that allocates does so in every run.
        for (var again = 0; again < 2 && result.BytesPerFrame != 0; again++)
        {
            result = StageBench.Run(1, StageBench.WarmFrames, 1000);
        }
        Assert.Equal(StageBench.MonsterCount, result.Monsters);
        Assert.InRange(result.Projectiles, StageBench.ProjectileCount - 5, StageBench.ProjectileCount + 5);
        // Held fire: a shot every few frames, reloads included (a magazine holds fewer rounds than that).
        Assert.True(result.PlayerShots > 30, result.ToString());
        // The shots in flight pass through the chasing crowd: hits land every frame or two.
        Assert.True(result.HitsPerFrame > 0.5, result.ToString());
        Assert.True(result.BytesPerFrame == 0, result.ToString());
    }

    /// <summary>
    /// A long fight (the soldier firing into a chasing crowd, the air full of shots) keeps every pool, list and
    /// registry at the size it reached in its first minute: what a frame adds, a later frame gives back.
    /// </summary>
    [Fact]
    public void A_long_fight_keeps_every_pool_and_registry_at_its_working_size()
    {
        var folder = Directory.CreateTempSubdirectory("corvexa-fight-").FullName;
        try
        {
            var input = new InjectedInputSource();
            using var host = new HeadlessHost(new HostBackends { Platform = new HeadlessPlatform { DataDirectory = folder }, Input = input }, seed: 3);
            var session = new StageBench.Session(host, host.FrameDelta, _Input: input);
            Frames(session, 2000);
            var early = Largest(session, 600);
            Frames(session, 4000);
            var late = Largest(session, 600);
            session.End();

            foreach (var (name, count) in late)
            {
                var before = early[name];
                Assert.True(count <= before + before / 10 + 2, $"{name}: {before} in the first minute, {count} two minutes later");
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    private static void Frames(StageBench.Session _Session, int _Count)
    {
        for (var i = 0; i < _Count; i++)
        {
            _Session.Frame();
        }
    }

    /// <summary>The largest size each collection reaches over <paramref name="_Count"/> frames.</summary>
    private static Dictionary<string, int> Largest(StageBench.Session _Session, int _Count)
    {
        var largest = new Dictionary<string, int>();
        for (var i = 0; i < _Count; i++)
        {
            _Session.Frame();
            var world = _Session.Host.World;
            var root = CProjectManager.Get!;
            var hp = root.UIManager!.GetComponentInChildren<CUIHUDHPManager>()!;
            var damage = root.UIManager.GetComponentInChildren<CUIHUDDamageManager>()!;
            Keep(largest, "root objects", world.Roots.Count);
            if (i % 60 == 0)
            {
                var objects = 0;
                foreach (var r in world.Roots)
                {
                    objects += Tree(r.Transform);
                }
                Keep(largest, "game objects", objects);
            }
            Keep(largest, "update list", world.UpdateCount);
            Keep(largest, "routines", world.Routines.Count);
            Keep(largest, "colliders", world.GetSystem<PhysicsWorld>().ColliderCount);
            Keep(largest, "avoidance agents", world.GetSystem<NavigationSystem>().AgentCount);
            Keep(largest, "projectiles in flight", root.ProjectileManager!.ActiveCount());
            Keep(largest, "hit-point bars", hp.ActiveCount + hp.PoolCount);
            Keep(largest, "damage numbers", damage.ActiveCount + damage.PoolCount);
            Keep(largest, "sound sources", root.SoundManager!.PoolCount);
            Keep(largest, "entities", root.EntityManager!.GetEntity().Count);
        }
        return largest;
    }

    private static int Tree(Transform _Transform)
    {
        var count = 1;
        for (var i = 0; i < _Transform.ChildCount; i++)
        {
            count += Tree(_Transform.GetChild(i));
        }
        return count;
    }

    private static void Keep(Dictionary<string, int> _Largest, string _Name, int _Count) =>
        _Largest[_Name] = Math.Max(_Largest.GetValueOrDefault(_Name), _Count);
}
