using System.Numerics;

namespace Corvexa.Engine.UI;

/// <summary>
/// World-to-screen helpers for UI that follows 3D objects. A camera's view-projection matrix is taken in the
/// System.Numerics row-vector convention (clip = world × matrix), so callers need not depend on the camera type.
/// </summary>
public static class UIProjection
{
    /// <summary>
    /// The screen pixel (origin top-left, y down) of a world point, with z the clip w (the distance along the
    /// view direction: positive in front of the camera, zero or negative behind it).
    /// </summary>
    public static Vector3 WorldToScreenPoint(in Matrix4x4 viewProjection, Vector3 world, int screenWidth, int screenHeight)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        if (MathF.Abs(clip.W) < 1e-6f)
        {
            return new Vector3(float.NaN, float.NaN, 0f);
        }
        var nx = clip.X / clip.W;
        var ny = clip.Y / clip.W;
        return new Vector3((nx + 1f) * 0.5f * screenWidth, (1f - ny) * 0.5f * screenHeight, clip.W);
    }

    /// <summary>Whether a projected point is in front of the camera and inside the screen.</summary>
    public static bool IsOnScreen(Vector3 screenPoint, int screenWidth, int screenHeight) =>
        screenPoint.Z > 0f && screenPoint.X >= 0f && screenPoint.X <= screenWidth && screenPoint.Y >= 0f && screenPoint.Y <= screenHeight;

    /// <summary>Same as <see cref="WorldToScreenPoint(in Matrix4x4, Vector3, int, int)"/> with the projection as a delegate (a camera method).</summary>
    public static Vector3 WorldToScreenPoint(Func<Vector3, Vector3> cameraProjection, Vector3 world) => cameraProjection(world);
}
