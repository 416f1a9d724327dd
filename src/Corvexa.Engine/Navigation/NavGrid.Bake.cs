using System.Numerics;
using Corvexa.Engine.Physics;

namespace Corvexa.Engine.Navigation;

public sealed partial class NavGrid
{
    /// <summary>
    /// Builds a grid over <see cref="NavGridSettings.Bounds"/>: a cell is blocked when a static, solid collider of
    /// the obstacle layers overlaps the column above it (from the step height to the agent height), grown by the
    /// agent radius.
    /// </summary>
    public static NavGrid Bake(NavGridSettings settings, PhysicsWorld physics)
    {
        physics.SyncTransforms(); // the map may have been placed this frame
        var b = settings.Bounds;
        var cs = MathF.Max(0.05f, settings.CellSize);
        var width = Math.Clamp((int)MathF.Ceiling((b.Max.X - b.Min.X) / cs), 1, 4096);
        var depth = Math.Clamp((int)MathF.Ceiling((b.Max.Z - b.Min.Z) / cs), 1, 4096);
        var grid = new NavGrid(b.Min, width, depth, cs);
        var low = b.Min.Y + MathF.Max(0.01f, settings.StepHeight);
        var high = MathF.Max(low + 0.01f, b.Min.Y + settings.AgentHeight);
        var half = new Vector3(cs * 0.5f + settings.AgentRadius, (high - low) * 0.5f, cs * 0.5f + settings.AgentRadius);
        var midY = (low + high) * 0.5f;
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = grid.CellCenter(x, z);
                if (physics.AnyStaticSolid(new Vector3(c.X, midY, c.Z), half, settings.ObstacleMask))
                {
                    grid.m_blocked[x + z * width] = true;
                }
            }
        }
        grid.m_regionsDirty = true;
        return grid;
    }
}
