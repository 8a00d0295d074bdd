/*
 * Provides the schema, the connection handling and the two paths that the store's operations take.
 * Writes go through WriteAsync, which takes the gate, opens a connection and commits one
 * transaction; reads go through QueryAsync, with neither gate nor explicit transaction. Each
 * operation opens and disposes its own connection, so this base class keeps no instance state
 * between calls. MigrateAsync has to finish before any other operation, because it creates the
 * tables they use.
 */
using System.Data.Common;

namespace CookieCascade.Service.Store;

/// <summary>
/// The store in plain SQL that SQLite and PostgreSQL both understand; the two subclasses supply the connection and the
/// few column types that differ.
/// </summary>
public abstract partial class SqlServiceStore : IServiceStore
{
    // Index i holds the step from schema version i to i + 1. {ID} and {BLOB} are the dialect's column types.
    private static readonly string[] Migrations =
    [
        """
        CREATE TABLE sessions (sid TEXT PRIMARY KEY, app_id TEXT NOT NULL, udid TEXT NOT NULL, uid TEXT NULL,
            pkg_type TEXT NOT NULL, pkg_version TEXT NOT NULL, info TEXT NOT NULL, opened BIGINT NOT NULL,
            last_alive BIGINT NULL, closed BIGINT NULL);
        CREATE INDEX sessions_opened ON sessions (opened);
        CREATE TABLE log_records (record_key TEXT PRIMARY KEY, sid TEXT NOT NULL, type TEXT NOT NULL, time BIGINT NOT NULL,
            body TEXT NOT NULL, received BIGINT NOT NULL);
        CREATE TABLE feedback (id {ID}, app_id TEXT NOT NULL, udid TEXT NOT NULL, uid TEXT NOT NULL, message TEXT NOT NULL,
            time BIGINT NOT NULL, answer TEXT NULL, answered BIGINT NULL, seen BIGINT NULL);
        CREATE INDEX feedback_player ON feedback (app_id, udid);
        CREATE TABLE patch_sets (package_version BIGINT NOT NULL, patch_version BIGINT NOT NULL, info TEXT NOT NULL,
            patches TEXT NOT NULL, published BIGINT NOT NULL, PRIMARY KEY (package_version, patch_version));
        CREATE TABLE patch_files (name TEXT NOT NULL, version BIGINT NOT NULL, md5 TEXT NOT NULL, content {BLOB} NOT NULL,
            PRIMARY KEY (name, version));
        CREATE TABLE main_packages (version BIGINT PRIMARY KEY, url TEXT NOT NULL, info TEXT NOT NULL, published BIGINT NOT NULL);
        """,
    ];

    /// <summary>
    /// One step leads to each version, so the count is the version. To change the schema, append a
    /// step: a database already at version 1 does not run step 0 again, so an edit to that step
    /// would not reach it.
    /// </summary>
    public static int SchemaVersion => Migrations.Length;

    /// <summary>An auto-numbered primary key column.</summary>
    protected abstract string IdColumnType { get; }

    /// <summary>
    /// Replaces {BLOB} in the migrations. Its values must read back as byte[], since
    /// PatchContentAsync casts to that.
    /// </summary>
    protected abstract string BlobType { get; }

    /// <summary>Run inside the migration transaction so two services starting at once do not both migrate.</summary>
    protected abstract string? MigrationLockSql { get; }

    /// <summary>
    /// Returns a new, unopened connection on each call: OpenAsync opens it and the operation that
    /// asked for it disposes it.
    /// </summary>
    protected abstract DbConnection CreateConnection();

    /// <summary>Run on every connection opened.</summary>
    protected virtual string? ConnectionSetupSql => null;

    /// <summary>Held around every write; SQLite has one writer at a time, PostgreSQL needs no gate.</summary>
    protected virtual ValueTask<IDisposable?> EnterWriteAsync(CancellationToken ct) => ValueTask.FromResult<IDisposable?>(null);

    /// <summary>
    /// Nothing is held at this level; a subclass that keeps resources overrides this to release
    /// them.
    /// </summary>
    public virtual ValueTask DisposeAsync()
    {
        GC.SuppressFinalize(this);
        return ValueTask.CompletedTask;
    }

    /// <summary>
    /// Brings the database from its stored version to SchemaVersion in one transaction. On a
    /// current database the loop and the version update are both skipped, so it can run at every
    /// start.
    /// </summary>
    public async Task MigrateAsync(CancellationToken ct = default)
    {
        using var gate = await EnterWriteAsync(ct);
        await using var connection = await OpenAsync(ct);
        await using var transaction = await connection.BeginTransactionAsync(ct);
        // The lock must come before the version is read. Otherwise two services could both read 0
        // and both run step 0, and the second would fail on tables that already exist.
        if (MigrationLockSql is { } lockSql) await ExecuteAsync(connection, transaction, lockSql, ct);
        await ExecuteAsync(connection, transaction, "CREATE TABLE IF NOT EXISTS schema_version (version BIGINT NOT NULL)", ct);
        await using (var read = Command(connection, transaction, "SELECT MAX(version) FROM schema_version"))
        {
            // MAX over an empty table returns a database null, which is not a long, so a new
            // database counts as version 0.
            var current = await read.ExecuteScalarAsync(ct) is long stored ? (int)stored : 0;
            // Refuses a database written by a newer service, whose tables this code may not match.
            // Leaving without a commit rolls the transaction back.
            if (current > Migrations.Length)
                throw new InvalidOperationException($"the database has schema version {current}, newer than this service's {Migrations.Length}");
            // With current = 0 and one migration, step 0 runs and version 1 is recorded below;
            // with current = 1 nothing runs.
            for (var version = current; version < Migrations.Length; version++)
            {
                var sql = Migrations[version].Replace("{ID}", IdColumnType, StringComparison.Ordinal)
                    .Replace("{BLOB}", BlobType, StringComparison.Ordinal);
                await ExecuteAsync(connection, transaction, sql, ct);
            }
            if (current < Migrations.Length)
            {
                // Deleting first keeps the table at a single row.
                await ExecuteAsync(connection, transaction, "DELETE FROM schema_version", ct);
                await using var write = Command(connection, transaction, "INSERT INTO schema_version (version) VALUES (@v)", ("v", (long)Migrations.Length));
                await write.ExecuteNonQueryAsync(ct);
            }
        }
        // Both databases can roll back table creation, so a failure before this point leaves the
        // old schema and the old version together.
        await transaction.CommitAsync(ct);
    }

    /// <summary>
    /// The setup statement runs on every new connection, outside any transaction, before the caller
    /// gets it. The caller must dispose the connection.
    /// </summary>
    protected async Task<DbConnection> OpenAsync(CancellationToken ct)
    {
        var connection = CreateConnection();
        await connection.OpenAsync(ct);
        if (ConnectionSetupSql is { } setup) await ExecuteAsync(connection, null, setup, ct);
        return connection;
    }

    /// <summary>
    /// Values travel as parameters and never become part of the SQL text. Names are passed without
    /// the @ that the SQL uses, and one parameter may appear several times in a statement. The
    /// caller disposes the command.
    /// </summary>
    protected static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object? Value)[] args)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var (name, value) in args)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            // ADO.NET expects DBNull.Value for an SQL NULL; a plain null would count as a
            // parameter without a value.
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    private static async Task ExecuteAsync(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken ct)
    {
        await using var command = Command(connection, transaction, sql);
        await command.ExecuteNonQueryAsync(ct);
    }

    /// <summary>Runs a write in one transaction behind the write gate.</summary>
    protected async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken ct)
    {
        // Disposal runs in reverse order: transaction, connection, then gate, so the next writer
        // enters only after this one has fully finished. A null gate is allowed by using.
        using var gate = await EnterWriteAsync(ct);
        await using var connection = await OpenAsync(ct);
        await using var transaction = await connection.BeginTransactionAsync(ct);
        // If the work throws, the commit is skipped and disposing the transaction rolls everything
        // back. The work must use the connection and transaction it is given, or its changes fall
        // outside that rollback.
        var result = await work(connection, transaction);
        await transaction.CommitAsync(ct);
        return result;
    }

    /// <summary>
    /// Reads the whole result into memory before the connection closes, and returns an empty list,
    /// not null, when no row matches. The row function runs once per row and must copy out its
    /// values, because the reader moves on and is then disposed.
    /// </summary>
    protected async Task<List<T>> QueryAsync<T>(string sql, Func<DbDataReader, T> row, CancellationToken ct, params (string, object?)[] args)
    {
        await using var connection = await OpenAsync(ct);
        await using var command = Command(connection, null, sql, args);
        await using var reader = await command.ExecuteReaderAsync(ct);
        var rows = new List<T>();
        while (await reader.ReadAsync(ct)) rows.Add(row(reader));
        return rows;
    }

    /// <summary>
    /// The null check comes first because GetString and GetInt64 throw on a database null.
    /// </summary>
    protected static string? NullableString(DbDataReader reader, int column) => reader.IsDBNull(column) ? null : reader.GetString(column);

    protected static long? NullableLong(DbDataReader reader, int column) => reader.IsDBNull(column) ? null : reader.GetInt64(column);
}
