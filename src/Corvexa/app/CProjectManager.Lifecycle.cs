using Corvexa.Persistence;
using Corvexa.Profile;
using Corvexa.UI;

namespace Corvexa.App;

public sealed partial class CProjectManager
{
    protected override void OnApplicationPause(bool _Pause)
    {
        if (_Pause)
        {
            SaveOnPause();
        }
    }

    protected override void OnApplicationQuit() => SaveOnQuit();

    /// <summary>Going to the background: the live stage numbers go into the profile (not while the victory window is open), then it is written.</summary>
    public void SaveOnPause()
    {
        WriteBackAbility();
        if (m_pDataManager is { DataLoad: true, PlayerData: { } profile })
        {
            m_pSaveManager?.Save(profile);
        }
    }

    /// <summary>Quitting: nothing before a profile is loaded; otherwise the live stage numbers, then the profile, waited for.</summary>
    public void SaveOnQuit()
    {
        if (m_pDataManager is not { DataLoad: true } data)
        {
            return;
        }
        // Like pausing: with the victory window open the rewards it paid are already in the profile.
        WriteBackAbility();
        if (data.PlayerData is { } profile && m_pSaveManager is { } saves)
        {
            saves.WaitForWrites(saves.Save(profile));
        }
    }

    /// <summary>While a game mode runs, the current scene's soldier writes its live numbers into the profile (not once the victory window is open).</summary>
    private void WriteBackAbility()
    {
        if (m_pGameManager?.SelectGameMode is null || (m_pUIManager?.IsOpen(UIWindowKey.UIWindowVictoryResult) ?? false))
        {
            return;
        }
        m_pSceneManager?.CurrentScene?.MainEntity?.GetAbility().SaveAbility();
    }
}
