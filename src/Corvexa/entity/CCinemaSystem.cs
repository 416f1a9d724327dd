/*
 * Runs an endless routine on the owning entity that waits a random few seconds, switches it to the
 * idle-motion state, holds that for the action's time and returns it to idle.
 */
using System.Collections;
using Corvexa.Engine.Core;

namespace Corvexa.Entity;

/// <summary>The soldier shown in the town: idle, then a random idle motion every few seconds.</summary>
public sealed class CCinemaSystem : ComponetSystemBase
{
    public void StartRandomIdleMotion() => StartRoutine(RandomIdleMotion());

    private IEnumerator RandomIdleMotion()
    {
        var owner = m_Owner;
        if (owner is null)
        {
            yield break;
        }
        var animation = owner.GetComponentSystem<CAnimationSystem>(EComponetSystem.eAnimationSystem);
        while (true)
        {
            GameRandom.InitState(GameRandom.Range(0, int.MaxValue));
            yield return new WaitForSeconds(GameRandom.Range(3, 7));
            owner.ChangeState(eEntityState.eIdleMotion, false);
            // Read after the state change, on each pass; with no animation system or no data the
            // routine ends, leaving the owner in eIdleMotion.
            var record = animation?.DAnimationActionData;
            if (record is null)
            {
                yield break;
            }
            yield return new WaitForSeconds(record.ActionTime);
            owner.ChangeState(eEntityState.eIdle, false);
        }
    }
}
