/*
 * Turns state changes into animator parameters and layer weights, through handlers that Initialize
 * registers with the owner. Enter handlers typically find an animation-action record, raise the
 * layer it names and set a parameter from it; Leave handlers put parameters back. Movement keeps
 * its record in _DAnimationActionData for UpdateMove, while idle motions and death use
 * m_DAnimationActionData. Without an animator the parameter writes are skipped.
 */
using Corvexa.Data;
using Corvexa.Engine.Core;

namespace Corvexa.Entity;

/// <summary>The animation system's state handlers.</summary>
public sealed partial class CAnimationSystem
{
    private void EnterIdle() => m_Animator?.SetFloat(CAnimationKey.Speed_f, 0f);

    /// <summary>
    /// Idle only sets a speed of 0, so there is nothing to undo.
    /// </summary>
    private void LeaveIdle()
    {
    }

    private void EnterMove()
    {
        // Assigned even when there is no record, so UpdateMove then returns early instead of using
        // the record of an earlier move.
        _DAnimationActionData = GetAnimAction(CAnimationKey.Speed_f);
        if (_DAnimationActionData is not null)
        {
            ChangeLayerWeight(_DAnimationActionData.AnimatorLayerName);
            m_Animator?.SetInteger(CAnimationKey.Animation_int, _DAnimationActionData.AnimationIndex);
        }
    }

    private void UpdateMove()
    {
        if (_DAnimationActionData is null || m_Animator is null || m_Owner is null)
        {
            return;
        }
        var reference = ReferenceMoveSpeed;
        // Scales the animation to the entity's speed: MoveSpeed 9 against a reference of 6 gives
        // 1.5, which is then multiplied by the record's two values. A reference of zero or less
        // gives 0 and avoids the division.
        var ratio = reference > 0f ? m_Owner.GetAbility().MoveSpeed / reference : 0f;
        m_Animator.SetFloat(CAnimationKey.Speed_f, _DAnimationActionData.ActionTime * ratio * _DAnimationActionData.AnimSpeedRatio);
    }

    private void LeaveMove() => m_Animator?.SetFloat(CAnimationKey.Speed_f, 0f);

    /// <summary>
    /// The layer comes from the record cached under WeaponType_int, the number from the item
    /// equipped now, or 0 when there is none.
    /// </summary>
    private void EnterWeaponChange()
    {
        var record = EquipItemRecord();
        if (GetAnimAction(CAnimationKey.WeaponType_int) is { } cached)
        {
            ChangeLayerWeight(cached.AnimatorLayerName);
        }
        m_Animator?.SetInteger(CAnimationKey.WeaponType_int, record?.WeaponType ?? 0);
    }

    private void EnterAttack()
    {
        if (m_Animator is null)
        {
            return;
        }
        m_Animator.SetBool(CAnimationKey.Attack_b, true);
        // Whatever OnAttackSkill stored last; it selects the branch that sets the attack speed.
        var skill = m_DSkillData;
        if (skill is null || skill.ActiveType == EActiveType.ePassive)
        {
            // The factor is added to 1 here, so 0.5 sets 1.5; the eAnimAction branch sets the
            // factor itself, 0.5.
            m_Animator.SetFloat(CAnimationKey.AttackSpeed_f, m_AttackSpeedFactor + 1f);
        }
        else if (skill.ActiveType == EActiveType.eNormal && skill.ActionType == EActionType.eProjectile && skill.ActionTimeFactor == 0f)
        {
            var record = EventAction();
            if (record is not null)
            {
                ChangeLayerWeight(record.AnimatorLayerName);
                var speed = m_Owner?.GetAbility().AtkSpeed ?? 1f;
                // The record's ActionTime is multiplied by the owner's attack speed: 0.5 and 3 set
                // 1.5. Without a record the parameter keeps its value, which EndAttack sets to 1.
                m_Animator.SetFloat(CAnimationKey.AttackSpeed_f, record.ActionTime * speed);
            }
        }
        else if (skill.ActionType == EActionType.eAnimAction)
        {
            var record = EventAction();
            if (record is not null)
            {
                ChangeLayerWeight(record.AnimatorLayerName);
                m_Animator.SetInteger(CAnimationKey.Animation_int, record.AnimationIndex);
            }
            m_Animator.SetFloat(CAnimationKey.AttackSpeed_f, m_AttackSpeedFactor);
            m_Animator.SetBool(CAnimationKey.Mirror_b, m_DSkillEventData?.AnimMirror ?? false);
        }
        else
        {
            m_Animator.SetFloat(CAnimationKey.AttackSpeed_f, m_AttackSpeedFactor + 1f);
        }
        var weaponType = EquipItemRecord()?.WeaponType ?? 0;
        // Decided by the weapon alone, after the branches, so it holds for any kind of skill.
        if (weaponType is (int)EWeaponType.AssultRifle01 or (int)EWeaponType.AssultRifle02 or (int)EWeaponType.SubMachineGun)
        {
            m_Animator.SetBool(CAnimationKey.FullAuto_b, true);
        }
    }

    /// <summary>
    /// Finds the action record that the stored skill event names by key and sub key; null when
    /// there is no event or no data manager.
    /// </summary>
    private DAnimationActionData? EventAction()
    {
        var e = m_DSkillEventData;
        return e is null ? null : CDataScriptManager.Get?.AnimationActionDataTable.GetData(e.AnimatorActionKey, e.AnimatorActionSubKey);
    }

    private void EndAttack()
    {
        if (m_Animator is null)
        {
            return;
        }
        m_Animator.SetFloat(CAnimationKey.AttackSpeed_f, 1f);
        m_Animator.SetInteger(CAnimationKey.Animation_int, 0);
        m_Animator.SetBool(CAnimationKey.Attack_b, false);
        // Cleared without asking for the weapon, so a weapon swapped during the attack can't leave
        // the flag up.
        m_Animator.SetBool(CAnimationKey.FullAuto_b, false);
    }

    private void EnterReload()
    {
        if (m_Animator is null)
        {
            return;
        }
        // Dropped here as well as in EndAttack, so the attack and reload flags are not up together
        // once a reload begins.
        m_Animator.SetBool(CAnimationKey.Attack_b, false);
        m_Animator.SetBool(CAnimationKey.Reload_b, true);
        var reloadTime = m_Owner?.GetAbility().ReloadTime ?? 0f;
        if (GetAnimAction(CAnimationKey.Reload_b) is { } record && reloadTime > 0f)
        {
            /// <summary>
            /// A shorter reload plays faster: ActionTime 3 with a reload time of 1.5 sets 2. The
            /// check above keeps a zero reload time out of the division.
            /// </summary>
            m_Animator.SetFloat(CAnimationKey.ReloadSpeed_f, record.ActionTime / reloadTime);
        }
    }

    private void EndReload()
    {
        if (m_Animator is null)
        {
            return;
        }
        // Resets the speed of the whole animator too, which overrides a value set through
        // AnimationSpeed.
        m_Animator.Speed = 1f;
        m_Animator.SetBool(CAnimationKey.Reload_b, false);
        m_Animator.SetFloat(CAnimationKey.ReloadSpeed_f, 1f);
    }

    private void EnterIdleMotion()
    {
        GameRandom.InitState(GameRandom.Range(0, int.MaxValue));
        var record = PickCharacterAction(CAnimationKey.Animation_int);
        if (record is null)
        {
            return;
        }
        m_DAnimationActionData = record;
        ChangeLayerWeight(record.AnimatorLayerName);
        m_Animator?.SetInteger(CAnimationKey.Animation_int, record.AnimationIndex);
    }

    /// <summary>
    /// Drops the record and returns Animation_int to 0, the same value EndAttack leaves.
    /// </summary>
    private void LeaveIdleMotion()
    {
        m_DAnimationActionData = null;
        m_Animator?.SetInteger(CAnimationKey.Animation_int, 0);
    }

    private void EnterDie()
    {
        var record = PickCharacterAction(CAnimationKey.DeathType_int);
        if (record is null)
        {
            return;
        }
        m_DAnimationActionData = record;
        ChangeLayerWeight(record.AnimatorLayerName);
        m_Animator?.SetInteger(CAnimationKey.DeathType_int, record.AnimationIndex);
        m_Animator?.SetBool(CAnimationKey.Death_b, true);
        // Reached only with a picked record; an ActionTime of 2 passes 3 to the owner.
        m_Owner?.StartReleseDie(record.ActionTime + 1f);
    }

    private void LeaveDie() => m_Animator?.SetBool(CAnimationKey.Death_b, false);

    /// <summary>One of the character's action records with the sub key, uniformly at random; none when it has none.</summary>
    private DAnimationActionData? PickCharacterAction(string _SubKey)
    {
        var list = CDataScriptManager.Get?.AnimationActionDataTable.GetListData(m_Owner?.DCharacterData?.ActionKey ?? 0);
        if (list is null)
        {
            return null;
        }
        // PERF: a reused scratch list of the matching records.
        m_Scratch.Clear();
        for (var i = 0; i < list.Count; i++)
        {
            // Two different keys share a name: the character's ActionKey chose the list, while a
            // record's ActionKey holds the sub key, an animator parameter name.
            if (list[i].ActionKey == _SubKey)
            {
                m_Scratch.Add(list[i]);
            }
        }
        // Drawing from the matches alone gives each an equal chance wherever it stands in the
        // table: matches at 0, 2 and 5 become indexes 0 to 2.
        return m_Scratch.Count == 0 ? null : m_Scratch[GameRandom.Range(0, m_Scratch.Count)];
    }
}
