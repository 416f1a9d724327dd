using System.Numerics;
using Corvexa.Engine.Core;

using Corvexa.Engine.Physics;

namespace Corvexa.Engine.Rendering;

public sealed partial class Camera
{
    private Matrix4x4 m_view;
    private Matrix4x4 m_projection;
    private Matrix4x4 m_viewProjection;
    private int m_cachedTransformVersion = -1;
    private float m_cachedFov, m_cachedNear, m_cachedFar, m_cachedAspect;

    /// <summary>World to camera space (row vectors, as System.Numerics): +Z in front, +X right, +Y up.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Refresh();
            return m_view;
        }
    }

    /// <summary>
    /// Camera space to clip space for row vectors: x and y to -1..1 (right and up), depth to -1 (near) .. 1
    /// (far), w = distance in front. Backends use this very matrix, so what they draw matches the projections here.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            Refresh();
            return m_projection;
        }
    }

    public Matrix4x4 ViewProjectionMatrix
    {
        get
        {
            Refresh();
            return m_viewProjection;
        }
    }

    /// <summary>Screen point (pixels from the top-left, z = distance in front) of a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    /// <summary>Viewport point (0..1 from the top-left, z = distance in front) of a world point.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Refresh();
        var clip = Vector4.Transform(new Vector4(world, 1f), m_viewProjection);
        var w = clip.W;
        if (MathF.Abs(w) < 1e-7f)
        {
            w = w < 0f ? -1e-7f : 1e-7f;
        }
        return new Vector3((clip.X / w + 1f) * 0.5f, (1f - clip.Y / w) * 0.5f, clip.W);
    }

    /// <summary>World point at a screen point and a distance in front of the camera (its z).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var dir = ViewportDirection(viewport.X, viewport.Y);
        return Transform.Position + Vector3.Transform(dir * viewport.Z, Transform.Rotation);
    }

    /// <summary>The ray from the near plane through a screen point (pixels from the top-left).</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(new Vector2(screen.X / PixelWidth, screen.Y / PixelHeight));

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var local = ViewportDirection(viewport.X, viewport.Y);
        var rotation = Transform.Rotation;
        var origin = Transform.Position + Vector3.Transform(local * NearClipPlane, rotation);
        return new Ray(origin, Vector3.Transform(local, rotation));
    }

    /// <summary>True when the point lies in front of the camera and inside the viewport (edges included).</summary>
    public bool IsInView(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return v.Z >= 0f && v.X >= 0f && v.X <= 1f && v.Y >= 0f && v.Y <= 1f;
    }

    /// <summary>Camera-space direction with z = 1 through a viewport point.</summary>
    private Vector3 ViewportDirection(float vx, float vy)
    {
        var tan = MathF.Tan(Math.Clamp(FieldOfView, 1e-3f, 179f) * MathEx.Deg2Rad * 0.5f);
        return new Vector3((vx * 2f - 1f) * tan * Aspect, (1f - vy * 2f) * tan, 1f);
    }

    private void Refresh()
    {
        var version = Transform.Version;
        var aspect = Aspect;
        if (version == m_cachedTransformVersion && m_cachedFov == FieldOfView && m_cachedNear == NearClipPlane
            && m_cachedFar == FarClipPlane && m_cachedAspect == aspect)
        {
            return;
        }
        m_cachedTransformVersion = version;
        m_cachedFov = FieldOfView;
        m_cachedNear = NearClipPlane;
        m_cachedFar = FarClipPlane;
        m_cachedAspect = aspect;
        m_view = Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));
        m_projection = Perspective(FieldOfView, aspect, NearClipPlane, FarClipPlane);
        m_viewProjection = m_view * m_projection;
    }

    /// <summary>Left-handed perspective projection with OpenGL's -1..1 depth range (row vectors).</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        near = MathF.Max(near, 1e-4f);
        far = MathF.Max(far, near + 1e-3f);
        var f = 1f / MathF.Tan(Math.Clamp(fovDegrees, 1e-3f, 179f) * MathEx.Deg2Rad * 0.5f);
        var range = far - near;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / range, 1f,
            0f, 0f, -2f * far * near / range, 0f);
    }
}
