using Corvexa.App;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Engine.Tweening;
using Corvexa.Engine.UI;
using Corvexa.Profile;
using Corvexa.Services;

namespace Corvexa.UI;

/// <summary>The defeat window: freezes the stage and offers a revival in place or the way back to the town.</summary>
public sealed class UIWindowDefeatedResult : CUIBase
{
    internal Button? m_RetryBtn;
    internal Button? m_ReturnBtn;
    internal float m_ReturnButtonAnimTime = 0.6f;
    private bool m_isReturnToTownButtonAnimOver;
    private bool m_Returned;

    public Button? RetryBtn => m_RetryBtn;

    public Button? ReturnBtn => m_ReturnBtn;

    public bool IsReturnToTownButtonAnimOver => m_isReturnToTownButtonAnimOver;

    protected override void Awake()
    {
        m_UIWindowKey = UIWindowKey.UIWindowDefeatedResult;
        m_UIWindowMode = UIWindowMode.WindowOverlay;
        m_RetryBtn?.OnClick.AddListener(OnClickRetry);
        m_ReturnBtn?.OnClick.AddListener(OnClickReturnToTown);
    }

    public override bool IsEsc() => false;

    public override void Initialize(UIWindowParamBase? _UIWindowParamBase)
    {
        base.Initialize(_UIWindowParamBase);
        m_Returned = false;
        m_isReturnToTownButtonAnimOver = false;
        Time.TimeScale = 0f;
        // The entrance runs on real time: the stage behind the window is frozen.
        Tweens.DelayedCall(m_ReturnButtonAnimTime, ReturnToTownButtonEvent, true).SetLink(this);
    }

    public void OnClickRetry()
    {
        var ads = CAdMobManager.Get;
        if (ads is { UseAdMob: true })
        {
            ads.ShowRewardBasedVideoAd(OnRetryAd);
            return;
        }
        Revive();
    }

    private void OnRetryAd(CAdMobManager.EAdmobState _State)
    {
        switch (_State)
        {
            case CAdMobManager.EAdmobState.eRewarde:
                Revive();
                break;
            case CAdMobManager.EAdmobState.eFailedToLoad:
                CUIManager.Get?.OpenSystemPopup(1, 3, null);
                break;
        }
    }

    /// <summary>The soldier stands up where he fell (the stage's session tells the in-game window) and the window closes.</summary>
    private void Revive()
    {
        if (Stage.CStageSession.Current?.RevivePlayer() == true)
        {
            CUIManager.Get?.CloseLast(false);
        }
    }

    public void ReturnToTownButtonEvent() => m_isReturnToTownButtonAnimOver = true;

    public void OnClickReturnToTown()
    {
        if (!m_isReturnToTownButtonAnimOver || m_Returned)
        {
            return;
        }
        m_Returned = CSceneManager.Get?.LoadTown() ?? false;
    }

    public override void CloseEvent() => Time.TimeScale = 1f;
}
