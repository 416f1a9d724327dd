using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Util;

namespace Corvexa.Stage;

/// <summary>
/// The in-stage quest of the current stage, if any: counts progress toward its objective. The stage flow
/// creates no quest today, so during play there is none and every call is a no-op.
/// </summary>
public partial class CGameMissionManager : Component
{
    public static class ObjectName
    {
        public const string Owner = "GameMissionManager";
    }

    internal CQuestData? m_CurrentQuest;

    public static CGameMissionManager? Get => CManagerRegistry.Get<CGameMissionManager>(EManagerSlot.eGameMissionManager);

    public CQuestData? CurrentQuest { get => m_CurrentQuest; set => m_CurrentQuest = value; }

    /// <summary>Selects a mission by key; missions have no table yet, so nothing happens.</summary>
    public void UseMission(int _MissionKey)
    {
    }

    /// <summary>Creates a mission with its clear and failure callbacks; missions have no table yet, so nothing happens.</summary>
    public void CreateMission(Action? _ClearAction, Action? _FailedAction)
    {
    }

    /// <summary>A kill quest's count grows by <paramref name="_Count"/>; other kinds are left alone.</summary>
    public void IsKillMission(int _Count)
    {
        if (m_CurrentQuest is { EMissionType: EMissionType.eKill } quest)
        {
            quest.CurrentCount += _Count;
        }
    }

    /// <summary>The current quest's count grows by <paramref name="_Count"/>, whatever its kind.</summary>
    public void CheckKillMission(int _Count)
    {
        if (m_CurrentQuest is { } quest)
        {
            quest.CurrentCount += _Count;
        }
    }

    /// <summary>False while there is a current quest; true when there is none (nothing holds the stage back).</summary>
    public bool CheckMission() => m_CurrentQuest is null;
}
