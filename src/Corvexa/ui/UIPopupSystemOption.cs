using Corvexa.App;
using Corvexa.Audio;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;
using Corvexa.Persistence;
using Corvexa.Services;
using static Corvexa.Persistence.CRegistManager;

namespace Corvexa.UI;

/// <summary>
/// The options popup: user id and version, music and effect volumes in steps (stored and applied at once),
/// the interface language (every open screen redraws), camera shake on or off, cloud save and load, sign-out, the save reset and
/// the privacy-policy page.
/// </summary>
public sealed partial class UIPopupSystemOption : CUIBase
{
    public const string UIDFormat = "UID :{0}";

    internal Transform? m_CloudService;
    internal Transform? m_CloudSaveBtn;
    internal Transform? m_CloudLoadBtn;
    internal Transform? m_LogOutBtn;
    internal Transform? m_RestSaveBtn;
    internal Transform? m_PrivacyPolicyBtn;
    internal Text? m_BgmText;
    internal Text? m_SfxText;
    internal Image? m_BgmSliderImage;
    internal Image? m_SfxSliderImage;
    internal int m_BgmVolume = 100;
    internal int m_SfxVolume = 100;
    internal Text? m_UIDText;
    internal Text? m_VersionCodeText;
    internal Text? m_LanguageText;
    internal int m_SelectLanguageValue;

    // PERF: scratch lists for the language redraw, reused.
    private readonly List<UILabel> m_Labels = new(64);
    private readonly List<CUIBase> m_Windows = new(16);

    public int BgmVolume => m_BgmVolume;

    public int SfxVolume => m_SfxVolume;

    public int SelectLanguageValue => m_SelectLanguageValue;

    public Text? UIDText => m_UIDText;

    public Text? VersionCodeText => m_VersionCodeText;

    public Text? LanguageText => m_LanguageText;

    public Transform? CloudService => m_CloudService;

    public Transform? LogOutBtn => m_LogOutBtn;

    public Transform? RestSaveBtn => m_RestSaveBtn;

    public Transform? PrivacyPolicyBtn => m_PrivacyPolicyBtn;

    public override void Initialize(UIWindowParamBase? _UIWindowParamBase)
    {
        base.Initialize(_UIWindowParamBase);
        var root = IProjectRoot.Current;
        var stored = CRegistManager.Get?.LoadReg_Int(E_RegID.eLanguage) ?? 0;
        m_SelectLanguageValue = stored != 0 ? stored : (int)(root?.Language ?? CCommonEnum.ELanguage.eKorea);
        WidgetEx.SetText(m_UIDText, string.Format(System.Globalization.CultureInfo.InvariantCulture, UIDFormat, root?.UID ?? string.Empty));
        ShowAccountControls(root);
        WidgetEx.SetText(m_VersionCodeText, root?.Version ?? string.Empty);
        UpdateBgmVolume();
        UpdateSfxVolume();
        InitializeText();
        InitializeControls();
    }

    public override void InitializeText()
    {
        WidgetEx.SetText(m_LanguageText, COptionTextKey.LanguageName);
        RefreshControls();
        UpdateCameraShake();
    }

    /// <summary>
    /// The cloud block with its save and load buttons is offered to a guest outside a stage; then sign-out and
    /// reset show in development builds only. Otherwise the cloud block hides and the other two stay as they are,
    /// except in a stage, where they hide. The privacy button shows only when a page is configured.
    /// </summary>
    private void ShowAccountControls(IProjectRoot? _Root)
    {
        var guest = (CPlatformManager.Get?.ESelectPlatform ?? CPlatformManager.EPlatform.eGuest) == CPlatformManager.EPlatform.eGuest;
        var inStage = CGameManager.Get?.SelectGameMode is not null;
        if (guest && !inStage)
        {
            WidgetEx.SetActive(m_CloudService, true);
            WidgetEx.SetActive(m_CloudSaveBtn, true);
            WidgetEx.SetActive(m_CloudLoadBtn, true);
            var dev = _Root?.ProductMode == EProductMode.eLocalDevMode;
            WidgetEx.SetActive(m_LogOutBtn, dev);
            WidgetEx.SetActive(m_RestSaveBtn, dev);
        }
        else
        {
            WidgetEx.SetActive(m_CloudService, false);
            WidgetEx.SetActive(m_CloudSaveBtn, false);
            WidgetEx.SetActive(m_CloudLoadBtn, false);
        }
        if (inStage)
        {
            // Signing out or wiping the save in the middle of a fight would leave the stage on a profile that is gone.
            WidgetEx.SetActive(m_LogOutBtn, false);
            WidgetEx.SetActive(m_RestSaveBtn, false);
        }
        // A button that could do nothing is not shown.
        WidgetEx.SetActive(m_PrivacyPolicyBtn, CWebAddress.TryGetWebPage(CGameSettings.Current.Network.PrivacyPolicyPage, out _));
    }

    /// <summary>Percent shown for a volume: the volume × 100 rounded down (a hair of tolerance, so 0.95 shows 95).</summary>
    internal static int Percent(float _Volume) => Math.Clamp((int)MathF.Floor(_Volume * 100f + 1e-3f), 0, 100);

    public void UpdateBgmVolume()
    {
        var volume = CSoundManager.Get?.BgmVolume ?? m_BgmVolume / 100f;
        m_BgmVolume = Percent(volume);
        WidgetEx.SetText(m_BgmText, PercentText(m_BgmVolume));
        WidgetEx.SetImageFillAmount(m_BgmSliderImage, volume);
    }

    public void UpdateSfxVolume()
    {
        var volume = CSoundManager.Get?.SfxVolume ?? m_SfxVolume / 100f;
        m_SfxVolume = Percent(volume);
        WidgetEx.SetText(m_SfxText, PercentText(m_SfxVolume));
        WidgetEx.SetImageFillAmount(m_SfxSliderImage, volume);
    }

    private static string PercentText(int _Percent) => _Percent.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Music volume by a signed step of percent: stored and applied to the playing music at once.</summary>
    public void OnClickBgmVolumeChang(int _Volume)
    {
        var percent = Math.Clamp(m_BgmVolume + _Volume, 0, 100);
        if (CSoundManager.Get is { } sound)
        {
            sound.SetBgmVolume(percent / 100f);
            sound.UpdateBgmVolume();
        }
        UpdateBgmVolume();
    }

    /// <summary>Effect volume by a signed step of percent: stored; the next effect played uses it.</summary>
    public void OnClickSfxVolumeChang(int _Volume)
    {
        var percent = Math.Clamp(m_SfxVolume + _Volume, 0, 100);
        CSoundManager.Get?.SetSfxVolume(percent / 100f);
        UpdateSfxVolume();
    }

    /// <summary>The next (+1) or previous (−1) language, stored; then every open screen shows its texts in it.</summary>
    public void OnClickChangeLanguage(int _ChangeValue)
    {
        const int first = (int)CCommonEnum.ELanguage.eKorea;
        const int last = (int)CCommonEnum.ELanguage.eEnglish;
        if (_ChangeValue == 1 || _ChangeValue == -1)
        {
            var next = m_SelectLanguageValue + _ChangeValue;
            next = _ChangeValue > 0 ? (next > last ? first : next) : (next < first ? last : next);
            m_SelectLanguageValue = next;
            if (IProjectRoot.Current is { } root)
            {
                root.Language = (CCommonEnum.ELanguage)next;
            }
            CRegistManager.Get?.SaveReg_Value(E_RegID.eLanguage, next);
        }
        RedrawTexts();
    }

    /// <summary>Every active label updates its text and every active window re-reads its texts.</summary>
    private void RedrawTexts()
    {
        var roots = GameObject.World.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var go = roots[i];
            if (!go.ActiveSelf)
            {
                continue;
            }
            go.GetComponentsInChildren(m_Labels, false);
            for (var j = 0; j < m_Labels.Count; j++)
            {
                if (m_Labels[j].IsActiveAndEnabled)
                {
                    m_Labels[j].UpdateText();
                }
            }
            go.GetComponentsInChildren(m_Windows, false);
            for (var j = 0; j < m_Windows.Count; j++)
            {
                if (m_Windows[j].IsActiveAndEnabled)
                {
                    m_Windows[j].InitializeText();
                }
            }
        }
        m_Labels.Clear();
        m_Windows.Clear();
    }

    /// <summary>Opens the privacy-policy page in the browser (nothing when no page is configured).</summary>
    public void OnClickPrivacyPolicy()
    {
        var page = CGameSettings.Current.Network.PrivacyPolicyPage;
        if (!CWebAddress.TryGetWebPage(page, out var uri))
        {
            Log.Warning("Options: no privacy-policy page configured");
            return;
        }
        Application.OpenUrl(uri!.AbsoluteUri);
    }
}
