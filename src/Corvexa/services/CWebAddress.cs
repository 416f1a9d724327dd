namespace Corvexa.Services;

/// <summary>
/// Which addresses the game may post to or open: absolute http or https only. Posts carry a session cookie
/// and sign-in credentials, so they go over https; plain http is allowed only to this machine (a local test
/// server), where nothing crosses the network.
/// </summary>
public static class CWebAddress
{
    public const string NoServerConfigured = "no server configured";
    public const string NotAWebAddress = "not an http or https address";
    public const string PlainHttpRefused = "plain http refused: the server must use https";

    /// <summary>An absolute http or https address.</summary>
    public static bool TryGetWebPage(string? _Url, out Uri? _Uri)
    {
        _Uri = null;
        if (string.IsNullOrWhiteSpace(_Url) || !Uri.TryCreate(_Url.Trim(), UriKind.Absolute, out var uri))
        {
            return false;
        }
        if (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp)
        {
            return false;
        }
        _Uri = uri;
        return true;
    }

    /// <summary>Why a post to this address is refused, or none when it may be sent.</summary>
    public static string? CheckPostAddress(string? _Url, out Uri? _Uri)
    {
        _Uri = null;
        if (string.IsNullOrWhiteSpace(_Url))
        {
            return NoServerConfigured;
        }
        if (!TryGetWebPage(_Url, out var uri))
        {
            return NotAWebAddress;
        }
        if (uri!.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback)
        {
            return PlainHttpRefused;
        }
        _Uri = uri;
        return null;
    }

    /// <summary>The address without its query and user part, for log lines (no credential ends up in a log).</summary>
    public static string ForLog(Uri _Uri) => _Uri.Scheme + "://" + _Uri.Authority + _Uri.AbsolutePath;
}
