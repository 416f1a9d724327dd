using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;
using Corvexa.Persistence;
using Corvexa.Services;

namespace Corvexa.UI;

/// <summary>
/// The title screen: sign in with Google or as a guest, or (after a Google sign-in on an earlier run) start
/// at once. A finished sign-in stores the sign-in state and loads the town.
/// </summary>
public sealed class UIWindowMainTitle : CUIBase
{
    internal Button? m_StartBtn;
    internal Button? m_GoogleBtn;
    internal Button? m_GuestBtn;
    internal Text? m_VersionText;

    public Button? StartBtn => m_StartBtn;
    public Button? GoogleBtn => m_GoogleBtn;
    public Button? GuestBtn => m_GuestBtn;

    protected override void Awake()
    {
        m_UIWindowKey = UIWindowKey.UIWindowMainTitle;
        m_UIWindowMode = UIWindowMode.Base | UIWindowMode.WindowClose;
        m_StartBtn?.OnClick.AddListener(OnClickGameStart);
        m_GoogleBtn?.OnClick.AddListener(OnClickGoogle);
        m_GuestBtn?.OnClick.AddListener(OnClickGuest);
    }

    /// <summary>No sign-in or a guest: the Google and guest buttons; a Google player: only the start button.</summary>
    public override void Initialize(UIWindowParamBase? _UIWindowParamBase)
    {
        base.Initialize(_UIWindowParamBase);
        var state = CRegistManager.Get?.LoadReg_Int(CRegistManager.E_RegID.eLogineState) ?? 0;
        var signedIn = state >= (int)ELoginState.eGoogle;
        WidgetEx.SetActive(m_StartBtn, signedIn);
        WidgetEx.SetActive(m_GoogleBtn, !signedIn);
        WidgetEx.SetActive(m_GuestBtn, !signedIn);
        InitializeText();
    }

    /// <summary>The version line in the current language (also redrawn on a language change).</summary>
    public override void InitializeText()
    {
        if (m_VersionText is not null && IProjectRoot.Current is { } root)
        {
            var label = WidgetEx.GetText(CUITextKey.Version);
            WidgetEx.SetText(m_VersionText, (label.Length > 0 ? label : "Version") + " " + root.Version);
        }
    }

    public override void CloseEvent()
    {
    }

    public void OnClickGoogle() =>
        CPlatformManager.Get?.CreatePlatform<CGooglePlatform>(CPlatformManager.EPlatform.eGoogle, GoogleLogin);

    public void OnClickGuest() =>
        CPlatformManager.Get?.CreatePlatform<CGooglePlatform>(CPlatformManager.EPlatform.eGuest, GeustLogin);

    /// <summary>Repeats the sign-in of the stored state.</summary>
    public void OnClickGameStart()
    {
        switch ((ELoginState)(CRegistManager.Get?.LoadReg_Int(CRegistManager.E_RegID.eLogineState) ?? 0))
        {
            case ELoginState.eGoogle:
                OnClickGoogle();
                break;
            case ELoginState.eGuest:
                OnClickGuest();
                break;
        }
    }

    public void GoogleLogin(bool _Success, string _Message)
    {
        if (!_Success)
        {
            return;
        }
        CRegistManager.Get?.SaveReg_Value(CRegistManager.E_RegID.eLogineState, (int)ELoginState.eGoogle);
        LoadMap();
    }

    public void GeustLogin(bool _Success, string _Message)
    {
        if (!_Success)
        {
            return;
        }
        CRegistManager.Get?.SaveReg_Value(CRegistManager.E_RegID.eLogineState, (int)ELoginState.eGuest);
        CUIManager.Get?.CloseLast(true);
        LoadMap();
    }

    /// <summary>Loads the town: the stage record of the town key (any sub key) with the loading window.</summary>
    public void LoadMap()
    {
        CSceneManager.Get?.LoadTown();
    }
}
