namespace Corvexa.Stage;

/// <summary>One in-stage quest: its kind, target, progress toward the objective and what runs on completion.</summary>
public sealed class CQuestData
{
    internal int m_TargetKey = -1;
    internal EMissionType m_EMissionType = EMissionType.eKill;
    internal bool m_Complete;
    internal int m_CurrentCount;
    internal int m_ObjectiveCount;
    internal Action? m_ClearAction;

    /// <summary>Character code of a target-kill quest's target.</summary>
    public int TargetKey { get => m_TargetKey; set => m_TargetKey = value; }

    public EMissionType EMissionType { get => m_EMissionType; set => m_EMissionType = value; }

    public bool Complete { get => m_Complete; set => m_Complete = value; }

    public int CurrentCount { get => m_CurrentCount; set => m_CurrentCount = value; }

    public int ObjectiveCount { get => m_ObjectiveCount; set => m_ObjectiveCount = value; }

    public Action? ClearAction { get => m_ClearAction; set => m_ClearAction = value; }
}
