using System.Numerics;
using Corvexa.Combat;
using Corvexa.Engine.Core;

namespace Corvexa.Entity;

/// <summary>
/// One live character, the player's soldier or a monster: the object its component systems hang on, with its
/// action states, timed buffs and combat values.
/// </summary>
public sealed partial class CEntity : EntityBehaviourBase
{
    internal int m_EntityKey;
    private Transform? m_TrCache;
    private readonly CActionStateMnager m_ActionStateManager = new();
    private readonly CBuffManager m_BuffManager = new();
    private CEntity? m_Target;
    internal bool m_CienmaMode;
    private Vector3 m_HUDHpbarPos = new(0f, 30f, 0f);

    public Transform TrCache
    {
        get => m_TrCache ??= Transform;
        set => m_TrCache = value;
    }

    public int EntityKey => m_EntityKey;

    public CEntity? Target => m_Target;

    public bool CienmaMode
    {
        get => m_CienmaMode;
        set => m_CienmaMode = value;
    }

    public Vector3 HUD_HpbarPosition => TrCache.Position + m_HUDHpbarPos;

    public CActionStateMnager ActionStateManager => m_ActionStateManager;

    public CBuffManager BuffManager => m_BuffManager;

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
        UpdateEntity();
    }
}

public sealed partial class CEntity
{
    /// <summary>The entity's own per-frame work after its systems: revival skill, buffs, then its action states while alive.</summary>
    partial void UpdateSkillTest();

    partial void IsAliveForStates(ref bool _Alive);

    private void UpdateEntity()
    {
        UpdateSkillTest();
        m_BuffManager.Update();
        var alive = true;
        IsAliveForStates(ref alive);
        if (alive)
        {
            m_ActionStateManager.Update();
        }
    }
}
