using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Input;
using Corvexa.Engine.UI;
using Corvexa.Entity;

namespace Corvexa.UI;

/// <summary>
/// The on-screen stick: dragging moves the knob (at most <c>m_Radius</c> from its rest point) and gives a unit
/// direction; released it rests at zero. Without a drag, the movement keys (WASD unless rebound), the arrow keys or the gamepad stick push it,
/// and a right click on the ground sends it toward that point until the soldier is there or another input takes over.
/// </summary>
public sealed class UIJoystick : Component, IJoystick, IPointerDownHandler, IDragHandler, IEndDragHandler, IPointerUpHandler
{
    internal RectTransform? m_JoystickBG;
    internal RectTransform? m_JoystickBall;
    private float m_Radius;
    private Vector3 m_Direction;
    private bool m_IsDrag;
    private bool m_KeyDrive;
    private Vector3 m_WalkTo;
    private bool m_HasWalkTo;

    /// <summary>Push direction: x is screen right, y is screen up; unit length while pushed, zero at rest.</summary>
    public Vector3 Direction
    {
        get => m_Direction;
        set => m_Direction = value;
    }

    public bool IsDrag => m_IsDrag;

    public float Radius => m_Radius;

    protected override void Start()
    {
        if (m_JoystickBG is not null)
        {
            m_Radius = m_JoystickBG.SizeDelta.Y * 0.5f;
        }
    }

    /// <summary>The knob's rest point in screen pixels: the middle of the background disc.</summary>
    private Vector2 OriginScreen()
    {
        if (m_JoystickBG is not { } bg)
        {
            return Vector2.Zero;
        }
        var rect = bg.ScreenRect;
        return new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
    }

    public void OnPointerDown(PointerEventData eventData) => Drag(eventData);

    public void OnDrag(PointerEventData eventData) => Drag(eventData);

    public void OnEndDrag(PointerEventData eventData) => EndDrag();

    public void OnPointerUp(PointerEventData eventData) => EndDrag();

    public void Drag(PointerEventData? _EventData)
    {
        if (_EventData is null)
        {
            return;
        }
        m_IsDrag = true;
        m_KeyDrive = false;
        var origin = OriginScreen();
        var offset = _EventData.Position - origin;
        // Screen y grows downwards; the stick's y is "up the screen", which steers toward world +z.
        var dir = new Vector3(offset.X, -offset.Y, 0f);
        var distance = dir.Length();
        m_Direction = distance > 1e-4f ? dir / distance : Vector3.Zero;
        PlaceKnob(Math.Min(distance / PixelsPerUnit(), m_Radius));
    }

    /// <summary>Screen pixels per unit of the stick's own rectangle (the canvas scale times any window fit).</summary>
    private float PixelsPerUnit()
    {
        if (m_JoystickBG is not { } bg || bg.Size.Y <= 0f || bg.ScreenRect.Height <= 0f)
        {
            return 1f;
        }
        return bg.ScreenRect.Height / bg.Size.Y;
    }

    public void EndDrag()
    {
        m_IsDrag = false;
        m_Direction = Vector3.Zero;
        PlaceKnob(0f);
    }

    private void PlaceKnob(float _Distance)
    {
        if (m_JoystickBall is not null)
        {
            m_JoystickBall.AnchoredPosition = new Vector2(m_Direction.X, -m_Direction.Y) * _Distance;
        }
    }

    /// <summary>The soldier counts as arrived at a clicked point this close to it (world units, over the ground).</summary>
    public const float ArriveDistance = 0.4f;

    protected override void Update()
    {
        if (m_IsDrag)
        {
            m_HasWalkTo = false;
            return;
        }
        var keys = CControllerManager.Get?.GetKeybordDir() ?? Vector3.Zero;
        var x = keys.X;
        var y = keys.Y;
        var padX = Input.GetAxis(GamepadAxis.LeftX);
        var padY = Input.GetAxis(GamepadAxis.LeftY);
        if (padX * padX + padY * padY > 0.04f)
        {
            x += padX;
            y += padY;
        }
        var v = new Vector3(x, y, 0f);
        var length = v.Length();
        if (length > 1e-4f)
        {
            // Keys and pad take over from a walk to a clicked point.
            m_HasWalkTo = false;
            m_KeyDrive = true;
            m_Direction = v / length;
            PlaceKnob(m_Radius);
            return;
        }
        if (ClickedGround(out var point))
        {
            m_WalkTo = point;
            m_HasWalkTo = true;
        }
        if (m_HasWalkTo && WalkDirection(out var walk))
        {
            m_KeyDrive = true;
            m_Direction = walk;
            PlaceKnob(m_Radius);
        }
        else if (m_KeyDrive)
        {
            m_KeyDrive = false;
            m_HasWalkTo = false;
            EndDrag();
        }
    }

    /// <summary>A right click on the stage's ground, not on a window: the soldier walks there.</summary>
    private static bool ClickedGround(out Vector3 _Point)
    {
        _Point = default;
        if (EventSystem.Current is { } events && events.IsPointerOverUI())
        {
            return false;
        }
        if (CControllerManager.Get?.GetClickPos(out var hit, (int)MouseButton.Right) != true)
        {
            return false;
        }
        _Point = hit.Point;
        return true;
    }

    /// <summary>The stick's direction toward the clicked point (screen up is the world's +z); false once the soldier is there.</summary>
    private bool WalkDirection(out Vector3 _Direction)
    {
        _Direction = default;
        if (Stage.CStageSession.Current?.Player is not { } soldier || soldier.IsDead)
        {
            return false;
        }
        var offset = m_WalkTo - soldier.TrCache.Position;
        var flat = new Vector3(offset.X, offset.Z, 0f);
        var distance = flat.Length();
        if (distance <= ArriveDistance)
        {
            return false;
        }
        _Direction = flat / distance;
        return true;
    }
}
