using System.Numerics;
using Corvexa.Engine.Core;

namespace Corvexa.Util;

/// <summary>Small helpers shared by the game code: saturating currency addition, rounding and a random spread.</summary>
public static class UtileEx
{
    /// <summary>
    /// 32-bit addition for gold, diamonds and experience: a sum that overflows (in either direction) yields
    /// <see cref="int.MaxValue"/> instead of wrapping.
    /// </summary>
    public static int CheckValue(int _Value1, int _Value2)
    {
        var sum = (long)_Value1 + _Value2;
        return sum > int.MaxValue || sum < int.MinValue ? int.MaxValue : (int)sum;
    }

    /// <summary>Single-precision product rounded to the nearest integer, halves to the even neighbour.</summary>
    public static int RoundEven(float _Value) => (int)MathF.Round(_Value, MidpointRounding.ToEven);

    /// <summary>Re-seeds the shared generator from itself, then draws each component uniformly in [-v, +v].</summary>
    public static Vector3 RandomRange(Vector3 _TargetVec)
    {
        GameRandom.InitState(GameRandom.Range(0, int.MaxValue));
        return new Vector3(
            GameRandom.Range(-_TargetVec.X, _TargetVec.X),
            GameRandom.Range(-_TargetVec.Y, _TargetVec.Y),
            GameRandom.Range(-_TargetVec.Z, _TargetVec.Z));
    }
}
