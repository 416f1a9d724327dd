using System.Numerics;
using Corvexa.Engine.Core;

namespace Corvexa.Engine.Physics;

/// <summary>
/// One hit of a ray, sweep or overlap: the collider, the contact point and surface normal in world space, and the
/// distance travelled along the sweep (0 when the collider already overlapped the shape at the start).
/// The default value (no hit) has no collider.
/// </summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }

    public Vector3 Point { get; }

    public Vector3 Normal { get; }

    public float Distance { get; }

    public Transform Transform => Collider.Transform;

    public GameObject GameObject => Collider.GameObject;
}
