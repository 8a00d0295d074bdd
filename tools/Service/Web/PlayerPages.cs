/*
 * Shows players their feedback with its answers, takes new messages, and serves a small share
 * page. The player is identified by the query string alone, so the form's action and the redirect
 * after a post both carry it on through Player.Query. Showing the page and refusing a message meet
 * in FeedbackPageAsync, which differs only by the error text. A stored message leads to a redirect
 * instead of a page.
 */
using System.Text;
using CookieCascade.Service.Store;

namespace CookieCascade.Service.Web;

/// <summary>The pages the game opens in the browser: "/feedback" and "/share".</summary>
public static class PlayerPages
{
    public const int MaxMessageLength = 2000;
    private const int MaxIdLength = 128;

    public static void Map(WebApplication app)
    {
        app.MapGet("/feedback", ShowFeedbackAsync);
        app.MapPost("/feedback", PostFeedbackAsync).DisableAntiforgery();
        app.MapGet("/share", Share);
    }

    /// <summary>
    /// The four query values of one visit, unescaped; ReadPlayer checks their lengths before
    /// handing out an instance.
    /// </summary>
    private sealed record Player(string AppId, string Udid, string Uid, string Token)
    {
        /// <summary>
        /// Uses the names ReadPlayer reads, so the player survives the round trip. Each value is
        /// escaped: a udid of "a b&amp;c" becomes "a%20b%26c" and cannot split into another
        /// parameter.
        /// </summary>
        public string Query => $"appId={Uri.EscapeDataString(AppId)}&udid={Uri.EscapeDataString(Udid)}" +
                               $"&uid={Uri.EscapeDataString(Uid)}&token={Uri.EscapeDataString(Token)}";
    }

    /// <summary>
    /// Returns null unless appId and udid have 1 to 128 characters. A missing value reads as "",
    /// which uid and token may be; of a repeated parameter the first counts.
    /// </summary>
    private static Player? ReadPlayer(HttpRequest request)
    {
        string Value(string name) => request.Query[name].FirstOrDefault() ?? "";
        var player = new Player(Value("appId"), Value("udid"), Value("uid"), Value("token"));
        var valid = player.AppId.Length is > 0 and <= MaxIdLength && player.Udid.Length is > 0 and <= MaxIdLength &&
                    player.Uid.Length <= MaxIdLength && player.Token.Length <= MaxIdLength;
        return valid ? player : null;
    }

    private static IResult NoPlayer() => Html.Page("Feedback", "<h1>Feedback</h1><p class=\"error\">This page needs the game's appId and udid.</p>", 400);

    private static async Task<IResult> ShowFeedbackAsync(HttpRequest request, IServiceStore store) =>
        ReadPlayer(request) is { } player ? await FeedbackPageAsync(player, store, null, request.HttpContext.RequestAborted) : NoPlayer();

    private static async Task<IResult> PostFeedbackAsync(HttpRequest request, IServiceStore store, TimeProvider clock)
    {
        if (ReadPlayer(request) is not { } player) return NoPlayer();
        var ct = request.HttpContext.RequestAborted;
        // Stays null when the post is no form or reading it fails on a size limit. The empty catch
        // relies on this: the length check below then answers with the same error as for an empty
        // message.
        string? text = null;
        try
        {
            if (request.HasFormContentType) text = (await request.ReadFormAsync(ct))["message"].FirstOrDefault()?.Trim();
        }
        catch (Exception e) when (e is InvalidDataException or BadHttpRequestException)
        {
        }
        if (string.IsNullOrEmpty(text) || text.Length > MaxMessageLength)
            return await FeedbackPageAsync(player, store, $"Please write a message of 1 to {MaxMessageLength} characters.", ct);
        await store.AddFeedbackAsync(new FeedbackMessage(player.AppId, player.Udid, player.Uid, text, clock.GetUtcNow().ToUnixTimeSeconds()), ct);
        // Back to the page by GET, so a reload does not post the message twice.
        return Results.Redirect("/feedback?" + player.Query, permanent: false, preserveMethod: false);
    }

    private static async Task<IResult> FeedbackPageAsync(Player player, IServiceStore store, string? error, CancellationToken ct)
    {
        // Reading also marks the answers as seen, which is what Feedback.RedPoint asks about. This
        // happens on the error page as well.
        var entries = await store.PlayerFeedbackAsync(player.AppId, player.Udid, markSeen: true, ct);
        var body = new StringBuilder("<h1>Feedback</h1>");
        if (entries.Count == 0) body.Append("<p>No messages yet. Tell us what you think of the game!</p>");
        body.Append("<ol id=\"messages\">");
        foreach (var entry in entries)
        {
            body.Append("<li><p class=\"message\">").Append(Html.Encode(entry.Text)).Append("</p>")
                .Append("<p class=\"when\">").Append(Html.Time(entry.Time)).Append("</p>");
            if (entry.Answer is not null)
                body.Append("<p class=\"answer\"><b>Answer:</b> ").Append(Html.Encode(entry.Answer)).Append("</p>");
            body.Append("</li>");
        }
        body.Append("</ol>");
        if (error is not null) body.Append("<p class=\"error\">").Append(Html.Encode(error)).Append("</p>");
        // The query is already percent-escaped, but its "&" separators still need HTML encoding
        // inside the attribute.
        body.Append("<form method=\"post\" action=\"/feedback?").Append(Html.Encode(player.Query)).Append("\">")
            .Append("<p><label for=\"message\">Your message</label></p>")
            .Append("<textarea id=\"message\" name=\"message\" maxlength=\"").Append(MaxMessageLength).Append("\" required></textarea>")
            .Append("<p><button id=\"send\" type=\"submit\">Send</button></p></form>");
        return Html.Page("Feedback", body.ToString(), error is null ? 200 : 400);
    }

    private static IResult Share(HttpRequest request)
    {
        var version = request.Query["pkgVersion"].FirstOrDefault() ?? "";
        // A missing or overlong version only drops its line; the page is shown regardless.
        var body = "<h1>Cookie Cascade</h1><p>A match-3 puzzle of cookies and sweets: swap, match, cascade.</p>" +
                   (version.Length is > 0 and <= MaxIdLength ? $"<p class=\"when\">Shared from version {Html.Encode(version)}</p>" : "");
        return Html.Page("Cookie Cascade", body);
    }
}
