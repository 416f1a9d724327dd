using Corvexa.Combat;
using Corvexa.Engine.Core;

namespace Corvexa.Entity;

/// <summary>The entity's own state handlers and its life cycle end.</summary>
public sealed partial class CEntity
{
    /// <summary>The walk begins where the entity stands: the follower runs again with no old path to finish.</summary>
    private void EnterMove()
    {
        if (AIPath is { } follower)
        {
            follower.UpdateRotation = true;
            follower.UpdatePosition = true;
            follower.IsStopped = false;
            // Dropping the old path starts the follower where the entity stands, as a path request from here to
            // here would, without a request to the path service (and a path object) at every start of a walk.
            follower.ClearPath();
        }
    }

    /// <summary>The walk ends: the follower stops and leaves the transform alone, so no old path is walked out.</summary>
    private void LeaveMove()
    {
        if (AIPath is { } follower)
        {
            follower.UpdateRotation = false;
            follower.UpdatePosition = false;
            follower.IsStopped = true;
        }
    }

    /// <summary>After an attack the follower turns the entity toward its travel again.</summary>
    private void LeaveAttack()
    {
        if (AIPath is { } follower)
        {
            follower.UpdateRotation = true;
        }
    }

    private void EnterDie()
    {
        if (m_CharacterController is { Enabled: true })
        {
            m_CharacterController.Enabled = false;
        }
        // A corpse is no longer part of the crowd: living monsters walk where it lies until it is released.
        if (Avoidance is { Enabled: true } agent)
        {
            agent.Enabled = false;
        }
        EndMultiState(eEntityState.eMove);
        m_BuffManager.Release();
    }

    /// <summary>Returns the model and the entity object to their pools and unregisters the entity.</summary>
    public void Release()
    {
        var manager = CEntityManager.Get;
        var model = GetComponentSystem<CModelSystem>(EComponetSystem.eModelSystem);
        if (manager is not null && model?.TrModel is { } trModel && m_DCharacterData is not null)
        {
            manager.ReleaseModel(m_DCharacterData.ModelResource, trModel);
            model.ForgetModel();
        }
        manager?.ReleaseEntity(this);
        manager?.Release(this);
        ReleaseComponetSystem();
    }

    /// <summary>The puff of smoke a dead monster leaves where its body was when it goes back to the pool.</summary>
    public const string ReleaseSmokeEffect = "SmokeCircleBright";

    public void StartReleseDie(float _Time) => StartRoutine(ReleseDie(_Time));

    private System.Collections.IEnumerator ReleseDie(float _Time)
    {
        yield return new WaitForSeconds(_Time);
        if (m_EntityPlayerType != CEntityEnum.EPlayerType.eEnemyAI)
        {
            yield break;
        }
        if (CEffectManager.Get?.Generate(ReleaseSmokeEffect, null) is { } smoke)
        {
            var spine = GetSocket(CModelSystem.ModelSocketName.Spine_1) ?? TrCache;
            smoke.TransformCache.Position = spine.Position;
            smoke.Activate(0f);
        }
        Release();
    }
}
