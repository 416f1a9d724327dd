using Corvexa.UI;

namespace Corvexa.App;

/// <summary>The title lobby: loads its map scene, then opens the main title with the sign-in buttons.</summary>
public sealed class CSceneLobby : CSceneBase
{
    /// <summary>The title's map-scene record: no engine scene of its own, only its music.</summary>
    public const int TitleMapSceneKey = 1000;

    public override void BuildTask() => m_TaskManager.Add(InitializeSceneMap());

    public override void OnCompleteAction()
    {
        base.OnCompleteAction();
        CUIManager.Get?.OpenWindow(UIWindowKey.UIWindowMainTitle, null);
    }
}
