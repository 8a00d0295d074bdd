using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;

namespace CookieCascade.Service.Tests.Client;

/// <summary>
/// An update service the test writes by hand: one patch set, whose downloads can be cut short, and whose names and
/// MD5s may be wrong on purpose.
/// </summary>
public sealed class PatchServer : IAsyncDisposable
{
    private FakeServer? server;

    public int PatchVersion { get; set; } = 1;

    /// <summary>Patch name to (version, content, the MD5 announced; null for the right one).</summary>
    public Dictionary<string, (int Version, byte[]? Content, string? MD5)> Patches { get; } = [];

    public string? BaseUrl { get; set; }

    /// <summary>Offer the set whatever version the client has, as a service gone back to an older set would.</summary>
    public bool AlwaysOffer { get; set; }

    /// <summary>Downloads send half their body and then drop the connection.</summary>
    public bool CutDownloads { get; set; }

    /// <summary>When set, every check answers that a whole new package exists at this address.</summary>
    public string? MainPackageUrl { get; set; }

    /// <summary>How many update checks arrived.</summary>
    public int Checks => checks;

    private int checks;

    public string Address => server!.Address;

    public string CheckUrl => Address + "/api/update/check";

    public static async Task<PatchServer> StartAsync()
    {
        var patches = new PatchServer();
        patches.server = await FakeServer.StartAsync(patches.HandleAsync);
        return patches;
    }

    public static string MD5Of(byte[] content) => Convert.ToHexStringLower(MD5.HashData(content));

    private async Task HandleAsync(HttpContext http)
    {
        if (http.Request.Path == "/api/update/check")
        {
            Interlocked.Increment(ref checks);
            if (MainPackageUrl is not null)
            {
                var main = new JsonObject { ["P"] = new JsonObject { ["Type"] = 1, ["Version"] = 2, ["URL"] = MainPackageUrl, ["Info"] = "version 2" } };
                await http.Response.WriteAsync(main.ToJsonString());
                return;
            }
            var asked = JsonNode.Parse((await http.Request.ReadFormAsync())["P"].ToString())!["patchVersion"]!.GetValue<int>();
            var set = new JsonObject();
            foreach (var (patchName, (version, content, md5)) in Patches)
                set[patchName] = new JsonObject { ["Version"] = version, ["Size"] = (content?.Length ?? 0) / 1024.0, ["MD5"] = md5 ?? (content is null ? "" : MD5Of(content)) };
            var answer = new JsonObject
            {
                ["P"] = new JsonObject
                {
                    ["Type"] = AlwaysOffer || asked < PatchVersion ? 2 : 0, ["Version"] = 1, ["PatchVersion"] = PatchVersion, ["Info"] = "test set",
                    ["URL"] = BaseUrl ?? Address + "/PatchDownload/{0}-{1}", ["Patches"] = set,
                },
            };
            await http.Response.WriteAsync(answer.ToJsonString());
            return;
        }
        var file = http.Request.Path.Value!["/PatchDownload/".Length..];
        var name = file[..file.LastIndexOf('-')];
        if (!Patches.TryGetValue(name, out var patch) || patch.Content is null)
        {
            http.Response.StatusCode = 404;
            return;
        }
        http.Response.ContentLength = patch.Content.Length;
        if (!CutDownloads)
        {
            await http.Response.Body.WriteAsync(patch.Content);
            return;
        }
        await http.Response.Body.WriteAsync(patch.Content.AsMemory(0, patch.Content.Length / 2));
        await http.Response.Body.FlushAsync();
        http.Abort();
    }

    public static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    public async ValueTask DisposeAsync()
    {
        if (server is not null) await server.DisposeAsync();
    }
}
