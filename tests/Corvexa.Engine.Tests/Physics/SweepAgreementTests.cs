using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Physics;

namespace Corvexa.Engine.Tests.Physics;

/// <summary>
/// Every sweep routine (closed forms, separating axes, distance search) against a plain reference: step the shape
/// along the sweep and take the first step at which the overlap test says the shapes touch.
/// </summary>
public sealed class SweepAgreementTests
{
    private const float Step = 0.002f;

    private static Shape RandomShape(Random rng, int kind, Vector3 at)
    {
        var rot = MathEx.FromEulerDegrees(rng.NextSingle() * 360f, rng.NextSingle() * 360f, rng.NextSingle() * 360f);
        var axis = Vector3.Transform(Vector3.UnitY, rot) * (0.2f + rng.NextSingle());
        return kind switch
        {
            0 => Shape.Sphere(at, 0.2f + rng.NextSingle()),
            1 => Shape.Capsule(at - axis, at + axis, 0.1f + rng.NextSingle() * 0.5f),
            2 => Shape.Box(at, new Vector3(0.2f + rng.NextSingle(), 0.2f + rng.NextSingle(), 0.2f + rng.NextSingle()), rot),
            _ => Shape.Triangle(at + new Vector3(-2f, -2f, 0f), at + new Vector3(2.5f, -1f, rng.NextSingle()), at + new Vector3(0f, 2.5f, -0.5f)),
        };
    }

    [Theory]
    [InlineData(0, 0)] // sphere cast vs sphere
    [InlineData(0, 1)] // vs capsule
    [InlineData(0, 2)] // vs box
    [InlineData(0, 3)] // vs triangle
    [InlineData(1, 0)] // capsule sweep vs sphere
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    [InlineData(1, 3)]
    [InlineData(2, 0)] // box cast vs sphere
    [InlineData(2, 1)]
    [InlineData(2, 2)]
    [InlineData(2, 3)]
    [InlineData(4, 2)] // ray vs box
    [InlineData(4, 3)] // ray vs triangle
    public void Sweep_matches_stepping_the_overlap_test(int queryKind, int targetKind)
    {
        var rng = new Random(queryKind * 10 + targetKind + 1);
        var hits = 0;
        for (var n = 0; n < 100; n++)
        {
            var target = RandomShape(rng, targetKind, new Vector3(rng.NextSingle() * 2f - 1f, rng.NextSingle() * 2f - 1f, 3f));
            var origin = new Vector3(rng.NextSingle() * 3f - 1.5f, rng.NextSingle() * 3f - 1.5f, rng.NextSingle() * 2f - 1f);
            var query = queryKind == 4 ? Shape.Sphere(origin, 0f) : RandomShape(rng, queryKind, origin);
            var dir = Vector3.Normalize(new Vector3(rng.NextSingle() * 0.6f - 0.3f, rng.NextSingle() * 0.6f - 0.3f, 1f));
            const float length = 6f;

            var reference = -1f;
            if (queryKind == 4)
            {
                // A ray has no volume to step: use a sphere about one step thick (it touches up to a step early).
                query = Shape.Sphere(origin, Step);
            }
            for (var t = 0f; t <= length; t += Step)
            {
                if (ShapeSweep.Overlap(query.Translated(dir * t), target))
                {
                    reference = t;
                    break;
                }
            }
            if (queryKind == 4)
            {
                query = Shape.Sphere(origin, 0f);
            }
            var hit = ShapeSweep.Sweep(query, dir, length, target, out var got, out var normal, out _);
            if (reference < 0f)
            {
                // Near misses within the step size are allowed either way.
                Assert.True(!hit || got > length - 0.01f || Grazes(query, dir, got, target), $"case {n}: false hit at {got}");
                continue;
            }
            hits++;
            Assert.True(hit, $"case {n}: missed, reference {reference}");
            if (queryKind == 4)
            {
                // The stand-in sphere touches early on grazing rays: check the ray's point lies on the surface.
                Assert.True(got >= reference - 2e-3f, $"case {n}: {got} before {reference}");
                Assert.True(ShapeSweep.Overlap(Shape.Sphere(origin + dir * got, 2e-3f), target), $"case {n}: {got} off the surface");
            }
            else
            {
                Assert.InRange(got, reference - Step - 2e-3f, reference + 2e-3f);
            }
            Assert.True(got == 0f || Vector3.Dot(normal, dir) <= 1e-3f, $"case {n}: normal {normal} along the sweep");
        }
        Assert.True(hits > 20, $"only {hits} hits: the fixture does not exercise the routine");
    }

    /// <summary>A hit the stepping missed because the shapes only just touch.</summary>
    private static bool Grazes(in Shape q, Vector3 dir, float t, in Shape c)
    {
        var grown = q;
        grown.Radius += 5e-3f;
        return ShapeSweep.Overlap(grown.Translated(dir * t), c);
    }
}
