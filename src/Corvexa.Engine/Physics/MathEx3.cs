/*
 * Scales a vector to unit length, or returns the fallback when its length is 1e-7 or less.
 */
using System.Numerics;

namespace Corvexa.Engine.Physics;

internal static class MathEx3
{
    public static Vector3 NormalizeOr(Vector3 v, Vector3 fallback)
    {
        var len = v.Length();
        return len > 1e-7f ? v / len : fallback;
    }
}
