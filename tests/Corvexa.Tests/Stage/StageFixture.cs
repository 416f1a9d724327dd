using Corvexa.App;
using Corvexa.Data;
using Corvexa.Entity;
using Corvexa.Persistence;
using Corvexa.Stage;
using Corvexa.Tests.Tables;
using Corvexa.Tests.Town;
using Corvexa.UI;

namespace Corvexa.Tests.Stage;

/// <summary>A started game with a fresh guest profile, able to load a stage of the shipped tables and play it.</summary>
internal sealed class StageFixture : IDisposable
{
    public readonly TownFixture Town;
    private readonly FixtureTables m_Files = new();

    /// <param name="_Vary">Rows a test gives the shipped tables before the game starts.</param>
    /// <param name="_Language">The system language the game starts in.</param>
    public StageFixture(Action<FixtureTables>? _Vary = null, Engine.Core.SystemLanguage _Language = Engine.Core.SystemLanguage.English)
    {
        Town = new TownFixture(ELoginState.eGuest, _BeforeStart: () => _Vary?.Invoke(m_Files), _Language: _Language);
        Town.EnterTown();
    }

    public CProjectManager Root => Town.Root;

    public Engine.Hosting.HeadlessHost Host => Town.Game.Host;

    public CSceneInGameStage? Scene => Root.SceneManager!.CurrentScene as CSceneInGameStage;

    public CEntity Player => Scene!.MainEntity!;

    public CNormalStageMode Mode => CGameManager.Get!.GetCurrentGameMode<CNormalStageMode>()!;

    public UIWindowInGame Window => UIWindowInGame.Find()!;

    /// <summary>Loads stage <paramref name="_Stage"/> of the normal stage key and runs until the in-game window is open.</summary>
    public CSceneInGameStage EnterStage(int _Stage = 1, int _MaxFrames = 2000)
    {
        var key = CProjectSettingManager.Get!.KeySetting.NormalStageMapKey;
        var row = CDataScriptManager.Get!.StageDataTable.GetData(key, _Stage);
        Assert.NotNull(row);
        Root.SceneManager!.LoadScene(CCommonEnum.EScene.eInGameStage, row, CCommonEnum.EGameMode.eNormalStageMode, false);
        Assert.True(Host.RunUntil(() => UIWindowInGame.Find() is not null && Scene?.MainEntity is not null, _MaxFrames), "the stage did not finish loading");
        return Scene!;
    }

    public void Dispose()
    {
        Town.Dispose();
        m_Files.Dispose();
    }
}
