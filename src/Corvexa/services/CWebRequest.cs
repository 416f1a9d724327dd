namespace Corvexa.Services;

/// <summary>One form post as the game sees it: done or not, and then its status, body and error text.</summary>
public sealed class CWebRequest
{
    public CWebRequest(string _Url)
    {
        Url = _Url ?? string.Empty;
    }

    public string Url { get; }

    public bool IsDone { get; private set; }

    /// <summary>The transport's or the server's error text; none when the post succeeded.</summary>
    public string? Error { get; private set; }

    /// <summary>The response body (empty on failure).</summary>
    public string Text { get; private set; } = string.Empty;

    /// <summary>The HTTP status (0 when no response arrived).</summary>
    public int ResponseCode { get; private set; }

    internal void Finish(int _ResponseCode, string _Text, string? _Error)
    {
        ResponseCode = _ResponseCode;
        Text = _Text;
        Error = _Error;
        IsDone = true;
    }
}
