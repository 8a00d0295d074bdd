/*
 * Turns client reports into log records and into the session rows derived from them. Each record
 * is first inserted into log_records, and only one that was not there before is applied to its
 * session, so a resent batch has no second effect. Sessions are created by "open" records alone;
 * login, close and heartbeat are updates by session id and change nothing if that row does not
 * exist yet. Records are applied in list order, so "open" has to come before the others.
 */
using System.Data.Common;

namespace CookieCascade.Service.Store;

public abstract partial class SqlServiceStore
{
    public Task<int> AddReportAsync(ReportBatch batch, CancellationToken ct = default) =>
        WriteAsync(async (connection, transaction) =>
        {
            var added = 0;
            foreach (var record in batch.Records)
            {
                await using var insert = Command(connection, transaction,
                    "INSERT INTO log_records (record_key, sid, type, time, body, received) VALUES (@k, @s, @t, @time, @b, @r) " +
                    "ON CONFLICT (record_key) DO NOTHING",
                    ("k", record.Key), ("s", record.SessionId), ("t", record.Type), ("time", record.Time), ("b", record.Json),
                    ("r", batch.ReceivedAt));
                // A key already present makes the insert affect 0 rows, and the record is skipped.
                // A batch of three records with one already stored returns 2.
                if (await insert.ExecuteNonQueryAsync(ct) == 0) continue;
                added++;
                await ApplyToSessionAsync(connection, transaction, record, batch.Device, ct);
            }
            return added;
        }, ct);

    /// <summary>
    /// Works in the caller's transaction, so a log record and its effect on the session are
    /// committed or rolled back together.
    /// </summary>
    private static async Task ApplyToSessionAsync(DbConnection connection, DbTransaction transaction, LogRecord record, DeviceInfo? device, CancellationToken ct)
    {
        // An "open" without a device stores empty strings and "{}", because those columns are NOT
        // NULL. A second "open" for the same session id leaves the first row as it is.
        DbCommand? command = record.Type switch
        {
            "open" => Command(connection, transaction,
                "INSERT INTO sessions (sid, app_id, udid, pkg_type, pkg_version, info, opened) VALUES (@s, @a, @u, @pt, @pv, @i, @o) " +
                "ON CONFLICT (sid) DO NOTHING",
                ("s", record.SessionId), ("a", device?.AppId ?? ""), ("u", device?.Udid ?? ""), ("pt", device?.PkgType ?? ""),
                ("pv", device?.PkgVersion ?? ""), ("i", device?.InfoJson ?? "{}"), ("o", record.Time)),
            "close" => Command(connection, transaction, "UPDATE sessions SET closed = @c WHERE sid = @s",
                ("c", record.Time), ("s", record.SessionId)),
            "login" => Command(connection, transaction, "UPDATE sessions SET uid = @u WHERE sid = @s",
                ("u", record.Uid), ("s", record.SessionId)),
            _ => null,
        };
        // Other record types are kept in the log only.
        if (command is null) return;
        await using (command) await command.ExecuteNonQueryAsync(ct);
    }

    public Task MarkAliveAsync(string sessionId, long now, CancellationToken ct = default) =>
        WriteAsync(async (connection, transaction) =>
        {
            // An unknown session id updates no row and raises no error; the caller is not told.
            await using var command = Command(connection, transaction, "UPDATE sessions SET last_alive = @t WHERE sid = @s",
                ("t", now), ("s", sessionId));
            return await command.ExecuteNonQueryAsync(ct);
        }, ct);

    /// <summary>
    /// The bound is inclusive and compared with opened, which holds the time given in the "open"
    /// record, not the time it was received.
    /// </summary>
    public async Task<IReadOnlyList<SessionEntry>> SessionsSinceAsync(long since, CancellationToken ct = default) =>
        await QueryAsync(
            "SELECT sid, app_id, udid, uid, pkg_version, opened, last_alive, closed FROM sessions WHERE opened >= @since ORDER BY opened DESC",
            r => new SessionEntry(r.GetString(0), r.GetString(1), r.GetString(2), NullableString(r, 3), r.GetString(4), r.GetInt64(5),
                NullableLong(r, 6), NullableLong(r, 7)),
            ct, ("since", since));

    /// <summary>
    /// COUNT yields exactly one row even for an empty table, so index 0 exists.
    /// </summary>
    public async Task<long> CountLogRecordsAsync(CancellationToken ct = default) =>
        (await QueryAsync("SELECT COUNT(*) FROM log_records", r => r.GetInt64(0), ct))[0];
}
