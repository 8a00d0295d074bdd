/*
 * Builds the HTML pages of the service from a title and a ready body, with one shared style.
 * Callers assemble the body themselves and pass outside text through Encode and Unix times through
 * Time before handing it to Page. Page encodes the title but inserts the body as it stands.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace CookieCascade.Service.Web;

/// <summary>The few pieces the service's pages are made of. Every value from outside goes through <see cref="Encode"/>.</summary>
public static class Html
{
    private const string Style = """
        body { font-family: sans-serif; max-width: 40rem; margin: 1.5rem auto; padding: 0 1rem; background: #fff8ee; color: #3b2414; }
        h1 { color: #a0522d; }
        li { background: #fff; border: 1px solid #e6c9a8; border-radius: .5rem; padding: .6rem .8rem; margin: .6rem 0; list-style: none; }
        ol, ul { padding: 0; }
        .answer { border-left: 4px solid #6a9f3a; padding-left: .6rem; color: #2f5a13; }
        .when { color: #8a6d55; font-size: .85rem; }
        textarea { width: 100%; min-height: 6rem; box-sizing: border-box; }
        button { background: #a0522d; color: #fff; border: 0; border-radius: .4rem; padding: .5rem 1.2rem; font-size: 1rem; }
        .error { color: #b00020; }
        table { border-collapse: collapse; width: 100%; font-size: .9rem; }
        td, th { border: 1px solid #e6c9a8; padding: .25rem .4rem; text-align: left; }
        """;

    /// <summary>
    /// Null becomes an empty string. Quotes are encoded too, so the result also fits inside a
    /// quoted attribute.
    /// </summary>
    public static string Encode(string? text) => WebUtility.HtmlEncode(text ?? "");

    /// <summary>
    /// Takes seconds, not milliseconds: 0 gives "1970-01-01 00:00 UTC". A value outside the range
    /// of DateTimeOffset throws.
    /// </summary>
    public static string Time(long unixSeconds) =>
        DateTimeOffset.FromUnixTimeSeconds(unixSeconds).UtcDateTime.ToString("yyyy-MM-dd HH:mm 'UTC'", CultureInfo.InvariantCulture);

    /// <summary>
    /// The body is markup and goes in unencoded; a caller that shows an error page passes its
    /// status, such as 400.
    /// </summary>
    public static IResult Page(string title, string body, int status = 200)
    {
        var page = new StringBuilder()
            .Append("<!DOCTYPE html>\n<html lang=\"en\"><head><meta charset=\"utf-8\">")
            .Append("<meta name=\"viewport\" content=\"width=device-width, initial-scale=1\">")
            .Append("<title>").Append(Encode(title)).Append("</title><style>").Append(Style).Append("</style></head><body>")
            .Append(body)
            .Append("</body></html>\n");
        return Results.Text(page.ToString(), "text/html; charset=utf-8", Encoding.UTF8, status);
    }
}
