using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Input;
using Corvexa.Engine.UI;

namespace Corvexa.UI;

/// <summary>
/// Menus by gamepad: the D-pad or the left stick moves a visible focus between the buttons of the open window or
/// popup (see <see cref="FocusNavigation"/>), the bottom face button presses the focused button, and the right
/// face button is the back key (the input state's back button). In a stage with no popup open the stick and the
/// bottom button stay the soldier's (move and fire), so the focus is off there. Moving the mouse hides the focus.
/// </summary>
public sealed class UIGamepadFocus : Component
{
    /// <summary>Stick travel that counts as a push.</summary>
    public const float StickThreshold = 0.5f;

    /// <summary>Real seconds a held direction waits before it repeats, then between repeats.</summary>
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.15f;

    private const float RingWidth = 6f;
    private const float RingPad = 8f;

    private readonly FocusNavigation m_Navigation = new();
    private RectTransform? m_Ring;
    private Canvas? m_Canvas;
    private Vector2 m_HeldDirection;
    private float m_RepeatIn;

    public Selectable? Focused => m_Navigation.Focused;

    public bool RingShown => m_Ring is not null && m_Ring.GameObject.ActiveSelf;

    protected override void Awake()
    {
        m_Ring = UIFactory.Rect("FocusRing", Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        Edge("Top", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, RingWidth), new Vector2(0.5f, 0f));
        Edge("Bottom", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, RingWidth), new Vector2(0.5f, 1f));
        Edge("Left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(RingWidth, 0f), new Vector2(0f, 0.5f));
        Edge("Right", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(RingWidth, 0f), new Vector2(1f, 0.5f));
        m_Ring.GameObject.SetActive(false);
    }

    private void Edge(string _Name, Vector2 _Min, Vector2 _Max, Vector2 _Size, Vector2 _Pivot)
    {
        var edge = RectTransform.Create(_Name, m_Ring!.Transform);
        edge.AnchorMin = _Min;
        edge.AnchorMax = _Max;
        edge.Pivot = _Pivot;
        edge.SizeDelta = _Size;
        edge.AnchoredPosition = Vector2.Zero;
        UIFactory.Image(edge, UIStyle.Accent);
    }

    protected override void Update()
    {
        var input = Input.State;
        if (CUIManager.Get is not { } ui || ui.TopWindow is null or UIWindowInGame)
        {
            Clear();
            return;
        }
        if (input.MouseDelta != Vector2.Zero)
        {
            Clear();
        }
        var direction = Direction(input);
        if (direction == Vector2.Zero)
        {
            m_HeldDirection = Vector2.Zero;
        }
        else if (Step(direction))
        {
            Move(direction);
        }
        if (input.GetButtonDown(GamepadButton.South))
        {
            Press();
        }
    }

    /// <summary>This frame's pushed direction in screen terms (y down): the D-pad first, else the left stick.</summary>
    private static Vector2 Direction(InputState _Input)
    {
        var x = (_Input.GetButton(GamepadButton.DpadRight) ? 1f : 0f) - (_Input.GetButton(GamepadButton.DpadLeft) ? 1f : 0f);
        var y = (_Input.GetButton(GamepadButton.DpadDown) ? 1f : 0f) - (_Input.GetButton(GamepadButton.DpadUp) ? 1f : 0f);
        if (x == 0f && y == 0f)
        {
            var sx = _Input.GetAxis(GamepadAxis.LeftX);
            var sy = -_Input.GetAxis(GamepadAxis.LeftY);
            // The stick picks its main direction, so a slightly diagonal push still moves straight.
            if (MathF.Abs(sx) >= StickThreshold || MathF.Abs(sy) >= StickThreshold)
            {
                return MathF.Abs(sx) >= MathF.Abs(sy) ? new Vector2(MathF.Sign(sx), 0f) : new Vector2(0f, MathF.Sign(sy));
            }
        }
        return new Vector2(x, y);
    }

    /// <summary>Whether a held direction moves now: at once when it begins or changes, then after the delay at each interval.</summary>
    private bool Step(Vector2 _Direction)
    {
        if (_Direction != m_HeldDirection)
        {
            m_HeldDirection = _Direction;
            m_RepeatIn = RepeatDelay;
            return true;
        }
        m_RepeatIn -= Time.UnscaledDeltaTime;
        if (m_RepeatIn > 0f)
        {
            return false;
        }
        m_RepeatIn += RepeatInterval;
        return true;
    }

    /// <summary>Moves the focus; the first push on a screen focuses the button nearest its middle.</summary>
    public void Move(Vector2 _Direction)
    {
        m_Navigation.Collect(CanvasSystem.Of(GameObject.World));
        if (m_Navigation.Focused is null)
        {
            m_Navigation.FocusNearest(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f));
        }
        else
        {
            m_Navigation.Move(_Direction);
        }
        PlaceRing();
    }

    /// <summary>Presses the focused button (submits a control that takes a submit) when it is still there and reachable.</summary>
    public void Press()
    {
        m_Navigation.Collect(CanvasSystem.Of(GameObject.World));
        if (m_Navigation.Focused is ISubmitHandler submit)
        {
            submit.OnSubmit();
        }
        else if (m_Navigation.Focused is Button button)
        {
            button.Press();
        }
        PlaceRing();
    }

    protected override void LateUpdate()
    {
        if (m_Navigation.Focused is not null)
        {
            PlaceRing();
        }
        else if (m_Ring is { } ring && ring.GameObject.ActiveSelf)
        {
            ring.GameObject.SetActive(false);
        }
    }

    private void Clear()
    {
        m_HeldDirection = Vector2.Zero;
        if (m_Navigation.Focused is not null)
        {
            m_Navigation.SetFocus(null);
        }
    }

    /// <summary>Frames the focused button (its last laid-out rectangle, in this canvas's units).</summary>
    private void PlaceRing()
    {
        if (m_Ring is null)
        {
            return;
        }
        var focused = m_Navigation.Focused;
        var canvas = m_Canvas ??= m_Ring.Canvas;
        if (focused is null || canvas is null || canvas.ScaleFactor <= 0f)
        {
            m_Ring.GameObject.SetActive(false);
            return;
        }
        var rect = focused.RectTransform.ScreenRect;
        var scale = canvas.ScaleFactor;
        m_Ring.AnchoredPosition = rect.Min / scale - new Vector2(RingPad);
        m_Ring.SizeDelta = rect.Size / scale + new Vector2(2f * RingPad);
        if (!m_Ring.GameObject.ActiveSelf)
        {
            m_Ring.GameObject.SetActive(true);
        }
    }
}
