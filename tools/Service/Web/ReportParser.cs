/*
 * Turns a client's report into a batch for the store, all or nothing: one bad record makes Parse
 * return null and the whole report is refused. Each accepted record keeps its full JSON text next
 * to the few members read from it, and a key derived from that text. The device part is optional.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using CookieCascade.Service.Store;

namespace CookieCascade.Service.Web;

/// <summary>Checks a "Client.Report" parameter object and turns it into a batch.</summary>
public static class ReportParser
{
    public const int MaxRecords = 2000;
    public const int MaxIdLength = 64;
    /// <summary>
    /// Counts characters of the serialized JSON, not bytes, and limits the device info too.
    /// </summary>
    private const int MaxRecordChars = 4096;

    public static ReportBatch? Parse(JsonObject param, long now)
    {
        if (param["logs"] is not JsonArray logs || logs.Count > MaxRecords) return null;
        var records = new List<LogRecord>(logs.Count);
        foreach (var node in logs)
        {
            if (node is not JsonObject log) return null;
            // An overlong string reads as null, so a type of 17 characters refuses the report,
            // whereas an overlong uid below is merely stored as null.
            var type = Json.String(log, "type", 16);
            var sid = Json.String(log, "sid", MaxIdLength);
            var time = Json.Long(log, "time");
            if (type is null || sid is null || time is null) return null;
            // Members keep the client's order, so a resent record has the same text and the same key.
            var text = log.ToJsonString();
            if (text.Length > MaxRecordChars) return null;
            var key = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
            records.Add(new LogRecord(key, type, sid, time.Value, Json.String(log, "uid", 128), text));
        }
        // Without a usable appId the device stays null and the records still count.
        DeviceInfo? device = null;
        if (Json.String(param, "appId") is { } appId)
        {
            var info = param["info"]?.ToJsonString() ?? "{}";
            if (info.Length > MaxRecordChars) return null;
            device = new DeviceInfo(appId, Json.String(param, "udid") ?? "", Json.String(param, "pkgType") ?? "",
                Json.String(param, "pkgVersion") ?? "", info);
        }
        return new ReportBatch(records, device, now);
    }
}
