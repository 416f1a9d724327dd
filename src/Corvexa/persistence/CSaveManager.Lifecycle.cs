using Corvexa.App;
using Corvexa.Profile;
using Corvexa.Stage;

namespace Corvexa.Persistence;

public partial class CSaveManager
{
    /// <summary>Going to the background: the live stage numbers go into the profile (not while the victory window is open), then it is written.</summary>
    public void SaveOnPause()
    {
        var data = CDataManager.Get;
        if (data is null)
        {
            return;
        }
        WriteBackAbility(_SkipOnVictory: true);
        if (data.DataLoad && data.PlayerData is { } profile)
        {
            Save(profile);
        }
    }

    /// <summary>Quitting: nothing before a profile is loaded; otherwise the live stage numbers, then the profile, waited for.</summary>
    public void SaveOnQuit()
    {
        var data = CDataManager.Get;
        if (data is null || !data.DataLoad)
        {
            return;
        }
        // Like pausing: with the victory window open the rewards it paid are already in the profile.
        WriteBackAbility(_SkipOnVictory: true);
        if (data.PlayerData is { } profile)
        {
            WaitForWrites(Save(profile));
        }
    }

    /// <summary>During a stage the soldier's live numbers go back into the profile (on pause not while the victory window is open).</summary>
    private static void WriteBackAbility(bool _SkipOnVictory)
    {
        if (CGameManager.Get?.SelectGameMode is null)
        {
            return;
        }
        if (_SkipOnVictory && (UI.CUIManager.Get?.IsOpen(UI.UIWindowKey.UIWindowVictoryResult) ?? false))
        {
            return;
        }
        if (CStageSession.Current?.Player is { } soldier)
        {
            soldier.GetAbility().SaveAbility();
        }
    }
}
