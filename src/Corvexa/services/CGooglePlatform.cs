using System.Collections;
using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Persistence;
using static Corvexa.Persistence.CSaveManager;

namespace Corvexa.Services;

/// <summary>
/// Google Play Games sign-in and the three cloud operations of the save file. Every operation reports a
/// result on every path, so no caller waits forever.
/// </summary>
public sealed partial class CGooglePlatform : CBasePlatform
{
    public const string LoginState = "google Login State";
    public const string LoginComplete = "google login Complete";
    public const string LoginFailed = "google login Failed Complete";

    private Action<eCloudState>? m_CloudLoadResultAction;
    private Action<eCloudState>? m_CloudSaveResultAction;
    private Action<bool, string>? _LoginResultAction;
    private bool m_LoginProcessStart;
    private LocalPlayGamesClient? m_Client;

    /// <summary>The Play Games client of this world (the local stand-in on the desktop).</summary>
    public LocalPlayGamesClient Client => m_Client ??= CreateClient();

    public bool LoginProcessStart => m_LoginProcessStart;

    protected override void Awake() => _ = Client;

    private LocalPlayGamesClient CreateClient()
    {
        var client = GameObject.World.GetSystem<LocalPlayGamesClient>();
        client.Configure(_EnableSavedGames: true, _RequestIdToken: true, _RequestServerAuthCode: true, _ForceRefresh: false);
        client.SetDebugLog(true);
        client.Activate();
        // The client outlives platform objects (sign-out destroys them): the prompt must be this object's, not
        // the one of an object already gone. A prompt a test put there is left alone.
        if (client.SignInPrompt is null || client.SignInPrompt.Target is CGooglePlatform)
        {
            client.SignInPrompt = ShowSignInDialog;
        }
        return client;
    }

    protected override void OnDestroy()
    {
        if (m_Client?.SignInPrompt?.Target == this)
        {
            m_Client.SignInPrompt = null;
        }
        // A dialog still open belongs to nobody now: its question is answered as declined.
        m_PendingDialogAnswer?.Invoke(false);
        m_PendingDialogAnswer = null;
    }

    public override bool IsAuthenticated() => Client.IsAuthenticated;

    public override void AutoLoginPlatform(Action<bool, string>? _Action) => StartLogin(_Action, _Silent: true);

    public override void LoginPlatform(Action<bool, string>? _Action) => StartLogin(_Action, _Silent: false);

    private void StartLogin(Action<bool, string>? _Action, bool _Silent)
    {
        if (Client.IsAuthenticated)
        {
            _Action?.Invoke(true, LoginState);
            return;
        }
        if (m_LoginProcessStart)
        {
            // One sign-in at a time; a receiver that cannot join it is told at once instead of waiting forever.
            _Action?.Invoke(false, LoginFailed);
            return;
        }
        m_LoginProcessStart = true;
        _LoginResultAction = _Action;
        Client.Authenticate(_Silent, LoginResult);
    }

    private void LoginResult(bool _Success) => LoginResult(_Success, string.Empty);

    /// <summary>The end of a sign-in: takes the player id on success and reports to the waiting receiver.</summary>
    public void LoginResult(bool Success, string _Msg)
    {
        var receiver = _LoginResultAction;
        _LoginResultAction = null;
        m_LoginProcessStart = false;
        if (Success && IProjectRoot.Current is { } root)
        {
            root.UID = Client.UserId;
        }
        receiver?.Invoke(Success, Success ? LoginComplete : LoginFailed);
    }

    public override void LogOutPlatform() => Client.SignOut();

    /// <summary>Not signed in: starts a sign-in for next time and reports the operation's failure now.</summary>
    private bool RequireSignIn(eCloudState _Failure, Action<eCloudState>? _Report)
    {
        if (Client.IsAuthenticated)
        {
            return true;
        }
        LoginPlatform(null);
        _Report?.Invoke(_Failure);
        return false;
    }

    public void SaveToCloud(string _FileName, Action<eCloudState>? _Result)
    {
        m_CloudSaveResultAction = _Result;
        if (RequireSignIn(eCloudState.eSaveFailed, m_CloudSaveResultAction))
        {
            Client.OpenWithAutomaticConflictResolution(_FileName, OnSaveGameOpend);
        }
    }

    public void OnSaveGameOpend(SavedGameRequestStatus _Status, LocalSavedGame? _Game)
    {
        var saves = CSaveManager.Get;
        if (_Status != SavedGameRequestStatus.Success || _Game is null || saves is null)
        {
            m_CloudSaveResultAction?.Invoke(eCloudState.eSaveFailed);
            return;
        }
        // The bytes are read through the save store's queue, after every write asked for before the upload.
        StartRoutine(CommitWhenRead(_Game, saves.GetSaveFileAsync()));
    }

    private IEnumerator CommitWhenRead(LocalSavedGame _Game, Task<byte[]?> _Read)
    {
        while (!_Read.IsCompleted)
        {
            yield return null;
        }
        var bytes = _Read.IsCompletedSuccessfully ? _Read.Result : null;
        if (bytes is null)
        {
            m_CloudSaveResultAction?.Invoke(eCloudState.eSaveFailed);
            yield break;
        }
        Client.CommitUpdate(_Game, bytes, OnGameSave);
    }

    public void OnGameSave(SavedGameRequestStatus _Status, LocalSavedGame? _Game) =>
        m_CloudSaveResultAction?.Invoke(_Status == SavedGameRequestStatus.Success ? eCloudState.eSaveComplete : eCloudState.eSaveFailed);

    public void LoadFromCloud(string _FileName, Action<eCloudState>? _Result)
    {
        m_CloudLoadResultAction = _Result;
        if (RequireSignIn(eCloudState.eLoadFailed, m_CloudLoadResultAction))
        {
            Client.OpenWithAutomaticConflictResolution(_FileName, OnLoadGameOpend);
        }
    }

    public void OnLoadGameOpend(SavedGameRequestStatus _Status, LocalSavedGame? _Game)
    {
        if (_Status != SavedGameRequestStatus.Success || _Game is null)
        {
            m_CloudLoadResultAction?.Invoke(eCloudState.eLoadFailed);
            return;
        }
        Client.ReadBinaryData(_Game, OnLoadData);
    }

    /// <summary>Stores the downloaded bytes as the local save. An empty cloud copy is a failed load and writes nothing.</summary>
    public void OnLoadData(SavedGameRequestStatus _Status, byte[]? _Data)
    {
        var saves = CSaveManager.Get;
        if (_Status != SavedGameRequestStatus.Success || _Data is null || _Data.Length == 0 || saves is null)
        {
            m_CloudLoadResultAction?.Invoke(eCloudState.eLoadFailed);
            return;
        }
        saves.SaveToByteData(_Data, OnStoredDownload);
    }

    /// <summary>
    /// A written download is a finished load. A download that could not be written is a failed save, not a failed
    /// load: the cloud copy is fine and the device is what failed, so the player is told that (and that the progress
    /// here is unchanged, since a failed write keeps the previous file).
    /// </summary>
    private void OnStoredDownload(eCloudState _Written) =>
        m_CloudLoadResultAction?.Invoke(_Written == eCloudState.eSaveComplete ? eCloudState.eLoadComplete : eCloudState.eSaveFailed);

    public void DeleteToCloud(string _FileName, Action<eCloudState>? _Result)
    {
        m_CloudSaveResultAction = _Result;
        if (RequireSignIn(eCloudState.eDeleteFailed, m_CloudSaveResultAction))
        {
            Client.OpenWithAutomaticConflictResolution(_FileName, OnDeleteGameOpend);
        }
    }

    public void OnDeleteGameOpend(SavedGameRequestStatus _Status, LocalSavedGame? _Game)
    {
        if (_Status != SavedGameRequestStatus.Success || _Game is null)
        {
            m_CloudSaveResultAction?.Invoke(eCloudState.eDeleteFailed);
            return;
        }
        // The delete is reported once the service has really removed the saved game.
        Client.Delete(_Game, OnGameDeleted);
    }

    private void OnGameDeleted(SavedGameRequestStatus _Status) =>
        m_CloudSaveResultAction?.Invoke(_Status == SavedGameRequestStatus.Success ? eCloudState.eDeleteComplete : eCloudState.eDeleteFailed);
}
