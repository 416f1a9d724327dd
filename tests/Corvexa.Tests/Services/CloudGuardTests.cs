/*
 * Runs save, load and delete through the save manager against a recording cloud and checks which
 * calls get through. Each failing row breaks one condition: the network, the login, the platform
 * or the sign-in. A stopped operation must report that condition's state without touching the
 * cloud, while a permitted one must reach it with the right file name.
 */
using Corvexa.Persistence;
using Corvexa.Tests.App;
using static Corvexa.Persistence.CSaveManager;

namespace Corvexa.Tests.Services;

/// <summary>The save manager's checks before a cloud operation reaches the platform.</summary>
public sealed class CloudGuardTests
{
    /// <summary>
    /// A null sign-in result means that no automatic sign-in may be attempted in that row.
    /// </summary>
    public static TheoryData<string, bool, ELoginState, bool, bool, bool?, eCloudState?> Cases => new()
    {
        // name, online, login, google platform, authenticated, automatic sign-in result, expected report (none: the platform was reached)
        { "offline", false, ELoginState.eGoogle, true, true, null, eCloudState.eNotConnectNetwork },
        { "guest", true, ELoginState.eGuest, true, true, null, eCloudState.eNotConnectPlatform },
        { "no google platform", true, ELoginState.eGoogle, false, true, null, eCloudState.eNotConnectPlatform },
        { "automatic sign-in fails", true, ELoginState.eGoogle, true, false, false, eCloudState.ePlatformConnectFaild },
        { "automatic sign-in succeeds", true, ELoginState.eGoogle, true, false, true, null },
        { "signed in", true, ELoginState.eGoogle, true, true, null, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_cloud_operation_is_stopped_by_the_first_failed_guard_and_otherwise_reaches_the_platform_under_the_current_file_name(
        string _Name, bool _Online, ELoginState _Login, bool _Google, bool _Authenticated, bool? _SignIn, eCloudState? _Expected)
    {
        using var game = new GameFixture();
        var root = game.Start();
        var saves = root.SaveManager!;
        game.Platform.IsNetworkReachable = _Online;
        // The file name depends on the UID, and a successful sign-in changes it from "before" to
        // "after". An operation that worked out its name before signing in would therefore use the
        // wrong file.
        root.UID = "before";
        var cloud = new GuardCloud
        {
            HasGooglePlatform = _Google,
            IsAuthenticated = _Authenticated,
            SignIn = _SignIn ?? true,
            OnSignIn = () => root.UID = "after",
        };
        saves.Cloud = cloud;
        var results = new List<eCloudState>();

        // After a successful sign-in in the first operation the cloud counts as authenticated, so
        // the next two go straight through. After a failed one each operation meets the same guard
        // again and reports its own failure.
        saves.SaveToCloud(_Login, results.Add);
        saves.LoadFromCloud(_Login, results.Add);
        saves.DeleteFromCloud(_Login, results.Add);

        var file = CSaveFileName.Identifier(_SignIn == true ? "after" : "before");
        string[] reached = _Expected is null ? [$"save {file}", $"load {file}", $"delete {file}"] : [];
        eCloudState[] reported = _Expected is { } state ? [state, state, state] : [eCloudState.eSaveComplete, eCloudState.eLoadComplete, eCloudState.eDeleteComplete];
        // Calls, reports and the sign-in flag are judged together, so a failure message shows all
        // three at once.
        Assert.True((reached.SequenceEqual(cloud.Calls), reported.SequenceEqual(results), cloud.SignInAsked) == (true, true, _SignIn is not null),
            $"{_Name}: calls [{string.Join(", ", cloud.Calls)}], results [{string.Join(", ", results)}], sign-in asked {cloud.SignInAsked}");
    }

    /// <summary>
    /// Records each call that gets past the guards and answers at once with the success state of
    /// that operation.
    /// </summary>
    private sealed class GuardCloud : ICloudSaves
    {
        public bool HasGooglePlatform { get; init; }

        public bool IsAuthenticated { get; set; }

        public bool SignIn { get; init; }

        public Action? OnSignIn { get; init; }

        public bool SignInAsked { get; private set; }

        public readonly List<string> Calls = new();

        public void AutoSignIn(Action<bool> _Done)
        {
            SignInAsked = true;
            // The authenticated flag and the UID change come before the callback, because the
            // waiting operation continues from inside it.
            if (SignIn)
            {
                IsAuthenticated = true;
                OnSignIn?.Invoke();
            }
            _Done(SignIn);
        }

        public void Save(string _FileName, Action<eCloudState>? _Result)
        {
            Calls.Add("save " + _FileName);
            _Result?.Invoke(eCloudState.eSaveComplete);
        }

        public void Load(string _FileName, Action<eCloudState>? _Result)
        {
            Calls.Add("load " + _FileName);
            _Result?.Invoke(eCloudState.eLoadComplete);
        }

        public void Delete(string _FileName, Action<eCloudState>? _Result)
        {
            Calls.Add("delete " + _FileName);
            _Result?.Invoke(eCloudState.eDeleteComplete);
        }
    }
}
