/*
 * Passes damaged frames to WsClient.OnWsMessage on two clients, one plain and one with a cipher.
 * ReadsOrLogs tells the outcomes apart by the host's error count: unchanged means the frame was
 * taken, raised means it was logged as unreadable, and only an escaping exception or a timeout
 * fails the run. The host and both clients are opened once per thread and reused, so client state
 * carries over from one input to the next.
 */
using CookieCascade.Game.Client.Json;
using CookieCascade.Runtime;
using CsCheck;
using KivPlugin.RPC;
using Xunit.Abstractions;

namespace CookieCascade.Game.Tests.Fuzzing;

/// <summary>
/// The RPC client's frame reader on damaged frames, plain and AES-encrypted: each is answered, dispatched or logged
/// as unreadable; none throws out of the reader, and an unreadable one changes nothing.
/// </summary>
public class RpcFrameFuzzTests(ITestOutputHelper output)
{
    private const string Key = "0123456789abcdef";
    private const string Iv = "fedcba9876543210";
    /// <summary>
    /// Matches the "ID" of the Resp documents in Frames, so that those answers find the request
    /// ReadsOrLogs leaves waiting.
    /// </summary>
    private const int PendingID = 1;

    /// <summary>
    /// Must use the same key and IV that Open gives the encrypted client; otherwise the encrypted
    /// inputs would not decrypt to the intended frames.
    /// </summary>
    private static readonly AESUtil Cipher = new(Key, Iv);

    private static readonly IReadOnlyList<string> Frames =
    [
        """{"T":"Ping","P":1234567}""",
        """{"T":"Pong","P":1000}""",
        """{"T":"Req","ID":7,"A":"Shop.Buy","P":{"item":9,"count":2}}""",
        """{"T":"Req","ID":8,"A":"Nobody.Home"}""",
        """{"T":"Push","ID":9,"A":"Mail.New","P":null}""",
        """{"T":"Resp","ID":1,"P":{"ok":true,"list":[1,2.5,"饼干"]},"EX":{"t":1}}""",
        """{"T":"Resp","ID":1,"E":"请求失败"}""",
        """{"T":"Kill","R":"bye"}""",
    ];

    private static readonly Gen<string> Shapes = JsonShapes.Object(
        ("T", JsonShapes.Mostly(JsonShapes.Text("Ping", "Pong", "Req", "Push", "Resp", "Kill", "ping", ""))),
        ("ID", JsonShapes.Mostly(JsonShapes.Pick(["1", "7", "0", "-1"]))),
        ("A", JsonShapes.Mostly(JsonShapes.Text("Shop.Buy", "Mail.New", "Nobody.Home", "", "Shop.", ".Buy", "Shop.Buy.More"))),
        ("P", JsonShapes.Mostly(JsonShapes.Pick(["{\"item\":9,\"count\":2}", "{\"count\":\"two\"}", "{}", "1000"]))),
        ("E", JsonShapes.Mostly(JsonShapes.Text("失败", ""))),
        ("EX", JsonShapes.AnyValue),
        ("R", JsonShapes.AnyValue));

    /// <summary>
    /// Kept per thread because ReadsOrLogs compares the logger's error count before and after a
    /// frame, and a host shared between threads would mix in errors from other inputs.
    /// </summary>
    [ThreadStatic]
    private static (HeadlessHost Host, WsClient Plain, WsClient Encrypted)? clients;

    [Fact]
    public void Damaged_plain_frames_are_handled_or_logged()
    {
        var frames = Gen.Frequency((5, TextMutations.Of(Frames, TextMutations.JsonTokens)), (4, Shapes), (1, Gen.String[0, 100]));
        FuzzCampaign.Run("rpc frame", frames, text => ReadsOrLogs(text, encrypted: false), 2500, output, text => text);
    }

    [Fact]
    public void Damaged_encrypted_frames_are_handled_or_logged()
    {
        // The first group damages the Base64 and so mainly tests decryption. The next two encrypt
        // damaged or oddly shaped JSON correctly, so the damage gets past the cipher to the frame
        // reader.
        var frames = Gen.Frequency(
            (4, TextMutations.Of([.. Frames.Select(Cipher.Encrypt)], TextMutations.Base64Tokens)),
            (4, TextMutations.Of(Frames, TextMutations.JsonTokens).Select(text => Cipher.Encrypt(text.TrimEnd('\0')))),
            (4, Shapes.Select(Cipher.Encrypt)),
            (1, Gen.Byte.Array[0, 120].Select(Convert.ToBase64String)));
        FuzzCampaign.Run("rpc encrypted frame", frames, text => ReadsOrLogs(text, encrypted: true), 1500, output, text => text);
    }

    private static bool ReadsOrLogs(string text, bool encrypted)
    {
        var (host, plain, secret) = clients ??= Open();
        host.Context.MakeCurrent();
        var client = encrypted ? secret : plain;
        // A response frame needs a request waiting for it.
        client.sendingReq[PendingID] = new RPCReq(PendingID, "Echo.Say", null, resp => _ = resp.Ret?.ToString());
        // Has to be read before the frame is handled, since only the difference shows whether this
        // input logged an error.
        var errors = host.Context.Logger.ErrorCount;
        client.OnWsMessage(text);
        return host.Context.Logger.ErrorCount == errors;
    }

    private static (HeadlessHost, WsClient, WsClient) Open()
    {
        var host = new HeadlessHost(new EngineOptions());
        var plain = Client();
        var encrypted = Client();
        encrypted.EncryptKey = Key;
        encrypted.EncryptIV = Iv;
        // Comes after both EncryptKey and EncryptIV are set, as the cipher is made from them. The
        // plain client gets neither and skips this call.
        if (!encrypted.TryMakeCipher()) throw new InvalidOperationException("the test key is unusable");
        return (host, plain, encrypted);
    }

    private static WsClient Client()
    {
        var client = WsClient.Create();
        // The ! does no check at run time, so if Param is null the handler throws inside
        // OnWsMessage, and the test requires that not to escape. Only this action and Mail.New are
        // registered, which leaves "Nobody.Home" in Frames without a handler.
        client.Router.Register("Shop.Buy", req => req.RetSuccess(new JObject { ["item"] = req.Param!["item"], ["count"] = req.Param["count"].OptInt(1) }));
        client.Router.Register("Mail.New", req => _ = req.Param!.Count);
        return client;
    }
}
