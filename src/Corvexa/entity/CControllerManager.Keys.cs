using System.Numerics;
using Corvexa.App;
using Corvexa.Engine.Input;
using Corvexa.Engine.Physics;
using Corvexa.Engine.Rendering;

namespace Corvexa.Entity;

public partial class CControllerManager
{
    /// <summary>
    /// The keyboard's direction: (0, 1, 0) while move-up is held, (0, -1, 0) for down, (-1, 0, 0) for left and
    /// (1, 0, 0) for right, summed (zero when none is held). The keys are the player's move bindings (W, S, A, D
    /// unless rebound, the arrows always), so a rebound key steers like the letter it replaced.
    /// </summary>
    public Vector3 GetKeybordDir()
    {
        var keys = CKeyBindings.Current;
        var dir = Vector3.Zero;
        if (keys.Held(EKeyAction.eMoveUp))
        {
            dir.Y += 1f;
        }
        if (keys.Held(EKeyAction.eMoveDown))
        {
            dir.Y -= 1f;
        }
        if (keys.Held(EKeyAction.eMoveLeft))
        {
            dir.X -= 1f;
        }
        if (keys.Held(EKeyAction.eMoveRight))
        {
            dir.X += 1f;
        }
        return dir;
    }

    /// <summary>
    /// A click on the map's ground: only in the frame the mouse button goes down, a ray from the main camera
    /// through the pointer against the "MapArea" layer alone, without distance limit. True with the hit (point
    /// and collider) when the ground was hit; false with an empty hit otherwise.
    /// </summary>
    public bool GetClickPos(out RaycastHit _Hit, int _MouseButtonNumber)
    {
        _Hit = default;
        if (!Input.GetMouseButtonDown(_MouseButtonNumber) || Camera.Main is not { } camera)
        {
            return false;
        }
        var layer = Engine.Core.LayerMask.NameToLayer(CLayerName.MapArea);
        if (layer < 0)
        {
            return false;
        }
        return Physics.Raycast(camera.ScreenPointToRay(Input.MousePosition), out _Hit, float.MaxValue, 1 << layer);
    }
}
