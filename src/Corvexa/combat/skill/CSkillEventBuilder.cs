/*
 * Turns one skill-event action row into the matching timed event, carrying the row's start time
 * and duration. CSkillCombine calls it for each row when it builds a step's event list, and leaves
 * out the rows that give null.
 */
using Corvexa.Data;
using Corvexa.Entity;

namespace Corvexa.Combat;

/// <summary>Makes the timed event of one skill-event action row; kinds without an event give none.</summary>
public static class CSkillEventBuilder
{
    public static CTimeEvent? CreateSkillEvent(CEntity _OwnerEntity, DSkillEventData _SkillEvent, DSkillEventActionData _DSkillEventAction)
    {
        CTimeEvent? made;
        switch (_DSkillEventAction.SkillEventType)
        {
            case ESkillEventType.eRotateToNearEnemy:
                made = new CSkillRotateToNearEnemy();
                break;
            case ESkillEventType.eEquipGunFire:
                made = new CSkilleEquipGunFire(_OwnerEntity, _DSkillEventAction);
                break;
            case ESkillEventType.eCreateProjectile:
                made = new CSkillEventCreateProjectile(_OwnerEntity, _DSkillEventAction);
                break;
            default:
                // Returning here keeps the shared timing lines below for the kinds that did make
                // an event.
                return null;
        }
        made.EventStartTimeEvent = _DSkillEventAction.SkillEventStartTime;
        made.EventDuration = _DSkillEventAction.Duration;
        return made;
    }
}
