/*
 * Stores patch sets, the contents of their files, and main package announcements. A set's list of
 * files is one JSON column, while the bytes sit in patch_files under name and version, so sets
 * refer to contents without holding them. A set and its new files are committed together, so a
 * reader that sees the set can also fetch those files. "Latest" means the highest version number,
 * not the latest publishing time.
 */
using System.Text.Json;

namespace CookieCascade.Service.Store;

public abstract partial class SqlServiceStore
{
    public async Task<PatchSet?> LatestPatchSetAsync(int packageVersion, CancellationToken ct = default)
    {
        // Version columns are BIGINT and read as long; the narrowing to int loses nothing for rows
        // written here, since those values came from ints. A stored JSON null becomes an empty
        // dictionary.
        var rows = await QueryAsync(
            "SELECT patch_version, info, patches, published FROM patch_sets WHERE package_version = @p ORDER BY patch_version DESC LIMIT 1",
            r => new PatchSet(packageVersion, (int)r.GetInt64(0), r.GetString(1),
                JsonSerializer.Deserialize<Dictionary<string, PatchEntry>>(r.GetString(2)) ?? [], r.GetInt64(3)),
            ct, ("p", (long)packageVersion));
        // Null tells the caller that this package version has no patch set yet.
        return rows.Count == 0 ? null : rows[0];
    }

    public Task PublishPatchSetAsync(PatchSet set, IReadOnlyList<PatchFile> files, CancellationToken ct = default) =>
        WriteAsync(async (connection, transaction) =>
        {
            // A name and version already stored keeps its old bytes and raises no error, so
            // changed content only takes effect under a new version number.
            foreach (var file in files)
            {
                await using var insertFile = Command(connection, transaction,
                    "INSERT INTO patch_files (name, version, md5, content) VALUES (@n, @v, @m, @c) ON CONFLICT (name, version) DO NOTHING",
                    ("n", file.Name), ("v", (long)file.Version), ("m", file.MD5), ("c", file.Content));
                await insertFile.ExecuteNonQueryAsync(ct);
            }
            // This insert has no conflict clause: a patch version that already exists for the
            // package violates the primary key, and the rollback also removes the files inserted
            // above.
            await using var insertSet = Command(connection, transaction,
                "INSERT INTO patch_sets (package_version, patch_version, info, patches, published) VALUES (@p, @v, @i, @j, @t)",
                ("p", (long)set.PackageVersion), ("v", (long)set.PatchVersion), ("i", set.Info),
                ("j", JsonSerializer.Serialize(set.Patches)), ("t", set.Published));
            return await insertSet.ExecuteNonQueryAsync(ct);
        }, ct);

    public async Task<byte[]?> PatchContentAsync(string name, int version, CancellationToken ct = default)
    {
        // Null means there is no such name and version; a stored empty file comes back as a
        // zero-length array instead.
        var rows = await QueryAsync("SELECT content FROM patch_files WHERE name = @n AND version = @v",
            r => (byte[])r.GetValue(0), ct, ("n", name), ("v", (long)version));
        return rows.Count == 0 ? null : rows[0];
    }

    public async Task<MainPackage?> LatestMainPackageAsync(CancellationToken ct = default)
    {
        var rows = await QueryAsync("SELECT version, url, info, published FROM main_packages ORDER BY version DESC LIMIT 1",
            r => new MainPackage((int)r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetInt64(3)), ct);
        return rows.Count == 0 ? null : rows[0];
    }

    public Task PublishMainPackageAsync(MainPackage package, CancellationToken ct = default) =>
        WriteAsync(async (connection, transaction) =>
        {
            // Announcing a version again replaces its URL, text and time. Announcing 12 after 15
            // stores a row, but LatestMainPackageAsync still returns 15.
            await using var command = Command(connection, transaction,
                "INSERT INTO main_packages (version, url, info, published) VALUES (@v, @u, @i, @t) " +
                "ON CONFLICT (version) DO UPDATE SET url = @u, info = @i, published = @t",
                ("v", (long)package.Version), ("u", package.Url), ("i", package.Info), ("t", package.Published));
            return await command.ExecuteNonQueryAsync(ct);
        }, ct);
}
