using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace CookieCascade.Service.Store;

/// <summary>The embedded store: one SQLite file in the data folder.</summary>
public sealed class SqliteServiceStore : SqlServiceStore
{
    public const string FileName = "service.db";

    private readonly string connectionString;
    private readonly SemaphoreSlim writer = new(1, 1);

    public SqliteServiceStore(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(dataDir, FileName),
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        // Write-ahead logging lets the pages read while a report is written.
        using var connection = new SqliteConnection(connectionString);
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode=WAL";
        command.ExecuteNonQuery();
    }

    protected override string IdColumnType => "INTEGER PRIMARY KEY AUTOINCREMENT";

    protected override string BlobType => "BLOB";

    protected override string? MigrationLockSql => null;

    // With write-ahead logging this survives a crash of the service; only a power cut may lose the last commits.
    protected override string? ConnectionSetupSql => "PRAGMA synchronous=NORMAL";

    protected override DbConnection CreateConnection() => new SqliteConnection(connectionString);

    protected override async ValueTask<IDisposable?> EnterWriteAsync(CancellationToken ct)
    {
        await writer.WaitAsync(ct);
        return new Release(writer);
    }

    public override ValueTask DisposeAsync()
    {
        SqliteConnection.ClearAllPools();
        writer.Dispose();
        return base.DisposeAsync();
    }

    private sealed class Release(SemaphoreSlim gate) : IDisposable
    {
        public void Dispose() => gate.Release();
    }
}
