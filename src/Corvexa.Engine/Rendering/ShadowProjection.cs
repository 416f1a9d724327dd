using System.Numerics;
using Corvexa.Engine.Core;

namespace Corvexa.Engine.Rendering;

/// <summary>
/// The orthographic view-projection of a directional light's shadow map: a box of
/// <see cref="RenderRegistry.ShadowDistance"/> in front of the camera, seen along the light, its centre snapped to
/// whole shadow-map texels so shadows do not shimmer as the camera moves.
/// </summary>
public static class ShadowProjection
{
    public static Matrix4x4 Fit(Vector3 lightDirection, Vector3 cameraPosition, Vector3 cameraForward, float distance, int mapSize)
    {
        var dir = MathEx.NormalizeSafe(lightDirection);
        if (dir == Vector3.Zero)
        {
            dir = -Vector3.UnitY;
        }
        distance = MathF.Max(distance, 1f);
        var radius = distance * 0.6f;
        var centre = cameraPosition + MathEx.NormalizeSafe(cameraForward) * (distance * 0.5f);
        var rotation = MathEx.LookRotation(dir, MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        var inverse = Quaternion.Conjugate(rotation);

        // snap the centre to the texel grid of the light's view
        var texel = 2f * radius / Math.Max(1, mapSize);
        var local = Vector3.Transform(centre, inverse);
        local.X = MathF.Round(local.X / texel) * texel;
        local.Y = MathF.Round(local.Y / texel) * texel;
        centre = Vector3.Transform(local, rotation);

        var depth = radius * 4f;
        var eye = centre - dir * depth * 0.5f;
        var view = Matrix4x4.CreateTranslation(-eye) * Matrix4x4.CreateFromQuaternion(inverse);
        const float near = 0.1f;
        var far = depth;
        var projection = new Matrix4x4(
            1f / radius, 0f, 0f, 0f,
            0f, 1f / radius, 0f, 0f,
            0f, 0f, 2f / (far - near), 0f,
            0f, 0f, -(far + near) / (far - near), 1f);
        return view * projection;
    }
}
