/*
 * Runs a small state machine for the owner entity, moved on by each UpdateEx call. Initialize
 * loads the timings of the level and registers EnterMove as the entry of the entity's move state.
 * UpdateEx then leads from searching through chasing to attacking and resting, with the last two
 * handled by UpdateAttack and UpdateWait. Path requests run beside it in MoveRoutine, which works
 * only while m_EAIState is eMoveToTarget_1, so that field links the two sides. The level must be
 * set before Initialize, and Release gives back the claimed path.
 */
using System.Collections;
using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Navigation;
using Corvexa.Entity;

namespace Corvexa.Combat;

/// <summary>
/// Drives a monster: picks a target, chases it on paths, attacks with skill 0 in bursts while it is in range,
/// rests between bursts and gives up a dead target to look for another.
/// </summary>
public sealed class CAIControllerSystem : ComponetSystemBase
{
    public enum EAIState
    {
        eInactive = 0,
        eWait = 1,
        eAttack = 2,
        eWandering = 3,
        eSearchTarget = 4,
        eMoveToTarget_1 = 5,
        eMoveToTarget_2 = 6,
    }

    public enum EAILevel
    {
        eLevel_1 = 1,
        eLevel_2 = 2,
        eLevel_3 = 3,
        eEnd = 4,
    }

    /// <summary>A monster closes to this share of its range before it attacks.</summary>
    public const float ChaseRangePercent = 0.8f;

    private EAIState m_EAIState = EAIState.eInactive;
    internal EAILevel m_EAILevel = EAILevel.eLevel_1;
    private Vector3 m_MoveDir;
    private Vector3 m_MovePos;
    /// <summary>
    /// Squared distance from the last IsInRange call that had both an owner and a target.
    /// </summary>
    private float m_TargetDistSqrMagnitude;
    private float m_ActionWaitDelay = 1f;
    /// <summary>
    /// One clock for burst and rest: it advances in UpdateAttack while no skill is running and in
    /// UpdateWait on each call. The rest is measured from m_ActionDuration, so the clock must not
    /// be reset between the two.
    /// </summary>
    private float m_ActionElapsedTime;
    private float m_ActionDuration;
    private float m_AtkDelay = 1f;
    /// <summary>
    /// Time since skill 0 was last used, standing still while the skill runs. Setting it to a full
    /// interval lets the next attack start without a delay.
    /// </summary>
    private float m_AtkElapsedTime;
    /// <summary>
    /// The path last requested, which MoveRoutine waits on without claiming it; the field below
    /// holds the last good result, on which this object has a claim.
    /// </summary>
    private NavPath? path2;
    private NavPath? path;
    private Routine? m_MoveRoutine;
    private Action? m_EnterMove;
    private Action? m_UpdateMove;
    private Action<NavPath>? m_OnPathComplete;

    public EAIState AIState => m_EAIState;

    /// <summary>
    /// Timings are read from the level only in Initialize, so a level set later has no effect on
    /// them until Initialize runs again.
    /// </summary>
    public EAILevel AILevel
    {
        get => m_EAILevel;
        set => m_EAILevel = value;
    }

    public float ActionDuration => m_ActionDuration;

    public float ActionWaitDelay => m_ActionWaitDelay;

    public float TargetDistSqrMagnitude => m_TargetDistSqrMagnitude;

    public Vector3 MoveDir => m_MoveDir;

    public Vector3 MovePos => m_MovePos;

    public float AtkDelay => m_AtkDelay;

    public override void Initialize()
    {
        base.Initialize();
        m_EAIState = EAIState.eInactive;
        m_ActionElapsedTime = 0f;
        switch (m_EAILevel)
        {
            case EAILevel.eLevel_1:
                m_ActionWaitDelay = 1f;
                m_ActionDuration = 1f;
                m_AtkDelay = 1f;
                break;
            case EAILevel.eLevel_2:
                m_ActionWaitDelay = 1.5f;
                m_ActionDuration = 2f;
                m_AtkDelay = 0.8f;
                break;
            case EAILevel.eLevel_3:
                m_ActionWaitDelay = 2f;
                m_ActionDuration = 3f;
                m_AtkDelay = 0.8f;
                break;
            default:
                // A level past the table attacks never: a pooled monster must not keep an earlier life's burst.
                m_ActionWaitDelay = 1.5f;
                m_ActionDuration = 0f;
                m_AtkDelay = 1f;
                break;
        }
        var owner = m_Owner;
        if (owner is null)
        {
            return;
        }
        owner.EnsureNavigation(true);
        owner.SetHudAnchor();
        var ability = owner.GetAbility();
        m_AtkElapsedTime = AttackInterval(ability.AtkSpeed);
        // Only an eEnemyAI owner is given the stage's player up front; another owner keeps the
        // target it has, and UpdateEx searches if that one is not alive.
        if (owner.EntityPlayerType == CEntityEnum.EPlayerType.eEnemyAI && CCombatManager.CurrentListener is { } stage)
        {
            owner.SetTarget(stage.Player);
        }
        if (owner.AIPath is { } follower)
        {
            follower.MaxSpeed = ability.MoveSpeed;
            follower.IsStopped = false;
            follower.UpdatePosition = true;
            follower.UpdateRotation = true;
        }
        // The delegates are created once and reused by later Initialize calls, which avoids
        // allocating them for each life.
        m_EnterMove ??= EnterMove;
        m_UpdateMove ??= UpdateMove;
        owner.AddState(eEntityState.eMove, m_EnterMove, m_UpdateMove, null);
    }

    /// <summary>
    /// Seconds between attacks: a speed of 2 gives 0.5. Zero or less gives float.MaxValue instead
    /// of an infinite or negative interval.
    /// </summary>
    private static float AttackInterval(float _AtkSpeed) => _AtkSpeed > 0f ? 1f / _AtkSpeed : float.MaxValue;

    /// <summary>
    /// A target whose object is switched off counts as lost, just like a dead or destroyed one.
    /// </summary>
    private static bool IsAlive(CEntity? _Target) => _Target is not null && !_Target.IsDestroyed && !_Target.IsDead && _Target.GameObject.ActiveSelf;

    /// <summary>
    /// A null target falls back to the owner's own. Squares are compared to avoid a root: with
    /// AttackRange 10 and a share of 0.8 the reach is 8, so the squared distance may be at most 64.
    /// The call also overwrites m_TargetDistSqrMagnitude, unless owner or target is missing.
    /// </summary>
    public bool IsInRange(CEntity? _Target, float _InRagePercent)
    {
        var owner = m_Owner;
        var target = _Target ?? owner?.Target;
        if (owner is null || target is null)
        {
            return false;
        }
        var d = target.TrCache.Position - owner.TrCache.Position;
        m_TargetDistSqrMagnitude = d.LengthSquared();
        var reach = _InRagePercent * owner.GetAbility().AttackRange;
        return m_TargetDistSqrMagnitude <= reach * reach;
    }

    /// <summary>
    /// Makes at most one state change per call. A target set in eSearchTarget is therefore checked
    /// on the next call, which goes to eInactive, and the chase starts on the call after that.
    /// </summary>
    public override void UpdateEx()
    {
        var owner = m_Owner;
        if (owner is null || owner.CienmaMode)
        {
            return;
        }
        if (owner.IsDead)
        {
            m_EAIState = EAIState.eInactive;
            return;
        }
        var target = owner.Target;
        var alive = IsAlive(target);
        switch (m_EAIState)
        {
            case EAIState.eInactive:
                if (alive)
                {
                    owner.ChangeState(eEntityState.eMove, true);
                    m_EAIState = EAIState.eMoveToTarget_1;
                }
                else
                {
                    m_EAIState = EAIState.eSearchTarget;
                }
                break;
            case EAIState.eSearchTarget:
                if (alive)
                {
                    m_EAIState = EAIState.eInactive;
                }
                else if (CEntityManager.Get?.GetNearEntity(owner) is { } near)
                {
                    owner.SetTarget(near);
                }
                break;
            case EAIState.eMoveToTarget_1:
            case EAIState.eMoveToTarget_2:
                if (!alive)
                {
                    owner.EndMultiState(eEntityState.eMove);
                    m_EAIState = EAIState.eSearchTarget;
                }
                else if (m_EAIState == EAIState.eMoveToTarget_1 && IsInRange(target, ChaseRangePercent))
                {
                    owner.EndMultiState(eEntityState.eMove);
                    // Drops the remaining path, so the follower has none left to walk while the
                    // monster attacks.
                    StopWalking(owner);
                    m_EAIState = EAIState.eAttack;
                }
                else
                {
                    // These two values are only published through MoveDir and MovePos; the walking
                    // follows the paths requested in MoveRoutine. The target cannot be null here,
                    // because alive is true.
                    m_MoveDir = target!.TrCache.Position - owner.TrCache.Position;
                    m_MovePos = target.TrCache.Position;
                    if (m_MoveDir.Length() < 0.00001f)
                    {
                        owner.EndMultiState(eEntityState.eMove);
                        owner.ChangeState(eEntityState.eIdle, false);
                    }
                }
                break;
            case EAIState.eAttack:
                UpdateAttack(owner, target, alive);
                break;
            case EAIState.eWait:
                UpdateWait(owner, target);
                break;
        }
    }

    /// <summary>
    /// Attacking starts at 80 percent of the range but is given up only beyond the full range: with
    /// AttackRange 10 the monster stops at 8 and chases again past 10. The gap keeps a target near
    /// the edge from flipping the state every frame.
    /// </summary>
    private void UpdateAttack(CEntity _Owner, CEntity? _Target, bool _Alive)
    {
        if (!_Alive)
        {
            m_EAIState = EAIState.eSearchTarget;
            return;
        }
        var inRange = IsInRange(_Target, 1f);
        var finished = _Owner.IsSkillFinish(0);
        if (!inRange)
        {
            // A running skill is stopped first and the state is kept; the chase starts on a later
            // call, once IsSkillFinish(0) is true.
            if (!finished)
            {
                _Owner.ForciblyStopSkill(0);
                return;
            }
            _Owner.EndMultiState(eEntityState.eAttack);
            _Owner.ChangeState(eEntityState.eMove, true);
            m_EAIState = EAIState.eMoveToTarget_1;
            return;
        }
        // While the skill runs only the facing is updated. Both clocks stand still, so a long
        // skill does not use up the burst.
        if (!finished)
        {
            FaceTarget(_Owner, _Target!);
            return;
        }
        var dt = Time.DeltaTime;
        m_ActionElapsedTime += dt;
        m_AtkElapsedTime += dt;
        var interval = AttackInterval(_Owner.GetAbility().AtkSpeed);
        // Checked before the attack below, so with a duration of 0 any positive frame time ends
        // the burst before a skill is used.
        if (m_ActionElapsedTime > m_ActionDuration)
        {
            m_AtkElapsedTime = interval;
            _Owner.EndMultiState(eEntityState.eAttack);
            _Owner.ChangeState(eEntityState.eIdle, false);
            m_EAIState = EAIState.eWait;
            return;
        }
        if (m_AtkElapsedTime >= interval)
        {
            m_AtkElapsedTime = 0f;
            FaceTarget(_Owner, _Target!);
            _Owner.UseSkill(0);
        }
    }

    /// <summary>
    /// The clock runs on from the burst: at level 2 the burst ends just past 2 s and the rest ends
    /// when the clock reaches 3.5 (2 + 1.5). Any overrun of the burst counts toward the rest.
    /// </summary>
    private void UpdateWait(CEntity _Owner, CEntity? _Target)
    {
        m_ActionElapsedTime += Time.DeltaTime;
        if (m_ActionElapsedTime - m_ActionDuration >= m_ActionWaitDelay)
        {
            m_ActionElapsedTime = 0f;
            if (IsInRange(_Target, 1f))
            {
                // A full interval makes the new burst open with an attack.
                m_AtkElapsedTime = AttackInterval(_Owner.GetAbility().AtkSpeed);
                m_EAIState = EAIState.eAttack;
            }
            else
            {
                m_EAIState = EAIState.eInactive;
            }
            return;
        }
        // A target that leaves the range cuts the rest short. A missing target also fails this
        // check and passes through the chase state, where UpdateEx turns to the search.
        if (!IsInRange(_Target, 1f))
        {
            m_ActionElapsedTime = 0f;
            _Owner.ChangeState(eEntityState.eMove, true);
            m_EAIState = EAIState.eMoveToTarget_1;
        }
    }

    private static void FaceTarget(CEntity _Owner, CEntity _Target)
    {
        var d = _Target.TrCache.Position - _Owner.TrCache.Position;
        // Dropping the height keeps the monster upright, and the length check below avoids
        // normalizing a zero vector when both stand on one spot.
        d.Y = 0f;
        if (d.LengthSquared() > 1e-8f)
        {
            _Owner.TrCache.Rotation = MathEx.LookRotation(Vector3.Normalize(d));
        }
    }

    private static void StopWalking(CEntity _Owner)
    {
        if (_Owner.AIPath is { } follower)
        {
            follower.ClearPath();
        }
    }

    /// <summary>Entry of the move state: lets the path agent walk and starts the movement routine once.</summary>
    public void EnterMove()
    {
        if (m_Owner?.AIPath is { } follower)
        {
            follower.IsStopped = false;
            follower.UpdatePosition = true;
            follower.UpdateRotation = true;
            follower.MaxSpeed = m_Owner.GetAbility().MoveSpeed;
        }
        // MoveRoutine loops without end, so entering the move state again must keep the running
        // one; a second would request paths alongside it.
        if (m_MoveRoutine is { IsRunning: true })
        {
            return;
        }
        m_MoveRoutine = StartRoutine(MoveRoutine());
    }

    public void UpdateMove()
    {
    }

    /// <summary>
    /// Requests paths during a chase and idles otherwise. Each idle branch has to yield before it
    /// continues, or the loop would spin inside a single frame. CStun and CHitEventPushBack hold it
    /// back by clearing IsCanMove.
    /// </summary>
    private IEnumerator MoveRoutine()
    {
        m_OnPathComplete ??= OnPathComplete;
        while (true)
        {
            var owner = m_Owner;
            if (owner is null || owner.CienmaMode || owner.IsDead)
            {
                yield return null;
                continue;
            }
            if (!owner.GetAbility().IsCanMove || m_EAIState != EAIState.eMoveToTarget_1 || !IsAlive(owner.Target))
            {
                yield return null;
                continue;
            }
            var seeker = owner.Seeker;
            if (seeker is null)
            {
                yield return null;
                continue;
            }
            // While a search is in progress no new one is started, and the routine waits on the
            // earlier path2 instead.
            if (!seeker.IsPathInProgress)
            {
                path2 = seeker.StartPath(owner.TrCache.Position, owner.Target!.TrCache.Position, m_OnPathComplete);
            }
            if (path2 is not null)
            {
                yield return path2;
            }
            // PERF: a fresh path at most every few frames keeps the grid searches of a crowd cheap.
            yield return null;
            yield return null;
        }
    }

    /// <summary>
    /// Holds a claim on one good path at a time. The path already held is ignored, since a second
    /// claim would need a second release. A failed path is released at once and the previous one
    /// stays in place.
    /// </summary>
    public void OnPathComplete(NavPath _Path)
    {
        if (m_Owner is null || m_Owner.IsDead || _Path == path)
        {
            return;
        }
        _Path.Claim(this);
        if (_Path.Error)
        {
            _Path.Release(this);
            return;
        }
        path?.Release(this);
        path = _Path;
    }

    public override void Release()
    {
        path?.Release(this);
        path = null;
        path2 = null;
        // With no routine recorded, the next EnterMove starts one.
        m_MoveRoutine = null;
    }
}
