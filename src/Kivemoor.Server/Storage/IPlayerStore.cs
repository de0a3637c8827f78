namespace Kivemoor.Server.Storage;

/// <summary>Where player records live. All methods are safe to call from many requests at once.</summary>
internal interface IPlayerStore : IAsyncDisposable
{
    /// <summary>Creates the schema when it is missing. Called once before the server takes requests.</summary>
    Task InitializeAsync(CancellationToken ct);

    /// <summary>Stores the record, replacing the one with the same key.</summary>
    Task UpsertAsync(PlayerRecord record, CancellationToken ct);

    Task<PlayerRecord?> FindAsync(string uidKey, CancellationToken ct);

    /// <summary>
    /// Up to <paramref name="count"/> players with rank points in [min, max], drawn at random, never the
    /// asker: neither the player shown under <paramref name="askerPublicId"/> nor the one keyed <paramref name="askerKey"/>.
    /// </summary>
    Task<IReadOnlyList<PlayerRecord>> SampleOpponentsAsync(int min, int max, string askerKey, string askerPublicId, int count, CancellationToken ct);

    /// <summary>The top players by rank points; ties go to the earlier registration.</summary>
    Task<IReadOnlyList<PlayerRecord>> TopAsync(int count, CancellationToken ct);

    /// <summary>How many players hold more than <paramref name="rankPoints"/>.</summary>
    Task<long> CountAboveAsync(int rankPoints, CancellationToken ct);
}
