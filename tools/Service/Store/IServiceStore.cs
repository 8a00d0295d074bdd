namespace CookieCascade.Service.Store;

/// <summary>Everything the service keeps. Each call is one transaction, so a lost reply never leaves half a batch.</summary>
public interface IServiceStore : IAsyncDisposable
{
    /// <summary>Creates the schema or brings an older one up to date.</summary>
    Task MigrateAsync(CancellationToken ct = default);

    /// <summary>Stores the batch's records that are not stored yet; returns how many were new.</summary>
    Task<int> AddReportAsync(ReportBatch batch, CancellationToken ct = default);

    Task MarkAliveAsync(string sessionId, long now, CancellationToken ct = default);

    Task<IReadOnlyList<SessionEntry>> SessionsSinceAsync(long since, CancellationToken ct = default);

    Task<long> CountLogRecordsAsync(CancellationToken ct = default);

    Task<long> AddFeedbackAsync(FeedbackMessage message, CancellationToken ct = default);

    /// <summary>The player's messages, oldest first; with markSeen the answers stop lighting the red point.</summary>
    Task<IReadOnlyList<FeedbackEntry>> PlayerFeedbackAsync(string appId, string udid, bool markSeen, CancellationToken ct = default);

    Task<bool> HasUnseenAnswerAsync(string appId, string udid, CancellationToken ct = default);

    /// <summary>The newest messages of every player, newest first.</summary>
    Task<IReadOnlyList<FeedbackEntry>> RecentFeedbackAsync(int limit, CancellationToken ct = default);

    Task<bool> AnswerFeedbackAsync(long id, string answer, long now, CancellationToken ct = default);

    Task<PatchSet?> LatestPatchSetAsync(int packageVersion, CancellationToken ct = default);

    /// <summary>Stores the set and the contents of its new files (name and version as the key).</summary>
    Task PublishPatchSetAsync(PatchSet set, IReadOnlyList<PatchFile> files, CancellationToken ct = default);

    Task<byte[]?> PatchContentAsync(string name, int version, CancellationToken ct = default);

    Task<MainPackage?> LatestMainPackageAsync(CancellationToken ct = default);

    Task PublishMainPackageAsync(MainPackage package, CancellationToken ct = default);
}
