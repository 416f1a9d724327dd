using Corvexa.Data;
using Corvexa.Engine.Core;

namespace Corvexa.App;

public sealed partial class CSceneManager
{
    /// <summary>Sub key of the town's row within the town key's group.</summary>
    public const int TownSubKey = -1;

    /// <summary>The town's stage record: the row with sub key -1 of the key settings' town key, or none.</summary>
    public static DStageData? TownStage
    {
        get
        {
            var key = CProjectSettingManager.Get?.KeySetting.TownMapKey ?? 0;
            return CDataScriptManager.Get?.StageDataTable.GetData(key, TownSubKey);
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
