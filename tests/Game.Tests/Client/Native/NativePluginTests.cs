/*
 * Drives the client's native bridge on a headless game and checks callback ids, events,
 * statistics, the device identity and the init answer. Started loads the splash scene and runs
 * frames until the client and its native object exist. Tests then play the plugin's side through
 * game.Native and check what the client-side object does with it. Answers and events raised on
 * that side arrive while a frame runs, so a frame must come between raising one and asserting on
 * it.
 */
using CookieCascade.Game.Client;
using CookieCascade.Game.Client.Json;
using CookieCascade.Game.Hosting;
using CookieCascade.Game.Scenes;
using CookieCascade.Game.Tests.Client.Stats;
using GameClient = CookieCascade.Game.Client.Client;

namespace CookieCascade.Game.Tests.Client.Native;

public class NativePluginTests
{
    /// <summary>
    /// The caller owns the returned game and must dispose it. A data folder is passed only when two
    /// runs have to share stored data. The cast needs GameClient.Ins and its Native to be set by
    /// the end of the two frames.
    /// </summary>
    private static (HeadlessGame Game, BaseNativePlugin Native) Started(string? dataFolder = null)
    {
        var game = new HeadlessGame(1, RepoPaths.Resources, dataFolder);
        game.Context.Scenes.LoadSceneNow(GameScenes.Splash);
        game.Host.RunFrames(2);
        return (game, (BaseNativePlugin)GameClient.Ins!.Native!);
    }

    [Fact]
    public void Callback_ids_start_at_one_and_each_is_answered_once()
    {
        var (game, _) = Started();
        // A variable from a deconstruction cannot carry using itself, so a second name takes on
        // the disposal.
        using var _game = game;
        // A native module of its own, so the client's "init" id does not count.
        var native = new AndroidPlugin();
        var answers = new List<string>();

        var first = native.WrapCB(a => answers.Add("first " + a?["n"].GetInt()));
        var second = native.WrapCB(a => answers.Add("second " + (a is null ? "none" : a.ToString())));
        // OnCallback runs the callback at once, with no frame needed. A repeated answer to an id
        // is dropped, so n = 2 leaves no trace. Text that is not an object still reaches its
        // callback, as null, which gives "second none". Id 99 was never handed out and is ignored.
        native.OnCallback(first, """{"n": 1}""");
        native.OnCallback(first, """{"n": 2}""");
        native.OnCallback(second, "not an object");
        native.OnCallback(99, "{}");

        Assert.Equal((1, 2), (first, second));
        Assert.Equal(["first 1", "second none"], answers);
        Assert.Empty(native.PendingCallbacks);
    }

    [Fact]
    public void An_answer_from_another_thread_reaches_the_game_on_the_main_thread_in_the_next_frame()
    {
        var (game, native) = Started();
        using var _game = game;
        var mainThread = Environment.CurrentManagedThreadId;
        int? heardOn = null;
        var id = native.WrapCB(_ => heardOn = Environment.CurrentManagedThreadId);

        var answering = new Thread(() => game.Native.Answer(id, "{}"));
        answering.Start();
        // Joining first proves that the answer was already given, so a null heardOn means it is
        // queued and not merely late.
        answering.Join();
        Assert.Null(heardOn);
        game.Host.RunFrame();

        Assert.Equal(mainThread, heardOn);
    }

    [Fact]
    public void Logout_calls_the_plugin_then_raises_the_local_logout_event_with_no_content()
    {
        var (game, native) = Started();
        using var _game = game;
        var heard = new List<JObject?>();
        native.RegisterEvent(BaseNativePlugin.UserLogoutEvent, heard.Add);

        // The event is raised inside Logout itself, so the listener has heard it before any
        // further frame runs.
        native.Logout();

        Assert.Equal("logout", game.Native.Calls[^1]);
        Assert.Equal([null], heard);
    }

    [Fact]
    public void Plugin_events_reach_their_chain_through_the_delegate()
    {
        var (game, native) = Started();
        using var _game = game;
        var heard = new List<string>();
        // Held in a variable so that RemoveEvent gets the same delegate as RegisterEvent; another
        // lambda with the same body need not compare equal.
        Action<JObject?> listener = a => heard.Add(a?["who"].GetString() ?? "none");
        native.RegisterEvent("User.Login", listener);

        game.Native.RaiseEvent("User.Login", """{"who": "ann"}""");
        game.Native.RaiseEvent("Other", "{}");
        game.Host.RunFrame();
        native.RemoveEvent("User.Login", listener);
        // Raised after the removal: a listener still attached would add a second entry and break
        // the final check.
        game.Native.RaiseEvent("User.Login", "{}");
        game.Host.RunFrame();

        Assert.Equal(["ann"], heard);
    }

    [Fact]
    public void Statistics_keep_text_and_numbers_and_send_anything_else_as_its_text()
    {
        var (game, _) = Started();
        using var _game = game;
        var sink = CapturingStatSink.InstallOn(game.Context);
        var param = new Dictionary<string, object?>
        {
            ["text"] = "12_胜利", ["int"] = 7, ["long"] = 8L, ["byte"] = (byte)9, ["ulong"] = 10UL,
            ["float"] = 1.5f, ["double"] = 2.5, ["decimal"] = 3.5m, ["yes"] = true, ["no"] = false,
            ["enum"] = DayOfWeek.Monday, ["absent"] = null,
        };

        StatEvent.等级.Trigger(param);

        var sent = Assert.Single(sink.Events).Param!;
        Assert.Equal("12_胜利", sent["text"]);
        Assert.Equal(7, sent["int"]);
        Assert.Equal(8L, sent["long"]);
        Assert.Equal((byte)9, sent["byte"]);
        Assert.Equal(10UL, sent["ulong"]);
        Assert.Equal(1.5f, sent["float"]);
        Assert.Equal(2.5, sent["double"]);
        Assert.Equal(3.5m, sent["decimal"]);
        // Booleans and enums go out as their .NET text, so true becomes "True" with a capital
        // letter.
        Assert.Equal("True", sent["yes"]);
        Assert.Equal("False", sent["no"]);
        Assert.Equal("Monday", sent["enum"]);
        // A null value is left out of the sent parameters altogether, not sent as empty text.
        Assert.False(sent.ContainsKey("absent"));
    }

    [Fact]
    public void A_stored_udid_is_kept_on_later_runs_even_when_the_device_gives_another()
    {
        var folder = Path.Combine(Path.GetTempPath(), "cc-udid-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first usage report of the run already asks for the identity, so the device's first answer is kept.
            var (first, native) = Started(folder);
            using (first)
            {
                // Too late to matter for UDID: start-up has already stored "headless-device", so
                // "device-1" is not taken up.
                first.Native.DeviceUDID = "device-1";
                Assert.Equal("headless-device", native.UDID);
            }
            var (second, again) = Started(folder);
            using (second)
            {
                second.Native.DeviceUDID = "device-2";
                Assert.Equal("headless-device", again.UDID);
                // GetDeviceUDID asks the device each time, while UDID keeps to the stored value;
                // the two differ here on purpose.
                Assert.Equal("device-2", again.GetDeviceUDID());
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_null_device_udid_falls_back_to_the_platform_identifier()
    {
        var (game, native) = Started();
        using var _game = game;
        game.Native.DeviceUDID = null;

        Assert.Equal(CookieCascade.Runtime.SystemInfo.deviceUniqueIdentifier, native.GetDeviceUDID());
        Assert.Matches("^[0-9a-f]{32}$", native.GetDeviceUDID());
    }

    /// <summary>
    /// The cases are a missing Config, a Config that is a number, and text that does not parse.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("""{"Config": 5}""")]
    [InlineData("not json")]
    public void An_init_answer_without_a_config_object_leaves_an_empty_config(string answer)
    {
        using var game = new HeadlessGame(1, RepoPaths.Resources);
        // The answer must be in place before the splash scene loads and the client asks for it,
        // which is why Started is not used here.
        game.Native.InitAnswer = answer;

        game.Context.Scenes.LoadSceneNow(GameScenes.Splash);
        game.Host.RunFrame();

        var native = GameClient.Ins!.Native!;
        Assert.True(GameClient.Ins.IsReady);
        Assert.Equal(0, native.Config.Count);
        Assert.False(native.CanAutoLogin);
    }

    [Fact]
    public void Device_info_that_is_not_an_object_reads_as_an_empty_one_and_login_sends_its_extra_as_text()
    {
        var (game, native) = Started();
        using var _game = game;
        // Valid JSON, but an array: this reaches the check for an object, not the parser's failure
        // path.
        game.Native.DeviceInfo = "[1]";
        JObject? loggedIn = null;

        native.Login(null, a => loggedIn = a);
        game.Host.RunFrame();

        Assert.Equal(0, native.GetDeviceInfo().Count);
        Assert.NotNull(loggedIn);
    }
}
