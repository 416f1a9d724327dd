using System.Collections;
using Corvexa.Data;

namespace Corvexa.Services;

/// <summary>The calls of the game's web server built on the network manager.</summary>
public static class WebTestAPI
{
    public const string LoginPath = "LOGIN_REQ";
    public const string LoginComplete = "Server Logine Complet";
    public const string NoNetworkManager = "no network manager";

    /// <summary>
    /// Posts the sign-in fields "Auth" and "Token" to the server's LOGIN_REQ and reports (success, message): the
    /// error text on failure. The work runs on the network manager, which outlives every scene, so a caller
    /// destroyed mid-request cannot leave the post queue waiting for ever.
    /// </summary>
    public static IEnumerator LOGIN_REQ(string _Auth, string _Token, Action<bool, string> _Result)
    {
        var network = CNetworkManager.Get;
        if (network is null || !network.GameObject.ActiveInHierarchy)
        {
            _Result?.Invoke(false, NoNetworkManager);
            yield break;
        }
        yield return network.StartRoutine(Login(network, _Auth, _Token, _Result));
    }

    /// <summary>The server's address for a call; empty when no server is configured.</summary>
    public static string Address(string _Call)
    {
        var server = CGameSettings.Current.Network.ServerAddress?.Trim() ?? string.Empty;
        return server.Length == 0 ? string.Empty : server.TrimEnd('/') + "/" + _Call;
    }

    private static IEnumerator Login(CNetworkManager _Network, string _Auth, string _Token, Action<bool, string>? _Result)
    {
        var form = new CWebForm();
        form.AddField("Auth", _Auth);
        form.AddField("Token", _Token);
        yield return _Network.SendRoutine(Address(LoginPath), form);
        while (!_Network.IsWWWSendComplete)
        {
            yield return null;
        }
        var error = _Network.WWWReq?.Error;
        _Network.IsWWWRecieveComplete = true;
        if (error is not null)
        {
            _Result?.Invoke(false, error);
        }
        else
        {
            _Result?.Invoke(true, LoginComplete);
        }
    }
}
