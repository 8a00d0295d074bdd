/*
 * Picks the database from the options and hands out a migrated store that the caller must dispose.
 * A PostgreSQL connection string takes precedence over the data folder.
 */
namespace CookieCascade.Service.Store;

public static class ServiceStores
{
    /// <summary>The store the options ask for, migrated and ready.</summary>
    public static async Task<IServiceStore> OpenAsync(ServiceOptions options, CancellationToken ct = default)
    {
        SqlServiceStore store = options.Postgres is { } connection
            ? new PostgresServiceStore(connection)
            : new SqliteServiceStore(options.DataDir);
        try
        {
            await store.MigrateAsync(ct);
            return store;
        }
        catch
        {
            // The caller never receives a store whose migration failed, so it is released here.
            await store.DisposeAsync();
            throw;
        }
    }

    /// <summary>
    /// Leaves out the connection string, which can hold a password, because the result is printed
    /// at startup.
    /// </summary>
    public static string Describe(ServiceOptions options) =>
        options.Postgres is null ? $"SQLite in {Path.GetFullPath(options.DataDir)}" : "PostgreSQL";
}
