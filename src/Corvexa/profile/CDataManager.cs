using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Util;

namespace Corvexa.Profile;

/// <summary>Holds the current profile, creates or adopts one, hands out unique ids and drives the profile's per-frame work.</summary>
public partial class CDataManager : Component
{
    public static class ObjectName
    {
        public const string Owner = "DataManager";
    }

    internal CPlayerData? m_PlayerData;
    internal bool m_DataLoad;

    public static CDataManager? Get => CManagerRegistry.Get<CDataManager>(EManagerSlot.eDataManager);

    public CPlayerData? PlayerData => m_PlayerData;

    /// <summary>The profile's lobby work changed the equipped soldier's hit points (the player-info strips redraw).</summary>
    public event Action? Regenerated;

    /// <summary>True once a profile has been created or loaded.</summary>
    public bool DataLoad => m_DataLoad;

    public void InitializeNewPlayer()
    {
        if (m_DataLoad)
        {
            return;
        }
        m_PlayerData = new CPlayerData();
        m_PlayerData.CreateNewData();
        m_PlayerData.Login();
        m_DataLoad = true;
    }

    public void InitializeLoadPlayer(CPlayerData? _CPlayerData)
    {
        if (_CPlayerData is null)
        {
            return;
        }
        m_PlayerData = _CPlayerData;
        m_PlayerData.Login();
        m_DataLoad = true;
    }

    public void ResetPlayerData()
    {
        m_PlayerData = new CPlayerData();
        m_DataLoad = false;
    }

    /// <summary>The current profile's next id, then the counter moves on; 0 without a profile.</summary>
    public ulong CreateItemUID()
    {
        var profile = m_PlayerData;
        if (profile is null)
        {
            return 0UL;
        }
        return profile.m_LastUID++;
    }

    protected override void Update()
    {
        var profile = m_PlayerData;
        if (profile is null || !m_DataLoad)
        {
            return;
        }
        if (IsLobbyWithoutGameMode())
        {
            var before = profile.GetCurretHp();
            profile.LobbyUpdate();
            if (profile.GetCurretHp() != before)
            {
                Regenerated?.Invoke();
            }
        }
        else
        {
            profile.GlobalUpdate();
        }
    }
}
