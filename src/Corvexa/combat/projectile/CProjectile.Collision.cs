/*
 * Finds the entities a projectile touches and passes each new one to damage resolution.
 * CollisionProcess runs from LateUpdate, and from Update when scenery stops the shot;
 * CollectTargets fills m_Target by the row's collider shape and the loop then filters it. The hit
 * keys and the pierce count last for the whole flight, while m_PhysicsTargetCount and m_CrashCheck
 * restart with each pass and are read by IsRelease afterwards.
 */
using System.Numerics;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Engine.Physics;
using Corvexa.Entity;

namespace Corvexa.Combat;

public sealed partial class CProjectile
{
    /// <summary>Collects the entities the projectile's shape touches and damages each valid one once.</summary>
    public void CollisionProcess()
    {
        m_PhysicsTargetCount = 0;
        m_CrashCheck = false;
        var row = m_DProjectileData;
        if (row is null)
        {
            return;
        }
        // A moving shot skips the shape query until the sweep in Update has touched something; a
        // row with MoveSpeed 0 queries on every pass.
        if (!m_RaycastHit && row.MoveSpeed != 0)
        {
            return;
        }
        CollectTargets(row);
        for (var i = 0; i < m_Target.Count; i++)
        {
            var target = m_Target[i];
            if (target.IsDead || (m_Owner is not null && (target.EntityKey == m_Owner.EntityKey || target.EntityForce == m_Owner.EntityForce)))
            {
                continue;
            }
            // PhysicsCount limits the new hits of one pass, and 0 means no limit. The check comes
            // before the key is recorded, so a target left out can still be hit in a later pass.
            if (row.PhysicsCount > 0 && m_PhysicsTargetCount >= row.PhysicsCount)
            {
                break;
            }
            // PERF: a set of the keys already hit; a piercing shot through a crowd would otherwise walk its list per target.
            if (!m_PhysicsTargetKeys.Add(target.EntityKey))
            {
                continue;
            }
            m_PhysicsTargetCount++;
            m_PhysicsTarget.Add(target);
            // With PierceCount 3 the first two hits let the shot fly on and the third marks it
            // spent; with 0 or 1 the first hit does. The loop goes on either way, so other targets
            // of this pass are still hit.
            if (row.PierceCount > 1)
            {
                m_PierceCount++;
                if (m_PierceCount >= row.PierceCount)
                {
                    m_CrashCheck = true;
                }
                PierceEffect(row, target);
            }
            else
            {
                m_CrashCheck = true;
            }
            // A hit uses up the sweep result, so a moving shot needs a new contact before it
            // queries again.
            m_RaycastHit = false;
            if (m_Owner is not null)
            {
                CCombatManager.Get?.OnDamage(this, m_Owner, target);
            }
        }
    }

    private void CollectTargets(DProjectileData _Row)
    {
        m_Target.Clear();
        var tr = TrCache;
        var hits = HitBuffer;
        int count;
        switch (_Row.ColliderType)
        {
            case EColliderType.eSphere:
                // The cast reaches one frame's step ahead, and InSphereRange then narrows its hits
                // to the range and cone around the current position.
                count = Physics.SphereCastNonAlloc(tr.Position, _Row.ExplosionRange, tr.Forward, hits, m_NextPos.Length());
                for (var i = 0; i < count; i++)
                {
                    var c = hits[i].Collider;
                    if (c.IsTrigger || FindEntity(c) is not { } entity || !InSphereRange(entity) || Contains(m_Target, entity))
                    {
                        continue;
                    }
                    m_Target.Add(entity);
                }
                break;
            case EColliderType.eCube:
                var half = _Row.BoxPhysicsRange * 0.5f;
                // Moving the centre half the depth forward puts the near face at the projectile: a
                // depth of 4 gives a centre 2 ahead and covers 0 to 4. The cast length of 0 tests
                // the box where it stands.
                var center = tr.Position + Vector3.Transform(new Vector3(0f, 0f, half.Z), tr.Rotation);
                count = Physics.BoxCastNonAlloc(center, half, tr.Forward, hits, tr.Rotation, 0f);
                for (var i = 0; i < count; i++)
                {
                    var c = hits[i].Collider;
                    // An entity with several colliders may be hit more than once but is listed
                    // only once.
                    if (c.IsTrigger || FindEntity(c) is not { } entity || Contains(m_Target, entity))
                    {
                        continue;
                    }
                    m_Target.Add(entity);
                }
                break;
            default:
                count = 0;
                break;
        }
        // The buffer holds collider references only until the next pass; drop them so nothing is kept alive.
        Array.Clear(hits, 0, count);
    }

    private void PierceEffect(DProjectileData _Row, CEntity _Target)
    {
        if (!CEffectManager.IsKey(_Row.ExplosionEffectKey))
        {
            return;
        }
        var socket = _Target.GetSocket(CModelSystem.ModelSocketName.HitPointName);
        var effect = CEffectManager.Get?.Generate(_Row.ExplosionEffectKey, socket);
        if (effect is null)
        {
            return;
        }
        effect.TransformCache.Position = socket?.Position ?? _Target.TrCache.Position;
        effect.Activate(0f);
    }

    private static bool Contains(List<CEntity> _List, CEntity _Entity)
    {
        for (var i = 0; i < _List.Count; i++)
        {
            if (_List[i].EntityKey == _Entity.EntityKey)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// False for shapes other than the sphere, so InRangeTarget returns an empty list for them.
    /// </summary>
    public bool InShapeColliderTypeCheck(CEntity _Target) =>
        m_DProjectileData is { ColliderType: EColliderType.eSphere } && InSphereRange(_Target);

    /// <summary>Inside the range (plus the target's radius) and inside the cone of half-width <c>Angle</c> in front.</summary>
    public bool InSphereRange(CEntity _Target)
    {
        var row = m_DProjectileData;
        if (row is null)
        {
            return false;
        }
        var d = _Target.TrCache.Position - TrCache.Position;
        // Height does not count toward the distance. With ExplosionRange 3 and a target Size of
        // 0.5 the reach is 3.5, compared as 12.25.
        d.Y = 0f;
        var reach = row.ExplosionRange + _Target.Size;
        if (d.LengthSquared() > reach * reach)
        {
            return false;
        }
        if (row.Angle >= 180f)
        {
            return true;
        }
        return MathEx.Angle(d, TrCache.Forward) <= row.Angle;
    }

    public bool InRactangleRange(CEntity _Target) => false;

    /// <summary>The candidates of a distance-sorted list that pass the shape check, in the list's order.</summary>
    public List<CEntity> InRangeTarget(SortedList<float, CEntity> _TargetSortList)
    {
        m_InRangeTarget.Clear();
        var values = _TargetSortList.Values;
        for (var i = 0; i < values.Count; i++)
        {
            if (InShapeColliderTypeCheck(values[i]))
            {
                m_InRangeTarget.Add(values[i]);
            }
        }
        // The same list is reused by the next call and cleared by Initialize and Release, so a
        // caller that keeps the result must copy it.
        return m_InRangeTarget;
    }
}
