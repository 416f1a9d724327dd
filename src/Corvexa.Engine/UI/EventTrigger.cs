namespace Corvexa.Engine.UI;

/// <summary>
/// Pointer events of its element as assignable callbacks, for code that binds handlers instead of implementing
/// the handler interfaces (a joystick area binding drag and end-of-drag, a fire button binding down and up).
/// </summary>
public sealed class EventTrigger : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    public Action<PointerEventData>? PointerDown { get; set; }

    public Action<PointerEventData>? PointerUp { get; set; }

    public Action<PointerEventData>? PointerClick { get; set; }

    public Action<PointerEventData>? BeginDrag { get; set; }

    public Action<PointerEventData>? Drag { get; set; }

    public Action<PointerEventData>? EndDrag { get; set; }

    public Action<PointerEventData>? PointerEnter { get; set; }

    public Action<PointerEventData>? PointerExit { get; set; }

    public void OnPointerDown(PointerEventData eventData) => PointerDown?.Invoke(eventData);

    public void OnPointerUp(PointerEventData eventData) => PointerUp?.Invoke(eventData);

    public void OnPointerClick(PointerEventData eventData) => PointerClick?.Invoke(eventData);

    public void OnBeginDrag(PointerEventData eventData) => BeginDrag?.Invoke(eventData);

    public void OnDrag(PointerEventData eventData) => Drag?.Invoke(eventData);

    public void OnEndDrag(PointerEventData eventData) => EndDrag?.Invoke(eventData);

    public void OnPointerEnter(PointerEventData eventData) => PointerEnter?.Invoke(eventData);

    public void OnPointerExit(PointerEventData eventData) => PointerExit?.Invoke(eventData);
}
