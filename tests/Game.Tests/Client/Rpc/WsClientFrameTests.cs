/*
 * Checks what WsClient does with the frames themselves: encryption, malformed input and the ping
 * exchange, over a real loopback socket. A test starts an RpcHarness, sets key and handlers on the
 * client, connects, and then pumps zero-length frames until the awaited effect shows on the client
 * or in the peer's record. Keys are set before connecting, because Connect is where an unusable
 * one is refused. The tests for bad frames end in AssertStillWorks, which proves that the same
 * connection still carries a request and its answer.
 */
using CookieCascade.Game.Client.Json;
using CookieCascade.RpcPeer;
using CookieCascade.Runtime;
using KivPlugin.RPC;

namespace CookieCascade.Game.Tests.Client.Rpc;

public class WsClientFrameTests
{
    private const string Key = "0123456789abcdef";
    private const string Iv = "fedcba9876543210";

    [Fact]
    public void With_key_and_iv_frames_are_encrypted_both_ways()
    {
        using var h = RpcHarness.Start(Key, Iv);
        h.Client.EncryptKey = Key;
        h.Client.EncryptIV = Iv;
        // Answers with the bare item value, so the peer should find 9 itself under P, not an
        // object around it.
        h.Client.Router.Register("Shop.Buy", req => req.RetSuccess(req.Param!["item"]));
        h.ConnectAndWait();
        RPCResp? resp = null;

        h.Client.Req("Echo.Say", new JObject { ["text"] = "饼干 cookies" }, r => resp = r);
        h.ThePeer.Request(3, "Shop.Buy", new System.Text.Json.Nodes.JsonObject { ["item"] = 9 });
        // One round trip starts at each end, so this wait covers encryption and decryption in both
        // directions.
        h.Pump(() => resp is not null && h.ThePeer.FramesOfType("Resp").Count == 1, "both round trips");

        // The peer only reads frames it can decrypt: plain JSON would have landed among the unreadable ones.
        Assert.Empty(h.ThePeer.Unreadable);
        Assert.Equal("饼干 cookies", resp!.Ret!["text"].AsString());
        Assert.Equal(9, (int)h.ThePeer.FramesOfType("Resp")[0]["P"]!);
    }

    /// <summary>
    /// One missing half is enough to turn encryption off; the peer here runs without a key and must
    /// be able to read the frames.
    /// </summary>
    [Theory]
    [InlineData("", Iv)]
    [InlineData(Key, "")]
    public void With_key_or_iv_empty_frames_are_plain_json(string key, string iv)
    {
        using var h = RpcHarness.Start();
        h.Client.EncryptKey = key;
        h.Client.EncryptIV = iv;
        h.ConnectAndWait();
        RPCResp? resp = null;

        h.Client.Req("Echo.Say", new JObject { ["n"] = 1 }, r => resp = r);
        h.Pump(() => resp is not null, "the answer");

        Assert.Empty(h.ThePeer.Unreadable);
        Assert.Equal(1, resp!.Ret!["n"].AsInt());
    }

    [Fact]
    public void An_unusable_key_refuses_to_connect_rather_than_sending_in_clear()
    {
        using var h = RpcHarness.Start();
        h.Client.EncryptKey = "short";
        h.Client.EncryptIV = Iv;

        h.Client.Connect();

        // No pump is needed before these checks: the refusal happens inside Connect, before a
        // socket exists.
        Assert.Null(h.Client.socket);
        Assert.False(h.Client.Enabled);
        Assert.True(h.Logged(LogLevel.Error, "[WS] Encryption key or IV unusable"));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("""{"ID":1,"A":"Shop.Buy"}""")]
    [InlineData("""{"T":"Req","A":"Shop.Buy"}""")]
    [InlineData("""{"T":"Req","ID":"one","A":"Shop.Buy"}""")]
    [InlineData("""{"T":"Push","ID":1}""")]
    [InlineData("""{"T":"Req","ID":1,"A":"Shop.Buy","P":[1]}""")]
    [InlineData("""{"T":"Resp","P":1}""")]
    [InlineData("""{"T":"Pong","P":"soon"}""")]
    public void An_unreadable_frame_is_logged_with_its_text_and_the_link_carries_on(string frame)
    {
        using var h = RpcHarness.Start();
        var bought = 0;
        h.Client.Router.Register("Shop.Buy", req => bought++);
        h.ConnectAndWait();

        h.ThePeer.SendRaw(frame);
        // The frame's own text is part of the awaited message, so a log line about some other
        // failure can't end the wait.
        h.Pump(() => h.Logged(LogLevel.Error, "[WS] 收到数据格式异常：" + frame), "the frame to be logged");
        AssertStillWorks(h);
        // Checked after a full round trip, so a handler call caused by the bad frame would have
        // been counted by now. Several of the frames name Shop.Buy but must not reach it.
        Assert.Equal(0, bought);
    }

    [Fact]
    public void Frames_the_link_cannot_take_are_logged_and_survived()
    {
        using var h = RpcHarness.Start(Key, Iv);
        h.Client.EncryptKey = Key;
        h.Client.EncryptIV = Iv;
        h.ConnectAndWait();

        // Four frames that fail in different ways: plain JSON on an encrypted link, text encrypted
        // with another key, a binary frame, and a text one byte over the limit, since 'x' takes
        // one byte in UTF-8.
        h.ThePeer.SendRaw("""{"T":"Ping","P":1}""");
        h.ThePeer.SendRaw(new PeerCipher("ffffffffffffffff", Iv).Encrypt("""{"T":"Ping","P":1}"""));
        h.ThePeer.SendBinary([1, 2, 3]);
        h.ThePeer.SendRaw(new string('x', WebSocketConnection.DefaultMaxMessageBytes + 1));
        h.Pump(() => h.Log.Lines.Count(l => l.Message.StartsWith("[WS] 收到数据格式异常：", StringComparison.Ordinal)) == 4, "four frames to be logged");

        Assert.True(h.Logged(LogLevel.Error, "a binary frame"));
        Assert.True(h.Logged(LogLevel.Error, $"a frame over {WebSocketConnection.DefaultMaxMessageBytes} bytes"));
        // Two of the frames were pings in content. A Pong would mean that one had been accepted
        // despite its missing or wrong encryption.
        Assert.Empty(h.ThePeer.FramesOfType("Pong"));
        AssertStillWorks(h);
    }

    [Fact]
    public void A_server_ping_is_echoed_and_a_pong_measures_the_round_trip()
    {
        using var h = RpcHarness.Start();
        h.ConnectAndWait();
        // Pump's frames take no virtual time, so this reading still holds when the pong is
        // handled. A pong stamped nowMs - 250 therefore measures exactly 250.
        var nowMs = (long)(h.Host.Clock.RealtimeSinceStartup * 1000);

        // Too large for a 32-bit integer, so the echo is right only if the value is carried as a
        // long.
        h.ThePeer.Ping(123456789012);
        h.ThePeer.SendRaw($$"""{"T":"Pong","P":{{nowMs - 250}}}""");
        h.Pump(() => h.ThePeer.FramesOfType("Pong").Count == 1 && h.Client.Ping != 0, "the pong and the measure");

        Assert.Equal(123456789012, (long)h.ThePeer.FramesOfType("Pong")[0]["P"]!);
        Assert.Equal(250, h.Client.Ping);
    }

    /// <summary>
    /// Sends a fresh request and waits for its echo. Accepted staying at 1 rules out a client that
    /// recovered by opening a second connection.
    /// </summary>
    private static void AssertStillWorks(RpcHarness h)
    {
        RPCResp? resp = null;
        h.Client.Req("Echo.After", new JObject { ["ok"] = true }, r => resp = r);
        h.Pump(() => resp is not null, "a round trip after the bad frame");
        Assert.True(resp!.Success);
        Assert.True(resp.Ret!["ok"].AsBool());
        Assert.Equal(1, h.ThePeer.Accepted);
    }
}
