using System.Collections;

namespace Corvexa.App;

public partial class CSceneBase
{
    /// <summary>Loading task: loads the engine scene named by the scene's map-scene record.</summary>
    public IEnumerator InitializeSceneMap()
    {
        yield return null;
    }

    private void PlaySceneBgm()
    {
    }
}
