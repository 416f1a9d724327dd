using Corvexa.UI;

namespace Corvexa.App;

public sealed partial class CProjectManager
{
    /// <summary>Going to the background writes the profile (and, during a stage, the soldier's live values first).</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            return;
        }
        var victoryOpen = m_pUIManager?.IsOpen(UIWindowKey.UIWindowVictoryResult) ?? false;
        if (m_pGameManager?.SelectGameMode is not null && !victoryOpen)
        {
            m_pSceneManager?.CurrentScene?.SaveMainEntityAbility();
        }
        m_pDataManager?.SavePlayerData(m_pSaveManager);
    }

    /// <summary>Quitting writes a loaded profile and waits for the write, so it is on disk when the process ends.</summary>
    protected override void OnApplicationQuit()
    {
        if (m_pDataManager is not { DataLoad: true } data)
        {
            return;
        }
        if (m_pGameManager?.SelectGameMode is not null)
        {
            m_pSceneManager?.CurrentScene?.SaveMainEntityAbility();
        }
        data.SavePlayerData(m_pSaveManager);
        // The one deliberate blocking wait: the save must finish before the process exits.
        m_pSaveManager?.Store.WhenIdle().Wait(TimeSpan.FromSeconds(5));
    }
}
