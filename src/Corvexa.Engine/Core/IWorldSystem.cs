namespace Corvexa.Engine.Core;

/// <summary>The points of a frame at which engine systems run (see <see cref="Hosting.GameHost.Step"/>).</summary>
[Flags]
public enum FramePhase
{
    None = 0,
    /// <summary>After input and time, before the fixed steps.</summary>
    FrameStart = 1,
    /// <summary>After the FixedUpdate calls of each fixed step (physics triggers).</summary>
    FixedStep = 2,
    /// <summary>After Update, before the routines.</summary>
    AfterUpdate = 4,
    /// <summary>After LateUpdate (tweens).</summary>
    AfterLateUpdate = 8,
    /// <summary>After the deferred destroys, before rendering.</summary>
    EndOfFrame = 16,
}

/// <summary>An engine service that lives in a world and runs at some points of the frame.</summary>
public interface IWorldSystem
{
    FramePhase Phases { get; }

    void Run(FramePhase phase);
}
