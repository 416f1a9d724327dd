/*
 * Follows the chain from a skill to its steps, their timed events and the projectiles these
 * create, and reports each link that leads to no row. CheckSkills covers the skill tables down to
 * the projectile key of an event; CheckProjectiles takes over from there with effects, sounds, hit
 * events and the values that decide how long a projectile lives. Both read rows from the files for
 * their line numbers and look the keys up in m_Data.
 */
using Corvexa.Data;

namespace Corvexa.DataTool;

/// <summary>Skills, their steps and timed events, projectiles and hit events.</summary>
public sealed partial class ContentValidator
{
    private void CheckSkills()
    {
        if (m_Data.SkillDataTable.GetData(RequiredKeys.RevivalSkill) is null)
        {
            Problem("SkillData", $"the revival skill {RequiredKeys.RevivalSkill} is missing");
        }
        // This loop and the next check the link from both ends: a skill without steps is found
        // here, a step whose skill does not exist is found below.
        foreach (var row in Rows<DSkillData>("SkillData"))
        {
            if (m_Data.SkillEventDataTable.GetListData(row.Record.GeneralTypeCode) is null)
            {
                Problem(row, "GeneralTypeCode", $"skill {row.Record.GeneralTypeCode} has no steps in SkillEventData");
            }
        }
        foreach (var row in Rows<DSkillEventData>("SkillEventData"))
        {
            var step = row.Record;
            if (m_Data.SkillDataTable.GetData(step.SkillGeneralTypeCode) is null)
            {
                Problem(row, "SkillGeneralTypeCode", $"skill {step.SkillGeneralTypeCode} is not in SkillData");
            }
            if (m_Data.SkillEventActionDataTable.GetListData(step.SkillEventActionName) is null)
            {
                Problem(row, "SkillEventActionName", $"event group \"{step.SkillEventActionName}\" is not in SkillEventActionData");
            }
            // An action is found by set and name together, so a right name in the wrong set is
            // also a problem.
            if (m_Data.AnimationActionDataTable.GetData(step.AnimatorActionKey, step.AnimatorActionSubKey) is null)
            {
                Problem(row, "AnimatorActionSubKey", $"action \"{step.AnimatorActionSubKey}\" of set {step.AnimatorActionKey} is not in AnimationActionData");
            }
        }
        foreach (var row in Rows<DSkillEventActionData>("SkillEventActionData"))
        {
            var action = row.Record;
            // Only these two event types have their first parameter checked as a projectile key.
            // The "or" belongs to the type pattern, so the look-up applies to both types, and rows
            // of other types pass untouched.
            if (action.SkillEventType is ESkillEventType.eCreateProjectile or ESkillEventType.eEquipGunFire
                && m_Data.ProjectileDataTable.GetData(action.SkillEventParam1) is null)
            {
                Problem(row, "SkillEventParam1", $"projectile \"{action.SkillEventParam1}\" is not in ProjectileData");
            }
        }
    }

    private void CheckProjectiles()
    {
        foreach (var row in Rows<DProjectileData>("ProjectileData"))
        {
            var projectile = row.Record;
            // Effect and sound keys may be empty, meaning none: RequireEffect and RequireSound
            // report only a written key that has no row.
            RequireEffect(row, "ProjectileEffect", projectile.ProjectileEffect);
            RequireEffect(row, "MuzzleEffectKey", projectile.MuzzleEffectKey);
            RequireEffect(row, "TrailEffectKey", projectile.TrailEffectKey);
            RequireEffect(row, "ExplosionEffectKey", projectile.ExplosionEffectKey);
            RequireSound(row, "MuzzleSfxKey", projectile.MuzzleSfxKey);
            RequireSound(row, "ExplosionSfxKey", projectile.ExplosionSfxKey);
            // An empty key means no hit events; a written one must name a group with rows.
            if (projectile.HitEventKey.Length > 0 && m_Data.ProjectileEvnetDataTable.GetListData(projectile.HitEventKey) is null)
            {
                Problem(row, "HitEventKey", $"hit-event group \"{projectile.HitEventKey}\" is not in ProjectileEvnetData");
            }
            // All four conditions must hold. A speed of 5 with both counts 0 is reported, but a
            // count of 1 in either column, a speed of 0 or removal by timer alone lets the row
            // pass.
            if (projectile.MoveSpeed != 0 && projectile.PhysicsCount <= 0 && projectile.PierceCount <= 0 && !projectile.IsOnlyTimerRemove)
            {
                // Nothing holds such a projectile back: it is spent in its first frame, before it has moved.
                Problem(row, "PhysicsCount", "a moving projectile with PhysicsCount 0 and PierceCount 0 lives one frame");
            }
            // Tested for each projectile, whatever the counts above say; 0 itself is refused.
            if (projectile.RemoveTime <= 0f)
            {
                Problem(row, "RemoveTime", "the lifetime must be above 0");
            }
        }
        // Hit events are checked by their own rows, so a bad effect is reported at the event and
        // not at each projectile that uses the group.
        foreach (var row in Rows<DProjectileEvnetData>("ProjectileEvnetData"))
        {
            RequireEffect(row, "EffectKey", row.Record.EffectKey);
        }
    }
}
