using Corvexa.Engine.Core;

namespace Corvexa.Persistence;

/// <summary>Copies of the save file in the cloud: network and sign-in checks, then the platform's operation.</summary>
public partial class CSaveManager
{
    private ICloudSaves? m_Cloud;

    /// <summary>The cloud in use; the signed-in platform unless a test hands in its own.</summary>
    public ICloudSaves Cloud
    {
        get => m_Cloud ?? CPlatformCloudSaves.Instance;
        set => m_Cloud = value;
    }

    public void SaveToCloud(ELoginState _ELoginState, Action<eCloudState>? _Result) =>
        RunCloud(_ELoginState, _Result, static (cloud, name, result) => cloud.Save(name, result));

    public void LoadFromCloud(ELoginState _ELoginState, Action<eCloudState>? _Result) =>
        RunCloud(_ELoginState, _Result, static (cloud, name, result) => cloud.Load(name, result));

    public void DeleteFromCloud(ELoginState _ELoginState, Action<eCloudState>? _Result) =>
        RunCloud(_ELoginState, _Result, static (cloud, name, result) => cloud.Delete(name, result));

    private void RunCloud(ELoginState _ELoginState, Action<eCloudState>? _Result, Action<ICloudSaves, string, Action<eCloudState>?> _Operation)
    {
        if (!IsNetworkReachable())
        {
            _Result?.Invoke(eCloudState.eNotConnectNetwork);
            return;
        }
        var cloud = Cloud;
        if (_ELoginState != ELoginState.eGoogle || !cloud.HasGooglePlatform)
        {
            _Result?.Invoke(eCloudState.eNotConnectPlatform);
            return;
        }
        if (cloud.IsAuthenticated)
        {
            _Operation(cloud, GetIdentifier(), _Result);
            return;
        }
        cloud.AutoSignIn(ok =>
        {
            if (ok)
            {
                // Signing in may change the user id, and with it the file name.
                _Operation(cloud, GetIdentifier(), _Result);
            }
            else
            {
                _Result?.Invoke(eCloudState.ePlatformConnectFaild);
            }
        });
    }

    private static bool IsNetworkReachable()
    {
        try
        {
            return Application.IsNetworkReachable;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
