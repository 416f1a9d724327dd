/*
 * Connects an entity's states to the Animator of its model. Initialize registers the state
 * handlers with the owner and caches three action records; SetAnimator supplies the animator, and
 * until there is one the parameter writes do nothing. OnAttackSkill has to come before the attack
 * state is entered, because the Enter handler reads the skill and event it stored. Handlers pass a
 * record's layer name to ChangeLayerWeight, which turns it into four weights. An absent data
 * manager counts as having no record.
 */
using Corvexa.App;
using Corvexa.Data;
using Corvexa.Engine.Animation;
using Corvexa.Engine.Core;

namespace Corvexa.Entity;

/// <summary>
/// Drives the animation controller of an entity's model: sets its named parameters and layer weights from the
/// entity's action states and from the animation-action table. It never picks clips itself.
/// </summary>
public sealed partial class CAnimationSystem : ComponetSystemBase
{
    /// <summary>
    /// Chooses the first key of a table lookup in AddAnimAction: eCharactor takes the character's
    /// ActionKey, eEquipItem the NormalAttackAction of the equipped weapon.
    /// </summary>
    public enum eAnimActionType
    {
        eEquipItem = 0,
        eCharactor = 1,
    }

    private Animator? m_Animator;
    /// <summary>
    /// Action records by parameter name, compared by exact case. A null value means the lookup was
    /// made and found nothing, so it isn't repeated.
    /// </summary>
    private readonly Dictionary<string, DAnimationActionData?> m_AnimActionDataDic = new(StringComparer.Ordinal);
    private CModelSystem? m_ModelSystem;
    private DSkillData? m_DSkillData;
    private DSkillEventData? m_DSkillEventData;
    /// <summary>
    /// The record of the idle motion or death last picked. It is a separate field from
    /// _DAnimationActionData, which belongs to the move state; mixing them up would let a picked
    /// motion change the walking speed.
    /// </summary>
    private DAnimationActionData? m_DAnimationActionData;
    private float m_AttackSpeedFactor = 1f;
    private DAnimationActionData? _DAnimationActionData;
    /// <summary>
    /// Filled again by each PickCharacterAction call, so its content must not be kept beyond one.
    /// </summary>
    private readonly List<DAnimationActionData> m_Scratch = new();

    // PERF: handler delegates made once per system; re-registration on reuse allocates nothing.
    private Action? m_EnterIdle, m_LeaveIdle, m_EnterMove, m_UpdateMove, m_LeaveMove, m_EnterDie, m_LeaveDie;
    private Action? m_EnterAttack, m_EndAttack, m_EnterWeaponChange, m_EnterReload, m_EndReload;
    private Action? m_EnterIdleMotion, m_LeaveIdleMotion;

    public Animator? Animator { get => m_Animator; set => m_Animator = value; }

    public float AttackSpeedFactor { get => m_AttackSpeedFactor; set => m_AttackSpeedFactor = value; }

    public DAnimationActionData? DAnimationActionData { get => m_DAnimationActionData; set => m_DAnimationActionData = value; }

    /// <summary>
    /// The value goes straight to the animator and isn't stored: with no animator it is lost, and
    /// one assigned later doesn't receive it.
    /// </summary>
    public float AnimationSpeed
    {
        set
        {
            if (m_Animator is not null)
            {
                m_Animator.Speed = value;
            }
        }
    }

    /// <summary>
    /// Needs the owner to be set; without one it returns before registering or caching anything.
    /// </summary>
    public override void Initialize()
    {
        var owner = m_Owner;
        if (owner is null)
        {
            return;
        }
        m_ModelSystem = owner.GetComponentSystem<CModelSystem>(EComponetSystem.eModelSystem);
        // The delegates are bound to this system and read its fields when called, so the same
        // instances stay valid after the animator or skill changes.
        m_EnterIdle ??= EnterIdle;
        m_LeaveIdle ??= LeaveIdle;
        m_EnterMove ??= EnterMove;
        m_UpdateMove ??= UpdateMove;
        m_LeaveMove ??= LeaveMove;
        m_EnterDie ??= EnterDie;
        m_LeaveDie ??= LeaveDie;
        m_EnterAttack ??= EnterAttack;
        m_EndAttack ??= EndAttack;
        m_EnterWeaponChange ??= EnterWeaponChange;
        m_EnterReload ??= EnterReload;
        m_EndReload ??= EndReload;
        m_EnterIdleMotion ??= EnterIdleMotion;
        m_LeaveIdleMotion ??= LeaveIdleMotion;
        // A null stands for a phase in which this system does nothing.
        owner.AddState(eEntityState.eIdle, m_EnterIdle, null, m_LeaveIdle);
        owner.AddState(eEntityState.eMove, m_EnterMove, m_UpdateMove, m_LeaveMove);
        owner.AddState(eEntityState.eDie, m_EnterDie, null, m_LeaveDie);
        owner.AddState(eEntityState.eAttack, m_EnterAttack, null, m_EndAttack);
        owner.AddState(eEntityState.eWeaponChange, m_EnterWeaponChange, null, null);
        owner.AddState(eEntityState.eReload, m_EnterReload, null, m_EndReload);
        owner.AddState(eEntityState.eIdleMotion, m_EnterIdleMotion, null, m_LeaveIdleMotion);
        // These lookups happen at once, so the owner's character data and weapon should already be
        // in place. Without them the key falls back to 0, and whatever that finds is kept.
        AddAnimAction(CAnimationKey.Speed_f, eAnimActionType.eCharactor);
        AddAnimAction(CAnimationKey.Reload_b, eAnimActionType.eEquipItem);
        AddAnimAction(CAnimationKey.WeaponType_int, eAnimActionType.eEquipItem);
    }

    /// <summary>Takes the controller of the model child that carries the model's name.</summary>
    public void SetAnimator(GameObject? _Model)
    {
        // A null model leaves the current animator as it is.
        if (_Model is null)
        {
            return;
        }
        var child = m_TrCache.Find(_Model.Name);
        // Falls back to the model's own Animator both when no child has that name and when the
        // child carries none. If neither has one, the field becomes null.
        m_Animator = child?.GameObject.GetComponent<Animator>() ?? _Model.GetComponent<Animator>();
    }

    /// <summary>Caches the action record of a parameter once (even when there is none); a cached record is kept.</summary>
    public void AddAnimAction(string _Key, eAnimActionType _eAnimActionType)
    {
        if (m_AnimActionDataDic.ContainsKey(_Key))
        {
            return;
        }
        var actionKey = _eAnimActionType switch
        {
            eAnimActionType.eCharactor => m_Owner?.DCharacterData?.ActionKey ?? 0,
            _ => EquipItemRecord()?.NormalAttackAction ?? 0,
        };
        m_AnimActionDataDic[_Key] = CDataScriptManager.Get?.AnimationActionDataTable.GetData(actionKey, _Key);
    }

    /// <summary>
    /// Reads the cache only, never the table. Null can mean that the name was never added or that
    /// its lookup found nothing.
    /// </summary>
    public DAnimationActionData? GetAnimAction(string _Key) => m_AnimActionDataDic.TryGetValue(_Key, out var record) ? record : null;

    /// <summary>
    /// Only stores the pair for the attack handlers. Nulls are accepted: a null skill makes
    /// EnterAttack set the plain attack speed.
    /// </summary>
    public void OnAttackSkill(DSkillData? _DSkillData, DSkillEventData? _DSkillEventData)
    {
        m_DSkillData = _DSkillData;
        m_DSkillEventData = _DSkillEventData;
    }

    /// <summary>Raises the named layer and sets the three others it pairs with; other names change nothing.</summary>
    public void ChangeLayerWeight(string? _LayerName)
    {
        float all, upper, leg, additive;
        switch (_LayerName)
        {
            // Either name of this pair gives the same result: AllBody and Leg_Additive go to 1,
            // UpperBody and Leg to 0.
            case CAnimatorLayerKey.AllBody:
            case CAnimatorLayerKey.Leg_Additive:
                (all, upper, leg, additive) = (1f, 0f, 0f, 1f);
                break;
            // The reverse of the pair above. All four weights are written each time, so nothing of
            // the other pair stays raised.
            case CAnimatorLayerKey.UpperBody:
            case CAnimatorLayerKey.Leg:
                (all, upper, leg, additive) = (0f, 1f, 1f, 0f);
                break;
            // A null name also ends here, before any SetLayer, and the weights of the previous
            // call stay.
            default:
                return;
        }
        SetLayer(CAnimatorLayerKey.AllBody, all);
        SetLayer(CAnimatorLayerKey.UpperBody, upper);
        SetLayer(CAnimatorLayerKey.Leg, leg);
        SetLayer(CAnimatorLayerKey.Leg_Additive, additive);
    }

    private void SetLayer(string _Name, float _Weight) => m_Animator?.SetLayerWeight(_Name, _Weight);

    private DEquipItemData? EquipItemRecord()
    {
        // The owner's own item comes first, then the player's weapon slot. With neither the result
        // is null, which callers turn into 0 for the weapon type or action key.
        var item = m_Owner?.EquipItemData ?? m_Owner?.PlayerData?.GetEquiItem(EItemType.eWeapon);
        return item is null ? null : CDataScriptManager.Get?.EquipItemDataTable.GetData(item.GeneralTypeCode);
    }

    /// <summary>
    /// The move speed at which UpdateMove's ratio is 1. It is 6 when there is no setting manager; a
    /// configured value of zero or less makes that ratio 0.
    /// </summary>
    internal float ReferenceMoveSpeed => CProjectSettingManager.Get?.PlaySetting.AnimMoveSpeed ?? 6f;
}
