/*
 * Checks the client's events: their ids, the order in which listeners run, removal, and what
 * happens when a listener throws. A ClientEvent passes Register, Trigger and Remove on to the
 * current EventModule, which exists once TestClient.Start has put a client on the host. Most tests
 * therefore start a client first, and the last one shows that calls made before that are dropped.
 */
using CookieCascade.Game.Client;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Client.Events;

public class EventModuleTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so every test gets its own host and its error
    /// count starts from nothing.
    /// </summary>
    private readonly HeadlessHost host = new(new EngineOptions());

    [Fact]
    public void Events_made_in_a_row_get_consecutive_ids()
    {
        // The game's own events are made first, so no other test can take an id between these two.
        _ = EventManager.EventCoinChanged;
        var first = new ClientEvent();
        var second = new ClientEvent();

        Assert.Equal(first.ID + 1, second.ID);
        Assert.NotEqual(EventManager.EventCoinChanged.ID, EventManager.MapChange.ID);
    }

    [Fact]
    public void Listeners_run_in_order_once_per_registration_with_the_arguments()
    {
        TestClient.Start(host.Context);
        var evt = new ClientEvent();
        var heard = new List<string>();
        // A named function, so the same listener can be registered twice and then passed to
        // Remove.
        void Counted(ClientEvent e, object?[] args) => heard.Add($"counted {e.ID} {args[0]}");
        evt.Register(Counted);
        evt.Register((_, args) => heard.Add($"second {args[0]}"));
        evt.Register(Counted);

        evt.Trigger(2.5f);
        // Takes away one registration, the earliest: the next trigger runs "second" first and then
        // the remaining "counted".
        evt.Remove(Counted);
        evt.Trigger("x");

        Assert.Equal([$"counted {evt.ID} 2.5", "second 2.5", $"counted {evt.ID} 2.5", "second x", $"counted {evt.ID} x"], heard);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_ends_only_that_trigger()
    {
        var module = TestClient.Start(host.Context).Event!;
        var evt = new ClientEvent();
        var runs = new List<string>();
        module.Register(evt, (_, _) => runs.Add("first"));
        module.Register(evt, (_, _) => throw new InvalidOperationException("boom"));
        module.Register(evt, (_, _) => runs.Add("after"));

        // Each trigger runs "first", logs one error and never reaches "after". Two triggers give
        // two errors, so the failing listener also stays registered.
        evt.Trigger();
        evt.Trigger();

        Assert.Equal(["first", "first"], runs);
        Assert.Equal(2, host.Context.Logger.ErrorCount);
        Assert.True(host.Context.Logger.Contains("boom"));
    }

    [Fact]
    public void Removing_all_forgets_one_event_or_every_event()
    {
        var module = TestClient.Start(host.Context).Event!;
        var one = new ClientEvent();
        var other = new ClientEvent();
        var heard = 0;
        one.Register((_, _) => heard++);
        // Adds 10 where the other listener adds 1, so the total tells who ran: 10 means only this
        // one, once. It would be 20 if the module's RemoveAll had missed it.
        other.Register((_, _) => heard += 10);

        one.RemoveAll();
        one.Trigger();
        other.Trigger();
        module.RemoveAll();
        other.Trigger();

        Assert.Equal(10, heard);
    }

    [Fact]
    public void Without_a_module_every_call_is_ignored()
    {
        var evt = new ClientEvent();
        var heard = 0;

        // With no module yet, this registration is dropped and not kept for later: the trigger
        // after the client starts still reaches nobody.
        evt.Register((_, _) => heard++);
        evt.Trigger();
        var client = TestClient.Start(host.Context);
        evt.Trigger();

        Assert.Equal(0, heard);
        Assert.Same(client.Event, EventModule.Current);
    }
}
