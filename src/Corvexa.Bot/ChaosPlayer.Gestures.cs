/*
 * Starts the gestures that Act chooses and queues them on the injected input. A gesture that
 * outlasts the frame is only begun here: its length goes into a frame counter or a held list, and
 * Continue, which Act runs first, counts it down and sends the release. Whatever is pressed must
 * therefore be released at once or recorded, or it stays down. Clicks and on-screen stick drags
 * share one pointer, guarded by m_PointerDown. Choices draw from m_Random, so adding or reordering
 * a draw changes what a seed plays from there on.
 */
using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Input;
using Corvexa.Engine.UI;
using Corvexa.UI;

namespace Corvexa.Bot;

public sealed partial class ChaosPlayer
{
    /// <summary>A tap, click, hold or drag on one of the controls on screen (interactable or not, as a person's finger falls).</summary>
    private void ClickControl(World _World, Vector2 _Screen)
    {
        GatherTargets(_World, _Screen);
        if (m_Targets.Count == 0)
        {
            ClickAnywhere(_Screen);
            return;
        }
        var rect = RectOf(m_Targets[m_Random.Next(m_Targets.Count)]);
        // Keeps to the middle 80% of each side: a control at X 100 and 200 wide is hit between 120
        // and 280.
        var point = new Vector2(
            rect.X + rect.Width * (0.1f + 0.8f * (float)m_Random.NextDouble()),
            rect.Y + rect.Height * (0.1f + 0.8f * (float)m_Random.NextDouble()));
        // A control may hang partly off screen, so the point is pulled back to the nearest edge.
        Press(Vector2.Clamp(point, Vector2.Zero, _Screen - Vector2.One), _Screen);
    }

    private void ClickAnywhere(Vector2 _Screen) =>
        Press(new Vector2((float)m_Random.NextDouble() * (_Screen.X - 1f), (float)m_Random.NextDouble() * (_Screen.Y - 1f)), _Screen);

    /// <summary>
    /// The pointer goes to <paramref name="_Point"/> and presses: released in the same frame (a touchpad tap), a few
    /// frames later (a click), much later (a hold), or after moving (a drag).
    /// </summary>
    private void Press(Vector2 _Point, Vector2 _Screen)
    {
        // One gesture owns the pointer until Continue releases it; a second press is dropped,
        // though its random draws are already spent.
        if (m_PointerDown)
        {
            return;
        }
        m_Pointer = _Point;
        m_Input.MovePointer(_Point).PressPointer();
        var kind = m_Random.Next(100);
        // Of 100 rolls, 30 tap, 45 click, 15 hold and 10 drag. A tap leaves m_PointerDown false,
        // so Continue has nothing to release.
        if (kind < 30)
        {
            m_Input.ReleasePointer();
            return;
        }
        m_PointerDown = true;
        m_DragStep = Vector2.Zero;
        if (kind < 75)
        {
            // The upper bound is exclusive, so 1 to 6 frames; with 1, the next Act releases.
            m_PointerFrames = m_Random.Next(1, 7);
        }
        else if (kind < 90)
        {
            m_PointerFrames = m_Random.Next(20, 150);
        }
        else
        {
            m_PointerFrames = m_Random.Next(5, 40);
            var angle = (float)(m_Random.NextDouble() * Math.PI * 2.0);
            var reach = (float)m_Random.NextDouble() * Math.Min(_Screen.X, _Screen.Y) * 0.5f;
            // The reach is spread over the frames: on 1280 by 720 it stays under 360 pixels, and
            // 360 over 20 frames would be 18 a frame.
            m_DragStep = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (reach / m_PointerFrames);
        }
    }

    /// <summary>Presses on the joystick and pushes it in one direction for a while, as a thumb does.</summary>
    private void DragStick(World _World, Vector2 _Screen)
    {
        // Called for m_Stick, which it finds on the way; the target list is not used here.
        GatherTargets(_World, _Screen);
        var stick = m_Stick;
        if (stick is null || !stick.GameObject.ActiveInHierarchy || stick.GetComponent<RectTransform>() is not { } area)
        {
            // No stick on screen: the pad's stick instead.
            m_StickFrames = m_Random.Next(10, 120);
            var angle = (float)(m_Random.NextDouble() * Math.PI * 2.0);
            m_Input.SetAxis(GamepadAxis.LeftX, MathF.Cos(angle)).SetAxis(GamepadAxis.LeftY, MathF.Sin(angle));
            return;
        }
        if (m_PointerDown)
        {
            return;
        }
        var rect = area.ScreenRect;
        m_Pointer = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        m_Input.MovePointer(m_Pointer).PressPointer();
        m_PointerDown = true;
        m_PointerFrames = m_Random.Next(15, 180);
        var direction = (float)(m_Random.NextDouble() * Math.PI * 2.0);
        // Each frame moves 5% of the stick's width, so a sideways push from the centre reaches its
        // edge in about 10 frames and goes on until release or the screen's border.
        m_DragStep = new Vector2(MathF.Cos(direction), MathF.Sin(direction)) * (rect.Width * 0.05f);
    }

    private void TapKey(Key _Key)
    {
        // A tap on a held key would release it while its entry in m_HeldKeys was still counting.
        if (IsHeld(_Key))
        {
            return;
        }
        if (m_Random.Next(2) == 0)
        {
            // Down and up between two frames.
            m_Input.PressKey(_Key).ReleaseKey(_Key);
        }
        else
        {
            HoldKey(_Key, m_Random.Next(1, 5));
        }
    }

    private void HoldKey(Key _Key, int _Frames)
    {
        if (IsHeld(_Key))
        {
            return;
        }
        m_Input.PressKey(_Key);
        // IsHeld above keeps this to one entry per key, so each press gets one release from
        // Continue.
        m_HeldKeys.Add((_Key, _Frames));
    }

    private bool IsHeld(Key _Key)
    {
        for (var i = 0; i < m_HeldKeys.Count; i++)
        {
            if (m_HeldKeys[i].Key == _Key)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A pad is plugged in (once), then its buttons are pressed and its stick pushed.</summary>
    private void UsePad()
    {
        // The first call only connects the pad; buttons and stick wait for a later one.
        if (!m_PadConnected)
        {
            m_PadConnected = true;
            m_Input.SetGamepadConnected(true);
            return;
        }
        if (m_Random.Next(4) == 0)
        {
            m_StickFrames = m_Random.Next(10, 90);
            var angle = (float)(m_Random.NextDouble() * Math.PI * 2.0);
            m_Input.SetAxis(GamepadAxis.LeftX, MathF.Cos(angle)).SetAxis(GamepadAxis.LeftY, MathF.Sin(angle));
            return;
        }
        var button = s_PadButtons[m_Random.Next(s_PadButtons.Length)];
        for (var i = 0; i < m_HeldButtons.Count; i++)
        {
            // A second entry for the same button would let the shorter count release it early.
            if (m_HeldButtons[i].Button == button)
            {
                return;
            }
        }
        m_Input.PressButton(button);
        m_HeldButtons.Add((button, m_Random.Next(1, 20)));
    }

    /// <summary>Every control a finger could land on: buttons, toggles, sliders, the stick and the fire button, on screen.</summary>
    private void GatherTargets(World _World, Vector2 _Screen)
    {
        m_Targets.Clear();
        m_Stick = null;
        var roots = _World.Roots;
        for (var r = 0; r < roots.Count; r++)
        {
            var root = roots[r];
            if (!root.ActiveSelf || root.IsDestroyed)
            {
                continue;
            }
            root.GetComponentsInChildren(m_Selectables, false);
            for (var i = 0; i < m_Selectables.Count; i++)
            {
                AddTarget(m_Selectables[i], _Screen);
            }
            root.GetComponentsInChildren(m_Sticks, false);
            for (var i = 0; i < m_Sticks.Count; i++)
            {
                // The first stick found wins, even if AddTarget then rejects it; DragStick checks
                // for itself that it is active.
                m_Stick ??= m_Sticks[i];
                AddTarget(m_Sticks[i], _Screen);
            }
            root.GetComponentsInChildren(m_FireButtons, false);
            for (var i = 0; i < m_FireButtons.Count; i++)
            {
                AddTarget(m_FireButtons[i], _Screen);
            }
        }
        m_Selectables.Clear();
        m_Sticks.Clear();
        m_FireButtons.Clear();
    }

    private void AddTarget(Component _Target, Vector2 _Screen)
    {
        if (!_Target.GameObject.ActiveInHierarchy)
        {
            return;
        }
        var rect = RectOf(_Target);
        // Partial overlap is enough: on a screen 1280 wide, a control starting at X 1279 counts
        // and one at 1280 does not.
        if (rect.Width < 1f || rect.Height < 1f || rect.X >= _Screen.X || rect.Y >= _Screen.Y || rect.X + rect.Width <= 0f || rect.Y + rect.Height <= 0f)
        {
            return;
        }
        m_Targets.Add(_Target);
    }

    /// <summary>
    /// Without a RectTransform the result is an empty rectangle, which AddTarget's size test turns
    /// away.
    /// </summary>
    private static UIRect RectOf(Component _Target) => _Target.GetComponent<RectTransform>()?.ScreenRect ?? default;
}
