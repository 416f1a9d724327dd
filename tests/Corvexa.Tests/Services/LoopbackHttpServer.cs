using System.Net;
using System.Net.Sockets;
using System.Web;

namespace Corvexa.Tests.Services;

/// <summary>
/// A real HTTP server on a free loopback port for the network tests. It records every request (form fields and
/// cookie header) in arrival order, answers with a chosen status, and counts how many requests it held at once.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    public sealed record Received(string Path, Dictionary<string, string> Fields, string? Cookie, Dictionary<string, string> Headers);

    private readonly HttpListener m_Listener = new();
    private readonly List<Received> m_Received = new();
    private readonly object m_Lock = new();
    private int m_InFlight;
    private int m_MaxInFlight;

    public LoopbackHttpServer(int _Status = 200, int _HoldMilliseconds = 0)
    {
        Status = _Status;
        HoldMilliseconds = _HoldMilliseconds;
        Port = FreePort();
        BaseAddress = $"http://127.0.0.1:{Port}";
        m_Listener.Prefixes.Add(BaseAddress + "/");
        m_Listener.Start();
        _ = Task.Run(Serve);
    }

    public int Port { get; }

    public string BaseAddress { get; }

    public int Status { get; set; }

    /// <summary>When set, every answer is a redirect (the status must be a 3xx) to this address.</summary>
    public string? RedirectTo { get; set; }

    /// <summary>Length of the answer's body in bytes (2, "ok", unless set).</summary>
    public int ReplyBytes { get; set; } = 2;

    /// <summary>How long each response is held back (so that overlapping requests would meet in the server).</summary>
    public int HoldMilliseconds { get; set; }

    public int MaxInFlight { get { lock (m_Lock) { return m_MaxInFlight; } } }

    public List<Received> Requests { get { lock (m_Lock) { return new List<Received>(m_Received); } } }

    public int Count { get { lock (m_Lock) { return m_Received.Count; } } }

    /// <summary>A loopback port that nothing listens on (for refused connections).</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (m_Listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await m_Listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext _Context)
    {
        using var reader = new StreamReader(_Context.Request.InputStream);
        var body = await reader.ReadToEndAsync();
        var parsed = HttpUtility.ParseQueryString(body);
        var fields = new Dictionary<string, string>();
        foreach (string? key in parsed.Keys)
        {
            if (key is not null)
            {
                fields[key] = parsed[key] ?? string.Empty;
            }
        }
        lock (m_Lock)
        {
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (string? name in _Context.Request.Headers.AllKeys)
            {
                if (name is not null)
                {
                    headers[name] = _Context.Request.Headers[name] ?? string.Empty;
                }
            }
            m_Received.Add(new Received(_Context.Request.Url!.AbsolutePath, fields, _Context.Request.Headers["Cookie"], headers));
            m_InFlight++;
            m_MaxInFlight = Math.Max(m_MaxInFlight, m_InFlight);
        }
        if (HoldMilliseconds > 0)
        {
            await Task.Delay(HoldMilliseconds);
        }
        lock (m_Lock)
        {
            m_InFlight--;
        }
        try
        {
            _Context.Response.StatusCode = Status;
            if (RedirectTo is { } target)
            {
                _Context.Response.RedirectLocation = target;
            }
            var reply = ReplyBytes == 2 ? "ok"u8.ToArray() : new byte[ReplyBytes];
            _Context.Response.ContentLength64 = reply.Length;
            await _Context.Response.OutputStream.WriteAsync(reply);
            _Context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException or IOException)
        {
            // The client gave up (a timeout, or a body it refused to read to the end).
        }
    }

    public void Dispose()
    {
        try
        {
            m_Listener.Stop();
            m_Listener.Close();
        }
        catch (ObjectDisposedException)
        {
        }
    }
}
