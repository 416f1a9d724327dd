using Corvexa.Data;
using Corvexa.Entity;
using Corvexa.Profile;

namespace Corvexa.Combat;

/// <summary>
/// One skill of one entity: its steps in table order, played one after the other. A running skill is never
/// interrupted by a new request; a forced stop lets the current step finish its time first.
/// </summary>
public sealed class CSkill : CSkillTest
{
    private readonly List<CSkillCombine> m_SkillCombineList = new();
    private readonly CEntity? m_EntityOwner;
    private readonly DSkillData? m_DSkillData;
    private readonly int m_SkillGeneralTypeCode;
    private bool m_Start;
    private bool m_Finish = true;
    private bool m_Press;
    private int m_CurrentCombineIndex;
    private readonly int m_ActionCount;

    public CSkill(int _SkillGeneralTypeCode, CEntity? _EnitityOwner)
    {
        m_SkillGeneralTypeCode = _SkillGeneralTypeCode;
        m_EntityOwner = _EnitityOwner;
        m_DSkillData = CDataScriptManager.Get?.SkillDataTable.GetData(_SkillGeneralTypeCode);
        var steps = CDataScriptManager.Get?.SkillEventDataTable.GetListData(_SkillGeneralTypeCode);
        if (steps is not null)
        {
            for (var i = 0; i < steps.Count; i++)
            {
                m_SkillCombineList.Add(new CSkillCombine(this, steps[i], _EnitityOwner));
            }
        }
        m_ActionCount = m_SkillCombineList.Count;
    }

    public DSkillData? DSkillData => m_DSkillData;

    public int SkillGeneralTypeCode => m_SkillGeneralTypeCode;

    public bool Start => m_Start;

    public bool Finish => m_Finish;

    public int ActionCount => m_ActionCount;

    public int CurrentCombineIndex => m_CurrentCombineIndex;

    public List<CSkillCombine> SkillCombineList => m_SkillCombineList;

    public override bool IsFinished => m_Finish;

    internal bool IsProjectileAction => m_DSkillData is null || m_DSkillData.ActionType == EActionType.eProjectile;

    public void SkillPlay()
    {
        if (m_EntityOwner is null)
        {
            return;
        }
        if (!m_Start)
        {
            m_CurrentCombineIndex = 0;
            m_Start = true;
            m_Finish = false;
            m_Press = true;
        }
        if (m_DSkillData is not null)
        {
            m_EntityOwner.GetAbility().IsCanMove = m_DSkillData.IsCanMove;
        }
        if (m_CurrentCombineIndex < m_SkillCombineList.Count)
        {
            m_SkillCombineList[m_CurrentCombineIndex].PlayAction();
        }
        PlayUseSkill();
        m_EntityOwner.ChangeState(eEntityState.eAttack, IsProjectileAction);
    }

    /// <summary>The owner plays the step's action and pays its ammunition.</summary>
    public void PlayUseSkill()
    {
        if (m_EntityOwner is null || m_DSkillData is null)
        {
            return;
        }
        var step = m_CurrentCombineIndex < m_SkillCombineList.Count ? m_SkillCombineList[m_CurrentCombineIndex].DSkillEvent : null;
        m_EntityOwner.PlaySkillAction(m_DSkillData, step);
    }

    public void SetNextCombine()
    {
        if (m_CurrentCombineIndex >= m_SkillCombineList.Count - 1)
        {
            Stop();
            return;
        }
        m_CurrentCombineIndex++;
        SkillPlay();
    }

    public void Stop()
    {
        m_Start = false;
        m_Finish = true;
        if (m_EntityOwner is null)
        {
            return;
        }
        m_EntityOwner.GetAbility().IsCanMove = true;
        if (!IsProjectileAction)
        {
            m_EntityOwner.ChangeState(eEntityState.eIdle, false);
        }
    }

    public void ForciblyStop()
    {
        if (m_CurrentCombineIndex >= m_SkillCombineList.Count)
        {
            EndNow();
            return;
        }
        var step = m_SkillCombineList[m_CurrentCombineIndex];
        step.ForciblyStop();
        if (step.Finish)
        {
            EndNow();
        }
    }

    private void EndNow()
    {
        m_Press = false;
        m_Start = false;
        m_Finish = true;
        if (m_EntityOwner is null)
        {
            return;
        }
        m_EntityOwner.GetAbility().IsCanMove = true;
        if (IsProjectileAction)
        {
            m_EntityOwner.EndMultiState(eEntityState.eAttack);
        }
        else
        {
            m_EntityOwner.ChangeState(eEntityState.eIdle, false);
        }
    }

    public bool Press => m_Press;

    public override void Update()
    {
        if (m_CurrentCombineIndex < m_SkillCombineList.Count)
        {
            m_SkillCombineList[m_CurrentCombineIndex].UpdateCombine();
        }
        else if (m_Start)
        {
            // A skill without steps ends at its first frame.
            Stop();
        }
    }
}
