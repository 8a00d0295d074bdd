/*
 * Serves a page for the machine's own user that lists recent feedback and today's sessions, and
 * stores the answers typed there. One filter on the route group guards both routes, and the
 * handlers keep no state, reading and writing through the store. The GET page puts the run's token
 * into each entry's form; the POST handler checks that token first, then the fields, then saves
 * and redirects back to the page.
 */
using System.Globalization;
using System.Net;
using System.Text;
using CookieCascade.Service.Store;

namespace CookieCascade.Service.Web;

/// <summary>"/admin": feedback with answer boxes and the day's sessions, for the machine's own user only.</summary>
public static class AdminPages
{
    public const int MaxAnswerLength = 2000;
    private const int FeedbackShown = 200;

    public static void Map(WebApplication app)
    {
        // The filter sits on the group, so a route added to it later is guarded too; a refused
        // request gets 403 before its handler runs.
        var admin = app.MapGroup("/admin").AddEndpointFilter(async (context, next) =>
            IsLocal(context.HttpContext) ? await next(context) : Results.StatusCode(StatusCodes.Status403Forbidden));
        admin.MapGet("", ShowAsync);
        // The framework's antiforgery check is off because AnswerAsync compares the form's own
        // token field instead.
        admin.MapPost("/answer", AnswerAsync).DisableAntiforgery();
    }

    /// <summary>A loopback peer that also named a loopback host, so a rebound DNS name cannot reach the page.</summary>
    public static bool IsLocal(HttpContext http) =>
        http.Connection.RemoteIpAddress is { } remote && IPAddress.IsLoopback(remote) &&
        http.Request.Host.Host is "127.0.0.1" or "localhost" or "[::1]" or "::1";

    private static async Task<IResult> ShowAsync(IServiceStore store, AdminToken token, TimeProvider clock, HttpContext http)
    {
        var ct = http.RequestAborted;
        var body = new StringBuilder("<h1>Cookie Cascade service</h1><h2>Feedback</h2><ul id=\"feedback\">");
        foreach (var entry in await store.RecentFeedbackAsync(FeedbackShown, ct))
        {
            body.Append("<li><p class=\"when\">").Append(Html.Time(entry.Time)).Append(" · ").Append(Html.Encode(entry.AppId))
                .Append(" · udid ").Append(Html.Encode(entry.Udid)).Append("</p><p class=\"message\">").Append(Html.Encode(entry.Text)).Append("</p>");
            if (entry.Answer is not null) body.Append("<p class=\"answer\">").Append(Html.Encode(entry.Answer)).Append("</p>");
            // The id is written culture-free because AnswerAsync parses it that way. The token
            // needs no encoding, being hex digits. The box starts with the stored answer, so
            // posting again replaces it; a null answer gives an empty box.
            body.Append("<form method=\"post\" action=\"/admin/answer\"><input type=\"hidden\" name=\"id\" value=\"")
                .Append(entry.Id.ToString(CultureInfo.InvariantCulture)).Append("\"><input type=\"hidden\" name=\"token\" value=\"")
                .Append(token.Value).Append("\"><textarea name=\"answer\" maxlength=\"").Append(MaxAnswerLength).Append("\">")
                .Append(Html.Encode(entry.Answer)).Append("</textarea><button type=\"submit\">Answer</button></form></li>");
        }
        body.Append("</ul><h2>Sessions today</h2><table id=\"sessions\"><tr><th>Session</th><th>App</th><th>Device</th>")
            .Append("<th>Version</th><th>Opened</th><th>Last alive</th><th>Closed</th></tr>");
        // The day starts at local midnight, while the table shows UTC. At 14:30 with offset +02:00
        // the limit is 22:00 UTC of the day before, so a session can carry yesterday's date.
        var midnight = new DateTimeOffset(clock.GetLocalNow().Date, clock.GetLocalNow().Offset).ToUnixTimeSeconds();
        foreach (var session in await store.SessionsSinceAsync(midnight, ct))
        {
            body.Append("<tr><td>").Append(Html.Encode(session.SessionId)).Append("</td><td>").Append(Html.Encode(session.AppId))
                .Append("</td><td>").Append(Html.Encode(session.Udid)).Append("</td><td>").Append(Html.Encode(session.PkgVersion))
                .Append("</td><td>").Append(Html.Time(session.Opened)).Append("</td><td>")
                .Append(session.LastAlive is { } alive ? Html.Time(alive) : "").Append("</td><td>")
                .Append(session.Closed is { } closed ? Html.Time(closed) : "").Append("</td></tr>");
        }
        body.Append("</table>");
        return Html.Page("Service admin", body.ToString());
    }

    private static async Task<IResult> AnswerAsync(HttpRequest request, IServiceStore store, AdminToken token, TimeProvider clock)
    {
        if (!request.HasFormContentType) return Results.BadRequest();
        var form = await request.ReadFormAsync(request.HttpContext.RequestAborted);
        // A missing field arrives as null, which Matches refuses, so such a post ends in 403.
        if (!token.Matches(form["token"].FirstOrDefault())) return Results.StatusCode(StatusCodes.Status403Forbidden);
        var answer = form["answer"].FirstOrDefault()?.Trim();
        // NumberStyles.None takes digits alone: "17" passes, "-17" and "+17" do not. The answer is
        // measured after trimming, so one of blanks counts as empty and gets 400.
        if (!long.TryParse(form["id"].FirstOrDefault(), NumberStyles.None, CultureInfo.InvariantCulture, out var id) ||
            string.IsNullOrEmpty(answer) || answer.Length > MaxAnswerLength)
            return Results.BadRequest();
        if (!await store.AnswerFeedbackAsync(id, answer, clock.GetUtcNow().ToUnixTimeSeconds(), request.HttpContext.RequestAborted))
            return Results.NotFound();
        return Results.Redirect("/admin");
    }
}
