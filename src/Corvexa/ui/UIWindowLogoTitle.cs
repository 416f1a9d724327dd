/*
 * Runs the logo as a single routine. Initialize hides the logo and starts LogoRoutine, which steps
 * an opacity once per frame and hands it to SetLogoAlpha for the picture and both canvas groups.
 * m_LogoRoutine holds the running routine so that Initialize and CloseEvent can stop it, and the
 * routine clears it before closing the window and loading the lobby.
 */
using System.Collections;
using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;

namespace Corvexa.UI;

/// <summary>The first window: fades the game logo in, holds it, fades it out, then loads the title lobby.</summary>
public sealed class UIWindowLogoTitle : CUIBase
{
    private static readonly WaitForSeconds s_StartDelay = new(0.5f);

    internal Image? m_GameLogoImage;
    /// <summary>
    /// Opacity gained or lost per second, not a duration: at 1.5 a full fade takes about 0.67
    /// seconds.
    /// </summary>
    internal float m_GameLogoFadeTime = 1.5f;
    internal float m_GameLogoWaitTime = 1.2f;
    internal Image? m_GoogleLogoImage;
    internal float m_GoogleLogoFadeTime;
    internal float m_GoogleLogoWaitTime;
    internal CanvasGroup? m_Wordmark;
    internal CanvasGroup? m_GameLogoInner;
    private Routine? m_LogoRoutine;

    public Image? GameLogoImage => m_GameLogoImage;

    /// <summary>Opacity the logo shows right now.</summary>
    public float LogoAlpha => m_GameLogoImage?.Alpha ?? 0f;

    public override void Initialize(UIWindowParamBase? _UIWindowParamBase)
    {
        base.Initialize(_UIWindowParamBase);
        SetLogoAlpha(0f);
        // Without this, a second Initialize would leave two routines writing the same opacity.
        StopRoutine(m_LogoRoutine);
        m_LogoRoutine = StartRoutine(LogoRoutine());
    }

    public override void CloseEvent() => StopRoutine(m_LogoRoutine);

    /// <summary>The back key leaves the logo alone: its routine is what loads the title, and closing it would strand the game.</summary>
    public override bool IsEsc() => false;

    private IEnumerator LogoRoutine()
    {
        yield return s_StartDelay;
        WidgetEx.SetActive(m_GameLogoImage, true);
        var alpha = 0f;
        SetLogoAlpha(alpha);
        while (alpha < 1f)
        {
            alpha = MathF.Min(1f, alpha + Time.DeltaTime * m_GameLogoFadeTime);
            SetLogoAlpha(alpha);
            yield return null;
        }
        yield return new WaitForSeconds(m_GameLogoWaitTime);
        while (alpha > 0f)
        {
            // May step below 0, which ends the loop; only the drawn value is clamped.
            alpha -= Time.DeltaTime * m_GameLogoFadeTime;
            SetLogoAlpha(MathF.Max(0f, alpha));
            yield return null;
        }
        // Cleared first, so a CloseEvent during CloseLast has no handle with which to stop this
        // routine before it reaches LoadScene.
        m_LogoRoutine = null;
        CUIManager.Get?.CloseLast(true);
        CSceneManager.Get?.LoadScene(CCommonEnum.EScene.eLobby, false);
    }

    private void SetLogoAlpha(float _Alpha)
    {
        if (m_GameLogoImage is not null)
        {
            m_GameLogoImage.Alpha = _Alpha;
        }
        if (m_Wordmark is not null)
        {
            m_Wordmark.Alpha = _Alpha;
        }
        if (m_GameLogoInner is not null)
        {
            m_GameLogoInner.Alpha = _Alpha;
        }
    }
}
