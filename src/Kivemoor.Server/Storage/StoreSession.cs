using System.Data.Common;

namespace Kivemoor.Server.Storage;

/// <summary>
/// A connection lent to one store call. Statement text is fixed per call site, so a session keeps
/// what it has prepared: parsing and planning a statement costs more than running these short queries.
/// </summary>
internal abstract class StoreSession
{
    public abstract DbConnection Connection { get; }

    /// <summary>A command for the text with the arguments bound, ready to run.</summary>
    protected abstract DbCommand Command(string sql, (string Name, object Value)[] args);

    /// <summary>Called when the command of <see cref="Command"/> has run.</summary>
    protected virtual void Done(DbCommand command)
    {
    }

    /// <summary>Gives the connection back; after a failure it is closed rather than lent again.</summary>
    public abstract ValueTask ReleaseAsync(bool reusable);

    public async Task<List<PlayerRecord>> RecordsAsync(string sql, CancellationToken ct, params (string, object)[] args)
    {
        var command = Command(sql, args);
        try
        {
            var found = new List<PlayerRecord>();
            await using var reader = await command.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct))
                found.Add(SqlPlayerStore.Read(reader));
            return found;
        }
        finally
        {
            Done(command);
        }
    }

    public async Task<long> CountAsync(string sql, CancellationToken ct, params (string, object)[] args)
    {
        var command = Command(sql, args);
        try
        {
            return Convert.ToInt64(await command.ExecuteScalarAsync(ct), System.Globalization.CultureInfo.InvariantCulture);
        }
        finally
        {
            Done(command);
        }
    }

    /// <returns>The rows changed.</returns>
    public async Task<int> ExecuteAsync(string sql, CancellationToken ct, params (string, object)[] args)
    {
        var command = Command(sql, args);
        try
        {
            return await command.ExecuteNonQueryAsync(ct);
        }
        finally
        {
            Done(command);
        }
    }
}
