/*
 * Covers the traffic that starts at the server, and how the client treats answers it can't match
 * or fully read. Requests from the peer go through Client.Router to a handler, which replies by
 * calling RetSuccess or RetError on the request it was given. A handler that throws, an unknown
 * action or a failing callback must leave the link and the queue working. SendRaw supplies exact
 * JSON where a test depends on a field being absent, null or of the wrong type.
 */
using System.Text.Json.Nodes;
using CookieCascade.Game.Client.Json;
using CookieCascade.Runtime;
using KivPlugin.RPC;

namespace CookieCascade.Game.Tests.Client.Rpc;

public class WsClientServerRequestTests
{
    [Fact]
    public void Server_requests_are_routed_and_answered_and_the_unanswerable_get_nothing()
    {
        using var h = RpcHarness.Start();
        var pushes = new List<string>();
        h.Client.Router.Register("Shop.Buy", req => req.RetSuccess(new JObject { ["item"] = req.Param!["item"], ["left"] = 2 }));
        h.Client.Router.Register("Shop.Refuse", req => req.RetError("sold out"));
        // Returns without answering, so the server gets no reply to request 13.
        h.Client.Router.Register("Shop.Ignore", _ => { });
        // The exception must be caught and logged by the client; request 14 gets no answer either,
        // not even an error.
        h.Client.Router.Register("Shop.Crash", _ => throw new InvalidOperationException("handler bug"));
        h.Client.Router.Register("News.Flash", req => pushes.Add((string)req.Param!["text"].AsString()));
        h.ConnectAndWait();

        h.ThePeer.Request(11, "Shop.Buy", new JsonObject { ["item"] = 7 });
        h.ThePeer.Request(12, "Shop.Refuse");
        h.ThePeer.Request(13, "Shop.Ignore");
        h.ThePeer.Request(14, "Shop.Crash");
        h.ThePeer.Request(15, "Nobody.Home");
        // A push without a handler draws no reply, in contrast to request 15 above, which has no
        // handler and is answered with an error.
        h.ThePeer.Push("Nobody.Listens");
        h.ThePeer.Push("News.Flash", new JsonObject { ["text"] = "double coins" });
        h.ThePeer.Request(16, "Shop.Buy", new JsonObject { ["item"] = 8 });
        // Answers go out in the order the requests were handled, so once the last one is in, none other follows.
        h.Pump(() => h.ThePeer.FramesOfType("Resp").Any(f => (int)f["ID"]! == 16), "the answer to the last request");

        var answers = h.ThePeer.FramesOfType("Resp");
        // 13 was ignored and 14 crashed, so both are missing; 15 is present because the client
        // itself answers for an action nobody registered.
        Assert.Equal([11, 12, 15, 16], answers.Select(f => (int)f["ID"]!));
        Assert.Equal(7, (int)answers[0]["P"]!["item"]!);
        Assert.Null(answers[0]["E"]);
        Assert.Equal("sold out", (string)answers[1]["E"]!);
        Assert.Equal("RPC请求不支持", (string)answers[2]["E"]!);
        // Checks for the key, not for null: an error answer leaves P out altogether.
        Assert.False(answers[2].ContainsKey("P"));
        Assert.Equal(["double coins"], pushes);
        Assert.True(h.Logged(LogLevel.Error, "RPC处理发生异常"));
        Assert.True(h.Logged(LogLevel.Error, "handler bug"));
        Assert.True(h.Client.IsConnected);
    }

    [Fact]
    public void Traffic_is_logged_when_asked()
    {
        using var h = RpcHarness.Start();
        // Set before connecting, so that the line about the connection itself is logged too.
        h.Client.WriteLog = true;
        h.Client.Router.Register("Shop.Refuse", req => req.RetError("sold out"));
        h.ConnectAndWait();
        RPCResp? resp = null;

        h.Client.Push("Note.Hello", new JObject { ["a"] = 1 });
        h.Client.Req("Echo.Say", new JObject { ["b"] = 2 }, r => resp = r);
        h.ThePeer.Request(5, "Shop.Refuse", new JsonObject { ["c"] = 3 });
        h.Pump(() => resp is not null && h.ThePeer.FramesOfType("Resp").Count == 1, "both exchanges");

        Assert.True(h.Logged(LogLevel.Info, "[WS] 已连接到服务器"));
        Assert.True(h.Logged(LogLevel.Info, """[WS] >> Note.Hello P:{"a":1}"""));
        // A request is logged as one line together with its answer, so this can be checked only
        // after the response has arrived; the empty E marks success.
        Assert.True(h.Logged(LogLevel.Info, """[WS] >> Echo.Say P:{"b":2} -> E: R:{"b":2}"""));
        // A refused server request is logged at Error level, unlike the successful exchanges
        // above.
        Assert.True(h.Logged(LogLevel.Error, """[WS] << Shop.Refuse P:{"c":3} -> E:sold out R:"""));
    }

    [Fact]
    public void A_response_to_an_id_nobody_waits_for_is_logged()
    {
        using var h = RpcHarness.Start();
        h.ConnectAndWait();

        h.ThePeer.SendRaw("""{"T":"Resp","ID":99,"P":1}""");
        h.Pump(() => h.Logged(LogLevel.Error, "收到未知请求ID 99 的回复"), "the unknown id to be logged");

        Assert.True(h.Client.IsConnected);
    }

    [Fact]
    public void A_failing_response_callback_is_logged_and_the_queue_goes_on()
    {
        using var h = RpcHarness.Start();
        h.ConnectAndWait();
        RPCResp? second = null;

        // The throw happens while the first answer is being handled. If it escaped, the second
        // request would stay in the queue and the pump would give up.
        h.Client.Req("Echo.First", null, _ => throw new InvalidOperationException("callback bug"));
        h.Client.Req("Echo.Second", null, r => second = r);
        h.Pump(() => second is not null, "the second answer");

        Assert.True(h.Logged(LogLevel.Error, "RPC回调发生异常"));
        Assert.True(second!.Success);
    }

    [Theory]
    [InlineData("""{"T":"Req","ID":21,"A":"Shop.Count"}""")]
    [InlineData("""{"T":"Req","ID":21,"A":"Shop.Count","P":null}""")]
    public void A_request_without_parameters_gets_an_empty_object(string frame)
    {
        using var h = RpcHarness.Start();
        // Reading Count would throw on a null Param, so an answer of 0 shows that the handler got
        // a real, empty object.
        h.Client.Router.Register("Shop.Count", req => req.RetSuccess(req.Param!.Count));
        h.ConnectAndWait();

        h.ThePeer.SendRaw(frame);
        h.Pump(() => h.ThePeer.FramesOfType("Resp").Count == 1, "the answer");

        Assert.Equal(0, (int)h.ThePeer.FramesOfType("Resp")[0]["P"]!);
    }

    [Fact]
    public void An_answer_whose_E_is_not_text_counts_as_success_and_EX_is_kept_only_as_an_object()
    {
        using var h = RpcHarness.Start();
        // Keeps the peer from answering by itself; the raw frames below are the replies.
        h.ThePeer.Answer = (_, _) => null;
        h.ConnectAndWait();
        var answers = new List<RPCResp>();
        // ReqNow doesn't wait for an earlier answer, so both requests are open together. On a new
        // client they take ids 1 and 2, which the raw frames refer to.
        h.Client.ReqNow("Odd.One", null, answers.Add);
        h.Client.ReqNow("Odd.Two", null, answers.Add);
        h.Pump(() => h.ThePeer.FramesSeen == 2, "both requests");

        // E is a number here, so it is disregarded and P is delivered as a success; EX is an
        // object and is kept.
        h.ThePeer.SendRaw("""{"T":"Resp","ID":1,"E":404,"P":"x","EX":{"hint":1}}""");
        // The reverse case: a text E makes it a failure, and an EX that is an array is dropped.
        h.ThePeer.SendRaw("""{"T":"Resp","ID":2,"E":"gone","EX":[1]}""");
        h.Pump(() => answers.Count == 2, "both answers");

        Assert.True(answers[0].Success);
        Assert.Equal("x", answers[0].Ret!.AsString());
        Assert.Equal(1, answers[0].Extra!["hint"].AsInt());
        Assert.Equal("gone", answers[1].Error);
        Assert.Null(answers[1].Ret);
        Assert.Null(answers[1].Extra);
    }
}
