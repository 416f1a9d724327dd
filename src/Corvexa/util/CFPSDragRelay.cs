using Corvexa.Engine.Core;
using Corvexa.Engine.UI;

namespace Corvexa.Util;

/// <summary>Hands drags on the frame-rate window to its counter.</summary>
internal sealed class CFPSDragRelay : Component, IBeginDragHandler, IDragHandler
{
    internal CFPSCounter? m_Counter;

    public void OnBeginDrag(PointerEventData eventData) => m_Counter?.OnBeginDrag(eventData);

    public void OnDrag(PointerEventData eventData) => m_Counter?.OnDrag(eventData);
}
