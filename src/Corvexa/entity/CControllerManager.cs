using System.Numerics;
using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Engine.Input;
using Corvexa.Util;

namespace Corvexa.Entity;

/// <summary>Reads the camera gestures from the current input: a one-finger drag turns, a pinch or the mouse wheel zooms.</summary>
public partial class CControllerManager : Component
{
    public static class ObjectName
    {
        public const string Owner = "ControllerManager";
    }

    public static CControllerManager? Get => CManagerRegistry.Get<CControllerManager>(EManagerSlot.eControllerManager);

    /// <summary>One-finger drag: x follows the horizontal movement, y the vertical one inverted; otherwise unchanged.</summary>
    public Vector2 GetMousePos(int _MouseButtonNumber, Vector2 _MousePos, float _X_Speed, float _Y_Speed)
    {
        if (Input.TouchCount != 1)
        {
            return _MousePos;
        }
        var touch = Input.GetTouch(0);
        var delta = touch.DeltaPosition;
        if (touch.Phase != TouchPhase.Moved || delta == Vector2.Zero)
        {
            return _MousePos;
        }
        return new Vector2(_MousePos.X + delta.X * _X_Speed, _MousePos.Y - delta.Y * _Y_Speed);
    }

    /// <summary>
    /// Two-finger pinch (spreading increases the distance), the mouse wheel (scrolling up brings the camera in) or
    /// the zoom keys (held, one wheel step every few frames),
    /// clamped to the bounds; otherwise unchanged.
    /// </summary>
    public float GetMouseWheel(float _MouseDistance, float _MouseScrollSpeed, float _MouseDistance_MIN, float _MouseDistance_MAX)
    {
        if (Input.TouchCount == 2)
        {
            var a = Input.GetTouch(0);
            var b = Input.GetTouch(1);
            var previous = Vector2.Distance(a.Position - a.DeltaPosition, b.Position - b.DeltaPosition);
            var current = Vector2.Distance(a.Position, b.Position);
            return Math.Clamp(_MouseDistance - (previous - current) * _MouseScrollSpeed, _MouseDistance_MIN, _MouseDistance_MAX);
        }
        var scroll = Input.MouseScrollDelta.Y + App.CKeyBindings.Current.ZoomSteps();
        if (scroll != 0f && Input.TouchCount == 0)
        {
            return Math.Clamp(_MouseDistance - scroll * _MouseScrollSpeed, _MouseDistance_MIN, _MouseDistance_MAX);
        }
        return _MouseDistance;
    }
}
