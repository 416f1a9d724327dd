namespace Corvexa.Engine.Core;

/// <summary>
/// An engine scene load in progress. Yield it from a routine to wait for the end, or poll
/// <see cref="IsDone"/>. Progress reads 0 when requested, 0.5 once the old scene is gone and 1 when done.
/// </summary>
public sealed class SceneLoadOperation : CustomYieldInstruction
{
    internal SceneLoadOperation(string sceneName)
    {
        SceneName = sceneName;
    }

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>Why the load did not build the scene (unknown name, replaced by a newer load), or none.</summary>
    public string? Error { get; internal set; }

    public bool Succeeded => IsDone && Error is null;

    /// <summary>Called once when the load ends (also on failure).</summary>
    public event Action<SceneLoadOperation>? Completed;

    public override bool KeepWaiting => !IsDone;

    internal int Stage;

    internal void Finish(string? error)
    {
        Error = error;
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
