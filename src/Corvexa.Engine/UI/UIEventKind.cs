/*
 * Tells pointer events apart by kind: presses, hovering, dragging and scrolling.
 */
namespace Corvexa.Engine.UI;

internal enum UIEventKind
{
    Down,
    Up,
    Click,
    Enter,
    Exit,
    BeginDrag,
    Drag,
    EndDrag,
    Scroll,
}
