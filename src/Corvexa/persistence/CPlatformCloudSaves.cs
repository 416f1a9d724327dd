/*
 * Forwards cloud save, load, delete and sign-in calls to the Google platform component found under
 * the platform manager. Nothing is cached: each call looks the component up again, and a missing
 * one is answered through the callback rather than by an exception.
 */
using Corvexa.Services;

namespace Corvexa.Persistence;

/// <summary>Cloud saves through the Google platform of the platform manager.</summary>
internal sealed class CPlatformCloudSaves : ICloudSaves
{
    public static readonly CPlatformCloudSaves Instance = new();

    private static CGooglePlatform? Google
    {
        get
        {
            var manager = CPlatformManager.Get;
            var google = manager?.GameObject.GetComponentInChildren<CGooglePlatform>(includeInactive: true);
            // A destroyed component counts as absent, so callers need only a null check.
            return google is { IsDestroyed: false } ? google : null;
        }
    }

    public bool HasGooglePlatform => Google is not null;

    public bool IsAuthenticated => Google?.IsAuthenticated() ?? false;

    public void AutoSignIn(Action<bool> _Done)
    {
        // Held in a local so the null check and the call use the same component; reading the
        // property again would repeat the search.
        var google = Google;
        if (google is null)
        {
            _Done(false);
            return;
        }
        google.AutoLoginPlatform((ok, _) => _Done(ok));
    }

    public void Save(string _FileName, Action<CSaveManager.eCloudState>? _Result) => Run(_FileName, _Result, static (g, f, r) => g.SaveToCloud(f, r), CSaveManager.eCloudState.eSaveFailed);

    public void Load(string _FileName, Action<CSaveManager.eCloudState>? _Result) => Run(_FileName, _Result, static (g, f, r) => g.LoadFromCloud(f, r), CSaveManager.eCloudState.eLoadFailed);

    public void Delete(string _FileName, Action<CSaveManager.eCloudState>? _Result) => Run(_FileName, _Result, static (g, f, r) => g.DeleteToCloud(f, r), CSaveManager.eCloudState.eDeleteFailed);

    /// <summary>
    /// _Failure covers only the missing platform, for example eLoadFailed from Load; otherwise
    /// _Result is handed on to the platform's operation.
    /// </summary>
    private static void Run(string _FileName, Action<CSaveManager.eCloudState>? _Result, Action<CGooglePlatform, string, Action<CSaveManager.eCloudState>?> _Operation, CSaveManager.eCloudState _Failure)
    {
        var google = Google;
        if (google is null)
        {
            _Result?.Invoke(_Failure);
            return;
        }
        _Operation(google, _FileName, _Result);
    }
}
