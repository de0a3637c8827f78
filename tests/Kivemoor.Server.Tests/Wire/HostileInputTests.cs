/*
 * Runs the HostileInput tables once per storage kind, with one class for each. xUnit gives each
 * class its own HostileInput and shares it among that class's cases, so every case in a class must
 * pass the same kind: the fixture keeps the server its first case started. The PostgreSQL cases
 * are skipped when no connection string is set.
 */
using Kivemoor.Server.Tests.Support;

namespace Kivemoor.Server.Tests.Wire;

public sealed class SqliteHostileInputTests(HostileInput input) : IClassFixture<HostileInput>
{
    [Theory]
    [MemberData(nameof(HostileInput.FormCases), MemberType = typeof(HostileInput))]
    public Task InAFormField(string field, string payload, bool stored) => input.FormFieldAsync(StorageKind.Sqlite, field, payload, stored);

    [Theory]
    [MemberData(nameof(HostileInput.QueryCases), MemberType = typeof(HostileInput))]
    public Task InAQuery(string field, string payload) => input.QueryFieldAsync(StorageKind.Sqlite, field, payload);
}

public sealed class PostgresHostileInputTests(HostileInput input) : IClassFixture<HostileInput>
{
    [PostgresTheory]
    [MemberData(nameof(HostileInput.FormCases), MemberType = typeof(HostileInput))]
    public Task InAFormField(string field, string payload, bool stored) => input.FormFieldAsync(StorageKind.Postgres, field, payload, stored);

    [PostgresTheory]
    [MemberData(nameof(HostileInput.QueryCases), MemberType = typeof(HostileInput))]
    public Task InAQuery(string field, string payload) => input.QueryFieldAsync(StorageKind.Postgres, field, payload);
}
