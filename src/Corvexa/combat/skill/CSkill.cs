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

    /// <summary>True when this skill's steps cost its owner ammunition: an ammunition skill of anyone but a monster.</summary>
    public bool PaysAmmo =>
        m_DSkillData is { ConsumeType: ESkillConsumeType.eAmmo } && m_EntityOwner is { EntityPlayerType: not CEntityEnum.EPlayerType.eEnemyAI };

    /// <summary>Rounds the magazine must hold for a step: the consume value (at least one) when the skill pays, else 0.</summary>
    public int ShotCost => PaysAmmo ? Math.Max(1, m_DSkillData!.ConsumeValue) : 0;

    /// <summary>Whether the skill can be played now as far as ammunition goes (the owner's <see cref="CEntityAbility.GetShotState"/>).</summary>
    public CEntityAbility.EShotState GetShotState() =>
        m_EntityOwner is null ? CEntityAbility.EShotState.eReady : m_EntityOwner.GetAbility().GetShotState(ShotCost);

    /// <summary>
    /// Plays the skill from its first step at once: a run still playing ends where it is. The fire rhythm uses it,
    /// so that a step longer than the fire interval never swallows the next shot.
    /// </summary>
    public void Replay()
    {
        m_Start = false;
        SkillPlay();
    }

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

    /// <summary>The owner plays the step's action and the step pays its ammunition.</summary>
    public void PlayUseSkill()
    {
        if (m_EntityOwner is null || m_DSkillData is null)
        {
            return;
        }
        var step = m_CurrentCombineIndex < m_SkillCombineList.Count ? m_SkillCombineList[m_CurrentCombineIndex].DSkillEvent : null;
        m_EntityOwner.PlaySkillAction(m_DSkillData, step);
        PayShot();
    }

    /// <summary>The one place a shot is paid: the consume value leaves the magazine and the stage hears of it.</summary>
    private void PayShot()
    {
        if (!PaysAmmo || m_EntityOwner is null)
        {
            return;
        }
        m_EntityOwner.GetAbility().ConsumeShot(m_DSkillData!.ConsumeValue);
        CCombatManager.CurrentListener?.OnShotPaid(m_EntityOwner);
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
