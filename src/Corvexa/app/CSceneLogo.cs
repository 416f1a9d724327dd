using System.Collections;
using Corvexa.UI;

namespace Corvexa.App;

/// <summary>The first scene: opens the logo window, which fades the logo and moves on to the title.</summary>
public sealed class CSceneLogo : CSceneBase
{
    public override void BuildTask() => m_TaskManager.Add(OpenLogo());

    private static IEnumerator OpenLogo()
    {
        CUIManager.Get?.OpenWindow(UIWindowKey.UIWindowLogoTitle, null);
        yield return null;
    }
}
