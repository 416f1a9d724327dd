using System.Net;
using System.Net.Http;

namespace Corvexa.Services;

/// <summary>
/// Form posts over HttpClient. Runs off the main thread and touches no game state: it returns a finished result
/// (status, body, error text) that the network manager reads on the main thread. Redirects are not followed,
/// so a post (with its cookie and credentials) only ever goes to the address it was checked for; cookies are
/// the game's own header, not a cookie store.
/// </summary>
internal sealed class CWebTransport : IDisposable
{
    public readonly record struct Result(int ResponseCode, string Text, string? Error);

    public const int MaxResponseBytes = 1 << 20;

    private readonly HttpClient m_Client;

    public CWebTransport(TimeSpan _Timeout)
    {
        var handler = new SocketsHttpHandler
        {
            UseCookies = false,
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.All,
        };
        // A response larger than this is a failed request rather than unbounded memory.
        m_Client = new HttpClient(handler) { Timeout = _Timeout, MaxResponseContentBufferSize = MaxResponseBytes };
    }

    public Task<Result> Post(Uri _Uri, CWebForm _Form, string? _Cookie)
    {
        // The fields are copied now: the caller may reuse its form while the post is in flight.
        var fields = new List<KeyValuePair<string, string>>(_Form.Fields);
        return Send(_Uri, fields, _Cookie);
    }

    private async Task<Result> Send(Uri _Uri, List<KeyValuePair<string, string>> _Fields, string? _Cookie)
    {
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Post, _Uri) { Content = new FormUrlEncodedContent(_Fields) };
            if (_Cookie is not null)
            {
                message.Headers.TryAddWithoutValidation(CNetworkManager.CookieHeader, _Cookie);
            }
            using var response = await m_Client.SendAsync(message).ConfigureAwait(false);
            var text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            var code = (int)response.StatusCode;
            var error = code is >= 200 and < 300 ? null : $"HTTP/{response.Version} {code} {response.ReasonPhrase}";
            return new Result(code, text, error);
        }
        catch (HttpRequestException e)
        {
            return new Result(0, string.Empty, e.Message);
        }
        catch (TaskCanceledException)
        {
            return new Result(0, string.Empty, "request timed out");
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or ObjectDisposedException)
        {
            return new Result(0, string.Empty, e.Message);
        }
    }

    public void Dispose() => m_Client.Dispose();
}
