namespace Kivemoor.Server.Tests.Support;

/// <summary>A table of cases that needs a PostgreSQL server, as <see cref="PostgresFactAttribute"/>; skipped without one.</summary>
public sealed class PostgresTheoryAttribute : TheoryAttribute
{
    public PostgresTheoryAttribute()
    {
        if (PostgresFactAttribute.ConnectionString is null)
            Skip = $"{PostgresFactAttribute.Variable} is not set, so there is no PostgreSQL to test against";
    }
}
