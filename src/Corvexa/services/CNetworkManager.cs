using System.Collections;
using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.UI;
using Corvexa.Util;

namespace Corvexa.Services;

/// <summary>
/// Sends form posts to the game's web server one at a time, with an optional cookie header, and raises the
/// window manager's web-loading flag while a post is in flight. A post waits until the previous one was sent
/// and its caller has consumed the response (<see cref="IsWWWRecieveComplete"/>).
/// </summary>
public partial class CNetworkManager : Component
{
    public static class ObjectName
    {
        public const string Owner = "NetworkManager";
    }

    public const string CookieHeader = "Cookie";

    internal CWebRequest? m_WWWReq;
    internal bool m_isWWWSendComplete = true;
    internal bool m_isWWWRecieveComplete = true;
    internal int Post_Btye;
    internal int Get_Byte;
    internal readonly Dictionary<string, string> session_ident = new(StringComparer.Ordinal);

    public static CNetworkManager? Get => CManagerRegistry.Get<CNetworkManager>(EManagerSlot.eNetworkManager);

    /// <summary>The request last sent.</summary>
    public CWebRequest? WWWReq => m_WWWReq;

    public bool IsWWWSendComplete { get => m_isWWWSendComplete; set => m_isWWWSendComplete = value; }

    /// <summary>Set by the caller once it has read the last response; the next post waits for it.</summary>
    public bool IsWWWRecieveComplete { get => m_isWWWRecieveComplete; set => m_isWWWRecieveComplete = value; }

    public int Post_Btye1 => Post_Btye;

    public int Get_Byte1 => Get_Byte;

    /// <summary>Sets or replaces the cookie sent with every post. A value that is not valid cookie text is refused (a line break would forge headers).</summary>
    public void SetSessionCookie(string _Cookie)
    {
        string? problem = "none given";
        if (_Cookie is null || CCookieHeader.Build(_Cookie, out problem) is null)
        {
            Log.Warning($"{ObjectName.Owner}: session cookie refused ({problem ?? "empty"})");
            return;
        }
        session_ident[CookieHeader] = _Cookie;
    }

    /// <summary>Empties the cookie so that no cookie header is sent.</summary>
    public void ClearSessionCookie()
    {
        if (session_ident.ContainsKey(CookieHeader))
        {
            session_ident[CookieHeader] = string.Empty;
        }
    }

    /// <summary>A copy of the request headers to send: changing it changes nothing that is sent.</summary>
    public Dictionary<string, string> SessionCookie() => new(session_ident, StringComparer.Ordinal);

    /// <summary>
    /// Sends one form post once the previous one is finished and consumed. An address that is empty, not http(s),
    /// or plain http to another machine is not sent: the request finishes at once with the reason as its error.
    /// </summary>
    public IEnumerator SendRoutine(string url, CWebForm form)
    {
        while (!(m_isWWWSendComplete && m_isWWWRecieveComplete))
        {
            yield return null;
        }
        m_isWWWSendComplete = false;
        m_isWWWRecieveComplete = false;
        SetWebLoading(true);

        var request = new CWebRequest(url);
        m_WWWReq = request;
        var refusal = CWebAddress.CheckPostAddress(url, out var uri);
        if (refusal is not null)
        {
            request.Finish(0, string.Empty, refusal);
        }
        else
        {
            session_ident.TryGetValue(CookieHeader, out var cookie);
            // Checked here, where the header is made, whatever put the text in the map.
            var header = CCookieHeader.Build(cookie, out var problem);
            if (problem is not null)
            {
                Log.Warning($"{ObjectName.Owner}: the session cookie is not sent ({problem})");
            }
            var sending = Transport.Post(uri!, form, header);
            while (!sending.IsCompleted)
            {
                yield return null;
            }
            // The transport turns every failure into a result, so the finished task holds one.
            var result = sending.GetAwaiter().GetResult();
            request.Finish(result.ResponseCode, result.Text, result.Error);
        }
        if (request.Error is not null)
        {
            // The address without query or user part and the error text only: form fields (credentials) never reach the log.
            Log.Warning($"{ObjectName.Owner}: post to {(uri is null ? "(no address)" : CWebAddress.ForLog(uri))} failed: {request.Error}");
        }

        SetWebLoading(false);
        m_isWWWSendComplete = true;
    }

    private static void SetWebLoading(bool _WebLoading)
    {
        if (CUIManager.Get is { } ui)
        {
            ui.WebLoading = _WebLoading;
        }
    }

    protected override void OnDestroy()
    {
        m_Transport?.Dispose();
        m_Transport = null;
    }
}
