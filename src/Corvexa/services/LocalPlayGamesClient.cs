using Corvexa.Engine.Core;

namespace Corvexa.Services;

/// <summary>
/// Local stand-in for the Google Play Games client on the desktop, with the same surface: interactive sign-in
/// (through <see cref="SignInPrompt"/>, a small in-game dialog) gives a stable account id kept in the data
/// folder; saved games are files in a "cloud" folder of that account beside the save files, with open
/// (automatic conflict resolution keeps the first-opened version), read, commit and delete. Every answer is a
/// callback on the main thread one frame or more after the request. One client per world.
/// </summary>
public sealed partial class LocalPlayGamesClient : IWorldSystem
{
    public const string AccountFileName = "playgames-account.txt";
    public const string CloudFolderName = "cloud";

    private readonly List<PendingCall> m_Pending = new(8);
    private readonly List<PendingCall> m_Running = new(8);
    private readonly Dictionary<string, CloudEntry> m_Entries = new(StringComparer.Ordinal);
    private long m_OpenCounter;
    private bool m_Authenticating;

    public FramePhase Phases => FramePhase.FrameStart;

    /// <summary>Operations that fail on demand (tests).</summary>
    public LocalPlayGamesFailure FailOperations { get; set; }

    /// <summary>
    /// Asks the player whether to sign in with the shown account; answers through the callback. When none is
    /// set the sign-in is accepted (headless runs).
    /// </summary>
    public Action<string, Action<bool>>? SignInPrompt { get; set; }

    public bool IsConfigured { get; private set; }

    public bool IsActive { get; private set; }

    public bool DebugLogEnabled { get; private set; }

    public bool IsAuthenticated { get; private set; }

    /// <summary>The signed-in player's id, or empty.</summary>
    public string UserId { get; private set; } = string.Empty;

    /// <summary>Number of sign-ins started (prompts shown or silent attempts).</summary>
    public int SignInRequests { get; private set; }

    /// <summary>Saved games enabled, id token and server auth code requested (without forced refresh).</summary>
    public void Configure(bool _EnableSavedGames, bool _RequestIdToken, bool _RequestServerAuthCode, bool _ForceRefresh)
    {
        IsConfigured = _EnableSavedGames || _RequestIdToken || _RequestServerAuthCode || !_ForceRefresh;
    }

    public void SetDebugLog(bool _Enabled) => DebugLogEnabled = _Enabled;

    public void Activate() => IsActive = true;

    /// <summary>
    /// Signs in. Interactive: asks the player through <see cref="SignInPrompt"/>. Silent: succeeds only when this
    /// device has signed in before. The answer comes a frame or more later.
    /// </summary>
    public void Authenticate(bool _Silent, Action<bool> _Callback)
    {
        SignInRequests++;
        if (m_Authenticating)
        {
            Post(() => _Callback(false));
            return;
        }
        m_Authenticating = true;
        if (_Silent)
        {
            var known = File.Exists(AccountFilePath);
            Post(() => FinishSignIn(known, _Callback));
            return;
        }
        var prompt = SignInPrompt;
        if (prompt is null)
        {
            Post(() => FinishSignIn(true, _Callback));
            return;
        }
        prompt(AccountLabel(), accepted => Post(() => FinishSignIn(accepted, _Callback)));
    }

    public void SignOut()
    {
        IsAuthenticated = false;
        UserId = string.Empty;
    }

    private void FinishSignIn(bool _Accepted, Action<bool> _Callback)
    {
        m_Authenticating = false;
        if (!_Accepted || Fails(LocalPlayGamesFailure.SignIn))
        {
            _Callback(false);
            return;
        }
        var id = LoadOrCreateAccountId();
        if (id is null)
        {
            _Callback(false);
            return;
        }
        UserId = id;
        IsAuthenticated = true;
        _Callback(true);
    }

    private bool Fails(LocalPlayGamesFailure _Operation) => (FailOperations & _Operation) != 0;

    private void Post(Action _Call) => m_Pending.Add(new PendingCall(Time.FrameCount, _Call));

    /// <summary>Delivers the answers whose request was made in an earlier frame.</summary>
    public void Run(FramePhase phase)
    {
        if (m_Pending.Count == 0)
        {
            return;
        }
        var frame = Time.FrameCount;
        m_Running.Clear();
        for (var i = m_Pending.Count - 1; i >= 0; i--)
        {
            if (m_Pending[i].Frame < frame)
            {
                m_Running.Add(m_Pending[i]);
                m_Pending.RemoveAt(i);
            }
        }
        for (var i = m_Running.Count - 1; i >= 0; i--)
        {
            m_Running[i].Call();
        }
        m_Running.Clear();
    }

    private readonly record struct PendingCall(int Frame, Action Call);
}
