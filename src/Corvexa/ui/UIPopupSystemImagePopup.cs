using Corvexa.Engine.Core;
using Corvexa.Engine.UI;

namespace Corvexa.UI;

/// <summary>
/// The system popup with up to four pictures and an icon on its button (offers). Its buttons close the popup
/// first and then run their action, so an action may open another popup.
/// </summary>
public sealed class UIPopupSystemImagePopup : UIPopupSystemPopup
{
    /// <summary>Image key that means "no icon".</summary>
    public const int NoIconKey = 10000001;

    /// <summary>Side of one picture and the gap between pictures, in canvas units.</summary>
    public const float PictureSize = 140f;
    public const float PictureGap = 36f;

    /// <summary>Vertical place of the picture row's centre, below the panel's centre.</summary>
    public const float PictureRowY = 52f;

    internal Image?[] m_ImageArray = new Image?[4];
    internal Image? m_OkSubIcon;
    internal Image? m_VerifySubIcon;

    public IReadOnlyList<Image?> ImageArray => m_ImageArray;

    public override void Initialize(UIWindowParamBase? _UIWindowParamBase)
    {
        base.Initialize(_UIWindowParamBase);
        WidgetEx.SetActive(m_OkSubIcon, false);
        WidgetEx.SetActive(m_VerifySubIcon, false);
    }

    /// <summary>Shows one picture per key in the first slots and hides the rest.</summary>
    public UIPopupSystemImagePopup SetImagenContentData(int[]? _ImageDataKey)
    {
        var count = _ImageDataKey?.Length ?? 0;
        var shown = Math.Min(count, m_ImageArray.Length);
        for (var i = 0; i < m_ImageArray.Length; i++)
        {
            var slot = m_ImageArray[i];
            if (i < count)
            {
                WidgetEx.SetActive(slot, true);
                WidgetEx.SetImage(slot, _ImageDataKey![i]);
                if (slot is not null)
                {
                    // The shown pictures make one row centred under the message.
                    var x = (i - (shown - 1) * 0.5f) * (PictureSize + PictureGap);
                    slot.RectTransform.AnchoredPosition = new System.Numerics.Vector2(x, PictureRowY);
                }
            }
            else
            {
                WidgetEx.SetActive(slot, false);
            }
        }
        return this;
    }

    /// <summary>Puts a picture on both button icons; <see cref="NoIconKey"/> hides them.</summary>
    public UIPopupSystemImagePopup SetBtnSubIcon(int _ImageDataKey)
    {
        var show = _ImageDataKey != NoIconKey;
        WidgetEx.SetActive(m_OkSubIcon, show);
        WidgetEx.SetActive(m_VerifySubIcon, show);
        if (show)
        {
            WidgetEx.SetImage(m_OkSubIcon, _ImageDataKey);
            WidgetEx.SetImage(m_VerifySubIcon, _ImageDataKey);
        }
        return this;
    }

    public override void OnClickOK()
    {
        var action = m_OkAction;
        CUIManager.Get?.CloseLast(false);
        action?.Invoke();
    }

    public override void OnClickClose()
    {
        var action = m_CloseAction;
        CUIManager.Get?.CloseLast(false);
        action?.Invoke();
    }
}
