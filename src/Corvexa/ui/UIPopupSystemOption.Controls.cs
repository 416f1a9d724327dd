using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Engine.Input;
using Corvexa.Engine.UI;
using Corvexa.Persistence;

namespace Corvexa.UI;

/// <summary>
/// The "Display &amp; Controls" page: fullscreen (when there is a window), the interface scale, and the key bindings.
/// A key button waits for the next key; the back key (Esc unless rebound) cancels the wait, except on the Back
/// row, where Esc is taken as the new key (so the usual key can always be had again) and picking the row again
/// cancels. While a key is awaited, and on this page, the back key does not close the popup: on the page it
/// returns to the first page.
/// </summary>
public sealed partial class UIPopupSystemOption
{
    internal GameObject? m_MainPage;
    internal GameObject? m_ControlsPage;
    internal Button? m_FullScreenBtn;
    internal Text? m_FullScreenText;
    internal Text? m_UIScaleText;
    internal Text[] m_KeyTexts = [];
    internal Button[] m_KeyButtons = [];
    private int m_Capturing = -1;
    private int m_CaptureFrame = -1;
    private int m_BackHandledFrame = -1;
    private bool m_ShownFullScreen;

    /// <summary>The action whose key is awaited, or none.</summary>
    public EKeyAction? Capturing => m_Capturing >= 0 ? (EKeyAction)m_Capturing : null;

    public bool ControlsPageShown => m_ControlsPage is { ActiveSelf: true };

    public IReadOnlyList<Text> KeyTexts => m_KeyTexts;

    public Text? UIScaleText => m_UIScaleText;

    public Text? FullScreenText => m_FullScreenText;

    /// <summary>Every open starts on the first page with no key awaited.</summary>
    private void InitializeControls()
    {
        m_Capturing = -1;
        ShowControlsPage(false);
    }

    public void ShowControlsPage(bool _Show)
    {
        m_Capturing = -1;
        m_MainPage?.SetActive(!_Show);
        m_ControlsPage?.SetActive(_Show);
        if (_Show)
        {
            RefreshControls();
        }
    }

    /// <summary>The back key may close the popup only on the first page and while no key is awaited.</summary>
    public override bool IsEsc() => !ControlsPageShown && m_Capturing < 0 && m_BackHandledFrame != Time.FrameCount && base.IsEsc();

    public void OnClickFullScreen()
    {
        if (IDesktopWindow.Current is { } window)
        {
            window.SetFullScreen(!window.FullScreen);
        }
        RefreshControls();
    }

    /// <summary>The interface scale by a signed step of percent, clamped to 80–150: stored and applied to the canvas at once.</summary>
    public void OnClickUIScale(int _Step)
    {
        var registry = CRegistManager.Get;
        var percent = Math.Clamp((registry?.UIScalePercent ?? CRegistManager.UIScaleDefault) + _Step, CRegistManager.UIScaleMin, CRegistManager.UIScaleMax);
        if (registry is not null)
        {
            registry.UIScalePercent = percent;
        }
        CUIScale.Apply(percent);
        RefreshControls();
    }

    /// <summary>Starts waiting for a key for the action; picking the awaited row again cancels.</summary>
    public void OnClickKey(EKeyAction _Action)
    {
        m_Capturing = m_Capturing == (int)_Action ? -1 : (int)_Action;
        m_CaptureFrame = Time.FrameCount;
        RefreshControls();
    }

    public void OnClickResetKeys()
    {
        m_Capturing = -1;
        if (CRegistManager.Get is { } registry)
        {
            registry.KeyBindings.ResetToDefaults();
            registry.SaveKeyBindings();
        }
        RefreshControls();
    }

    protected override void Update()
    {
        // F11 or Alt+Enter may switch fullscreen while the page is open: the button follows.
        if (ControlsPageShown && IDesktopWindow.Current is { } window && window.FullScreen != m_ShownFullScreen)
        {
            RefreshControls();
        }
        if (m_Capturing >= 0)
        {
            Capture((EKeyAction)m_Capturing);
            return;
        }
        if (ControlsPageShown && Engine.Input.Input.BackPressed && m_BackHandledFrame != Time.FrameCount)
        {
            m_BackHandledFrame = Time.FrameCount;
            ShowControlsPage(false);
        }
    }

    private void Capture(EKeyAction _Action)
    {
        if (m_CaptureFrame == Time.FrameCount)
        {
            return; // the click that started the wait is not a key
        }
        var input = Engine.Input.Input.State;
        var cancel = _Action == EKeyAction.eBack ? input.GetButtonDown(input.BackButton) : Engine.Input.Input.BackPressed;
        if (cancel)
        {
            m_Capturing = -1;
            m_BackHandledFrame = Time.FrameCount;
            RefreshControls();
            return;
        }
        for (var key = Key.None + 1; key < Key.Count; key++)
        {
            if (!input.GetKeyDown(key) || !CKeyBindings.CanBind(_Action, key))
            {
                continue;
            }
            if (CRegistManager.Get is { } registry && registry.KeyBindings.Rebind(_Action, key))
            {
                registry.SaveKeyBindings();
            }
            m_Capturing = -1;
            m_BackHandledFrame = Time.FrameCount;
            RefreshControls();
            return;
        }
    }

    /// <summary>Shows fullscreen, the scale and every bound key (the awaited one asks for a key).</summary>
    private void RefreshControls()
    {
        var tables = Data.CDataScriptManager.Get;
        var window = IDesktopWindow.Current;
        var on = window?.FullScreen ?? false;
        m_ShownFullScreen = on;
        WidgetEx.SetText(m_FullScreenText, tables?.GetText(on ? CDesktopTextKey.On : CDesktopTextKey.Off) is { Length: > 0 } state ? state : on ? "On" : "Off");
        if (m_FullScreenBtn is not null)
        {
            m_FullScreenBtn.Interactable = window is not null;
        }
        var percent = CRegistManager.Get?.UIScalePercent ?? CRegistManager.UIScaleDefault;
        WidgetEx.SetText(m_UIScaleText, percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%");
        var keys = CKeyBindings.Current;
        var press = tables?.GetText(CDesktopTextKey.PressAKey) is { Length: > 0 } p ? p : "Press a key";
        for (var i = 0; i < m_KeyTexts.Length; i++)
        {
            var waiting = i == m_Capturing;
            m_KeyTexts[i].Value = waiting ? press : keys.KeyNameOf((EKeyAction)i);
            m_KeyTexts[i].Color = waiting ? UIStyle.Accent : UIStyle.TextMain;
        }
    }
}
