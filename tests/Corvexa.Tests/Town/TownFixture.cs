using Corvexa.App;
using Corvexa.Data;
using Corvexa.Persistence;
using Corvexa.Tests.App;

namespace Corvexa.Tests.Town;

/// <summary>A started game that can enter the town with a chosen sign-in state and a scripted cloud.</summary>
internal sealed class TownFixture : IDisposable
{
    public readonly GameFixture Game;
    public readonly CProjectManager Root;
    public readonly FakeCloud Cloud = new();
    public readonly List<string> Trace = new();

    /// <param name="_BeforeStart">Runs in the game's world before its root starts (fixture tables, assets).</param>
    public TownFixture(ELoginState _Login, string _Uid = "device01", Action? _BeforeStart = null, Engine.Core.SystemLanguage _Language = Engine.Core.SystemLanguage.English)
    {
        Game = new GameFixture(_Language);
        _BeforeStart?.Invoke();
        Root = Game.Start();
        Root.UID = _Uid;
        Root.RegistManager!.SaveReg_Value(CRegistManager.E_RegID.eLogineState, (int)_Login);
        Root.SaveManager!.Cloud = Cloud;
        Cloud.Saves = Root.SaveManager;
        Root.SceneManager!.m_TownLoadObserver = Trace.Add;
    }

    public CSaveManager Saves => Root.SaveManager!;

    /// <summary>Loads the town the way the title and the result windows do, and runs until its loading is done.</summary>
    public CSceneInGameLobby EnterTown(int _MaxFrames = 4000)
    {
        var town = CDataScriptManager.Get!.StageDataTable.GetData(CProjectSettingManager.Get!.KeySetting.TownMapKey, -1);
        Root.SceneManager!.LoadScene(CCommonEnum.EScene.eInGameLobby, town, CCommonEnum.EGameMode.eNone, true);
        var scene = (CSceneInGameLobby)Root.SceneManager.CurrentScene!;
        GameFixture.RunUntilSettled(Game.Host, () => scene.TaskManager.IsDone, _MaxFrames);
        Assert.True(scene.TaskManager.IsDone, "the town did not finish loading");
        return scene;
    }

    /// <summary>Waits for a store operation (it runs on the thread pool) with a generous bound.</summary>
    public T Await<T>(Task<T> _Task)
    {
        Assert.True(((Task)_Task).Wait(TimeSpan.FromSeconds(20)), "the store operation did not finish");
        return _Task.Result;
    }

    public void Dispose()
    {
        Game.Dispose();
    }
}

/// <summary>A cloud that answers as told: with a stored copy, with a failure, or never.</summary>
public sealed class FakeCloud : ICloudSaves
{
    public enum EAnswer
    {
        Success,
        Failure,
        Never,
    }

    public CSaveManager? Saves;
    public byte[]? Stored;
    public EAnswer Answer = EAnswer.Success;
    public readonly List<string> Calls = new();

    public bool HasGooglePlatform => true;

    public bool IsAuthenticated => true;

    public void AutoSignIn(Action<bool> _Done) => _Done(true);

    public void Save(string _FileName, Action<CSaveManager.eCloudState>? _Result)
    {
        Calls.Add("save " + _FileName);
        if (Answer == EAnswer.Never)
        {
            return;
        }
        if (Answer == EAnswer.Success)
        {
            Stored = Saves!.GetSaveFile();
        }
        _Result?.Invoke(Answer == EAnswer.Success ? CSaveManager.eCloudState.eSaveComplete : CSaveManager.eCloudState.eSaveFailed);
    }

    public void Load(string _FileName, Action<CSaveManager.eCloudState>? _Result)
    {
        Calls.Add("load " + _FileName);
        switch (Answer)
        {
            case EAnswer.Never:
                return;
            case EAnswer.Success when Stored is not null:
                Saves!.SaveToByteData(Stored, r => _Result?.Invoke(r == CSaveManager.eCloudState.eSaveComplete
                    ? CSaveManager.eCloudState.eLoadComplete : CSaveManager.eCloudState.eSaveFailed));
                return;
            default:
                _Result?.Invoke(CSaveManager.eCloudState.eLoadFailed);
                return;
        }
    }

    public void Delete(string _FileName, Action<CSaveManager.eCloudState>? _Result)
    {
        Calls.Add("delete " + _FileName);
        _Result?.Invoke(CSaveManager.eCloudState.eDeleteComplete);
    }
}
