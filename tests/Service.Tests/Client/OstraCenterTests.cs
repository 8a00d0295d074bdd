/*
 * Checks the client's reporting end to end: records queue up in OstraCenter.logList, are mirrored
 * in the preferences, go out as a batch and leave the queue once the service has them. The other
 * side is a real service on loopback, a FakeServer with chosen replies, or a free port where
 * nothing answers. OstraCenter and HttpManager are reached through statics, so StartClient or Use
 * has to make the test's own game current first. Await covers replies that arrive in real time,
 * while RunFor moves the virtual time behind heartbeats, retries and time-outs.
 */
using Microsoft.AspNetCore.Http;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using CookieCascade.Game.Client;
using CookieCascade.Game.Client.Json;
using KivPlugin.OstraCenter;

namespace CookieCascade.Service.Tests.Client;

public sealed class OstraCenterTests
{
    /// <summary>
    /// True when no batch has been taken out of the queue and no request runs. Records may still be
    /// queued, so callers that need delivery also test logList.
    /// </summary>
    private static bool Idle() => OstraCenter.sendingList is null && HttpManager.Ins.Running == 0;

    [Fact]
    public async Task The_game_reports_its_session_and_beats_at_the_service_heartbeat()
    {
        await using var service = await LoopbackService.StartAsync(onPostgres: false);
        using var game = new OnlineGame(service.Address);
        game.StartClient();
        game.Await(() => Idle() && OstraCenter.logList.Count == 0, "the first report");
        // Both statics are read before the first await below, after which the test may go on on a
        // thread where another engine, or none, is current.
        var (sid, heartbeat) = (OstraCenter.sessionID, OstraCenter.hbInterval);
        // The stored queue has to empty together with the one in memory, or the next launch would
        // load records that were already delivered.
        Assert.Equal("[]", game.Context.Preferences.GetString(OstraCenter.PREF_SE_LOG));

        var session = Assert.Single(await service.App.Store.SessionsSinceAsync(0));
        Assert.Equal((sid, "headless-device", "headless-device"), (session.SessionId, session.Udid, session.Uid));
        // A first start makes two records, open and login.
        Assert.Equal(2, await service.App.Store.CountLogRecordsAsync());
        Assert.Equal(60, heartbeat);
        Assert.Null(session.LastAlive);

        // A tenth of a second more than the 60-second interval, so that the beat is certainly due.
        game.RunFor(60.1);
        game.Await(() => Idle(), "the heartbeat");
        Assert.NotNull(Assert.Single(await service.App.Store.SessionsSinceAsync(0)).LastAlive);
    }

    [Fact]
    public async Task Records_made_while_the_service_is_down_are_kept_and_sent_later_exactly_once()
    {
        var port = FakeServer.FreePort();
        var address = $"http://127.0.0.1:{port}";
        using var game = new OnlineGame(address);
        game.StartClient();
        // The log line shows that the failure was handled, and Idle that no batch is still out
        // when the next record is made.
        game.Await(() => Idle() && game.Context.Logger.Lines.Any(l => l.Message.StartsWith("[OstraCenter] Report failed: ", StringComparison.Ordinal)),
            "the failed report");
        OstraCenter.SetTodayValid();
        Assert.Equal(["open", "login", "valid"], OstraCenter.logList.Select(r => r["type"].AsString()));
        // Records are stored as they are made, so all three are in the preferences although none
        // has been delivered.
        Assert.Equal(3, JArray.OptParse(game.Context.Preferences.GetString(OstraCenter.PREF_SE_LOG))!.Count);

        var dataDir = Directory.CreateTempSubdirectory("cc-service-").FullName;
        // The service comes up on the very address the game has been trying, so the client needs
        // no new configuration.
        var options = ServiceOptions.Parse(["--data-dir", dataDir, "--urls", address]);
        await using (var service = await ServiceApp.StartAsync(options))
        {
            game.Use().RunFor(OstraCenter.ReportRetryDelay + 0.1);
            game.Await(() => Idle() && OstraCenter.logList.Count == 0, "the later report");
            // Sent again after a lost reply: the service keeps each record once.
            Assert.Equal(3, await service.Store.CountLogRecordsAsync());
        }
        // Removed only after the block above has disposed the service, which uses this folder
        // until then.
        Directory.Delete(dataDir, recursive: true);
    }

    [Fact]
    public void Records_kept_offline_are_stored_as_one_list_in_order_and_read_back_at_the_next_launch()
    {
        var address = $"http://127.0.0.1:{FakeServer.FreePort()}";
        // The second game takes this as its data folder, and its Dispose deletes it.
        var later = Directory.CreateTempSubdirectory("cc-online-later-").FullName;
        string stored;
        using (var game = new OnlineGame(address))
        {
            game.StartClient();
            // One record while the first report is out, then more after it failed and the records came back.
            Assert.NotNull(OstraCenter.sendingList);
            OstraCenter.SetTodayValid();
            // The valid record joins logList while open and login are out in sendingList. The
            // failure must put those two back in front of it to give open, login, valid.
            game.Await(() => Idle() && OstraCenter.logList.Count == 3, "the failed report");
            // The account change adds a second login and the next call a second valid, which makes
            // five records.
            OstraCenter.SetAccount("player-2", "Second");
            OstraCenter.SetTodayValid();

            stored = game.Context.Preferences.GetString(OstraCenter.PREF_SE_LOG);
            var all = new JArray();
            foreach (var record in OstraCenter.logList) all.Add(record);
            Assert.Equal(all.ToString(), stored);
            Assert.Equal(["open", "login", "valid", "login", "valid"], OstraCenter.logList.Select(r => r["type"].AsString()));
            // Copied while the first game still lives, because its Dispose deletes the data
            // folder.
            File.Copy(Path.Combine(game.DataFolder, "prefs.json"), Path.Combine(later, "prefs.json"));
        }

        using var next = new OnlineGame(address, later);
        // Set before the start, which would otherwise send the first report at once and take the
        // records out of logList.
        OstraCenter.NetworkReachable = false;
        next.StartClient();
        // The new launch may add records of its own behind the five stored ones, hence Take(5).
        // Joining with commas inside brackets rebuilds the stored text, so content and order are
        // compared at once.
        Assert.Equal(stored, "[" + string.Join(",", OstraCenter.logList.Take(5).Select(r => r.ToString())) + "]");
    }

    [Fact]
    public async Task A_report_that_hangs_times_out_and_is_sent_again()
    {
        // The slow server's handler waits on this task, so a request to it gets no reply until the
        // end of the test.
        var hung = new TaskCompletionSource();
        await using var slow = await FakeServer.StartAsync(_ => hung.Task);
        await using var service = await LoopbackService.StartAsync(onPostgres: false);
        using var game = new OnlineGame(slow.Address);
        var client = game.StartClient();
        game.Await(() => OstraCenter.sendingList is not null && HttpManager.Ins.Running == 1, "the report to go out");

        // Moving virtual time by the whole time-out ends the request without a real wait; the
        // batch then leaves sendingList and its two records return to logList.
        game.RunFor(OstraCenter.DefaultRequestTimeout);
        Assert.Null(OstraCenter.sendingList);
        Assert.Equal(2, OstraCenter.logList.Count);

        // The address changes between the two attempts, so the retry arrives only if it uses the
        // ServiceURL in force when it is sent.
        client.Config.Set(new JObject { ["ServiceURL"] = service.Address });
        game.RunFor(OstraCenter.ReportRetryDelay);
        game.Await(() => Idle() && OstraCenter.logList.Count == 0, "the second report");
        Assert.Equal(2, await service.App.Store.CountLogRecordsAsync());
        // The batch went again unchanged, built only then: its opening still names the device.
        Assert.Equal("headless-device", Assert.Single(await service.App.Store.SessionsSinceAsync(0)).Udid);
        // Lets the waiting handler finish before the slow server is disposed at the end of the
        // method.
        hung.SetResult();
    }

    /// <summary>
    /// A body that is not JSON gives the format error, E becomes the error text and P the result,
    /// so P 5 arrives as "5". The network error stays null throughout, because the HTTP exchange
    /// itself succeeds.
    /// </summary>
    [Theory]
    [InlineData("oops", null, "Response format error!", null)]
    [InlineData("{\"E\": \"x\"}", null, "x", null)]
    [InlineData("{\"P\": 5}", null, null, "5")]
    public async Task Action_replies_reach_the_callback_as_error_or_result(string body, string? network, string? error, string? result)
    {
        await using var server = await FakeServer.StartAsync(http => http.Response.WriteAsync(body));
        using var game = new OnlineGame(server.Address);
        game.StartClient();
        (string? Network, string? Error, string? Result)? answer = null;
        OstraCenter.RequestAPI("Test.Echo", new JObject(), (n, e, r) => answer = (n, e, r?.ToString()));
        game.Await(() => answer is not null, "the reply");
        Assert.Equal((network, error, result), answer);
    }

    [Fact]
    public async Task An_answer_on_the_admin_page_lights_the_red_point()
    {
        await using var service = await LoopbackService.StartAsync(onPostgres: false);
        using var game = new OnlineGame(service.Address);
        game.StartClient();
        var url = OstraCenter.FeedBackURL();
        Assert.EndsWith("&token=", url, StringComparison.Ordinal);
        Assert.StartsWith(service.Address + "/feedback?appId=", url, StringComparison.Ordinal);

        // Null means that the callback has not run yet, which keeps a reply of false apart from no
        // reply.
        bool? lit = null;
        OstraCenter.CheckFeedbackRedPoint(b => lit = b);
        game.Await(() => lit is not null, "the red point");
        Assert.False(lit);

        using (var posted = await service.Http.PostAsync(url, new FormUrlEncodedContent([new("message", "Where is level 101?")])))
            posted.EnsureSuccessStatusCode();
        var message = Assert.Single(await service.App.Store.RecentFeedbackAsync(10));
        await service.AnswerAsync(message.Id, "Coming soon!");
        game.Use();
        // Cleared before the second request; the false left by the first would end the wait at
        // once.
        lit = null;
        OstraCenter.CheckFeedbackRedPoint(b => lit = b);
        game.Await(() => lit is not null, "the red point");
        Assert.True(lit);
    }

    [Theory]
    [InlineData(31, true)]
    // The wall clock is the machine's and may tick between the test and the start: 29 stands for "30 or less".
    [InlineData(29, false)]
    [InlineData(-100, false)]
    public void A_start_closes_the_stored_session_only_after_more_than_thirty_seconds_without_a_stamp(int secondsAway, bool closes)
    {
        using var game = new OnlineGame($"http://127.0.0.1:{FakeServer.FreePort()}");
        var now = game.Context.WallClock.Now.ToUnixTimeSeconds();
        // A positive distance puts the last stamp in the past and a negative one in the future:
        // -100 gives a stamp 100 seconds ahead of now.
        var alive = now - secondsAway;
        // The stored session is its id and a Unix time in seconds, joined by a comma; here the
        // time lies 200 seconds back.
        game.Context.Preferences.SetString(OstraCenter.PREF_SE_NOW, "0123456789abcdef0123456789abcdef," + (now - 200).ToString(CultureInfo.InvariantCulture));
        game.Context.Preferences.SetString(OstraCenter.PREF_SE_ALIVE, alive.ToString(CultureInfo.InvariantCulture));
        // Offline, the records of the start stay in logList, where they can be inspected.
        OstraCenter.NetworkReachable = false;
        game.StartClient();
        var types = OstraCenter.logList.Select(r => r["type"].AsString()).ToList();

        // A stamp in the future is a clock turned back: a new session, without a close record.
        var renewed = closes || secondsAway < 0;
        Assert.Equal(renewed, OstraCenter.sessionID != "0123456789abcdef0123456789abcdef");
        // For 31 the old session is closed and a new one opened; for 29 it goes on and only login
        // is recorded; for -100 a new one opens without a close.
        Assert.Equal(closes ? ["close", "open", "login"] : renewed ? ["open", "login"] : ["login"], types);
        // The close record bears the time of the last stamp, not that of this start.
        if (closes) Assert.Equal(alive, OstraCenter.logList[0]["time"].AsLong());
    }

    [Fact]
    public void A_short_pause_keeps_the_session_and_nothing_is_reported_without_a_network()
    {
        using var game = new OnlineGame($"http://127.0.0.1:{FakeServer.FreePort()}");
        OstraCenter.NetworkReachable = false;
        game.StartClient();
        var sid = OstraCenter.sessionID;
        OstraCenter.OnApplicationPause(true);
        game.RunFor(5);
        OstraCenter.OnApplicationPause(false);
        Assert.Equal(sid, OstraCenter.sessionID);
        Assert.Equal(0, HttpManager.Ins.Running);
        // These are the two records of the start; pausing and returning add none.
        Assert.Equal(2, OstraCenter.logList.Count);
    }

    [Fact]
    public async Task The_map_lights_its_feedback_red_point_when_an_answer_waits()
    {
        await using var service = await LoopbackService.StartAsync(onPostgres: false);
        using var game = new OnlineGame(service.Address);
        game.StartClient();
        var appId = OstraCenter.AppConfig!.AppID;
        // Written straight to the store under the identity that the headless client reports, so
        // that the map's check finds the answer.
        var id = await service.App.Store.AddFeedbackAsync(new Store.FeedbackMessage(appId, "headless-device", "headless-device", "Hello", 1));
        await service.AnswerAsync(id, "Hi!");

        game.Use().Context.Scenes.LoadSceneNow(CookieCascade.Game.Meta.MapScene.SceneName);
        // The map is looked up afresh on each pass and a missing one just counts as not yet, so
        // the wait covers both the scene and the reply.
        game.Await(() => game.Context.Scene.Roots.Select(r => r.GetBehaviourInChildren<CookieCascade.Game.Meta.MapScene>()).FirstOrDefault(m => m is not null)
            is { } map && map.feedbackRedPoint.ActiveSelf, "the red point");
    }
}
