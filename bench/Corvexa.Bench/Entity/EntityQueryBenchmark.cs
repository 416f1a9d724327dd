using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corvexa.Combat;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;
using Corvexa.Entity;

namespace Corvexa.Bench.Entity;

/// <summary>
/// The entity work of one frame with a busy stage: 40 entities (one soldier, the rest monsters) each running its
/// action states and buffs, and the nearest-enemy query that player control and every monster ask each frame.
/// </summary>
[MemoryDiagnoser]
public class EntityQueryBenchmark
{
    private const int Count = 40;

    private HeadlessHost m_host = null!;
    private CEntityManager m_manager = null!;
    private readonly CEntity[] m_entities = new CEntity[Count];
    private readonly CActionStateMnager[] m_machines = new CActionStateMnager[Count];
    private readonly CBuffManager[] m_buffs = new CBuffManager[Count];
    private int m_ticks;

    [GlobalSetup]
    public void Setup()
    {
        m_host = new HeadlessHost(seed: 3);
        m_manager = new GameObject("EntityManager").AddComponent<CEntityManager>();
        var rng = new Random(3);
        for (var i = 0; i < Count; i++)
        {
            var go = new GameObject(i == 0 ? "Entity" : "Enemy");
            go.Transform.Position = new Vector3(rng.NextSingle() * 60f, 0f, rng.NextSingle() * 60f);
            var entity = go.AddComponent<CEntity>();
            entity.m_EntityForce = i == 0 ? CEntityEnum.EEntityForce.eBlue : CEntityEnum.EEntityForce.eRed;
            m_manager.Register(entity);
            m_entities[i] = entity;
            var machine = new CActionStateMnager();
            machine.AddState(eEntityState.eIdle, null, Tick, null);
            machine.AddState(eEntityState.eMove, Tick, Tick, Tick);
            machine.AddState(eEntityState.eAttack, Tick, Tick, Tick);
            machine.ChangeState(eEntityState.eIdle, false);
            machine.ChangeState(eEntityState.eMove, true);
            machine.ChangeState(eEntityState.eAttack, true);
            m_machines[i] = machine;
            var buffs = new CBuffManager();
            var tick = new CBuffRegeneration();
            tick.Initialize(null);
            tick.Create(Tick, 0.5f);
            tick.EventDuration = float.MaxValue;
            buffs.AddEvent(EBuffeType.eAddSpeed_Duration, tick);
            m_buffs[i] = buffs;
        }
        m_host.RunFrames(2);
    }

    private void Tick() => m_ticks++;

    [GlobalCleanup]
    public void Cleanup() => m_host.Dispose();

    /// <summary>Every entity asks for its nearest enemy (squared distances over a reused sorted list).</summary>
    [Benchmark]
    public int NearestEnemyForAll()
    {
        var found = 0;
        for (var i = 0; i < Count; i++)
        {
            if (m_manager.GetNearEntity(m_entities[i]) is not null)
            {
                found++;
            }
        }
        return found;
    }

    /// <summary>Every entity's action states (one exclusive, two concurrent) and its buffs advance one frame.</summary>
    [Benchmark]
    public int StatesAndBuffsForAll()
    {
        for (var i = 0; i < Count; i++)
        {
            m_machines[i].Update();
            m_buffs[i].Update();
        }
        return m_ticks;
    }
}
