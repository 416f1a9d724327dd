using Corvexa.App;
using Corvexa.Engine.Core;

namespace Corvexa.Profile;

/// <summary>Holds the current profile and hands out unique ids; the profile itself arrives with the profile work.</summary>
public partial class CDataManager : Component
{
    public static class ObjectName
    {
        public const string Owner = "DataManager";
    }

    internal bool m_DataLoad;

    public static CDataManager? Get => CProjectManager.Get?.DataManager;

    /// <summary>True once a profile has been created or loaded.</summary>
    public bool DataLoad => m_DataLoad;

    /// <summary>Writes the loaded profile under the save manager's identifier (local only, not awaited).</summary>
    public virtual void SavePlayerData(Corvexa.Persistence.CSaveManager? _SaveManager)
    {
    }
}
