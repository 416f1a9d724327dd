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
    public void CloudSave() => SaveToCloud();

    /// <summary>Downloads the cloud copy into the save file with the Google login state and shows the result.</summary>
    public void CloudLoad() => LoadFromCloud();

    partial void SaveToCloud();

    partial void LoadFromCloud();

    /// <summary>Shows the result of a cloud operation and, on OK, acts on it.</summary>
    public void CloudResult(eCloudState _Result)
    {
        var ui = CUIManager.Get;
        switch (_Result)
        {
            case eCloudState.eLoadComplete:
                // The downloaded file is now the save: the profile in memory goes, so the town reads the file
                // instead of writing the old profile over it.
                ui?.OpenSystemPopup(COptionTextKey.PopupTitle, COptionTextKey.CloudLoaded, ReloadTownFromSave);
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

    private static void ReloadTownFromSave()
    {
        CDataManager.Get?.ResetPlayerData();
        ReloadTown();
    }
}
