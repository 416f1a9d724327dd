using System.Numerics;
using Corvexa.Combat;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Engine.Physics;
using Corvexa.Profile;

namespace Corvexa.Entity;

/// <summary>
/// One live character, the player's soldier or a monster: the object its component systems hang on, with its
/// action states, timed buffs, combat values and owner data.
/// </summary>
public sealed partial class CEntity : EntityBehaviourBase
{
    internal int m_EntityKey;
    private Transform? m_TrCache;
    private CharacterController? m_CharacterController;
    private readonly CActionStateMnager m_ActionStateManager = new();
    private readonly CBuffManager m_BuffManager = new();
    private CEntity? m_Target;
    private CEntityAbility? m_EntityAbility;
    private CPlayerDataBase? m_PlayerData;
    internal CEquipItemData? m_EquipItemData;
    private DCharacterData? m_DCharacterData;
    internal bool m_CienmaMode;
    internal CEntityEnum.EPlayerType m_EntityPlayerType = CEntityEnum.EPlayerType.eNone;
    internal CEntityEnum.EEntityForce m_EntityForce = CEntityEnum.EEntityForce.eNone;
    private Vector3 m_HUDHpbarPos = new(0f, 30f, 0f);
    private CSkillTest? _SKillTRest;

    // PERF: the entity's own state handlers are made once per object, so re-registering them allocates nothing.
    private Action? m_LeaveAttack;
    private Action? m_EnterDie;
    private Action? m_EnterMove;
    private Action? m_LeaveMove;

    public Transform TrCache
    {
        get => m_TrCache ??= Transform;
        set => m_TrCache = value;
    }

    public float Size => m_CharacterController?.Radius ?? 0f;

    public Vector3 HUD_HpbarPosition => TrCache.Position + m_HUDHpbarPos;

    public int EntityKey => m_EntityKey;

    public CEntityEnum.EPlayerType EntityPlayerType => m_EntityPlayerType;

    public CEntityEnum.EEntityForce EntityForce => m_EntityForce;

    public CEntity? Target => m_Target;

    public CEquipItemData? EquipItemData => m_EquipItemData;

    public bool CienmaMode
    {
        get => m_CienmaMode;
        set => m_CienmaMode = value;
    }

    public CPlayerDataBase? PlayerData => m_PlayerData;

    public DCharacterData? DCharacterData => m_DCharacterData;

    public CharacterController? CharacterController => m_CharacterController;

    public CActionStateMnager ActionStateManager => m_ActionStateManager;

    public CBuffManager BuffManager => m_BuffManager;

    /// <summary>A revival or other skill the entity runs on its own, advanced each frame until it finishes (set by combat).</summary>
    public CSkillTest? SkillTest
    {
        get => _SKillTRest;
        set => _SKillTRest = value;
    }

    protected override void Awake()
    {
        m_TrCache = Transform;
        m_CharacterController = GameObject.GetComponent<CharacterController>();
    }

    /// <summary>Prepares the entity for a new life; called by the entity manager after it placed the entity and attached its systems.</summary>
    public void Initialize(CPlayerDataBase? _PlayerData)
    {
        m_PlayerData = _PlayerData;
        if (_PlayerData is not null && CDataScriptManager.Get?.CharacterDataTable.GetData(_PlayerData.CharacterID) is { } row)
        {
            m_DCharacterData = row;
        }
        CEntityManager.Get?.Register(this);
        if (!GameObject.ActiveSelf)
        {
            GameObject.SetActive(true);
        }
        m_CharacterController ??= GameObject.GetComponent<CharacterController>();
        if (m_CharacterController is { Enabled: false })
        {
            m_CharacterController.Enabled = true;
        }
        m_EntityAbility = new CEntityAbility();
        m_EntityAbility.CreateAbility(_PlayerData);
        m_EntityAbility.EntityKey = m_EntityKey;

        // A pooled entity starts with a clean machine: registering again on reuse must not run handlers twice.
        m_ActionStateManager.Clear();
        RegisterOwnStates();
        InitializeComponetSystem();
    }

    private void RegisterOwnStates()
    {
        m_LeaveAttack ??= LeaveAttack;
        m_EnterDie ??= EnterDie;
        m_EnterMove ??= EnterMove;
        m_LeaveMove ??= LeaveMove;
        AddState(eEntityState.eAttack, null, null, m_LeaveAttack);
        AddState(eEntityState.eDie, m_EnterDie, null, null);
        AddState(eEntityState.eMove, m_EnterMove, null, m_LeaveMove);
    }

    /// <summary>The live combat values; rebuilt from the owner data when they belong to an earlier life.</summary>
    public CEntityAbility GetAbility()
    {
        if (m_EntityAbility is not null && m_EntityAbility.EntityKey == m_EntityKey)
        {
            return m_EntityAbility;
        }
        m_EntityAbility = new CEntityAbility();
        m_EntityAbility.CreateAbility(m_PlayerData);
        m_EntityAbility.EntityKey = m_EntityKey;
        return m_EntityAbility;
    }

    internal bool HasAbility => m_EntityAbility is not null;

    public bool IsDead => m_EntityAbility?.IsDead ?? false;

    public Transform? GetSocket(string _SocketName) =>
        GetComponentSystem<CModelSystem>(EComponetSystem.eModelSystem)?.GetSocketTransform(_SocketName);

    public void SetTarget(CEntity? _Target) => m_Target = _Target;

    public void AddState(eEntityState _State, Action? _Enter, Action? _Update, Action? _Leave) =>
        m_ActionStateManager.AddState(_State, _Enter, _Update, _Leave);

    public void DeleteState(eEntityState _State, Action? _Enter, Action? _Update, Action? _Leave) =>
        m_ActionStateManager.DeleteState(_State, _Enter, _Update, _Leave);

    public void ChangeState(eEntityState _State, bool _UseMultiState) => m_ActionStateManager.ChangeState(_State, _UseMultiState);

    public void EndMultiState(eEntityState _State) => m_ActionStateManager.EndMultiState(_State);

    public void OnAddBuff(EBuffeType _EBuffeType, CTimeEvent _CTimeEvent) => m_BuffManager.AddEvent(_EBuffeType, _CTimeEvent);

    protected override void Update()
    {
        UpdateExComponetSystem();
        if (_SKillTRest is { IsFinished: false })
        {
            _SKillTRest.Update();
        }
        m_BuffManager.Update();
        if (m_EntityAbility is { IsDead: false })
        {
            m_ActionStateManager.Update();
        }
    }
}
