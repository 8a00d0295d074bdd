/*
 * Runs the inherited suite on SQLite, which needs no skip check.
 */
namespace CookieCascade.Service.Tests;

public sealed class SqliteStoreTests : StoreSuite
{
    protected override bool OnPostgres => false;
}
