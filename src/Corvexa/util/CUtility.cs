/*
 * Stateless helpers for comparing, clamping and formatting numbers, plus a layer change over a
 * transform tree. ChangeLayersRecursively checks its input and resolves the name once, then
 * SetLayer recurses with the number alone. The short overloads of the comparison and formatting
 * helpers supply default tolerances and glyphs.
 */
using System.Globalization;
using System.Text;
using Corvexa.Engine.Core;

namespace Corvexa.Util;

/// <summary>Numeric, index and angle helpers and their constants; the recursive layer change for spawned models.</summary>
public static partial class CUtility
{
    /// <summary>
    /// An absolute tolerance, not one scaled to the operands. Above 16384 neighbouring floats lie
    /// further apart than this, so only identical values still compare equal.
    /// </summary>
    public const float m_fEpsilonReal32 = 0.001f;
    public const double m_dEpsilonReal64 = 1e-06;
    public const int InvalidCount = -1;

    /// <summary>Sets the named layer on the object and, depth first, on every descendant.</summary>
    public static void ChangeLayersRecursively(Transform? trans, string name)
    {
        if (trans is null)
        {
            return;
        }
        var layer = LayerMask.NameToLayer(name);
        // A name that resolves to no layer leaves the whole tree as it was.
        if (layer < 0)
        {
            return;
        }
        SetLayer(trans, layer);
    }

    private static void SetLayer(Transform trans, int layer)
    {
        trans.GameObject.Layer = layer;
        for (var i = 0; i < trans.ChildCount; i++)
        {
            SetLayer(trans.GetChild(i), layer);
        }
    }

    /// <summary>
    /// False when either side is NaN, and also for two equal infinities, because their difference
    /// is NaN.
    /// </summary>
    public static bool EqualEpsilon(float A, float B) => MathF.Abs(A - B) <= m_fEpsilonReal32;

    public static bool EqualEpsilon(double A, double B) => Math.Abs(A - B) <= m_dEpsilonReal64;

    public static bool EqualEpsilon(float A, float B, float delta) => MathF.Abs(A - B) <= delta;

    public static bool EqualEpsilon(double A, double B, double delta) => Math.Abs(A - B) <= delta;

    public static bool IsValid(float value) => !float.IsNaN(value) && !float.IsInfinity(value);

    public static bool IsValid(double value) => !double.IsNaN(value) && !double.IsInfinity(value);

    /// <summary>
    /// The lower limit is tested first and crossed limits do not throw, unlike Math.Clamp: value 5
    /// with min 10 and max 0 gives 10.
    /// </summary>
    public static sbyte Clamp(sbyte value, sbyte min, sbyte max) => value < min ? min : value > max ? max : value;

    public static short Clamp(short value, short min, short max) => value < min ? min : value > max ? max : value;

    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    /// <summary>
    /// NaN fails both comparisons and comes back unchanged.
    /// </summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    public static bool IsValidArrayIndex(int index, int arrayLength) => index >= 0 && index < arrayLength;

    public static string BuildDemicalString(double number) => BuildDemicalString(number, '.', ',', 3);

    /// <summary>
    /// The invariant decimal text of a number with its point replaced and a separator before every
    /// <paramref name="divideCipherUnit"/>-th digit counted from the point. A leading minus sign is skipped.
    /// </summary>
    public static string BuildDemicalString(double number, char demicalPointGlyph, char cipherGlyph, int divideCipherUnit)
    {
        var text = new StringBuilder(number.ToString(CultureInfo.InvariantCulture));
        var point = text.ToString().IndexOf('.', StringComparison.Ordinal);
        if (point >= 0 && demicalPointGlyph != '.')
        {
            text[point] = demicalPointGlyph;
        }
        // Zero or less turns grouping off; zero would otherwise divide by zero in the remainder
        // below.
        if (divideCipherUnit <= 0)
        {
            return text.ToString();
        }
        var end = point >= 0 ? point : text.Length;
        var first = text.Length > 0 && text[0] == '-' ? 1 : 0;
        var count = 0;
        // Going from right to left keeps the positions still to be visited valid after an insert.
        // 1234567.5 gets a separator at index 4, then at index 1, giving 1,234,567.5. Stopping
        // before the first digit keeps 123 from becoming ,123 and -123 from becoming -,123.
        for (var i = end - 1; i > first; i--)
        {
            count++;
            if (count % divideCipherUnit == 0)
            {
                text.Insert(i, cipherGlyph);
            }
        }
        return text.ToString();
    }
}
