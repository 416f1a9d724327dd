/*
 * Shows the state of the running stage and passes the player's menu and support clicks on.
 * Initialize binds the current stage session and draws the first values from the soldier's
 * ability; afterwards the public Update methods are called with new values or read the soldier
 * again through Player. Each widget field may be null, and the setters then skip it, so a layout
 * can leave widgets out. Buff icons are driven by StartBuff and EndBuff, which share one blink
 * tween per icon, and CloseEvent stops both tweens. The per-frame methods handle only the reload
 * label and the back key.
 */
using Corvexa.Combat;
using Corvexa.Engine.Core;
using Corvexa.Engine.Tweening;
using Corvexa.Engine.UI;
using Corvexa.Entity;
using Corvexa.Profile;

namespace Corvexa.UI;

/// <summary>
/// The stage's base window: hit points, armour, level and experience, the stage's gold and experience, the kill
/// counter, ammunition, buff icons, the menu and support buttons, the joystick and the shooting button.
/// </summary>
public sealed partial class UIWindowInGame : CUIBase
{
    internal UIJoystick? m_Joystick;
    internal UIShootingBtn? m_ShootingBtn;
    internal Text? m_EnemyCountText;
    internal Text? m_CurrentAmmoText;
    internal Text? m_HaveAmmoText;
    internal Text? m_StageGold;
    internal Text? m_StageEXP;
    internal GameObject? m_SupportButtonObj;
    internal GameObject? m_SpeedUpBuff;
    internal GameObject? m_InfinityPowerUpBuff;
    internal Button? m_MenuButton;
    internal Button? m_SupportButton;
    internal Slider? m_HpBar;
    internal Text? m_HpText;
    internal Slider? m_ArmorBar;
    internal Text? m_ArmorText;
    internal Slider? m_ExpBar;
    internal Text? m_LevelText;
    internal Text? m_ReloadText;
    internal UIHudFeedback? m_Feedback;
    /// <summary>
    /// The blink of each buff icon is kept here so that a restart, EndBuff or CloseEvent can stop
    /// it. The default value means no blink has been stored, and Kill is called on that value too,
    /// for example on the first StartBuff.
    /// </summary>
    private Tween m_SpeedUpbuffAnim;
    private Tween m_InfinityPowerUpBuffAnim;

    public UIJoystick? Joystick => m_Joystick;

    public UIShootingBtn? ShootingBtn => m_ShootingBtn;

    public Button? MenuButton => m_MenuButton;

    public Button? SupportButton => m_SupportButton;

    public GameObject? SupportButtonObj => m_SupportButtonObj;

    /// <summary>The stage banner, the boss warning, the kill pulse and the hurt glow, or none.</summary>
    public UIHudFeedback? Feedback => m_Feedback;

    public GameObject? SpeedUpBuffIcon => m_SpeedUpBuff;

    public GameObject? InfinityBuffIcon => m_InfinityPowerUpBuff;

    public string EnemyCountText => m_EnemyCountText?.Value ?? string.Empty;

    /// <summary>The open in-game window, or none.</summary>
    public static UIWindowInGame? Find()
    {
        var manager = CUIManager.Get;
        // The open check comes first, so callers get null for a window that is not open and never
        // have to test that themselves.
        if (manager is null || !manager.IsOpen(UIWindowKey.UIWindowInGame))
        {
            return null;
        }
        return manager.GetWindow<UIWindowInGame>(UIWindowKey.UIWindowInGame);
    }

    protected override void Awake()
    {
        m_UIWindowKey = UIWindowKey.UIWindowInGame;
        m_UIWindowMode = UIWindowMode.Base | UIWindowMode.WindowClose;
        m_MenuButton?.OnClick.AddListener(OnClickOpenMenu);
        m_SupportButton?.OnClick.AddListener(OnClickSupport);
    }

    /// <summary>
    /// The back key does not close this window; LateUpdate turns it into opening the pause menu.
    /// </summary>
    public override bool IsEsc() => false;

    /// <summary>The soldier of the stage the window shows, or none.</summary>
    private CEntity? Player() => Session?.Player;

    public override void Initialize(UIWindowParamBase? _UIWindowParamBase)
    {
        base.Initialize(_UIWindowParamBase);
        // Binding comes before the first use of Player, which reads the soldier from Session.
        Bind(Stage.CStageSession.Current);
        if (Player() is { } player)
        {
            var ability = player.GetAbility();
            UpdateHpbar(ability.CurHP, ability.MaxHP);
            UpdateArmorbar(ability.CurArmor, ability.MaxArmor);
            UpdateAmmo(ability.CurAmmo, ability.HaveAmmo);
            UpdateExp();
        }
        // Runs without a soldier too, in which case the support button is hidden.
        UpdateShowingSupportButton();
        WidgetEx.SetActive(m_SpeedUpBuff, false);
        WidgetEx.SetActive(m_InfinityPowerUpBuff, false);
    }

    public void UpdateEnemyCount(int _Count, int _Total) => SetText(m_EnemyCountText, _Count + " / " + _Total);

    public void UpdateHpbar(int _CurValue, int _MaxValue)
    {
        SetBar(m_HpBar, _CurValue, _MaxValue);
        SetText(m_HpText, _CurValue + " / " + _MaxValue);
        // The feedback gets the share of health left: 30 of 120 gives 0.25. A maximum of 0 or less
        // is sent as 1, full health, although SetBar draws an empty bar for the same input. The
        // share is not clamped here, so 150 of 100 is passed on as 1.5.
        m_Feedback?.SetHealth(_MaxValue > 0 ? _CurValue / (float)_MaxValue : 1f);
    }

    public void UpdateArmorbar(int _CurValue, int _MaxValue)
    {
        SetBar(m_ArmorBar, _CurValue, _MaxValue);
        SetText(m_ArmorText, _CurValue + " / " + _MaxValue);
    }

    public void UpdateAmmo(int _Current, int _Have)
    {
        WidgetEx.SetNumber(m_CurrentAmmoText, _Current);
        WidgetEx.SetNumber(m_HaveAmmoText, _Have);
    }

    /// <summary>
    /// Reads the counts from the soldier itself, for callers such as GrantSupport that have just
    /// changed them. Without a soldier the old numbers stay on screen.
    /// </summary>
    public void UpdateAmmo()
    {
        if (Player() is { } player)
        {
            var ability = player.GetAbility();
            UpdateAmmo(ability.CurAmmo, ability.HaveAmmo);
        }
    }

    public void UpdateExp()
    {
        if (Player() is not { } player)
        {
            return;
        }
        var ability = player.GetAbility();
        SetText(m_LevelText, "Lv." + ability.Level);
        // The experience needed at this level, or -1 when the soldier's data is not a CPlayerData.
        // Zero or less makes the next line draw 1 of 1, a full bar; otherwise 30 of 120 fills a
        // quarter.
        var need = (player.PlayerData as CPlayerData)?.GetTotalExp(ability.Level) ?? -1;
        SetBar(m_ExpBar, need > 0 ? ability.Exp : 1, need > 0 ? need : 1);
    }

    /// <summary>
    /// The invariant culture keeps the comma as separator whatever the device's language: 12345
    /// shows as "12,345" and 0 as "0".
    /// </summary>
    public void UpdateStageGold(int _stageGold) => SetText(m_StageGold, _stageGold.ToString("#,##0", System.Globalization.CultureInfo.InvariantCulture));

    public void UpdateStageEXP(int _stageEXP) => SetText(m_StageEXP, _stageEXP.ToString("#,##0", System.Globalization.CultureInfo.InvariantCulture));

    public void UpdateShowingSupportButton()
    {
        var show = false;
        if (Player() is { } player)
        {
            var ability = player.GetAbility();
            // Both the current ammunition and the reserve must be used up; a single round in
            // either keeps the offer hidden.
            show = ability.HaveAmmo <= 0 && ability.CurAmmo <= 0;
        }
        WidgetEx.SetActive(m_SupportButtonObj, show);
    }

    /// <summary>Shows "RELOADING" while the soldier reloads (the text object is optional).</summary>
    protected override void Update()
    {
        if (m_ReloadText is null)
        {
            return;
        }
        var reloading = Player() is { } player && player.GetAbility().IsReloading;
        // The object is switched only when the state changes, not on each frame.
        if (m_ReloadText.GameObject.ActiveSelf != reloading)
        {
            m_ReloadText.GameObject.SetActive(reloading);
        }
    }

    /// <summary>
    /// The back key over the fight opens the pause menu. It is read after every update, so the window manager,
    /// which closes the top window on the same key, never sees the menu open in that frame.
    /// </summary>
    protected override void LateUpdate()
    {
        // The menu opens only while this window is on top, so a popup over the fight keeps the key
        // for itself. The frame test stops a press that has just closed the menu from opening it
        // again in the same frame.
        if (Engine.Input.Input.BackPressed && CUIManager.Get?.TopWindow == this && UIPopupInGameMenu.ClosedFrame != Time.FrameCount)
        {
            OnClickOpenMenu();
        }
    }

    public void StartBuff(EBuffeType _EBuffeType, float _Duration)
    {
        var icon = IconOf(_EBuffeType);
        // Buff types without an icon end here, so the two-way choice of tween below can only mean
        // speed or super power.
        if (icon is null)
        {
            return;
        }
        icon.SetActive(true);
        // The reference points at the field itself, so the tween assigned below is stored in the
        // window and not in a local copy.
        ref var tween = ref _EBuffeType == EBuffeType.eAddSpeed_Duration ? ref m_SpeedUpbuffAnim : ref m_InfinityPowerUpBuffAnim;
        // When a buff is picked up again while it runs, the old blink must stop first, or two
        // tweens would write the same alpha.
        tween.Kill();
        var group = icon.GetComponent<CanvasGroup>() ?? icon.AddComponent<CanvasGroup>();
        // A blink cut short can leave the icon half faded, so it starts fully visible again. For a
        // 10 second buff the blink waits 5 seconds, then each fade down to 0.25 or back takes 0.5
        // seconds; buffs shorter than 1 second use the 0.05 floor. No end is timed here: the icon
        // stays until EndBuff or CloseEvent hides it.
        group.Alpha = 1f;
        // Blinks from half-way through the buff, one blink per twentieth of its length.
        tween = Tweens.To(() => group.Alpha, v => group.Alpha = v, 0.25f, Math.Max(0.05f, _Duration * 0.05f))
            .SetDelay(_Duration * 0.5f)
            .SetLoops(-1, LoopType.Yoyo);
    }

    public void EndBuff(EBuffeType _EBuffeType)
    {
        var icon = IconOf(_EBuffeType);
        if (icon is null)
        {
            return;
        }
        if (_EBuffeType == EBuffeType.eAddSpeed_Duration)
        {
            m_SpeedUpbuffAnim.Kill();
            // Kill stops the blink, and the reset drops the handle, so later calls do not act on a
            // finished tween.
            m_SpeedUpbuffAnim = default;
        }
        else
        {
            m_InfinityPowerUpBuffAnim.Kill();
            m_InfinityPowerUpBuffAnim = default;
        }
        icon.SetActive(false);
    }

    /// <summary>
    /// A new buff type needs a case here and also its own tween field in StartBuff, EndBuff and
    /// CloseEvent, because StartBuff and EndBuff treat whatever is not speed as super power.
    /// </summary>
    private GameObject? IconOf(EBuffeType _Type) => _Type switch
    {
        EBuffeType.eAddSpeed_Duration => m_SpeedUpBuff,
        EBuffeType.eSuperPower_Duration => m_InfinityPowerUpBuff,
        _ => null,
    };

    public override void CloseEvent()
    {
        // The window can close while a buff is still running, so both blinks are stopped here
        // without waiting for EndBuff.
        m_SpeedUpbuffAnim.Kill();
        m_InfinityPowerUpBuffAnim.Kill();
        m_SpeedUpbuffAnim = default;
        m_InfinityPowerUpBuffAnim = default;
        WidgetEx.SetActive(m_SpeedUpBuff, false);
        WidgetEx.SetActive(m_InfinityPowerUpBuff, false);
        m_Feedback?.Clear();
    }

    public void OnClickOpenMenu() => CUIManager.Get?.OpenWindow(UIWindowKey.UIPopupInGameMenu, null);

    private static void SetText(Text? _Text, string _Value)
    {
        if (_Text is not null)
        {
            _Text.Value = _Value;
        }
    }

    private static void SetBar(Slider? _Bar, int _Cur, int _Max)
    {
        if (_Bar is not null)
        {
            // The cast avoids integer division, which would turn 30 of 120 into 0 instead of 0.25.
            // Values past the maximum fill the bar, negative ones empty it, and a maximum of 0 or
            // less gives an empty bar instead of a division by zero.
            _Bar.SetValueWithoutNotify(_Max > 0 ? Math.Clamp(_Cur / (float)_Max, 0f, 1f) : 0f);
        }
    }
}
