using System.Text.Json.Nodes;

namespace CookieCascade.Service.Web;

/// <summary>Lenient reads of the members clients send.</summary>
public static class Json
{
    public static string? String(JsonObject o, string name, int maxLength = 256) =>
        o[name] is JsonValue v && v.TryGetValue<string>(out var s) && s.Length <= maxLength ? s : null;

    public static long? Long(JsonObject o, string name)
    {
        if (o[name] is not JsonValue v) return null;
        if (v.TryGetValue<long>(out var l)) return l;
        return v.TryGetValue<double>(out var d) && d == Math.Floor(d) && Math.Abs(d) < 1e15 ? (long)d : null;
    }

    public static JsonObject? ParseObject(string? text)
    {
        if (text is null) return null;
        try
        {
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    /// <summary>The body the game client reads: {"P": result} or {"E": error}.</summary>
    public static IResult Reply(JsonNode? result) => Results.Text(new JsonObject { ["P"] = result }.ToJsonString(), "application/json");

    public static IResult Error(string error) => Results.Text(new JsonObject { ["E"] = error }.ToJsonString(), "application/json");

    /// <summary>The "P" form field as a JSON object, or null when the request is not a form or the field is not one.</summary>
    public static async Task<(string? Action, JsonObject? Param)> ReadFormAsync(HttpRequest request)
    {
        if (!request.HasFormContentType) return (null, null);
        var form = await request.ReadFormAsync(request.HttpContext.RequestAborted);
        return (form["A"].FirstOrDefault(), ParseObject(form["P"].FirstOrDefault()));
    }
}
