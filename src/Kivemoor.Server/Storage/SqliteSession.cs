/*
 * Runs a store call's SQL on one SQLite connection, preparing each distinct text once and
 * rebinding it later, until release queues the session for reuse or closes it.
 */
using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Kivemoor.Server.Storage;

/// <summary>An open SQLite connection with its prepared statements, lent from the store's own pool.</summary>
internal sealed class SqliteSession(SqliteConnection connection, Func<SqliteSession, bool> giveBack) : StoreSession, IDisposable
{
    private readonly Dictionary<string, SqliteCommand> prepared = new(StringComparer.Ordinal);

    public override DbConnection Connection => connection;

    protected override DbCommand Command(string sql, (string Name, object Value)[] args)
    {
        if (prepared.TryGetValue(sql, out var command))
        {
            // Values from the last run stay bound, so a call must pass every name the first one
            // did.
            foreach (var (name, value) in args)
                command.Parameters[name].Value = value;
            return command;
        }
        command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in args)
            command.Parameters.AddWithValue(name, value);
        command.Prepare();
        // Reached only if Prepare succeeds, so a failing text is not kept.
        prepared.Add(sql, command);
        return command;
    }

    public override ValueTask ReleaseAsync(bool reusable)
    {
        // Once giveBack returns true another call may already hold this session, so nothing may
        // touch it afterwards.
        if (!reusable || !giveBack(this))
            Dispose();
        return ValueTask.CompletedTask;
    }

    public void Dispose()
    {
        foreach (var command in prepared.Values)
            command.Dispose();
        prepared.Clear();
        connection.Dispose();
    }
}
