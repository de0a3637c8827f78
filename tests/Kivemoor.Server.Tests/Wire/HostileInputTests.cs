using Kivemoor.Server.Tests.Support;

namespace Kivemoor.Server.Tests.Wire;

public sealed class SqliteHostileInputTests(SqliteHostileInputTests.Fixture fixture) : IClassFixture<SqliteHostileInputTests.Fixture>
{
    public sealed class Fixture : IAsyncLifetime
    {
        public HostileInput Input { get; } = new();

        public Task InitializeAsync() => Task.CompletedTask;

        public Task DisposeAsync() => Input.DisposeAsync().AsTask();
    }

    [Theory]
    [MemberData(nameof(HostileInput.FormCases), MemberType = typeof(HostileInput))]
    public Task InAFormField(string field, string payload, bool stored) => fixture.Input.FormFieldAsync(StorageKind.Sqlite, field, payload, stored);

    [Theory]
    [MemberData(nameof(HostileInput.QueryCases), MemberType = typeof(HostileInput))]
    public Task InAQuery(string field, string payload) => fixture.Input.QueryFieldAsync(StorageKind.Sqlite, field, payload);
}

public sealed class PostgresHostileInputTests(PostgresHostileInputTests.Fixture fixture) : IClassFixture<PostgresHostileInputTests.Fixture>
{
    public sealed class Fixture : IAsyncLifetime
    {
        public HostileInput Input { get; } = new();

        public Task InitializeAsync() => Task.CompletedTask;

        public Task DisposeAsync() => Input.DisposeAsync().AsTask();
    }

    [PostgresTheory]
    [MemberData(nameof(HostileInput.FormCases), MemberType = typeof(HostileInput))]
    public Task InAFormField(string field, string payload, bool stored) => fixture.Input.FormFieldAsync(StorageKind.Postgres, field, payload, stored);

    [PostgresTheory]
    [MemberData(nameof(HostileInput.QueryCases), MemberType = typeof(HostileInput))]
    public Task InAQuery(string field, string payload) => fixture.Input.QueryFieldAsync(StorageKind.Postgres, field, payload);
}
