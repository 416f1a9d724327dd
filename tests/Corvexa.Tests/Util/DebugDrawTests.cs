/*
 * Checks that the debug drawing calls queue lines in the world's DebugLines system in a
 * development build and queue nothing otherwise.
 */
using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Rendering;
using Corvexa.Tests.App;

namespace Corvexa.Tests.Util;

public sealed class DebugDrawTests
{
    [Fact]
    public void A_ray_becomes_a_line_from_its_start_along_its_direction_in_a_development_build_and_nothing_in_a_shipped_one()
    {
        using var game = new GameFixture();
        game.Start();

        Corvexa.Util.Debug.DrawRay(new Vector3(1f, 2f, 3f), new Vector3(0f, 0f, 4f), Color.Green, 2f, false);
        Corvexa.Util.Debug.DrawLine(Vector3.Zero, Vector3.One);

        // A ray's second vector is an offset, so (1, 2, 3) plus (0, 0, 4) ends at (1, 2, 7).
        // DrawLine without options gives white with depth testing on.
        var lines = game.Host.World.GetSystem<DebugLines>().Lines;
        (Vector3, Vector3, Color, bool)[] expected = Corvexa.Util.Debug.isDebugBuild
            ? [(new Vector3(1f, 2f, 3f), new Vector3(1f, 2f, 7f), Color.Green, false), (Vector3.Zero, Vector3.One, Color.White, true)]
            : [];
        Assert.Equal(expected, lines.Select(l => (l.Start, l.End, l.Color, l.DepthTest)));
    }
}
