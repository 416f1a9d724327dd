using System.Globalization;
using Corvexa.App;
using Corvexa.Data;
using Corvexa.Engine.UI;
using Corvexa.Profile;
using Corvexa.Services;
using Corvexa.Util;

namespace Corvexa.UI;

/// <summary>The player's level, hit points, armour and experience, with the hit-point recovery offer in the town.</summary>
public sealed class UIModulePlayerInfo : CUIModuleBase
{
    internal Image? m_CharacterImage;
    internal Text? m_LevelText;
    internal Slider? m_HpSlider;
    internal Text? m_HpText;
    internal Slider? m_ArmorSlider;
    internal Text? m_ArmorText;
    internal Slider? m_ExpSlider;
    internal Text? m_ExpText;
    internal Button? m_RecoverHPButton;

    public Text? LevelText => m_LevelText;
    public Text? HpText => m_HpText;
    public Text? ArmorText => m_ArmorText;
    public Text? ExpText => m_ExpText;
    public Button? RecoverHPButton => m_RecoverHPButton;

    private CDataManager? m_DataManager;
    private Action? m_OnRegenerated;

    protected override void Awake()
    {
        m_RecoverHPButton?.OnClick.AddListener(OnClickRecoverHP);
        // The strip redraws when the town's regeneration tops the soldier up.
        m_DataManager = CManagerRegistry.Find<CDataManager>(EManagerSlot.eDataManager);
        if (m_DataManager is not null)
        {
            m_OnRegenerated ??= InitializeData;
            m_DataManager.Regenerated += m_OnRegenerated;
        }
    }

    protected override void OnDestroy()
    {
        if (m_DataManager is not null)
        {
            m_DataManager.Regenerated -= m_OnRegenerated;
            m_DataManager = null;
        }
    }

    public override void Initialize() => InitializeData();

    public override void UpdateModule() => InitializeData();

    public void InitializeData()
    {
        if (CSceneManager.Get?.ECurrentScene == CCommonEnum.EScene.eInGameLobby && CDataManager.Get?.PlayerData is { } profile)
        {
            WidgetEx.SetTextFormat(m_LevelText, CWeaponTexts.Format(26, "Lv.{0}"), profile.Level);
            UpdateHpbar(profile.GetCurretHp(), profile.GetTotalMaxHP());
            UpdateArmorbar(profile.GetCurretArmor(), profile.GetTotalArmor());
            SetExp(profile.CurExp, profile.GetTotalExp(), TownCapTextKey);
            WidgetEx.SetActive(m_RecoverHPButton, profile.GetCurretArmor() < profile.GetTotalArmor());
        }
        else if (CSceneManager.Get?.ECurrentScene == CCommonEnum.EScene.eInGameStage && Stage.CStageSession.Current?.Player is { } player)
        {
            // In a stage the soldier's live abilities, not the profile; no recovery offer in the fight.
            var ability = player.GetAbility();
            UpdateHpbar(ability.CurHP, ability.MaxHP);
            UpdateArmorbar(ability.CurArmor, ability.MaxArmor);
            UpdateExp(ability.Level, ability.Exp, (player.PlayerData as CPlayerData)?.GetTotalExp(ability.Level) ?? -1);
            WidgetEx.SetActive(m_RecoverHPButton, false);
        }
    }

    /// <summary>Text key of the experience line at the level cap in the town, and in a stage.</summary>
    public const int TownCapTextKey = 135;
    public const int StageCapTextKey = 142;

    public void UpdateHpbar(int _Cur, int _Max) => SetBar(m_HpText, m_HpSlider, _Cur, _Max);

    public void UpdateArmorbar(int _Cur, int _Max) => SetBar(m_ArmorText, m_ArmorSlider, _Cur, _Max);

    /// <summary>The stage's experience line; the in-game window calls it with the soldier's live numbers.</summary>
    public void UpdateExp(int _Level, int _Exp, int _Total) => DrawExp(m_LevelText, m_ExpText, m_ExpSlider, _Level, _Exp, _Total, StageCapTextKey);

    private void SetExp(int _Exp, int _Total, int _CapKey) => DrawExp(null, m_ExpText, m_ExpSlider, 0, _Exp, _Total, _CapKey);

    /// <summary>
    /// A level line (text 26 with the level; skipped without a text) and an experience line: "{0} / {1}" with the bar
    /// at their ratio, or the cap text with a full bar when the level has no next row (<paramref name="_Total"/> −1).
    /// The in-game window's own strip draws through this too.
    /// </summary>
    public static void DrawExp(Text? _LevelText, Text? _ExpText, Slider? _ExpSlider, int _Level, int _Exp, int _Total, int _CapKey)
    {
        if (_LevelText is not null)
        {
            WidgetEx.SetTextFormat(_LevelText, CWeaponTexts.Format(26, "Lv.{0}"), _Level);
        }
        if (_Total == -1)
        {
            WidgetEx.SetText(_ExpText, _CapKey);
            WidgetEx.SetSlider(_ExpSlider, 1f);
            return;
        }
        WidgetEx.SetText(_ExpText, string.Format(CultureInfo.InvariantCulture, "{0} / {1}", _Exp, _Total));
        WidgetEx.SetSlider(_ExpSlider, _Total > 0 ? (float)_Exp / _Total : 0f);
    }

    private static void SetBar(Text? _Text, Slider? _Slider, int _Cur, int _Max)
    {
        WidgetEx.SetText(_Text, string.Format(CultureInfo.InvariantCulture, "{0} / {1}", _Cur, _Max));
        WidgetEx.SetSlider(_Slider, _Max > 0 ? (float)_Cur / _Max : 0f);
    }

    public void OnClickRecoverHP() =>
        CUIManager.Get?.OpenWindow<UIPopupSystemImagePopup>(UIWindowKey.UIPopupSystemImagePopup, null)
            ?.SetImagenContentData([40000105, 40000106])
            .SetBtnSubIcon(40000102)
            .SetTextContentData(61, 66)
            .SetOneBtnData(42, GetHPWithAds);

    /// <summary>With rewarded videos on, a watched video pays the refill (the ad front pays); without them it pays at once.</summary>
    public void GetHPWithAds()
    {
        if (CAdManager.Instance is { UseAds: true } ads)
        {
            ads.showRewardVideoAd(CAdManager.RecoverHP);
            return;
        }
        PaymentRewardHp();
        CUIManager.Get?.UpdateModule(UIModule.UIModulePlayerInfo);
    }

    /// <summary>Refills the equipped soldier's hit points and armour.</summary>
    public static void PaymentRewardHp()
    {
        var soldier = CDataManager.Get?.PlayerData?.EquippedCharacter();
        if (soldier is null)
        {
            return;
        }
        soldier.AddCurrentHp(soldier.GetMaxHp());
        soldier.AddCurrentArmor(soldier.GetMaxArmor());
    }
}
