/*
 * Drives login posts through the game's network manager, mostly against a LoopbackHttpServer, and
 * checks both what the server received and what the caller was told. Each test points the settings
 * at an address with UseServer, then calls Login, which starts the requests as routines and runs
 * the host until the results are in. Together they pin down the queue's one-at-a-time order, the
 * cookie rules, the failure texts and the addresses that credentials may go to.
 */
using System.Net.Http;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Services;
using Corvexa.Tests.App;
using Corvexa.UI;

namespace Corvexa.Tests.Services;

public sealed class NetworkTests : IDisposable
{
    private readonly GameFixture m_Game = new();
    private readonly CNetworkManager m_Network;

    public NetworkTests()
    {
        m_Network = m_Game.Start().NetworkManager!;
    }

    public void Dispose() => m_Game.Dispose();

    /// <summary>
    /// Replaces the whole network settings object, so it must be called before the login that
    /// should use the address.
    /// </summary>
    private static void UseServer(string _Address) =>
        CGameSettings.Current.Network = new CNetworkSettings { ServerAddress = _Address, TimeoutSeconds = 10 };

    /// <summary>Starts a login from a lobby object and returns its (success, message) once reported.</summary>
    private List<(bool, string)> Login(int _Count, Action<int>? _OnResult = null)
    {
        var results = new List<(bool, string)>();
        // The routines need a component to run on; a bare ProbeComponent on a new object is
        // enough.
        var caller = new GameObject("Caller").AddComponent<ProbeComponent>();
        for (var i = 0; i < _Count; i++)
        {
            // The index goes into the credentials, so the first login sends auth-0 and token-0 and
            // the second auth-1 and token-1.
            caller.StartRoutine(WebTestAPI.LOGIN_REQ("auth-" + i, "token-" + i, (ok, msg) =>
            {
                results.Add((ok, msg));
                // The result is already in the list, so the callback gets 1 for the first result
                // and a test can act between two logins.
                _OnResult?.Invoke(results.Count);
            }));
        }
        Assert.True(m_Game.Host.RunUntil(() =>
        {
            if (results.Count < _Count)
            {
                // The server answers in real time while host frames can run faster, so each pass
                // yields a millisecond to keep the frame limit from running out first.
                Thread.Sleep(1);
            }
            return results.Count == _Count;
        }, 20_000));
        return results;
    }

    [Fact]
    public void Two_logins_in_one_frame_are_posted_one_after_the_other()
    {
        // Holding each answer for 50 ms makes two overlapping posts meet in the server, where
        // MaxInFlight would become 2.
        using var server = new LoopbackHttpServer(_HoldMilliseconds: 50);
        // The trailing slash is deliberate input: the path must still arrive as /LOGIN_REQ,
        // without a doubled slash.
        UseServer(server.BaseAddress + "/");
        // Starts at -1 so that a callback that never ran cannot pass for a count.
        var seenAtFirstResult = -1;
        var ui = CUIManager.Get!;

        var results = Login(2, n =>
        {
            if (n == 1)
            {
                seenAtFirstResult = server.Count;
            }
        });

        Assert.Equal([(true, WebTestAPI.LoginComplete), (true, WebTestAPI.LoginComplete)], results);
        Assert.Equal(1, seenAtFirstResult);
        Assert.Equal(1, server.MaxInFlight);
        var requests = server.Requests;
        Assert.Equal(["/LOGIN_REQ", "/LOGIN_REQ"], requests.Select(r => r.Path));
        Assert.Equal(["auth-0", "auth-1"], requests.Select(r => r.Fields["Auth"]));
        Assert.Equal(["token-0", "token-1"], requests.Select(r => r.Fields["Token"]));
        Assert.False(ui.WebLoading);
        Assert.True(m_Network.IsWWWSendComplete && m_Network.IsWWWRecieveComplete);
    }

    [Fact]
    public void The_loading_flag_is_up_while_a_post_is_in_flight()
    {
        using var server = new LoopbackHttpServer(_HoldMilliseconds: 200);
        UseServer(server.BaseAddress);
        var ui = CUIManager.Get!;
        var done = false;
        new GameObject("Caller").AddComponent<ProbeComponent>().StartRoutine(WebTestAPI.LOGIN_REQ("a", "t", (_, _) => done = true));

        // No frame has been run since StartRoutine, so the flag must go up in the routine's first
        // step.
        Assert.True(ui.WebLoading);
        Assert.True(m_Game.Host.RunUntil(() => { Thread.Sleep(1); return done; }, 20_000));
        Assert.False(ui.WebLoading);
    }

    public static TheoryData<string, string?, bool, string?> Cookies => new()
    {
        { "set", "sid=abc; lang=2", false, "sid=abc; lang=2" },
        { "never set", null, false, null },
        { "set then cleared", "sid=abc", true, null },
    };

    [Theory]
    [MemberData(nameof(Cookies))]
    public void The_cookie_header_is_sent_only_while_a_cookie_is_set(string _Case, string? _Cookie, bool _Clear, string? _Expected)
    {
        using var server = new LoopbackHttpServer();
        UseServer(server.BaseAddress);
        if (_Cookie is not null)
        {
            m_Network.SetSessionCookie(_Cookie);
        }
        if (_Clear)
        {
            m_Network.ClearSessionCookie();
        }

        Login(1);

        Assert.True(server.Requests.Single().Cookie == _Expected, _Case);
    }

    [Fact]
    public void A_cookie_with_a_line_break_is_refused()
    {
        m_Network.SetSessionCookie("sid=1\r\nX-Forged: yes");
        // The cookie is dropped as a whole; the part before the line break is not kept.
        Assert.False(m_Network.SessionCookie().ContainsKey(CNetworkManager.CookieHeader));
    }

    /// <summary>
    /// Each value would either split the header or break the name=value form of a cookie.
    /// </summary>
    public static TheoryData<string, string> ForgedCookies => new()
    {
        { "line break", "sid=1\r\nX-Forged: yes" },
        { "bare line feed", "sid=1\nX-Forged: yes" },
        { "NUL", "sid=1\0X-Forged: yes" },
        { "space in a value", "sid=a b" },
        { "name with a colon", "X-Forged: yes" },
    };

    [Theory]
    [MemberData(nameof(ForgedCookies))]
    public void A_cookie_put_straight_into_the_header_map_is_checked_when_the_header_is_built(string _Case, string _Cookie)
    {
        using var server = new LoopbackHttpServer();
        UseServer(server.BaseAddress);
        // What a caller holding the map can do; the map handed out is a copy, so only the manager's own can carry it.
        m_Network.SessionCookie()[CNetworkManager.CookieHeader] = _Cookie;
        // Writes into the manager's own map, past SetSessionCookie, so only the check made while
        // building the request can stop the value.
        m_Network.session_ident[CNetworkManager.CookieHeader] = _Cookie;

        // A bad cookie does not fail the login; the request goes out without the header.
        Assert.Equal([(true, WebTestAPI.LoginComplete)], Login(1));

        var request = server.Requests.Single();
        Assert.True(request.Cookie is null, _Case);
        Assert.False(request.Headers.ContainsKey("X-Forged"), _Case);
    }

    [Fact]
    public void The_header_map_handed_out_is_a_copy()
    {
        using var server = new LoopbackHttpServer();
        UseServer(server.BaseAddress);
        m_Network.SetSessionCookie("sid=abc");
        // Changes only the returned map; the server must still see sid=abc.
        m_Network.SessionCookie()[CNetworkManager.CookieHeader] = "sid=changed";

        Login(1);

        Assert.Equal("sid=abc", server.Requests.Single().Cookie);
    }

    [Fact]
    public void A_redirect_is_not_followed_and_reports_false_with_its_status()
    {
        using var server = new LoopbackHttpServer(_Status: 302) { RedirectTo = "/elsewhere" };
        UseServer(server.BaseAddress);
        m_Network.SetSessionCookie("sid=secret");

        Assert.Equal([(false, "HTTP/1.1 302 Found")], Login(1));
        // A followed redirect would add a second request for /elsewhere, carrying the session
        // cookie along.
        Assert.Equal(["/LOGIN_REQ"], server.Requests.Select(r => r.Path));
    }

    /// <summary>
    /// 1 &lt;&lt; 20 is 1,048,576 bytes: a body of exactly that size is accepted and one byte more
    /// is refused.
    /// </summary>
    [Theory]
    [InlineData(1 << 20, true)]
    [InlineData((1 << 20) + 1, false)]
    public void A_response_larger_than_one_mebibyte_is_a_failed_request_not_unbounded_memory(int _Bytes, bool _Accepted)
    {
        using var server = new LoopbackHttpServer { ReplyBytes = _Bytes };
        UseServer(server.BaseAddress);

        var (ok, message) = Login(1).Single();

        Assert.Equal(_Accepted, ok);
        Assert.Equal(_Accepted, message == WebTestAPI.LoginComplete);
        // The reply is all zero bytes, each decoding to one character, so the text length equals
        // the byte count; a refused body leaves the text empty.
        Assert.Equal(_Accepted ? _Bytes : 0, m_Network.WWWReq!.Text.Length);
    }

    [Fact]
    public void A_server_that_does_not_answer_in_time_is_reported_as_timed_out_and_the_queue_goes_on()
    {
        using var server = new LoopbackHttpServer(_HoldMilliseconds: 5000);
        // The limit of 0.3 seconds is far below the server's 5-second hold, so the first request
        // has to time out.
        CGameSettings.Current.Network = new CNetworkSettings { ServerAddress = server.BaseAddress, TimeoutSeconds = 0.3f };

        // The hold is lifted when the first result is reported, so the second login gets its
        // answer within the same short limit.
        var results = Login(2, n => server.HoldMilliseconds = 0);

        Assert.Equal((false, "request timed out"), results[0]);
        Assert.Equal((true, WebTestAPI.LoginComplete), results[1]);
        Assert.False(CUIManager.Get!.WebLoading);
    }

    [Fact]
    public void A_server_error_reports_false_with_its_status_line()
    {
        using var server = new LoopbackHttpServer(_Status: 500);
        UseServer(server.BaseAddress);

        Assert.Equal([(false, "HTTP/1.1 500 Internal Server Error")], Login(1));
    }

    [Fact]
    public void A_refused_connection_reports_false_with_the_transport_text_and_never_logs_the_token()
    {
        // FreePort closes its probe listener before returning, so nothing accepts connections on
        // this port.
        var address = $"http://127.0.0.1:{LoopbackHttpServer.FreePort()}";
        UseServer(address);
        string expected;
        using (var client = new HttpClient())
        {
            // The wording of a refused connection depends on the platform, so the expected text is
            // taken from a plain HttpClient making the same post.
            var e = Assert.ThrowsAny<HttpRequestException>(() =>
                client.PostAsync(address + "/LOGIN_REQ", new StringContent("")).GetAwaiter().GetResult());
            expected = e.Message;
        }
        var lines = new List<string>();
        // The list is locked because log lines may be written from other threads than the test's.
        using (Log.Capture((_, line) => { lock (lines) { lines.Add(line); } }))
        {
            var results = Login(1);

            Assert.Equal([(false, expected)], results);
        }
        // Without this, an empty log would let the next check pass while proving nothing.
        Assert.NotEmpty(lines);
        Assert.DoesNotContain(lines, l => l.Contains("token-0", StringComparison.Ordinal) || l.Contains("auth-0", StringComparison.Ordinal));
    }

    /// <summary>
    /// The reason depends on the kind of address: blank, plain HTTP to another host (a private
    /// network address included), or a scheme that is not for the web.
    /// </summary>
    [Theory]
    [InlineData("", CWebAddress.NoServerConfigured)]
    [InlineData("   ", CWebAddress.NoServerConfigured)]
    [InlineData("http://example.com", CWebAddress.PlainHttpRefused)]
    [InlineData("http://10.0.0.1:8080/api", CWebAddress.PlainHttpRefused)]
    [InlineData("ftp://127.0.0.1", CWebAddress.NotAWebAddress)]
    [InlineData("file:///etc", CWebAddress.NotAWebAddress)]
    public void Credentials_never_leave_over_plain_http_nor_without_a_server(string _Server, string _Reason)
    {
        UseServer(_Server);

        Assert.Equal([(false, _Reason)], Login(1));
        Assert.True(m_Network.IsWWWSendComplete && m_Network.IsWWWRecieveComplete);
        // A response code of 0 shows that no HTTP answer was received.
        Assert.Equal(0, m_Network.WWWReq!.ResponseCode);
    }

    [Fact]
    public void An_https_server_is_posted_to_over_tls_never_downgraded_to_plain_http()
    {
        using var server = new LoopbackHttpServer();
        // The port speaks plain HTTP only, so the TLS handshake fails; a retry without TLS would
        // be recorded and raise Count above 0.
        UseServer("https://127.0.0.1:" + server.Port);

        var (ok, error) = Login(1).Single();

        Assert.False(ok);
        Assert.False(string.IsNullOrEmpty(error));
        Assert.Equal(0, server.Count);
    }

    /// <summary>
    /// The last address merely begins like the loopback one; its host is a name under example.com,
    /// so comparing prefixes would wrongly allow it.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/api", true)]
    [InlineData("http://127.0.0.1:8080", true)]
    [InlineData("http://localhost/x", true)]
    [InlineData("http://[::1]:9000", true)]
    [InlineData("http://127.0.0.1.example.com", false)]
    public void Only_https_or_a_loopback_address_may_be_posted_to(string _Url, bool _Allowed) =>
        Assert.Equal(_Allowed, CWebAddress.CheckPostAddress(_Url, out _) is null);

    [Fact]
    public void The_first_login_can_fail_and_the_queue_still_serves_the_second()
    {
        using var server = new LoopbackHttpServer(_Status: 503);
        UseServer(server.BaseAddress);
        // The status changes to 200 once the first failure is reported, before the second login is
        // answered.
        var results = Login(2, n => server.Status = 200);

        Assert.Equal([(false, "HTTP/1.1 503 Service Unavailable"), (true, WebTestAPI.LoginComplete)], results);
    }

    [Fact]
    public void A_caller_destroyed_mid_post_does_not_leave_the_queue_stuck()
    {
        using var server = new LoopbackHttpServer(_HoldMilliseconds: 100);
        UseServer(server.BaseAddress);
        var caller = new GameObject("Caller").AddComponent<ProbeComponent>();
        caller.StartRoutine(WebTestAPI.LOGIN_REQ("a", "t", (_, _) => { }));
        // Destroys the caller with its post still open, so its routine can no longer finish the
        // request itself.
        EngineObject.DestroyImmediate(caller.GameObject);

        Assert.True(m_Game.Host.RunUntil(() => { Thread.Sleep(1); return m_Network.IsWWWRecieveComplete; }, 20_000));
        // Two further logins must both succeed, which they could not do behind a request that
        // never ended.
        Assert.Equal(2, Login(2).Count(r => r.Item1));
    }

    private sealed class ProbeComponent : Component
    {
    }
}
