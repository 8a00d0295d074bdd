namespace CookieCascade.Service.Tests;

/// <summary>Runs where a PostgreSQL connection string is given (CI starts a throwaway cluster).</summary>
public sealed class PostgresStoreTests : StoreSuite
{
    protected override bool OnPostgres => true;

    protected override void SkipWhenUnavailable() =>
        Skip.If(LoopbackService.PostgresConnection is null, $"{LoopbackService.PostgresVariable} is not set: no PostgreSQL to test against");
}
