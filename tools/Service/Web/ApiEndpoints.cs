/*
 * Answers the game's calls at one address, choosing the work by the action name in the form. Json
 * splits the form into action and parameters, ReportParser checks reports, and the store keeps or
 * looks up the data. Failures handled here come back as a JSON body with "E" rather than as an
 * HTTP error status, so a client has to look at the body.
 */
using System.Text.Json.Nodes;
using CookieCascade.Service.Store;

namespace CookieCascade.Service.Web;

/// <summary>"/api": the game's action calls, a form with the action "A" and its parameters "P".</summary>
public static class ApiEndpoints
{
    public static void Map(WebApplication app) => app.MapPost("/api", HandleAsync);

    private static async Task<IResult> HandleAsync(HttpRequest request, IServiceStore store, ServiceOptions options, TimeProvider clock)
    {
        string? action;
        JsonObject? param;
        try
        {
            (action, param) = await Json.ReadFormAsync(request);
        }
        catch (Exception e) when (e is InvalidDataException or BadHttpRequestException)
        {
            return Json.Error("Request too large");
        }
        // Null covers a request that is no form, a missing field, and a "P" that is not a JSON
        // object.
        if (action is null || param is null) return Json.Error("Expected the form fields A and P");
        var now = clock.GetUtcNow().ToUnixTimeSeconds();
        var ct = request.HttpContext.RequestAborted;
        switch (action)
        {
            case "Client.Report":
                if (ReportParser.Parse(param, now) is not { } batch) return Json.Error("Malformed report");
                await store.AddReportAsync(batch, ct);
                // A JSON node can have only one parent, so the shared config is cloned for each
                // reply; attaching it directly would throw on the second report.
                return Json.Reply(new JsonObject
                {
                    ["hbTime"] = options.HeartbeatSeconds,
                    ["config"] = options.ClientConfig.DeepClone(),
                });
            case "Client.Alive":
                if (Json.String(param, "sessionId", ReportParser.MaxIdLength) is not { } sessionId) return Json.Error("Missing sessionId");
                await store.MarkAliveAsync(sessionId, now, ct);
                return Json.Reply(true);
            // The answer stays unseen until the feedback page reads the player's entries with
            // markSeen.
            case "Feedback.RedPoint":
                if (Json.String(param, "appId") is not { } appId || Json.String(param, "udid") is not { } udid)
                    return Json.Error("Missing appId or udid");
                return Json.Reply(await store.HasUnseenAnswerAsync(appId, udid, ct));
            default:
                return Json.Error("Unknown action");
        }
    }
}
