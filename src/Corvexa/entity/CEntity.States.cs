using Corvexa.Combat;
using Corvexa.Engine.Core;

namespace Corvexa.Entity;

/// <summary>The entity's own state handlers and its life cycle end.</summary>
public sealed partial class CEntity
{
    private void EnterMove()
    {
    }

    private void LeaveMove()
    {
    }

    private void LeaveAttack()
    {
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
        if (m_EntityPlayerType != EPlayerType.eEnemyAI)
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
