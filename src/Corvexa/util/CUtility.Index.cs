/*
 * Holds index bounds, angle constants and the eight-way direction codes that the rest of the
 * utility class and its callers can share. The members are constants and pure functions without
 * state; ClampAngle alone leans on another part of the class, the float Clamp.
 */
namespace Corvexa.Util;

public static partial class CUtility
{
    public static class IndexInt
    {
        public const int Invalid = -1;
        public const int First = 0;

        /// <summary>
        /// An empty collection gives -1, the same value as Invalid, so the result can go straight
        /// to IsValid and be rejected.
        /// </summary>
        public static int Last(int Length) => Length - 1;

        public static bool IsValid(int index, int Length) => index != Invalid && index >= 0 && index < Length;
    }

    public static class IndexLong
    {
        public const long Invalid = -1;
        public const long First = 0;

        public static long Last(long Length) => Length - 1;

        public static bool IsValid(long index, long Length) => index != Invalid && index >= 0 && index < Length;
    }

    public static class AngleOfDegree
    {
        public const float Zero = 0f;
        public const float Circle = 360f;
        public const float CircleHalf = 180f;
        public const float CircleQuad = 90f;
        public const float CircleOcta = 45f;

        /// <summary>Brings the value into [-360, 360] by whole turns, then clamps it to [Min, Max].</summary>
        public static float ClampAngle(float Value, float Min, float Max)
        {
            while (Value < -Circle)
            {
                Value += Circle;
            }
            while (Value > Circle)
            {
                Value -= Circle;
            }
            return Clamp(Value, Min, Max);
        }
    }

    /// <summary>
    /// The values derive from 3.14159, slightly below MathF.PI, so exact comparison with MathF
    /// results fails. The fractions here are of PI, not of the circle: PI_Quad is 45 degrees, while
    /// CircleQuad in AngleOfDegree is 90. The DegreeNToPI constants are angles in radians, not
    /// conversion factors.
    /// </summary>
    public static class AngleOfRadian
    {
        public const float Zero = 0f;
        public const float PI = 3.14159f;
        public const float PI_Half = 1.570795f;
        public const float PI_Quad = 0.7853975f;
        public const float PI_Octa = 0.39269876f;
        public const float Degree360ToPI = 6.28318f;
        public const float Degree180ToPI = 3.14159f;
        public const float Degree90ToPI = 1.570795f;
        public const float Degree45ToPI = 0.7853975f;
    }

    public static class Direction8
    {
        public const string NAME_INVALID = "InvalidDirection8";
        public const string NAME_FORWARD = "Forward";
        public const string NAME_BACKWARD = "Backward";
        public const string NAME_LEFT = "Left";
        public const string NAME_RIGHT = "Right";
        public const string NAME_FORWARDLEFT = "ForwardLeft";
        public const string NAME_FORWARDRIGHT = "ForwardRight";
        public const string NAME_BACKWARDLEFT = "BackwardLeft";
        public const string NAME_BACKWARDRIGHT = "BackwardRight";

        /// <summary>Eight directions; each value carries an axis name and a direction name.</summary>
        public enum eType
        {
            Invalid = -1,
            VerticalPlus = 0,
            Forward = 0,
            VerticalMinus = 1,
            Backward = 1,
            HorizontalMinus = 2,
            Left = 2,
            HorizontalPlus = 3,
            Right = 3,
            HorizontalMinusVerticalPlus = 4,
            ForwardLeft = 4,
            HorizontalPlusVerticalPlus = 5,
            ForwardRight = 5,
            HorizontalMinusVerticalMinus = 6,
            BackwardLeft = 6,
            HorizontalPlusVerticalMinus = 7,
            BackwardRight = 7,
            Max = 8,
        }
    }
}
