/*
 * Gives a test its own storage and takes it away afterwards. CreateAsync picks a location that no
 * other instance shares, ApplyTo writes it into the server's options before the server starts, and
 * DisposeAsync runs the cleanup that CreateAsync captured for that kind. Dispose it only once the
 * server has stopped using the location.
 */
using Npgsql;

namespace Kivemoor.Server.Tests.Support;

/// <summary>A fresh, empty place to store players: a temporary SQLite file, or a new PostgreSQL schema.</summary>
public sealed class TestStorage : IAsyncDisposable
{
    private readonly Func<Task> cleanup;

    private TestStorage(StorageKind kind, string location, Func<Task> cleanup)
    {
        Kind = kind;
        Location = location;
        this.cleanup = cleanup;
    }

    public StorageKind Kind { get; }

    /// <summary>The SQLite file path or the PostgreSQL connection string.</summary>
    public string Location { get; }

    public static async Task<TestStorage> CreateAsync(StorageKind kind)
    {
        if (kind == StorageKind.Sqlite)
        {
            var folder = Path.Combine(Path.GetTempPath(), "kivemoor-server-tests", Guid.NewGuid().ToString("N"));
            // The folder is only named here, not created, so cleanup first checks that it exists.
            // Deleting the whole folder also removes any journal files SQLite leaves beside the
            // database.
            return new TestStorage(kind, Path.Combine(folder, "players.db"), () =>
            {
                if (Directory.Exists(folder))
                    Directory.Delete(folder, recursive: true);
                return Task.CompletedTask;
            });
        }

        var baseConnection = PostgresFactAttribute.ConnectionString
            ?? throw new InvalidOperationException($"{PostgresFactAttribute.Variable} is not set");
        // The hexadecimal digits are lower case, so the name needs no quoting in SQL.
        var schema = "test_" + Guid.NewGuid().ToString("N");
        await ExecuteAsync(baseConnection, $"CREATE SCHEMA {schema}");
        // The search path makes unqualified table names resolve to the new schema. Cleanup goes
        // through the base connection, and CASCADE drops the tables along with the schema.
        var connection = new NpgsqlConnectionStringBuilder(baseConnection) { SearchPath = schema }.ToString();
        return new TestStorage(kind, connection, () => ExecuteAsync(baseConnection, $"DROP SCHEMA IF EXISTS {schema} CASCADE"));
    }

    public void ApplyTo(ServerOptions options)
    {
        options.Storage = Kind;
        if (Kind == StorageKind.Sqlite)
            options.SqlitePath = Location;
        else
            options.PostgresConnectionString = Location;
    }

    public async ValueTask DisposeAsync() => await cleanup();

    // Test-only statements on schema names the test made itself.
    private static async Task ExecuteAsync(string connectionString, string sql)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}
