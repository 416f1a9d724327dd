using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Entity;
using Corvexa.Profile;

namespace Corvexa.Combat;

/// <summary>
/// One step of a skill: it lasts its step time and runs its timed events on a clock scaled by the attack-speed
/// factor. A higher attack speed shortens the step and brings its events forward.
/// </summary>
public sealed class CSkillCombine
{
    /// <summary>Length used for a step whose animation row is missing, so that its timing stays finite.</summary>
    public const float DefaultAnimTimeLength = 1f;

    private readonly DSkillEventData m_DSkillEvent;
    private readonly CSkill m_SkillParent;
    private readonly CEntity? m_Owner;
    private readonly List<CTimeEvent> m_TimeEvent = new();
    private readonly float m_AnimTimeLength;
    private readonly float m_SpeedFactor;
    private float m_CheckTime;
    private float m_AtkSpeedFactor = 1f;
    private float m_ElapsedTime;
    private bool m_Start;
    private bool m_Finish = true;
    private bool m_ForciblyStopState;

    public CSkillCombine(CSkill _SkillParent, DSkillEventData _DSkillEvent, CEntity? _Owner)
    {
        m_SkillParent = _SkillParent;
        m_DSkillEvent = _DSkillEvent;
        m_Owner = _Owner;
        var factor = _SkillParent.DSkillData?.ActionTimeFactor ?? 0f;
        var speed = _Owner?.GetAbility().AtkSpeed ?? 1f;
        // The row's action-time factor is the step's time at attack speed 1, and it is divided by the attack speed
        // on purpose: multiplied, a faster weapon or monster would get a longer step and a slower attack animation.
        // Divided, a higher attack speed shortens the step, brings its events forward and plays its animation
        // faster by the same share, so a strike still lands at the same moment of its swing.
        m_SpeedFactor = factor != 0f && speed > 0f ? factor / speed : factor;
        var anim = CDataScriptManager.Get?.AnimationActionDataTable.GetData(_DSkillEvent.AnimatorActionKey, _DSkillEvent.AnimatorActionSubKey);
        m_AnimTimeLength = anim is { ActionTime: > 0f } ? anim.ActionTime : DefaultAnimTimeLength;
        BuildSkillEventActionList();
    }

    public DSkillEventData DSkillEvent => m_DSkillEvent;

    public bool Finish => m_Finish;

    public bool ForciblyStopState => m_ForciblyStopState;

    public float CheckTime => m_CheckTime;

    public float AtkSpeedFactor => m_AtkSpeedFactor;

    public float ElapsedTime => m_ElapsedTime;

    public List<CTimeEvent> TimeEvent => m_TimeEvent;

    public void BuildSkillEventActionList()
    {
        m_TimeEvent.Clear();
        var rows = CDataScriptManager.Get?.SkillEventActionDataTable.GetListData(m_DSkillEvent.SkillEventActionName);
        if (rows is null || m_Owner is null)
        {
            return;
        }
        for (var i = 0; i < rows.Count; i++)
        {
            var e = CSkillEventBuilder.CreateSkillEvent(m_Owner, m_DSkillEvent, rows[i]);
            if (e is not null)
            {
                e.Initialize(m_Owner);
                m_TimeEvent.Add(e);
            }
        }
    }

    public void SpeedFactorCalculate()
    {
        if (m_SpeedFactor <= 0f)
        {
            return;
        }
        var count = Math.Max(1, m_SkillParent.ActionCount);
        m_CheckTime = m_SpeedFactor * (m_AnimTimeLength / (m_AnimTimeLength * count));
        m_AtkSpeedFactor = m_AnimTimeLength / m_CheckTime;
        var anim = m_Owner?.GetComponentSystem<CAnimationSystem>(EComponetSystem.eAnimationSystem);
        if (anim is not null)
        {
            anim.AttackSpeedFactor = m_AtkSpeedFactor;
        }
    }

    public void PlayAction()
    {
        m_ForciblyStopState = false;
        m_Start = true;
        m_Finish = false;
        m_ElapsedTime = 0f;
        SpeedFactorCalculate();
        for (var i = 0; i < m_TimeEvent.Count; i++)
        {
            m_TimeEvent[i].Initialize(m_Owner);
        }
    }

    /// <summary>
    /// Seconds this step lasts: the row's time, or the computed check time. The rate of fire is not the step's
    /// business: the shooting routine replays the weapon's skill at its own interval (<see cref="CSkill.Replay"/>).
    /// </summary>
    public float StepTime() => m_DSkillEvent.ActionTime > 0f ? m_DSkillEvent.ActionTime : m_CheckTime;

    public void UpdateCombine()
    {
        if (m_Start && m_Finish && !m_ForciblyStopState)
        {
            m_Start = false;
            m_SkillParent.SetNextCombine();
            return;
        }
        if (m_Start)
        {
            SpeedFactorCalculate();
            // A hair of tolerance: frame times summed in floats fall just short of a whole number of frames.
            if (StepTime() <= m_ElapsedTime + 1e-4f)
            {
                m_Finish = true;
            }
            m_ElapsedTime += Time.DeltaTime;
            for (var i = 0; i < m_TimeEvent.Count; i++)
            {
                m_TimeEvent[i].Update(m_ElapsedTime, m_AtkSpeedFactor);
            }
            return;
        }
        if (m_ForciblyStopState && !m_Finish)
        {
            m_Finish = true;
        }
    }

    public void ForciblyStop() => m_ForciblyStopState = true;
}
