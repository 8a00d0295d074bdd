/*
 * Follows the life of a WsClient link: failed attempts and their retry delays, heartbeat timeouts,
 * a kill by the server, deliberate closing, and which URLs are taken. Two kinds of time are at
 * work. Pump lets real socket I/O finish while the virtual clock stands still, and Advance moves
 * the timers without waiting in real time. Tests therefore pump until an event has arrived and
 * then advance to just before and just past a deadline. ReconnectPending and connTry show whether
 * a retry is scheduled and how many attempts have been counted.
 */
using CookieCascade.Runtime;
using KivPlugin.RPC;

namespace CookieCascade.Game.Tests.Client.Rpc;

public class WsClientLinkTests
{
    [Fact]
    public void Failed_connections_retry_after_1_second_and_after_30_seconds_once_30_tries_failed()
    {
        using var h = RpcHarness.WithoutPeer();
        h.Client.AutoReconnect = true;
        h.Client.WriteLog = true;
        h.Client.Connect();

        for (var tries = 1; tries <= WsClient.RECON_TRY; tries++)
        {
            // The refusal comes from the real network, so it must be pumped for; the retry timer
            // starts on the virtual clock once it has arrived.
            h.Pump(() => h.Client.ReconnectPending, $"attempt {tries} to fail");
            Assert.Equal(tries, h.Client.connTry);
            // With a limit of 30, failures 1 to 29 are followed by the short wait and failure 30
            // by the long one.
            var wait = tries < WsClient.RECON_TRY ? WsClient.RECON_INTERVAL : WsClient.RECON_INTERVAL2;
            // Brackets the deadline: 0.1 s before it the count must not have moved, and 0.1 s
            // after it exactly one more attempt must have begun.
            h.Advance(wait - 0.1);
            Assert.Equal(tries, h.Client.connTry);
            h.Advance(0.2);
            Assert.Equal(tries + 1, h.Client.connTry);
        }
        h.Pump(() => h.Client.ReconnectPending, "attempt 31 to fail");
        Assert.True(h.Logged(LogLevel.Info, "[WS] 连接失败"));
    }

    [Fact]
    public void A_disabled_client_stops_retrying_and_forgets_its_tries()
    {
        using var h = RpcHarness.WithoutPeer();
        h.Client.AutoReconnect = true;
        h.Client.Connect();
        h.Pump(() => h.Client.ReconnectPending, "the attempt to fail");

        h.Client.Disable();
        // Goes past the longer of the two delays, so a retry timer left running would have fired.
        h.Advance(WsClient.RECON_INTERVAL2 + 1);

        Assert.False(h.Client.ReconnectPending);
        Assert.Equal(0, h.Client.connTry);
        Assert.Null(h.Client.socket);
    }

    [Fact]
    public void Without_AutoPing_a_server_that_never_speaks_is_never_judged_dead_but_one_that_spoke_once_is()
    {
        using var h = RpcHarness.Start();
        h.Client.AutoReconnect = true;
        h.ConnectAndWait();

        // Far beyond PING_TIMEOUT, yet the link stays up because nothing has been received that
        // could start the silence count. The empty frame list also shows that no ping was sent.
        h.Advance(120);
        Assert.True(h.Client.IsConnected);
        Assert.Empty(h.ThePeer.Frames);

        h.ThePeer.Push("News.Flash");
        // Once lastRecv is above zero the client has something to measure silence from, and the
        // timeout begins to apply.
        h.Pump(() => h.Client.lastRecv > 0, "the push");
        h.Advance(WsClient.PING_TIMEOUT - 0.5);
        Assert.True(h.Client.IsConnected);
        // 0.5 s were left before the limit, so this step ends 0.1 s past it.
        h.Advance(0.6);

        Assert.False(h.Client.IsConnected);
        Assert.True(h.Logged(LogLevel.Error, "[WS] 心跳超时，连接断开"));
        // This path closes on purpose: no reconnect follows.
        Assert.False(h.Client.ReconnectPending);
    }

    [Fact]
    public void With_AutoPing_a_server_gone_silent_is_dropped_after_30_seconds()
    {
        using var h = RpcHarness.Start();
        h.Client.AutoPing = true;
        var closed = 0;
        h.Client.OnClosed += () => closed++;
        h.ConnectAndWait();

        // Lets the first ping fall due; the pump after it gives the pong real time to come back,
        // which sets lastRecv before the peer falls silent.
        h.Advance(WsClient.PING_INTERVAL);
        h.Pump(() => h.Client.lastRecv > 0, "the first pong");
        h.ThePeer.Silent = true;
        h.Advance(WsClient.PING_TIMEOUT - 1);
        // The pings were sent during Advance but may still be in transit. Seeing them arrive shows
        // that the client kept pinging a peer that no longer replied, and that sending alone
        // doesn't count as a sign of life.
        h.Pump(() => h.ThePeer.FramesOfType("Ping").Count >= 29, "the pings of the silent time");
        Assert.True(h.Client.IsConnected);
        // Together with the step above this makes PING_TIMEOUT + 0.1 s of silence.
        h.Advance(1.1);

        Assert.False(h.Client.IsConnected);
        Assert.Equal(1, closed);
        Assert.True(h.Logged(LogLevel.Error, "[WS] 心跳超时，连接断开"));
    }

    [Fact]
    public void A_server_kill_reports_its_reason_and_a_reconnecting_client_comes_back()
    {
        using var h = RpcHarness.Start();
        h.Client.AutoReconnect = true;
        h.Client.WriteLog = true;
        string? reason = null;
        var connected = 0;
        h.Client.OnServerKill += r => reason = r;
        h.Client.OnConnected += () => connected++;
        h.ConnectAndWait();

        h.ThePeer.Kill("maintenance");
        h.Pump(() => h.Client.ReconnectPending, "the kill to close the link");

        Assert.Equal("maintenance", reason);
        Assert.True(h.Logged(LogLevel.Info, "服务器要求断开连接：maintenance"));
        Assert.True(h.Logged(LogLevel.Info, "[WS] 连接已断开"));
        h.Advance(WsClient.RECON_INTERVAL + 0.1);
        h.Pump(() => h.Client.IsConnected && h.ThePeer.Accepted == 2, "the reconnect");
        Assert.Equal(2, connected);
        // A successful connection resets the count, so a later loss starts again with the short
        // delay.
        Assert.Equal(0, h.Client.connTry);
    }

    [Fact]
    public void Close_fails_waiting_requests_and_never_reconnects()
    {
        using var h = RpcHarness.Start();
        h.Client.AutoReconnect = true;
        // Keeps the request below unanswered, so Close finds it still waiting and has to fail it.
        h.ThePeer.HoldAnswers = true;
        h.ConnectAndWait();
        RPCResp? resp = null;
        var closed = 0;
        h.Client.OnClosed += () => closed++;
        h.Client.Req("Echo.Waiting", null, r => resp = r);

        h.Client.Close();
        // Longer than either retry delay: with AutoReconnect on, a scheduled reconnect would show
        // up as a second accepted connection.
        h.Advance(WsClient.RECON_INTERVAL2 + 1);

        Assert.Equal(WsClient.ERR_OFFLINE, resp!.Error);
        Assert.Equal(1, closed);
        Assert.False(h.Client.ReconnectPending);
        Assert.Null(h.Client.socket);
        Assert.Equal(1, h.ThePeer.Accepted);
    }

    [Theory]
    [InlineData("")]
    [InlineData("http://127.0.0.1/rpc")]
    [InlineData("ws:/127.0.0.1/rpc")]
    [InlineData("ws://")]
    [InlineData("tcp://ws://127.0.0.1")]
    public void A_bad_url_is_logged_and_disables_the_client(string url)
    {
        using var h = RpcHarness.WithoutPeer();
        h.Client.URL = url;

        h.Client.Connect();

        Assert.True(h.Logged(LogLevel.Error, "[WS] URL错误:" + url));
        Assert.False(h.Client.Enabled);
        Assert.Null(h.Client.socket);
        // A bad URL is rejected before an attempt is counted, so it can't enter the retry cycle.
        Assert.Equal(0, h.Client.connTry);
    }

    [Fact]
    public void A_secure_url_is_taken_and_tried()
    {
        using var h = RpcHarness.WithoutPeer();
        h.Client.URL = h.Client.URL.Replace("ws://", "WSS://", StringComparison.Ordinal);
        h.Client.AutoReconnect = true;

        h.Client.Connect();
        // Nobody listens on the port, so the attempt fails; that it was made at all is the proof
        // that the upper-case secure scheme was accepted.
        h.Pump(() => h.Client.ReconnectPending, "the attempt to fail");

        Assert.False(h.Logged(LogLevel.Error, "[WS] URL错误:"));
        Assert.Equal(1, h.Client.connTry);
    }

    [Fact]
    public void The_scheme_is_read_in_any_letter_case()
    {
        using var h = RpcHarness.Start();
        h.Client.URL = h.ThePeer.Url.ToString().Replace("ws://", "Ws://", StringComparison.Ordinal);

        h.ConnectAndWait();

        Assert.True(h.Client.IsConnected);
    }
}
