/*
 * Pins down how WsClient orders its outgoing calls: Req and Push share a queue that stops behind
 * an unanswered request, while PushNow passes it by. An answer, a timeout or a lost link ends the
 * waiting request, and each has its own effect on what is queued behind it. The peer's switches
 * create those states: HoldAnswers keeps a request open, Answer decides the reply, and Drop cuts
 * the link. Callbacks store their RPCResp in locals, which the tests pump for and then inspect.
 */
using System.Text.Json.Nodes;
using CookieCascade.Game.Client.Json;
using CookieCascade.RpcPeer;
using KivPlugin.RPC;

namespace CookieCascade.Game.Tests.Client.Rpc;

public class WsClientQueueTests
{
    [Fact]
    public void A_push_queued_behind_a_request_waits_for_its_answer_while_PushNow_goes_out_at_once()
    {
        using var h = RpcHarness.Start();
        h.ConnectAndWait();
        h.ThePeer.HoldAnswers = true;
        var answered = new List<string>();

        // Four calls with ids 1 to 4. The first goes out and blocks the queue, 2 and 3 wait behind
        // it, and 4 overtakes them.
        h.Client.Req("Echo.First", new JObject { ["n"] = 1 }, r => answered.Add(r.Req.Action));
        h.Client.Push("Note.Behind", null);
        h.Client.Req("Echo.Second", null, r => answered.Add(r.Req.Action));
        h.Client.PushNow("Note.Now", null);
        h.Pump(() => h.ThePeer.FramesSeen == 2, "the first request and the immediate push");

        // Frames of one connection arrive in order: had the queued push gone out, it would be here before this one.
        Assert.Equal(["Echo.First", "Note.Now"], Actions(h.ThePeer));
        Assert.Empty(answered);

        // The answer to Echo.First frees the queue: the push leaves without needing an answer, and
        // Echo.Second follows right behind it.
        h.ThePeer.ReleaseHeld();
        h.Pump(() => answered.Count == 2, "both answers");

        Assert.Equal(["Echo.First", "Note.Now", "Note.Behind", "Echo.Second"], Actions(h.ThePeer));
        // One id counter for all four calls, in the order they were made.
        Assert.Equal([1, 4, 2, 3], h.ThePeer.Frames.Select(f => (int)f["ID"]!));
        Assert.Equal(["Echo.First", "Echo.Second"], answered);
    }

    [Theory]
    [InlineData("Shop.Buy", null)]
    [InlineData("Shop.Fail", "not enough coins")]
    public void An_answer_with_E_fails_and_one_without_succeeds(string action, string? error)
    {
        using var h = RpcHarness.Start();
        h.ThePeer.Answer = (a, _) => a == "Shop.Fail" ? PeerAnswer.Fail("not enough coins") : PeerAnswer.Ok(new JsonObject { ["coins"] = 5 });
        h.ConnectAndWait();
        RPCResp? resp = null;

        h.Client.Req(action, new JObject { ["item"] = 3 }, r => resp = r);
        h.Pump(() => resp is not null, "the answer");

        Assert.Equal(error is null, resp!.Success);
        Assert.Equal(error, resp.Error);
        // A refusal by the server fails the request but isn't a network error; callers can tell
        // the two apart by this flag.
        Assert.False(resp.IsNetErr);
        if (error is null) Assert.Equal(5, resp.Ret!["coins"].AsInt());
        else Assert.Null(resp.Ret);
    }

    [Fact]
    public void An_unanswered_request_times_out_after_30_seconds_and_lets_the_next_one_go()
    {
        using var h = RpcHarness.Start();
        // A null answer means that the peer stays quiet, so this request can end only by its
        // timeout.
        h.ThePeer.Answer = (a, p) => a == "Slow.Never" ? null : PeerAnswer.Ok(p);
        h.ConnectAndWait();
        RPCResp? slow = null;
        RPCResp? next = null;

        h.Client.Req("Slow.Never", null, r => slow = r);
        h.Client.Req("Echo.Next", null, r => next = r);
        // Just one frame has arrived although two requests were made: the second is held back
        // while the first is open.
        h.Pump(() => h.ThePeer.FramesSeen == 1, "the first request");
        // Stops 0.1 s short of the limit; the next step ends 0.1 s past it.
        h.Advance(WsClient.REQ_TIMEOUT - 0.1);
        Assert.Null(slow);

        h.Advance(0.2);
        Assert.NotNull(slow);
        Assert.Equal(WsClient.ERR_TIMEOUT, slow.Error);
        // Fixes the wording as well as the constant, so a changed message text is noticed.
        Assert.Equal("请求超时", slow.Error);
        Assert.True(slow.IsNetErr);
        h.Pump(() => next is not null, "the queued request to go out and be answered");
        Assert.True(next!.Success);
    }

    [Fact]
    public void A_request_made_while_offline_fails_at_once_and_starts_a_connection()
    {
        using var h = RpcHarness.Start();
        RPCResp? resp = null;

        h.Client.Req("Echo.Early", null, r => resp = r);

        // No frame has run since Req, so the callback must have been called from within it.
        Assert.NotNull(resp);
        Assert.Equal("与服务器的连接已断开", resp.Error);
        Assert.True(resp.IsNetErr);
        Assert.Null(resp.Ret);
        h.Pump(() => h.Client.IsConnected, "the connection the failed request started");
    }

    [Fact]
    public void A_long_queue_failing_while_offline_does_not_run_the_stack_out()
    {
        using var h = RpcHarness.WithoutPeer();
        var failed = 0;
        // Connected clients send one request at a time, so fill the queue behind one that waits.
        h.Client.sendingReq[0] = new RPCReq(0, "Hold.On", null, _ => { });
        // None of these fails yet, since the entry in sendingReq makes each look like a request
        // queued behind an open one.
        for (var i = 0; i < 100_000; i++) h.Client.Req("Bulk.Item", null, _ => failed++);

        // Removing the entry unblocks the queue, but nothing moves until the next call touches it.
        h.Client.sendingReq.Clear();
        // This push sets the queue going with no link, so 100,000 requests fail within one call.
        // Code that recursed once per failed item would overflow the stack here, and a stack
        // overflow ends the whole test process.
        h.Client.Push("Bulk.Kick", null);

        Assert.Equal(100_000, failed);
        Assert.Empty(h.Client.reqQueue);
    }

    [Fact]
    public void Link_loss_fails_the_waiting_request_keeps_the_queue_and_sends_it_after_the_reconnect()
    {
        using var h = RpcHarness.Start();
        h.Client.AutoReconnect = true;
        h.ThePeer.HoldAnswers = true;
        h.ConnectAndWait();
        var closed = 0;
        h.Client.OnClosed += () => closed++;
        RPCResp? first = null;
        RPCResp? second = null;
        h.Client.Req("Echo.First", null, r => first = r);
        h.Client.Req("Echo.Second", null, r => second = r);
        h.Pump(() => h.ThePeer.FramesSeen == 1, "the first request");

        h.ThePeer.Drop();
        // The waiting request is failed when the client notices the loss, so its callback marks
        // the moment from which the state can be checked.
        h.Pump(() => first is not null, "the link loss");

        Assert.Equal(WsClient.ERR_OFFLINE, first!.Error);
        Assert.True(first.IsNetErr);
        Assert.Equal(1, closed);
        Assert.Null(second);
        // The second request was never sent, so it stays queued instead of failing with the first.
        Assert.Single(h.Client.reqQueue);

        // Must be switched off before the reconnect, or the queued request would go out and then
        // be held without an answer.
        h.ThePeer.HoldAnswers = false;
        h.Advance(WsClient.RECON_INTERVAL + 0.1);
        h.Pump(() => second is not null, "the queued request on the new connection");
        Assert.True(second!.Success);
        Assert.Equal(2, h.ThePeer.Accepted);
    }

    private static string[] Actions(RpcTestPeer peer) => peer.Frames.Select(f => (string)f["A"]!).ToArray();
}
