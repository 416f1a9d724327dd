using System.Numerics;
using Corvexa.App;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;
using Corvexa.Profile;

namespace Corvexa.UI;

/// <summary>The pause menu: in a stage it freezes time and offers the way home or back to the fight.</summary>
public sealed class UIPopupInGameMenu : CUIBase
{
    internal RectTransform? m_PopupRect;
    internal GameObject? m_ExitBtn;
    internal GameObject? m_ContinueBtn;
    internal GameObject? m_CloseBtn;
    internal Button? m_SettingBtn;
    private Vector2? m_SettingStagePos;

    /// <summary>The way home from a stage (shown in a stage only).</summary>
    public Button? ExitButton => m_ExitBtn?.GetComponent<Button>();

    protected override void Awake()
    {
        m_UIWindowKey = UIWindowKey.UIPopupInGameMenu;
        m_UIWindowMode = UIWindowMode.None;
        m_ExitBtn?.GetComponent<Button>()?.OnClick.AddListener(OnClickExitHome);
        m_ContinueBtn?.GetComponent<Button>()?.OnClick.AddListener(OnClickCountinue);
        m_CloseBtn?.GetComponent<Button>()?.OnClick.AddListener(OnClickClose);
        m_SettingBtn?.OnClick.AddListener(OnClickSetting);
    }

    public override void Initialize(UIWindowParamBase? _UIWindowParamBase)
    {
        base.Initialize(_UIWindowParamBase);
        var town = CSceneManager.Get?.ECurrentScene == CCommonEnum.EScene.eInGameLobby;
        if (m_PopupRect is not null)
        {
            m_PopupRect.SizeDelta = town ? new Vector2(530f, 400f) : new Vector2(530f, 520f);
        }
        // The settings button sits under the others: in the town, where the way home is hidden, it takes its place.
        if (m_SettingBtn?.GameObject.GetComponent<RectTransform>() is { } setting)
        {
            m_SettingStagePos ??= setting.AnchoredPosition;
            var exit = m_ExitBtn?.GetComponent<RectTransform>();
            setting.AnchoredPosition = town && exit is not null ? exit.AnchoredPosition : m_SettingStagePos.Value;
        }
        WidgetEx.SetActive(m_ExitBtn, !town);
        WidgetEx.SetActive(m_ContinueBtn, !town);
        WidgetEx.SetActive(m_CloseBtn, town);
        if (!town)
        {
            Time.TimeScale = 0f;
        }
    }

    public void OnClickExitHome()
    {
        Stage.CStageSession.Current?.Player?.GetAbility().SaveAbility();
        CSceneManager.Get?.LoadTown();
    }

    public void OnClickSetting() => CUIManager.Get?.OpenWindow(UIWindowKey.UIPopupSystemOption, null);

    public void OnClickCountinue()
    {
        Time.TimeScale = 1f;
        CUIManager.Get?.CloseLast(false);
    }

    public override void CloseEvent() => Time.TimeScale = 1f;
}
