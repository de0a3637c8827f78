using System.Data.Common;
using Npgsql;

namespace Kivemoor.Server.Storage;

/// <summary>A pooled PostgreSQL connection; the driver prepares repeated statements on its own (Max Auto Prepare).</summary>
internal sealed class PostgresSession(NpgsqlConnection connection) : StoreSession
{
    public override DbConnection Connection => connection;

    protected override DbCommand Command(string sql, (string Name, object Value)[] args)
    {
        var command = new NpgsqlCommand(sql, connection);
        foreach (var (name, value) in args)
            command.Parameters.AddWithValue(name, value);
        return command;
    }

    protected override void Done(DbCommand command) => command.Dispose();

    public override ValueTask ReleaseAsync(bool reusable) => connection.DisposeAsync();
}
