using System.Collections;
using Corvexa.Engine.Core;
using Corvexa.UI;

namespace Corvexa.Services;

public sealed partial class CGooglePlatform
{
    private Action<bool>? m_PendingDialogAnswer;

    /// <summary>
    /// The stand-in's interactive sign-in: a two-button system popup naming the account. OK accepts; Cancel,
    /// or closing the popup any other way (the back key), declines. The popup is watched by the platform
    /// manager, which lives for the whole run, so an answer comes even when this object goes first.
    /// </summary>
    private void ShowSignInDialog(string _Account, Action<bool> _Answer)
    {
        var title = WidgetEx.GetText(CUITextKey.GoogleButton);
        var message = _Account.Length > 0 ? "Google Play Games\n" + _Account : "Google Play Games";
        var answered = false;
        void Reply(bool _Accepted)
        {
            if (answered)
            {
                return;
            }
            answered = true;
            m_PendingDialogAnswer = null;
            _Answer(_Accepted);
        }
        m_PendingDialogAnswer = Reply;
        var popup = CUIManager.Get?.OpenSystemPopup(title.Length > 0 ? title : "Sign in with Google", message, () => Reply(true), () => Reply(false));
        if (popup is null)
        {
            Reply(true);
            return;
        }
        var watcher = (Component?)CPlatformManager.Get ?? this;
        watcher.StartRoutine(WatchDialog(popup, () => Reply(false)));
    }

    private static IEnumerator WatchDialog(UIPopupSystemPopup _Popup, Action _Declined)
    {
        // The popup is drawn the frame it opens; it counts as closed once it is hidden or gone.
        while (!_Popup.IsDestroyed && _Popup.GameObject.ActiveSelf)
        {
            yield return null;
        }
        _Declined();
    }
}
