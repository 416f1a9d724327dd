using Corvexa.Data;
using Corvexa.Engine.Core;

namespace Corvexa.App;

public sealed partial class CSceneManager
{
    /// <summary>The town's stage record: the town key of the key settings (its one row, sub key -1), or none.</summary>
    public static DStageData? TownStage
    {
        get
        {
            var key = CProjectSettingManager.Get?.KeySetting.TownMapKey ?? 0;
            return CDataScriptManager.Get?.StageDataTable.GetListData(key) is { Count: > 0 } rows ? rows[0] : null;
        }
    }

    /// <summary>Switches to the town (no game mode, with the loading window); false when the town has no record.</summary>
    public bool LoadTown()
    {
        if (TownStage is not { } town)
        {
            Log.Warning("No stage record for the town key; the town cannot load");
            return false;
        }
        LoadScene(CCommonEnum.EScene.eInGameLobby, town, CCommonEnum.EGameMode.eNone, true);
        return true;
    }
}
