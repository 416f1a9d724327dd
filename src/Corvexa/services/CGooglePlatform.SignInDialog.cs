using System.Collections;
using Corvexa.UI;

namespace Corvexa.Services;

public sealed partial class CGooglePlatform
{
    /// <summary>
    /// The stand-in's interactive sign-in: a two-button system popup naming the account. OK accepts; Cancel,
    /// or closing the popup any other way (the back key), declines.
    /// </summary>
    private void ShowSignInDialog(string _Account, Action<bool> _Answer)
    {
        var title = WidgetEx.GetText(CUITextKey.GoogleButton);
        var message = _Account.Length > 0 ? "Google Play Games\n" + _Account : "Google Play Games";
        var answered = false;
        void Reply(bool _Accepted)
        {
            if (!answered)
            {
                answered = true;
                _Answer(_Accepted);
            }
        }
        var popup = CUIManager.Get?.OpenSystemPopup(title.Length > 0 ? title : "Sign in with Google", message, () => Reply(true), () => Reply(false));
        if (popup is null)
        {
            Reply(true);
            return;
        }
        StartRoutine(WatchDialog(popup, () => Reply(false)));
    }

    private static IEnumerator WatchDialog(UIPopupSystemPopup _Popup, Action _Declined)
    {
        while (!_Popup.IsDestroyed && _Popup.GameObject.ActiveSelf)
        {
            yield return null;
        }
        _Declined();
    }
}
