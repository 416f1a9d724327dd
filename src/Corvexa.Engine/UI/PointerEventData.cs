using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Input;

namespace Corvexa.Engine.UI;

/// <summary>
/// The state of one pointer (a finger, or the hovering mouse with id <see cref="EventSystem.MousePointerId"/>)
/// as handlers see it. One instance per pointer is reused; do not keep it past the handler call.
/// Positions are screen pixels, origin top-left, y down.
/// </summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame (mouse pointer only; y positive away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    public MouseButton Button { get; internal set; } = MouseButton.Left;

    /// <summary>The top-most pointer target under the pointer this frame (none over no UI).</summary>
    public GameObject? CurrentTarget { get; internal set; }

    /// <summary>The object hovered (receives enter/exit).</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The object that received the press (its up and click follow).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object receiving drag events.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Set it false in a pointer-down handler to start dragging at the first movement (sliders, sticks).</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Clicks in a row on the same object (double click = 2).</summary>
    public int ClickCount { get; internal set; }

    /// <summary>Real time of the last click.</summary>
    public float ClickTime { get; internal set; }

    /// <summary>A handler may mark the event used; others can check it.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal GameObject? ClickTarget;
    internal bool EligibleForClick;
    internal bool Active;
    internal bool Seen;

    internal void ResetForFrame() => Used = false;

    public override string ToString() => $"Pointer {PointerId} at {Position} (d {Delta}) press={PointerPress?.Name} drag={PointerDrag?.Name}";
}
