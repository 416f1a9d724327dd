namespace Corvexa.App;

/// <summary>
/// Placeholder for the town scene until the in-game lobby scene exists: it loads like every scene (map scene
/// task, music, progress) and opens nothing yet.
/// </summary>
public sealed class CScenePlaceholderTown : CSceneBase
{
    public override void BuildTask() => m_TaskManager.Add(InitializeSceneMap());
}
