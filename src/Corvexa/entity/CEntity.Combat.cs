using Corvexa.Combat;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Engine.Navigation;
using Corvexa.Profile;

namespace Corvexa.Entity;

/// <summary>The entity's combat hooks: shooting, skills, hit reactions and buff effects.</summary>
public sealed partial class CEntity
{
    private IJoystick? m_Joystick;
    private Seeker? m_Seeker;
    private PathFollower? m_AIPath;
    private AvoidanceAgent? m_Avoidance;
    private readonly Dictionary<string, CEffect> m_CurEffect = new(StringComparer.Ordinal);
    private Action<CEffect>? m_RemoveCurEffect;

    /// <summary>The stick that steers the player (the stage hands over the in-game window's), or none.</summary>
    public IJoystick? Joystick
    {
        get => m_Joystick;
        set => m_Joystick = value;
    }

    public Seeker? Seeker => m_Seeker ??= GameObject.GetComponent<Seeker>();

    /// <summary>Height of the floating bar and numbers above a character of model scale 1.</summary>
    public const float HudHeight = 2.3f;

    /// <summary>
    /// Sets the anchor of the floating HUD for a new life, just above the model's head. The HUD hands out the
    /// bar itself at the first hit and takes it back when the hit points reach 0.
    /// </summary>
    internal void SetHudAnchor()
    {
        m_HUDHpbarPos = new System.Numerics.Vector3(0f, HudHeight * (m_DCharacterData?.ModelScale ?? 1f), 0f);
    }

    /// <summary>On death the walk stops where the entity fell.</summary>
    internal void OnCombatDeath()
    {
        Seeker?.CancelCurrentPathRequest();
        if (AIPath is { } follower)
        {
            follower.ClearPath();
            follower.IsStopped = true;
        }
    }

    /// <summary>Gives the entity its path requester, path follower and (for monsters) avoidance agent when its template has none.</summary>
    internal void EnsureNavigation(bool _Avoidance)
    {
        m_Seeker ??= GameObject.GetComponent<Seeker>() ?? GameObject.AddComponent<Seeker>();
        m_AIPath ??= GameObject.GetComponent<PathFollower>() ?? GameObject.AddComponent<PathFollower>();
        if (_Avoidance)
        {
            m_Avoidance ??= GameObject.GetComponent<AvoidanceAgent>() ?? GameObject.AddComponent<AvoidanceAgent>();
            if (m_Avoidance is { Enabled: false } agent)
            {
                agent.Enabled = true;
            }
        }
    }

    public PathFollower? AIPath => m_AIPath ??= GameObject.GetComponent<PathFollower>();

    public AvoidanceAgent? Avoidance => m_Avoidance ??= GameObject.GetComponent<AvoidanceAgent>();

    internal CSkillSystem? SkillSystem => GetComponentSystem<CSkillSystem>(EComponetSystem.eSkillSystem);

    private CControllerSystem? ControllerSystem => GetComponentSystem<CControllerSystem>(EComponetSystem.eControllerSystem);

    private CAnimationSystem? AnimationSystem => GetComponentSystem<CAnimationSystem>(EComponetSystem.eAnimationSystem);

    public void Fire() => SetFire(true);

    public void EndFire() => SetFire(false);

    private void SetFire(bool _On)
    {
        var controller = ControllerSystem;
        if (controller is null)
        {
            return;
        }
        if (_On)
        {
            controller.Fire();
        }
        else
        {
            controller.StopFire();
        }
        AnimationSystem?.Animator?.SetBool(CAnimationKey.Attack_b, _On);
    }

    public void UseSkill(int _Index) => SkillSystem?.UseSkill(_Index);

    public void StopSkill(int _Index) => SkillSystem?.StopSkill(_Index);

    public void ForciblyStopSkill(int _Index) => SkillSystem?.ForciblyStopSkill(_Index);

    public bool IsSkillFinish(int _Index) => SkillSystem?.IsSkillFinish(_Index) ?? true;

    public bool IsCurUseSkillFinish() => SkillSystem?.IsCurUseSkillFinish() ?? true;

    /// <summary>A skill step fires: its attack animation plays (the skill pays its ammunition itself).</summary>
    public void PlaySkillAction(DSkillData _DSkillData, DSkillEventData? _DSkillEventData) =>
        AnimationSystem?.OnAttackSkill(_DSkillData, _DSkillEventData);

    /// <summary>Turns to the target at once (monsters) and stops the walk of an entity that may not move.</summary>
    public void SetForwardToTarget(CEntity? _Target)
    {
        SetTarget(_Target);
        if (_Target is null)
        {
            return;
        }
        var monster = m_EntityPlayerType == CEntityEnum.EPlayerType.eEnemyAI;
        if (monster)
        {
            var d = _Target.TrCache.Position - TrCache.Position;
            d.Y = 0f;
            if (d.LengthSquared() > 1e-8f)
            {
                TrCache.Rotation = MathEx.LookRotation(System.Numerics.Vector3.Normalize(d));
            }
        }
        if (monster || !GetAbility().IsCanMove)
        {
            Seeker?.CancelCurrentPathRequest();
            if (AIPath is { } follower)
            {
                follower.IsStopped = true;
                follower.ClearPath();
            }
        }
    }

    /// <summary>Starts the stun and push-back reactions a projectile carries; a running reaction restarts instead.</summary>
    public void OnHitEvent(CProjectile _HitEvent)
    {
        var key = _HitEvent.DProjectileData?.HitEventKey;
        if (!CEffectManager.IsKey(key))
        {
            return;
        }
        var rows = CDataScriptManager.Get?.ProjectileEvnetDataTable.GetListData(key!);
        if (rows is null)
        {
            return;
        }
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            switch (row.ProjectileEventType)
            {
                case EProjectileEventType.eStun:
                    if (BuffManager.IsContains(EBuffeType.eStun_Duration))
                    {
                        BuffManager.StackUp(EBuffeType.eStun_Duration);
                        break;
                    }
                    var stun = new CStun();
                    stun.Initialize(this, row);
                    stun.EventDuration = row.Duration;
                    BuffManager.AddEvent(EBuffeType.eStun_Duration, stun);
                    break;
                case EProjectileEventType.eCenterPushBack:
                    if (BuffManager.IsContains(EBuffeType.eCenterPushBack))
                    {
                        BuffManager.StackUp(EBuffeType.eCenterPushBack);
                        break;
                    }
                    var push = new CHitEventPushBack();
                    push.Initialize(this, row);
                    push.EventDuration = row.Duration;
                    BuffManager.AddEvent(EBuffeType.eCenterPushBack, push);
                    break;
            }
        }
    }

    /// <summary>Shows a buff effect on the entity for a duration; a renewed buff extends the one effect it has.</summary>
    public void AddBuffEffect(string _EffectKey, float _Duration)
    {
        m_RemoveCurEffect ??= RemoveCurEffect;
        var manager = CEffectManager.Get;
        if (m_CurEffect.TryGetValue(_EffectKey, out var current))
        {
            if (current.IsFinish() && manager?.Generate(_EffectKey, TrCache) is { } fresh)
            {
                current = fresh;
                m_CurEffect[_EffectKey] = fresh;
            }
            current.SetReleaseAction(m_RemoveCurEffect).Activate(_Duration);
            return;
        }
        var effect = manager?.Generate(_EffectKey, TrCache);
        if (effect is null)
        {
            return;
        }
        effect.SetReleaseAction(m_RemoveCurEffect).Activate(_Duration);
        m_CurEffect[_EffectKey] = effect;
    }

    /// <summary>Key of the skill played when the player is revived in place.</summary>
    public const int RevivalSkillKey = 300000101;

    /// <summary>
    /// Brings the dead player back: full hit points and armour, the weapon shown again, shooting resumed. The
    /// stage's session calls it and then tells the windows.
    /// </summary>
    public void RevivalTest()
    {
        var skill = new CSkill(new CSkillData(RevivalSkillKey).SkillGeneralTypeCode, this);
        SkillTest = skill;
        skill.SkillPlay();
        CEffectManager.Get?.Generate("HealOnce", TrCache)?.Activate(0f);
        if (CharacterController is { Enabled: false } controller)
        {
            controller.Enabled = true;
        }
        GetAbility().Revival();
        if (AIPath is { } follower)
        {
            follower.IsStopped = false;
        }
        if (!GameObject.ActiveSelf)
        {
            GameObject.SetActive(true);
        }
        ControllerSystem?.StartStooingProcess();
        ChangeState(eEntityState.eWeaponChange, false);
    }

    private void RemoveCurEffect(CEffect _Effect)
    {
        if (_Effect.EffectData is { } row && m_CurEffect.TryGetValue(row.KeyName, out var held) && held == _Effect)
        {
            m_CurEffect.Remove(row.KeyName);
        }
        _Effect.SetReleaseAction(null);
    }
}
