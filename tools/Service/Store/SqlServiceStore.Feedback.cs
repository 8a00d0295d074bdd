/*
 * Keeps player messages and their answers, one row per message. Whether an answer is unseen is not
 * a flag but a comparison of two columns: it is unseen while seen is null or less than answered.
 * Answering sets answered and clears seen; a player's read with markSeen copies answered into
 * seen.
 */
using System.Data.Common;

namespace CookieCascade.Service.Store;

public abstract partial class SqlServiceStore
{
    /// <summary>
    /// ReadFeedback picks columns by position, 0 to 7, so a change to this order must be made there
    /// too.
    /// </summary>
    private const string FeedbackColumns = "id, app_id, udid, uid, message, time, answer, answered";

    private static FeedbackEntry ReadFeedback(DbDataReader r) =>
        new(r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetString(4), r.GetInt64(5), NullableString(r, 6), NullableLong(r, 7));

    public Task<long> AddFeedbackAsync(FeedbackMessage message, CancellationToken ct = default) =>
        WriteAsync(async (connection, transaction) =>
        {
            await using var command = Command(connection, transaction,
                "INSERT INTO feedback (app_id, udid, uid, message, time) VALUES (@a, @u, @uid, @m, @t) RETURNING id",
                ("a", message.AppId), ("u", message.Udid), ("uid", message.Uid), ("m", message.Text), ("t", message.Time));
            // RETURNING hands back the new id from the insert itself. The cast unboxes a long, so
            // the dialect's id column has to produce a 64-bit value.
            return (long)(await command.ExecuteScalarAsync(ct))!;
        }, ct);

    public async Task<IReadOnlyList<FeedbackEntry>> PlayerFeedbackAsync(string appId, string udid, bool markSeen, CancellationToken ct = default)
    {
        var entries = await QueryAsync($"SELECT {FeedbackColumns} FROM feedback WHERE app_id = @a AND udid = @u ORDER BY id",
            ReadFeedback, ct, ("a", appId), ("u", udid));
        // Without any answer there is nothing to mark, so the call stays a plain read and does not
        // wait for the write gate.
        if (markSeen && entries.Any(e => e.Answer is not null))
        {
            await WriteAsync(async (connection, transaction) =>
            {
                // Each row takes its own answer time, not the clock: answered 500 makes seen 500,
                // and "seen < answered" is then false.
                await using var command = Command(connection, transaction,
                    "UPDATE feedback SET seen = answered WHERE app_id = @a AND udid = @u AND answered IS NOT NULL",
                    ("a", appId), ("u", udid));
                return await command.ExecuteNonQueryAsync(ct);
            }, ct);
        }
        return entries;
    }

    // An answer given after the player last looked lights the point again.
    public async Task<bool> HasUnseenAnswerAsync(string appId, string udid, CancellationToken ct = default) =>
        (await QueryAsync(
            "SELECT COUNT(*) FROM feedback WHERE app_id = @a AND udid = @u AND answered IS NOT NULL AND (seen IS NULL OR seen < answered)",
            r => r.GetInt64(0), ct, ("a", appId), ("u", udid)))[0] > 0;

    /// <summary>
    /// Newest means highest id, the order of insertion, not the time column.
    /// </summary>
    public async Task<IReadOnlyList<FeedbackEntry>> RecentFeedbackAsync(int limit, CancellationToken ct = default) =>
        await QueryAsync($"SELECT {FeedbackColumns} FROM feedback ORDER BY id DESC LIMIT @n", ReadFeedback, ct, ("n", (long)limit));

    public Task<bool> AnswerFeedbackAsync(long id, string answer, long now, CancellationToken ct = default) =>
        WriteAsync(async (connection, transaction) =>
        {
            // A second answer overwrites the first. Clearing seen makes it unseen even when both
            // answers carry the same time.
            await using var command = Command(connection, transaction,
                "UPDATE feedback SET answer = @ans, answered = @t, seen = NULL WHERE id = @id", ("ans", answer), ("t", now), ("id", id));
            // The id is the primary key, so the count is 1 or 0; an unknown id returns false.
            return await command.ExecuteNonQueryAsync(ct) == 1;
        }, ct);
}
