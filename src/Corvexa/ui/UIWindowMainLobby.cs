using Corvexa.App;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;
using Corvexa.Profile;

namespace Corvexa.UI;

/// <summary>The town's window: the stage counter, the battle button, the weapon panel and the weapon screens.</summary>
public sealed partial class UIWindowMainLobby : CUIBase
{
    public const int StageCountKey = 37;

    internal UISelectWeaponInfo? m_SelectWeaponInfo;
    internal Text? m_StageCountText;
    internal Button? m_BattleBtn;
    internal Button? m_WeaponSelectBtn;
    internal Button? m_WeaponUpgradeBtn;

    public UISelectWeaponInfo? SelectWeaponInfo => m_SelectWeaponInfo;
    public Text? StageCountText => m_StageCountText;
    public Button? BattleBtn => m_BattleBtn;
    public Button? WeaponSelectBtn => m_WeaponSelectBtn;
    public Button? WeaponUpgradeBtn => m_WeaponUpgradeBtn;

    protected override void Awake()
    {
        m_UIWindowKey = UIWindowKey.UIWindowMainLobby;
        m_UIWindowMode = UIWindowMode.Base | UIWindowMode.WindowClose;
        m_UseModule = UIModule.UIModuleResourceBar | UIModule.UIModulePlayerInfo;
        m_BattleBtn?.OnClick.AddListener(OnClickBattleStart);
        m_WeaponSelectBtn?.OnClick.AddListener(OnClickWeaponSelect);
        m_WeaponUpgradeBtn?.OnClick.AddListener(OnClickWeaponUpgrade);
        m_SelectWeaponInfo?.AmmoRefillBtn?.OnClick.AddListener(OnClickAmmoSupply);
    }

    public override void Initialize(UIWindowParamBase? _UIWindowParamBase)
    {
        base.Initialize(_UIWindowParamBase);
        InitializeText();
    }

    public override void AfterCloseEvent() => InitializeText();

    public override bool IsEsc() => false;

    /// <summary>
    /// The back key over the town opens the menu (its town layout: settings and close, time running). Read after
    /// every update, so a press in the frame a window over the town closed (by that press, or a click) does not open it.
    /// </summary>
    protected override void LateUpdate()
    {
        if (Engine.Input.Input.BackPressed && CUIManager.Get is { } ui && ui.TopWindow == this
            && ui.ClosedFrame != Time.FrameCount)
        {
            ui.OpenWindow(UIWindowKey.UIPopupInGameMenu, null);
        }
    }

    public override void InitializeText()
    {
        m_SelectWeaponInfo?.Initialize();
        var profile = CDataManager.Get?.PlayerData;
        if (profile is null)
        {
            return;
        }
        WidgetEx.SetTextFormat(m_StageCountText, CWeaponTexts.Format(StageCountKey, "Stage {0}"), StageNumber(profile));
        ShowStatus(profile);
    }

    /// <summary>The stage about to be played; once every stage is cleared, the last one.</summary>
    public static int StageNumber(CPlayerData _Profile) => NextStage(_Profile) is not null ? _Profile.ClearStage : _Profile.ClearStage - 1;

    internal static DStageData? NextStage(CPlayerData _Profile) =>
        CDataScriptManager.Get?.StageDataTable.GetData(CProjectSettingManager.Get?.KeySetting.NormalStageMapKey ?? 0, _Profile.ClearStage);

    public void OnClickBattleStart()
    {
        var profile = CDataManager.Get?.PlayerData;
        if (profile is null || !IsReady(profile))
        {
            // A soldier without the hit points to fight stays in the town; the status line says what to do.
            return;
        }
        var key = CProjectSettingManager.Get?.KeySetting.NormalStageMapKey ?? 0;
        var stage = NextStage(profile) ?? CDataScriptManager.Get?.StageDataTable.GetData(key, profile.ClearStage - 1);
        if (stage is null)
        {
            return;
        }
        CSceneManager.Get?.LoadScene(CCommonEnum.EScene.eInGameStage, stage, CCommonEnum.EGameMode.eNormalStageMode, true);
    }

    public void OnClickWeaponSelect() => CUIManager.Get?.OpenWindow(UIWindowKey.UIPopupWeaponSelect, null);

    public void OnClickWeaponUpgrade() => CUIManager.Get?.OpenWindow(UIWindowKey.UIPopupWeaponUpgrade, null);

    public void OnClickAmmoSupply() => m_SelectWeaponInfo?.Refill();
}
