/*
 * Gathers the layer names as compile-time constants, so callers share one spelling.
 */
namespace Corvexa.App;

/// <summary>Names of the scene layers the game sets and queries.</summary>
public static class CLayerName
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string Entity = "Entity";
    public const string EntityObstacle = "EntityObstacle";
    public const string Obstacle = "Obstacle";
    public const string EntityBound = "EntityBound";
    /// <summary>
    /// The identifier differs from the text because a C# name cannot start with a digit.
    /// </summary>
    public const string UI3D = "3DUI";
    public const string TransparentFX = "TransparentFX";
    public const string Default = "Default";
    public const string MapArea = "MapArea";
}
