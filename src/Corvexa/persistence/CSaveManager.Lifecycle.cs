using Corvexa.App;
using Corvexa.Profile;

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

    /// <summary>Set by the stage while it runs: writes the soldier's live numbers back into the profile.</summary>
    internal static Func<bool, bool>? s_WriteBackAbility;

    private static void WriteBackAbility(bool _SkipOnVictory) => s_WriteBackAbility?.Invoke(_SkipOnVictory);
}
