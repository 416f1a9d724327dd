using Corvexa.Engine.Input;
using Corvexa.Engine.Physics;
using Corvexa.Engine.Rendering;

namespace Corvexa.Entity;

public partial class CControllerManager
{
    /// <summary>
    /// The collider clicked this frame: under the first touch in the frame it lands, else under the mouse in the
    /// frame its button goes down, so one tap is one click (a held finger does not click again every frame).
    /// Every layer, no distance limit; none when nothing is hit or there is no main camera.
    /// </summary>
    public Collider? GetClickObject(int _MouseButtonNumber)
    {
        System.Numerics.Vector2 point;
        if (Input.TouchCount > 0)
        {
            var touch = Input.GetTouch(0);
            if (touch.Phase != TouchPhase.Began)
            {
                return null;
            }
            point = touch.Position;
        }
        else if (Input.GetMouseButtonDown(_MouseButtonNumber))
        {
            point = Input.MousePosition;
        }
        else
        {
            return null;
        }
        var camera = Camera.Main;
        if (camera is null)
        {
            return null;
        }
        return Physics.Raycast(camera.ScreenPointToRay(point), out var hit, float.PositiveInfinity, -1) ? hit.Collider : null;
    }
}
