namespace Kivemoor.Server.Tests.Support;

/// <summary>A test that needs a PostgreSQL server, named by the KIVEMOOR_TEST_PG connection string; skipped without one.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public const string Variable = "KIVEMOOR_TEST_PG";

    public PostgresFactAttribute()
    {
        if (ConnectionString is null)
            Skip = $"{Variable} is not set, so there is no PostgreSQL to test against (bash .ci/start-postgres.sh starts one and prints its connection string)";
    }

    public static string? ConnectionString =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } value ? value : null;
}
