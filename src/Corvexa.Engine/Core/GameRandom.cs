namespace Corvexa.Engine.Core;

/// <summary>The current world's shared random generator, with the usual game calls.</summary>
public static class GameRandom
{
    public static void InitState(int seed) => World.Current.Random.InitState(seed);

    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => World.Current.Random.Range(min, maxExclusive);

    /// <summary>A float in [min, maxInclusive].</summary>
    public static float Range(float min, float maxInclusive) => World.Current.Random.Range(min, maxInclusive);

    /// <summary>A float in [0, 1].</summary>
    public static float Value => World.Current.Random.Value;

    /// <summary>A point inside the unit circle.</summary>
    public static System.Numerics.Vector2 InsideUnitCircle
    {
        get
        {
            var angle = Range(0f, MathF.PI * 2f);
            var radius = MathF.Sqrt(Value);
            return new System.Numerics.Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }
}
