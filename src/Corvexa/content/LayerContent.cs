/*
 * Ties each of the game's layer names to a fixed number from 8 to 15, so Register has to run
 * before code that looks up a layer by one of these names.
 */
using Corvexa.App;
using Corvexa.Engine.Core;

namespace Corvexa.Content;

/// <summary>The game's layer names (the engine names 0, 1, 2 and 5).</summary>
internal static class LayerContent
{
    public static void Register()
    {
        LayerMask.Define(8, CLayerName.Player);
        LayerMask.Define(9, CLayerName.Enemy);
        LayerMask.Define(10, CLayerName.Entity);
        LayerMask.Define(11, CLayerName.EntityObstacle);
        LayerMask.Define(12, CLayerName.Obstacle);
        LayerMask.Define(13, CLayerName.EntityBound);
        LayerMask.Define(14, CLayerName.UI3D);
        LayerMask.Define(15, CLayerName.MapArea);
    }
}
