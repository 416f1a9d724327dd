using System.Numerics;
using Corvexa.Engine.Core;

namespace Corvexa.Engine.Navigation;

/// <summary>The current world's path-finding service (see <see cref="NavigationSystem"/>).</summary>
public static class Navigation
{
    public static NavigationSystem System => World.Current.GetSystem<NavigationSystem>();

    public static NavGrid? Grid
    {
        get => System.Grid;
        set => System.Grid = value;
    }

    /// <summary>Bakes a grid from the world's static colliders and makes it current.</summary>
    public static NavGrid Bake(NavGridSettings settings) => System.Bake(settings);

    /// <summary>The walkable point nearest to a position (the position itself when walkable or when there is no grid).</summary>
    public static Vector3 GetNearest(Vector3 position) => System.GetNearest(position);

    public static bool IsWalkable(Vector3 position) => System.Grid?.IsWalkable(position) ?? false;

    /// <summary>A path at once, without the request queue (tools, tests, rare checks).</summary>
    public static bool FindPath(Vector3 start, Vector3 end, List<Vector3> points) => System.FindPath(start, end, points);
}
