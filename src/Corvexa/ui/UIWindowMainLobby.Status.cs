using Corvexa.Engine.UI;
using Corvexa.Profile;

namespace Corvexa.UI;

/// <summary>
/// The town's status line above the battle button: a soldier too hurt to fight is not ready (the battle button is
/// greyed and the line says how to get it back), and a cleared campaign is said so.
/// </summary>
public sealed partial class UIWindowMainLobby
{
    /// <summary>Share of the maximum hit points, in percent, a soldier needs to be sent into a stage.</summary>
    public const int ReadyHpPercent = 20;

    /// <summary>Not ready, with the recovery offer on screen.</summary>
    public const int NotReadyRecoverKey = 229;

    /// <summary>Not ready, with only the town's regeneration to wait for.</summary>
    public const int NotReadyWaitKey = 230;

    public const int CampaignClearedKey = 231;

    public enum EStatus
    {
        eReady,
        eNotReadyRecover,
        eNotReadyWait,
        eCampaignCleared,
    }

    internal Text? m_StatusText;
    private EStatus m_ShownStatus = (EStatus)(-1);

    public Text? StatusText => m_StatusText;

    public EStatus Status => m_ShownStatus;

    /// <summary>Whether the soldier has the hit points to be sent into a stage.</summary>
    public static bool IsReady(CPlayerData _Profile)
    {
        var hp = _Profile.GetCurretHp();
        return hp > 0 && (long)hp * 100 >= (long)_Profile.GetTotalMaxHP() * ReadyHpPercent;
    }

    /// <summary>Every stage has been cleared: the counter is past the last stage row.</summary>
    public static bool IsCampaignCleared(CPlayerData _Profile) => _Profile.ClearStage > 1 && NextStage(_Profile) is null;

    public static EStatus StatusOf(CPlayerData _Profile)
    {
        if (!IsReady(_Profile))
        {
            // The recovery offer is on screen exactly when the armour is short (the player strip's rule).
            return _Profile.GetCurretArmor() < _Profile.GetTotalArmor() ? EStatus.eNotReadyRecover : EStatus.eNotReadyWait;
        }
        return IsCampaignCleared(_Profile) ? EStatus.eCampaignCleared : EStatus.eReady;
    }

    // Hit points change in the town by regeneration and by the recovery video; the line follows them.
    protected override void Update()
    {
        if (CDataManager.Get?.PlayerData is { } profile && StatusOf(profile) != m_ShownStatus)
        {
            ShowStatus(profile);
        }
    }

    private void ShowStatus(CPlayerData _Profile)
    {
        var status = StatusOf(_Profile);
        m_ShownStatus = status;
        if (m_BattleBtn is not null)
        {
            m_BattleBtn.Interactable = status is EStatus.eReady or EStatus.eCampaignCleared;
        }
        if (m_StatusText is null)
        {
            return;
        }
        switch (status)
        {
            case EStatus.eNotReadyRecover:
                WidgetEx.SetTextFormat(m_StatusText, CWeaponTexts.Format(NotReadyRecoverKey, "Your soldier is not ready: HP must be at least {0}%. Wait in town or tap Recover."), ReadyHpPercent);
                m_StatusText.Color = UIStyle.Bad;
                break;
            case EStatus.eNotReadyWait:
                WidgetEx.SetTextFormat(m_StatusText, CWeaponTexts.Format(NotReadyWaitKey, "Your soldier is not ready: HP must be at least {0}%. HP recovers while you wait in town."), ReadyHpPercent);
                m_StatusText.Color = UIStyle.Bad;
                break;
            case EStatus.eCampaignCleared:
                WidgetEx.SetText(m_StatusText, CWeaponTexts.Format(CampaignClearedKey, "Campaign cleared! Start Battle replays the last stage."));
                m_StatusText.Color = UIStyle.Good;
                break;
            default:
                WidgetEx.SetText(m_StatusText, string.Empty);
                break;
        }
    }
}
