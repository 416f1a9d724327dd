/*
 * Builds round meshes by turning a 2D profile about the Y axis. Each public method lists profile
 * points from the bottom centre, out along the surface and up to the top centre, and Revolve turns
 * them into rings of vertices joined by quads. That order must be kept, because reversing a
 * profile reverses the corner order of its quads. Shapes with hard edges call Revolve several
 * times on one MeshData.
 */
using System.Numerics;

namespace Corvexa.Engine.Rendering;

public static partial class MeshBuilder
{
    /// <summary>A point of a profile turned around the Y axis: radius, height and the outward normal in that plane.</summary>
    private readonly record struct ProfilePoint(float Radius, float Y, float NormalRadius, float NormalY);

    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        rings = Math.Clamp(rings, 2, 256);
        var profile = new ProfilePoint[rings + 1];
        for (var k = 0; k <= rings; k++)
        {
            // The angle runs from the bottom pole to the top: with 2 rings, the heights are
            // -radius, 0 and +radius.
            var (s, c) = MathF.SinCos(MathF.PI * k / rings);
            profile[k] = new ProfilePoint(s * radius, -c * radius, s, -c);
        }
        var data = new MeshData();
        Revolve(data, profile, segments);
        return data.ToMesh("Sphere");
    }

    /// <summary>A capsule standing on Y; <paramref name="height"/> includes both half-spheres (at least 2 × radius).</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int capRings = 8)
    {
        capRings = Math.Clamp(capRings, 1, 128);
        height = MathF.Max(height, radius * 2f);
        var half = height * 0.5f - radius;
        // Filled from both ends at once: 8 cap rings give 18 points, the lower cap in 0 to 8 and
        // the upper in 17 down to 9. Points 8 and 9 are the two equators, and the quads between
        // them form the straight wall, which has no height when height is 2 × radius.
        var profile = new ProfilePoint[(capRings + 1) * 2];
        for (var k = 0; k <= capRings; k++)
        {
            var (s, c) = MathF.SinCos(MathF.PI * 0.5f * k / capRings);
            profile[k] = new ProfilePoint(s * radius, -half - c * radius, s, -c);
            profile[profile.Length - 1 - k] = new ProfilePoint(s * radius, half + c * radius, s, c);
        }
        var data = new MeshData();
        Revolve(data, profile, segments);
        return data.ToMesh("Capsule");
    }

    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 24)
    {
        var h = height * 0.5f;
        var data = new MeshData();
        // Base, wall and top are separate strips, so the rims get two sets of vertices with
        // different normals and stay sharp.
        Revolve(data, new[] { new ProfilePoint(0f, -h, 0f, -1f), new ProfilePoint(radius, -h, 0f, -1f) }, segments);
        Revolve(data, new[] { new ProfilePoint(radius, -h, 1f, 0f), new ProfilePoint(radius, h, 1f, 0f) }, segments);
        Revolve(data, new[] { new ProfilePoint(radius, h, 0f, 1f), new ProfilePoint(0f, h, 0f, 1f) }, segments);
        return data.ToMesh("Cylinder");
    }

    /// <summary>A cone on Y: the base circle at -height/2, the tip at +height/2.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24)
    {
        var h = height * 0.5f;
        // The side runs along (-radius, height), so (height, radius) is perpendicular to it:
        // radius 0.5 and height 1 give about (0.894, 0.447).
        var slant = Vector2.Normalize(new Vector2(height, radius));
        var data = new MeshData();
        Revolve(data, new[] { new ProfilePoint(0f, -h, 0f, -1f), new ProfilePoint(radius, -h, 0f, -1f) }, segments);
        Revolve(data, new[] { new ProfilePoint(radius, -h, slant.X, slant.Y), new ProfilePoint(0f, h, slant.X, slant.Y) }, segments);
        return data.ToMesh("Cone");
    }

    /// <summary>Turns a profile around Y into a strip of quads (a seam column is duplicated for texture coordinates).</summary>
    private static void Revolve(MeshData data, ProfilePoint[] profile, int segments)
    {
        segments = Math.Clamp(segments, 3, 512);
        // Quad indices start here, so a strip can be appended to data that already holds others.
        var first = data.VertexCount;
        var columns = segments + 1;
        for (var k = 0; k < profile.Length; k++)
        {
            var p = profile[k];
            // Falls from 1 at the first point to 0 at the last by point index, not by distance,
            // and starts over in each strip.
            var v = profile.Length == 1 ? 0f : 1f - k / (float)(profile.Length - 1);
            for (var j = 0; j <= segments; j++)
            {
                var (s, c) = MathF.SinCos(MathF.Tau * j / segments);
                var normal = Core.MathEx.NormalizeSafe(new Vector3(p.NormalRadius * c, p.NormalY, p.NormalRadius * s));
                data.AddVertex(new Vector3(p.Radius * c, p.Y, p.Radius * s), normal, new Vector2(j / (float)segments, v));
            }
        }
        for (var k = 0; k + 1 < profile.Length; k++)
        {
            for (var j = 0; j < segments; j++)
            {
                // Each ring takes segments + 1 vertices: with 24 segments, ring 1 starts at first
                // + 25. Where the radius is 0, one edge of the quad shrinks to a point.
                var i = first + k * columns + j;
                data.AddQuad(i, i + 1, i + columns + 1, i + columns);
            }
        }
    }
}
