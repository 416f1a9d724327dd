using System.Collections;
using Corvexa.App;
using Corvexa.Data;
using Corvexa.Persistence;
using Corvexa.Profile;
using Corvexa.Services;

namespace Corvexa.UI;

public sealed partial class UIPopupSystemOption
{
    /// <summary>
    /// Signs out, stores the guest state and returns to the title. The profile is first written to this
    /// account's own save and then emptied, so the next account's town loads that account's save instead of
    /// writing this profile into it.
    /// </summary>
    public void OnClickLogOut()
    {
        if (CDataManager.Get is { DataLoad: true, PlayerData: { } profile })
        {
            CSaveManager.Get?.Save(profile);
        }
        CPlatformManager.Get?.LogOut();
        CDataManager.Get?.ResetPlayerData();
        LoadTitle();
    }

    /// <summary>
    /// Deletes the saved game: a Google player's cloud copy first (the rest follows its result), then the local
    /// file; only once the local delete has finished is the profile emptied and the title loaded.
    /// </summary>
    public void OnClickResetSave()
    {
        if (!IsGuest)
        {
            DeleteCloudSave();
            return;
        }
        ClearLocalSave(null);
    }

    /// <summary>
    /// Deletes the local save, waits for the delete, then empties the profile and runs <paramref name="_Then"/>
    /// (none: load the title). A failed delete keeps everything and says so.
    /// </summary>
    private void ClearLocalSave(Action? _Then)
    {
        var saves = CSaveManager.Get;
        if (saves is null)
        {
            return;
        }
        // The routine runs on the save manager, which outlives this popup and every scene.
        saves.StartRoutine(ClearThenReset(saves.ClearSave(), _Then ?? LoadTitle));
    }

    private static IEnumerator ClearThenReset(Task<bool?> _Clearing, Action _Then)
    {
        while (!_Clearing.IsCompleted)
        {
            yield return null;
        }
        if (!_Clearing.IsCompletedSuccessfully || _Clearing.GetAwaiter().GetResult() == false)
        {
            CUIManager.Get?.OpenSystemPopup(COptionTextKey.PopupTitle, COptionTextKey.CloudDeleteFailed, null);
            yield break;
        }
        CDataManager.Get?.ResetPlayerData();
        _Then();
    }

    private static void LoadTitle() => CSceneManager.Get?.LoadScene(CCommonEnum.EScene.eLobby, true);

    /// <summary>The town: its stage record with no game mode and the loading window.</summary>
    private static void LoadTown() => CSceneManager.Get?.LoadTown();
}
