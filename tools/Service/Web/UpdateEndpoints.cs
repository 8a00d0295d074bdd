/*
 * Tells a client whether a newer main package or patch set exists, and serves the patch files.
 * CheckAsync looks for a main package first and only then for patches to the client's version. Its
 * reply holds a URL pattern of name and version, which DownloadAsync takes apart again, so the two
 * must change together.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using CookieCascade.Service.Store;

namespace CookieCascade.Service.Web;

/// <summary>The update check and the patch downloads.</summary>
public static class UpdateEndpoints
{
    public const string DownloadPath = "/PatchDownload/";

    public static void Map(WebApplication app)
    {
        app.MapPost("/api/update/check", CheckAsync);
        app.MapGet(DownloadPath + "{file}", DownloadAsync);
    }

    private static async Task<IResult> CheckAsync(HttpRequest request, IServiceStore store, ServiceOptions options)
    {
        JsonObject? param;
        try
        {
            (_, param) = await Json.ReadFormAsync(request);
        }
        catch (Exception e) when (e is InvalidDataException or BadHttpRequestException)
        {
            return Json.Error("Request too large");
        }
        // The upper bound keeps the cast to int below from overflowing.
        if (param is null || Json.Long(param, "version") is not { } version || version is < 0 or > int.MaxValue)
            return Json.Error("Expected P with a version");
        // A client that sends no patchVersion counts as 0, so a set numbered 1 or higher is
        // offered to it.
        var patchVersion = Json.Long(param, "patchVersion") ?? 0;
        var ct = request.HttpContext.RequestAborted;

        if (await store.LatestMainPackageAsync(ct) is { } main && main.Version > version)
            return Json.Reply(new JsonObject { ["Type"] = 1, ["Version"] = main.Version, ["URL"] = main.Url, ["Info"] = main.Info });

        var set = await store.LatestPatchSetAsync((int)version, ct);
        var patches = new JsonObject();
        foreach (var (name, patch) in set?.Patches ?? new Dictionary<string, PatchEntry>())
            patches[name] = new JsonObject { ["Version"] = patch.Version, ["Size"] = patch.Size, ["MD5"] = patch.MD5 };
        var origin = options.PublicUrl ?? $"{request.Scheme}://{request.Host}";
        // With a set at 5, a client at 3 gets Type 2 and a client at 5 gets 0; the patches are
        // listed either way. The "{0}-{1}" is sent literally, as it is not an interpolated string.
        return Json.Reply(new JsonObject
        {
            ["Type"] = set is not null && set.PatchVersion > patchVersion ? 2 : 0,
            ["Version"] = version,
            ["PatchVersion"] = set?.PatchVersion ?? 0,
            ["URL"] = origin + DownloadPath + "{0}-{1}",
            ["Info"] = set?.Info ?? "",
            ["Patches"] = patches,
        });
    }

    private static async Task<IResult> DownloadAsync(string file, IServiceStore store, HttpContext http)
    {
        // The name may hold '-' itself; the version follows the last one.
        var dash = file.LastIndexOf('-');
        // "a-b.png-12" gives the name "a-b.png" and version 12. No dash, a leading one as the
        // last, or anything but digits after it gives 404, as does a number too large for int.
        if (dash <= 0 || !int.TryParse(file.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var version))
            return Results.NotFound();
        var name = file[..dash];
        if (!PatchNames.IsSafe(name)) return Results.NotFound();
        var content = await store.PatchContentAsync(name, version, http.RequestAborted);
        return content is null ? Results.NotFound() : Results.Bytes(content, "application/octet-stream");
    }
}
