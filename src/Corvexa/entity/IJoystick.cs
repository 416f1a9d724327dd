using System.Numerics;

namespace Corvexa.Entity;

/// <summary>What steers the soldier: the on-screen stick of the in-game window, read by player control every frame.</summary>
public interface IJoystick
{
    /// <summary>Unit length in screen space while pushed (x right, y up), zero at rest.</summary>
    Vector3 Direction { get; }
}
