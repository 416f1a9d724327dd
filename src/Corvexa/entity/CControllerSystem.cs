using System.Collections;
using System.Numerics;
using Corvexa.Combat;
using Corvexa.Engine.Core;
using Corvexa.Engine.Navigation;

namespace Corvexa.Entity;

/// <summary>
/// Steers the player's soldier: the joystick's direction becomes movement on the navigation grid, the soldier
/// faces its target (the nearest living enemy), and a shooting routine fires the weapon's skill at the weapon's rate.
/// </summary>
public sealed class CControllerSystem : ComponetSystemBase
{
    private const float TurnRate = 10f;

    private bool m_AIMode;
    private Vector3 m_MovePos;
    private bool m_Shooting;
    private Quaternion m_LastRotate = Quaternion.Identity;
    private CWeaponParts? m_WeaponParts;
    private Routine? m_ShootingRoutine;
    private Action? m_UpdateMove;

    public bool AIMode
    {
        get => m_AIMode;
        set => m_AIMode = value;
    }

    public CWeaponParts? WeaponParts
    {
        get => m_WeaponParts;
        set => m_WeaponParts = value;
    }

    public bool IsShooting => m_Shooting;

    public Vector3 MovePos => m_MovePos;

    public Quaternion LastRotate => m_LastRotate;

    public override void Initialize()
    {
        base.Initialize();
        m_Shooting = false;
        if (m_Owner is null)
        {
            return;
        }
        m_Owner.EnsureNavigation(false);
        m_Owner.SetHudAnchor();
        m_LastRotate = m_Owner.TrCache.Rotation;
        m_UpdateMove ??= UpdateMove;
        m_Owner.AddState(eEntityState.eMove, null, m_UpdateMove, null);
        StartStooingProcess();
    }

    public void Initialize(bool _AIMode) => m_AIMode = _AIMode;

    public void Fire() => m_Shooting = true;

    public void StopFire() => m_Shooting = false;

    /// <summary>Starts the shooting routine for the player; one started earlier that is still running is kept.</summary>
    public void StartStooingProcess()
    {
        if (m_Owner is not { EntityPlayerType: CEntityEnum.EPlayerType.ePlayer })
        {
            return;
        }
        if (m_ShootingRoutine is { IsRunning: true })
        {
            return;
        }
        m_ShootingRoutine = StartRoutine(Shooting());
    }

    public void UpdateMove()
    {
        m_Owner?.AIPath?.FinishMovement(m_MovePos, m_LastRotate);
    }

    public override void UpdateEx()
    {
        var owner = m_Owner;
        if (owner is null || owner.CienmaMode || owner.IsDead)
        {
            return;
        }
        var ability = owner.GetAbility();
        if (!ability.IsCanMove)
        {
            owner.ChangeState(eEntityState.eIdle, false);
        }
        if (owner.EntityPlayerType != CEntityEnum.EPlayerType.ePlayer)
        {
            return;
        }
        if (owner.Target is null || owner.Target.IsDead)
        {
            owner.SetTarget(CEntityManager.Get?.GetNearEntity(owner));
        }
        var joystick = owner.Joystick;
        if (joystick is null)
        {
            owner.ChangeState(eEntityState.eIdle, false);
            return;
        }
        var dt = Time.DeltaTime;
        var stick = joystick.Direction;
        var dir = new Vector3(stick.X, 0f, stick.Y);
        var position = owner.TrCache.Position;
        var wanted = position + dir * (ability.MoveSpeed * dt);
        m_MovePos = Navigation.Grid is not null ? Navigation.GetNearest(wanted) : wanted;
        if (dir.LengthSquared() > 0f && ability.IsCanMove)
        {
            if (owner.Target is null)
            {
                m_LastRotate = Nlerp(m_LastRotate, MathEx.LookRotation(dir, Vector3.UnitY), TurnRate * dt);
            }
            owner.ChangeState(eEntityState.eMove, true);
        }
        else
        {
            if (owner.AIPath is { } follower)
            {
                follower.UpdateRotation = true;
                if (ability.IsCanMove)
                {
                    follower.FinishMovement(m_MovePos, m_LastRotate);
                }
            }
            owner.EndMultiState(eEntityState.eMove);
            owner.ChangeState(eEntityState.eIdle, false);
        }
        if (owner.Target is { } target)
        {
            var from = m_WeaponParts is not null && !m_WeaponParts.IsDestroyed ? m_WeaponParts.Transform.Position : position;
            var aim = target.TrCache.Position - from;
            aim.Y = 0f;
            if (aim.LengthSquared() > 1e-8f)
            {
                m_LastRotate = Nlerp(m_LastRotate, MathEx.LookRotation(aim, Vector3.UnitY), TurnRate * dt);
            }
        }
        if (owner.AIPath is null)
        {
            owner.TrCache.Rotation = m_LastRotate;
        }
    }

    protected override void LateUpdate()
    {
        if (m_Owner is { EntityPlayerType: CEntityEnum.EPlayerType.ePlayer, CienmaMode: false } owner)
        {
            owner.SetTarget(CEntityManager.Get?.GetNearEntity(owner));
        }
    }

    /// <summary>Normalised linear interpolation of rotations, factor clamped to 0..1, along the short way.</summary>
    public static Quaternion Nlerp(Quaternion _From, Quaternion _To, float _T)
    {
        var t = MathEx.Clamp01(_T);
        if (Quaternion.Dot(_From, _To) < 0f)
        {
            _To = -_To;
        }
        var q = new Quaternion(
            _From.X + (_To.X - _From.X) * t,
            _From.Y + (_To.Y - _From.Y) * t,
            _From.Z + (_To.Z - _From.Z) * t,
            _From.W + (_To.W - _From.W) * t);
        return Quaternion.Normalize(q);
    }

    /// <summary>
    /// The rate of fire: while the button is held, the weapon fires once every 1 ÷ attack speed seconds plus a
    /// frame. Whether a shot can go and what it costs is the weapon's answer (<see cref="CSkillSystem.FireWeapon"/>);
    /// a magazine that cannot pay its next shot reloads, held button or not.
    /// </summary>
    private IEnumerator Shooting()
    {
        var owner = m_Owner;
        var weapon = owner?.SkillSystem;
        if (owner is null || weapon is null)
        {
            yield break;
        }
        while (true)
        {
            if (m_Shooting && !owner.IsDead && weapon.FireWeapon())
            {
                var speed = owner.GetAbility().AtkSpeed;
                var interval = speed > 0f ? 1f / speed : 1f;
                // PERF: the wait is counted here instead of yielding a new WaitForSeconds per shot.
                for (var waited = 0f; waited < interval; waited += Time.DeltaTime)
                {
                    yield return null;
                }
                yield return null;
                continue;
            }
            if (!owner.IsDead)
            {
                weapon.StartReload();
            }
            owner.StopSkill(0);
            yield return null;
        }
    }
}
