/*
 * Starts the popup's cloud save, load and delete, each reporting to CloudResult; the delete uses
 * the stored login state, or 0 when there is no registry.
 */
using Corvexa.Persistence;
using static Corvexa.Persistence.CRegistManager;

namespace Corvexa.UI;

public sealed partial class UIPopupSystemOption
{
    partial void SaveToCloud() => CSaveManager.Get?.SaveToCloud(ELoginState.eGoogle, CloudResult);

    partial void LoadFromCloud() => CSaveManager.Get?.LoadFromCloud(ELoginState.eGoogle, CloudResult);

    partial void DeleteCloudSave()
    {
        var state = (ELoginState)(CRegistManager.Get?.LoadReg_Int(E_RegID.eLogineState) ?? 0);
        CSaveManager.Get?.DeleteFromCloud(state, CloudResult);
    }
}
