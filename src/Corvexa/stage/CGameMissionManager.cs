using Corvexa.App;
using Corvexa.Engine.Core;

namespace Corvexa.Stage;

/// <summary>Stage missions; grows with the stage work.</summary>
public partial class CGameMissionManager : Component
{
    public static class ObjectName
    {
        public const string Owner = "GameMissionManager";
    }

    public static CGameMissionManager? Get => CProjectManager.Get?.GameMissionMaenenager;
}
