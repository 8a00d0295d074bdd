/*
 * Exercises RPCRouter without any connection: handlers go in by object, by "Module.Method" or by
 * separate module and method names, and the delegate that Get returns is called directly with a
 * hand-made RPCReq. ShopHandlers records its calls, so a test can tell which methods were bound
 * and in what order they ran. A lookup that finds nothing is expected to return null, while a
 * malformed action makes Register throw.
 */
using KivPlugin.RPC;

namespace CookieCascade.Game.Tests.Client.Rpc;

public class RPCRouterTests
{
    private sealed class ShopHandlers
    {
        public List<string> Calls { get; } = new();

        [RPCInvoke]
        public void Buy(RPCReq req) => Calls.Add("Buy " + req.ID);

        /// <summary>
        /// Private on purpose: registering the object must find marked methods whatever their
        /// visibility.
        /// </summary>
        [RPCInvoke]
        private void Refund(RPCReq req) => Calls.Add("Refund " + req.ID);

        [RPCInvoke]
        public int WrongReturn(RPCReq req) => req.ID;

        [RPCInvoke]
        public void WrongParameters(RPCReq req, int extra) => Calls.Add("never");

        public void NotMarked(RPCReq req) => Calls.Add("never");
    }

    [Fact]
    public void Registering_an_object_takes_its_marked_methods_of_handler_shape_only()
    {
        var router = new RPCRouter();
        var shop = new ShopHandlers();

        router.Register("Shop", shop);
        router.Get("Shop.Buy")!(new RPCReq(1, "Shop.Buy", null, null));
        router.Get("Shop.Refund")!(new RPCReq(2, "Shop.Refund", null, null));

        Assert.Equal(["Buy 1", "Refund 2"], shop.Calls);
        Assert.Null(router.Get("Shop.WrongReturn"));
        Assert.Null(router.Get("Shop.WrongParameters"));
        Assert.Null(router.Get("Shop.NotMarked"));
    }

    [Theory]
    [InlineData("Shop")]
    [InlineData("Shop.Buy.Now")]
    [InlineData("")]
    public void An_action_that_is_not_Module_Method_is_refused_and_finds_nothing(string action)
    {
        var router = new RPCRouter();
        // Gives the lookups a near miss: neither "Shop" nor "Shop.Buy.Now" may resolve to this
        // entry.
        router.Register("Shop.Buy", _ => { });

        var error = Assert.Throws<ArgumentException>(() => router.Register(action, _ => { }));

        Assert.StartsWith("RPC action should be Module.Method", error.Message);
        Assert.Null(router.Get(action));
    }

    [Fact]
    public void Handlers_are_replaced_and_removed_by_method_module_or_all()
    {
        var router = new RPCRouter();
        var calls = new List<string>();
        router.Register("Shop.Buy", _ => calls.Add("old"));
        // Names the same action in split form, so it must replace the handler above; calls then
        // holds "new" alone.
        router.Register("Shop", "Buy", _ => calls.Add("new"));
        router.Register("Shop.Sell", _ => { });
        router.Register("Mail.Read", _ => { });
        router.Register("Mail.Send", _ => { });

        router.Get("Shop.Buy")!(new RPCReq(1, "Shop.Buy", null, null));
        router.Remove("Shop", "Buy");
        router.Remove("Mail");

        Assert.Equal(["new"], calls);
        Assert.Null(router.Get("Shop.Buy"));
        // Sell shares its module with the removed Buy, which shows that removing one method spares
        // its siblings.
        Assert.NotNull(router.Get("Shop.Sell"));
        Assert.Null(router.Get("Mail.Read"));
        router.RemoveAll();
        Assert.Null(router.Get("Shop.Sell"));
    }
}
