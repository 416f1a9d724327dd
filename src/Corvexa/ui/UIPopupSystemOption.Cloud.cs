using System.Collections;
using Corvexa.Persistence;
using Corvexa.Profile;
using Corvexa.Services;
using static Corvexa.Persistence.CRegistManager;
using static Corvexa.Persistence.CSaveManager;

namespace Corvexa.UI;

public sealed partial class UIPopupSystemOption
{
    private static bool IsGuest => (CPlatformManager.Get?.ESelectPlatform ?? CPlatformManager.EPlatform.eGuest) == CPlatformManager.EPlatform.eGuest;

    public void OnClickCloudSave()
    {
        if (IsGuest)
        {
            CUIManager.Get?.OpenSystemPopup(COptionTextKey.PopupTitle, COptionTextKey.AskCloudSave, CloudSave, null);
        }
    }

    public void OnClickCloudLoad()
    {
        if (IsGuest)
        {
            CUIManager.Get?.OpenSystemPopup(COptionTextKey.PopupTitle, COptionTextKey.AskCloudLoad, CloudLoad, null);
        }
    }

    /// <summary>Uploads the save file with the Google login state and shows the result.</summary>
    public void CloudSave() => NextFrame(() => CSaveManager.Get?.SaveToCloud(ELoginState.eGoogle, CloudResult));

    /// <summary>Downloads the cloud copy into the save file with the Google login state and shows the result.</summary>
    public void CloudLoad() => NextFrame(() => CSaveManager.Get?.LoadFromCloud(ELoginState.eGoogle, CloudLoadResult));

    /// <summary>
    /// The result of a cloud load: a failed save here is the download that could not be written on this device,
    /// which says so rather than "could not save to the cloud"; every other result as any cloud result.
    /// </summary>
    public void CloudLoadResult(eCloudState _Result)
    {
        if (_Result == eCloudState.eSaveFailed)
        {
            CUIManager.Get?.OpenSystemPopup(COptionTextKey.PopupTitle, COptionTextKey.CloudLoadWriteFailed, null);
            return;
        }
        CloudResult(_Result);
    }

    /// <summary>Deletes the cloud copy under the stored login state; a finished delete goes on with the local save.</summary>
    private void DeleteCloudSave()
    {
        var state = (ELoginState)(CRegistManager.Get?.LoadReg_Int(E_RegID.eLogineState) ?? 0);
        CSaveManager.Get?.DeleteFromCloud(state, CloudResult);
    }

    /// <summary>
    /// Runs a cloud operation a frame later: the asking popup runs this from its OK button and closes itself
    /// afterwards, so a result that came at once would open in that same popup and be closed with it.
    /// </summary>
    private void NextFrame(Action _Operation)
    {
        if (CSaveManager.Get is { } saves)
        {
            saves.StartRoutine(AfterOneFrame(_Operation));
        }
    }

    private static IEnumerator AfterOneFrame(Action _Operation)
    {
        yield return null;
        _Operation();
    }


    /// <summary>Shows the result of a cloud operation and, on OK, acts on it.</summary>
    public void CloudResult(eCloudState _Result)
    {
        var ui = CUIManager.Get;
        switch (_Result)
        {
            case eCloudState.eLoadComplete:
                // The downloaded file is now the save: the profile in memory goes at once, so neither the town
                // nor a save on pause writes the old profile over the file.
                CDataManager.Get?.ResetPlayerData();
                ui?.OpenSystemPopup(COptionTextKey.PopupTitle, COptionTextKey.CloudLoaded, ReloadTown);
                break;
            case eCloudState.eSaveComplete:
                ui?.OpenSystemPopup(COptionTextKey.PopupTitle, COptionTextKey.CloudSaved, ReloadTown);
                break;
            case eCloudState.eDeleteComplete:
                // The local file and the profile go first; only then does the popup say the save is gone.
                ClearLocalSave(() => CUIManager.Get?.OpenSystemPopup(COptionTextKey.PopupTitle, COptionTextKey.CloudDeleted, LoadTitle));
                break;
            case eCloudState.eLoadFailed:
                ui?.OpenSystemPopup(COptionTextKey.PopupTitle, COptionTextKey.CloudLoadFailed, null);
                break;
            case eCloudState.eSaveFailed:
                ui?.OpenSystemPopup(COptionTextKey.PopupTitle, COptionTextKey.CloudSaveFailed, null);
                break;
            case eCloudState.eDeleteFailed:
                ui?.OpenSystemPopup(COptionTextKey.PopupTitle, COptionTextKey.CloudDeleteFailed, null);
                break;
            case eCloudState.eNotConnectNetwork:
                ui?.OpenSystemPopup(COptionTextKey.PopupTitle, COptionTextKey.NoNetwork, null);
                break;
        }
    }

    private static void ReloadTown()
    {
        CRegistManager.Get?.SaveReg_Value(E_RegID.eLogineState, (int)ELoginState.eGoogle);
        LoadTown();
    }
}
