using Corvexa.Engine.Core;

namespace Corvexa.App;

/// <summary>
/// The root template's last child. Objects wake parent first, so by the time this wakes every manager has
/// run its own Awake; it then starts the root's start-up sequence.
/// </summary>
public sealed class CProjectStartUp : Component
{
    public const string ObjectName = "StartUp";

    protected override void Awake() => GetComponentInParent<CProjectManager>()?.RunStartUp();
}
