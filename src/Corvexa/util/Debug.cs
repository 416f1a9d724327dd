using System.Globalization;
using System.Numerics;
using Corvexa.Engine.Core;

namespace Corvexa.Util;

/// <summary>
/// The game's own log facade in front of the engine's log, for development builds; nothing in the shipped
/// flow calls it. Its lines are drawn by the renderer in development builds.
/// </summary>
public static class Debug
{
#if DEBUG
    public static bool isDebugBuild => true;
#else
    public static bool isDebugBuild => false;
#endif

    public static void Log(object? message) => Engine.Core.Log.Info(message?.ToString() ?? "Null");

    public static void Log(object? message, object? context) => Engine.Core.Log.Info(WithContext(message, context));

    public static void LogError(object? message) => Engine.Core.Log.Error(message?.ToString() ?? "Null");

    public static void LogError(object? message, object? context) => Engine.Core.Log.Error(WithContext(message, context));

    public static void LogWarning(object? message) => Engine.Core.Log.Warning(message?.ToString() ?? "Null");

    public static void LogWarning(object? message, object? context) => Engine.Core.Log.Warning(WithContext(message, context));

    public static void LogFormat(string message, params object?[] args) => Engine.Core.Log.Info(Format(message, args));

    public static void LogErrorFormat(string message, params object?[] args) => Engine.Core.Log.Error(Format(message, args));

    public static void LogWarningFormat(string message, params object?[] args) => Engine.Core.Log.Warning(Format(message, args));

    public static void LogException(Exception message) => Engine.Core.Log.Error(message.ToString());

    public static void LogException(Exception message, object? context) => Engine.Core.Log.Error(WithContext(message, context));

    public static void DrawLine(Vector3 start, Vector3 end) => DrawLine(start, end, Color.White, 0f, true);

    /// <summary>
    /// A line in the world's cameras for <paramref name="duration"/> seconds (none: this frame), in development
    /// builds only; <paramref name="depthTest"/> off draws it over everything.
    /// </summary>
    public static void DrawLine(Vector3 start, Vector3 end, Color color, float duration, bool depthTest)
    {
        if (isDebugBuild && World.HasCurrent)
        {
            World.Current.GetSystem<Engine.Rendering.DebugLines>().Add(start, end, color, duration, depthTest);
        }
    }

    public static void DrawRay(Vector3 start, Vector3 dir) => DrawLine(start, start + dir, Color.White, 0f, true);

    public static void DrawRay(Vector3 start, Vector3 dir, Color _Color) => DrawLine(start, start + dir, _Color, 0f, true);

    public static void DrawRay(Vector3 start, Vector3 dir, Color color, float duration, bool depthTest) =>
        DrawLine(start, start + dir, color, duration, depthTest);

    /// <summary>A false condition is a programming error and raises.</summary>
    public static void Assert(bool condition)
    {
        if (!condition)
        {
            throw new InvalidOperationException("Assertion failed");
        }
    }

    private static string WithContext(object? message, object? context) => $"{message} ({context})";

    private static string Format(string message, object?[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, message, args);
        }
        catch (FormatException)
        {
            return message;
        }
    }
}
