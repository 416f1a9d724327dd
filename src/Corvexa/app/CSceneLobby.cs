using Corvexa.UI;

namespace Corvexa.App;

/// <summary>The title lobby: loads its map scene, then opens the main title with the sign-in buttons.</summary>
public sealed class CSceneLobby : CSceneBase
{
    public override void BuildTask() => m_TaskManager.Add(InitializeSceneMap());

    public override void OnCompleteAction()
    {
        base.OnCompleteAction();
        CUIManager.Get?.OpenWindow(UIWindowKey.UIWindowMainTitle, null);
    }
}
