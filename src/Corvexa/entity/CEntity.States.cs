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

    public void StartReleseDie(float _Time) => StartRoutine(ReleseDie(_Time));

    private System.Collections.IEnumerator ReleseDie(float _Time)
    {
        yield return new WaitForSeconds(_Time);
        if (m_EntityPlayerType == EPlayerType.eEnemyAI)
        {
            Release();
        }
    }
}
