namespace Kivemoor.Server.Storage;

/// <summary>Where player records live. All methods are safe to call from many requests at once.</summary>
internal interface IPlayerStore : IAsyncDisposable
{
    /// <summary>Creates the schema when it is missing. Called once before the server takes requests.</summary>
    Task InitializeAsync(CancellationToken ct);

    /// <summary>
    /// Stores the record in place of <paramref name="previous"/> (null: there was none), only if the
    /// stored one is still that: false when another write came between, or when the key belongs to the
    /// other kind (a rival never replaces a player, nor a player a rival).
    /// </summary>
    Task<bool> UpsertAsync(PlayerRecord record, PlayerRecord? previous, CancellationToken ct);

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

    /// <summary>Every rival breeder.</summary>
    Task<IReadOnlyList<PlayerRecord>> RivalsAsync(CancellationToken ct);

    /// <summary>Takes a rival out; never a player.</summary>
    Task RemoveRivalAsync(PlayerRecord rival, CancellationToken ct);

    /// <summary>How many real players (not rivals) hold rank points in [min, max].</summary>
    Task<long> CountPlayersAsync(int min, int max, CancellationToken ct);

    /// <summary>
    /// Moves the named mark from <paramref name="expected"/> (null: never set) to <paramref name="value"/>;
    /// false when it no longer held <paramref name="expected"/> (another server moved it first).
    /// </summary>
    Task<bool> MoveMarkAsync(string name, string? expected, string value, CancellationToken ct);

    Task<string?> MarkAsync(string name, CancellationToken ct);
}
