namespace Corvexa.Engine.Input;

/// <summary>What a finger did in the current frame.</summary>
public enum TouchPhase
{
    /// <summary>Touched the screen this frame.</summary>
    Began,
    /// <summary>Moved this frame.</summary>
    Moved,
    /// <summary>Held still this frame.</summary>
    Stationary,
    /// <summary>Lifted this frame; gone next frame.</summary>
    Ended,
    /// <summary>Lost by the system (focus change, too many fingers); gone next frame.</summary>
    Canceled,
}
