/*
 * Builds an entity's skill list from its equipped weapon and equipped skills, then starts,
 * advances and stops those skills by index. Initialize comes first: it fills the list and
 * registers the reload state that StartReload enters. UpdateEx advances just the selected skill,
 * which is why a new request is refused while that one is unfinished.
 */
using Corvexa.Data;
using Corvexa.Entity;

namespace Corvexa.Combat;

/// <summary>
/// The skills of one entity by slot (slot 0 is the equipped weapon's normal attack): starts one on request,
/// advances the selected one every frame and stops it. The weapon's ammunition lives in
/// <c>CSkillSystem.Weapon.cs</c>.
/// </summary>
public sealed partial class CSkillSystem : ComponetSystemBase
{
    private CSkill? m_SelectSkill;
    private readonly List<CSkill> m_SkillList = new();

    public CSkill? UseSelectSkill => m_SelectSkill;

    public List<CSkill> SkillList => m_SkillList;

    public override void Initialize()
    {
        base.Initialize();
        LoadSkill();
        RegisterReloadStates();
    }

    public void LoadSkill()
    {
        // The list is rebuilt below, so a selection kept from the old list would go on being
        // updated.
        m_SelectSkill = null;
        var owner = m_Owner;
        var data = owner?.PlayerData;
        var weapon = data?.GetEquiItem(EItemType.eWeapon);
        var code = weapon?.GetData()?.NormalAttackAction ?? 0;
        m_SkillList.Clear();
        // The weapon is added first because Weapon reads index 0. Unequipped skills leave no gap:
        // a weapon and three skills, the second unequipped, give indices 0, 1 and 2.
        if (weapon is not null)
        {
            m_SkillList.Add(new CSkill(code, owner));
        }
        if (data is null)
        {
            return;
        }
        var skills = data.SkillDataList;
        for (var i = 0; i < skills.Count; i++)
        {
            if (skills[i].Equip)
            {
                m_SkillList.Add(new CSkill(skills[i].SkillGeneralTypeCode, owner));
            }
        }
    }

    public override void UpdateEx()
    {
        // A dead owner's skill is frozen where it stands, not stopped, so its Finish keeps its
        // value.
        if (m_Owner is null || m_Owner.IsDead)
        {
            return;
        }
        m_SelectSkill?.Update();
    }

    public void UseSkill(int _SkillIndex)
    {
        if (m_SelectSkill is { Finish: false })
        {
            return;
        }
        if (_SkillIndex < 0 || _SkillIndex >= m_SkillList.Count)
        {
            return;
        }
        var skill = m_SkillList[_SkillIndex];
        // Selected even if the shot is then refused; the skill stays finished in that case, so it
        // does not block the next request.
        m_SelectSkill = skill;
        if (m_Owner is null)
        {
            return;
        }
        switch (skill.GetShotState())
        {
            case CEntityAbility.EShotState.eReady:
                skill.SkillPlay();
                break;
            case CEntityAbility.EShotState.eNeedReload:
                // A magazine that cannot pay for the shot reloads while the reserve holds rounds.
                StartReload();
                break;
        }
    }

    public void StopSkill(int _SkillIndex)
    {
        if (m_SelectSkill is { Finish: false })
        {
            return;
        }
        if (_SkillIndex < 0 || _SkillIndex >= m_SkillList.Count)
        {
            return;
        }
        m_SelectSkill = m_SkillList[_SkillIndex];
        if (m_SelectSkill.Finish)
        {
            m_SelectSkill.ForciblyStop();
        }
    }

    /// <summary>
    /// A call during a running step only marks it, which keeps it from handing over to the next
    /// step. The skill itself ends on a call that finds the step finished.
    /// </summary>
    public void ForciblyStopSkill(int _SkillIndex)
    {
        var skill = GetSkill(_SkillIndex);
        if (skill is { Finish: false })
        {
            skill.ForciblyStop();
        }
    }

    /// <summary>
    /// An index outside the list counts as finished, so waiting on an empty slot does not hang.
    /// </summary>
    public bool IsSkillFinish(int _Index) => _Index < 0 || _Index >= m_SkillList.Count || m_SkillList[_Index].Finish;

    public bool IsCurUseSkillFinish() => m_SelectSkill is null || m_SelectSkill.Finish;

    public CSkill? GetSkill(int _SkillIndex) => _SkillIndex >= 0 && _SkillIndex < m_SkillList.Count ? m_SkillList[_SkillIndex] : null;
}
