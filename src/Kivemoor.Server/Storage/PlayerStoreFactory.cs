/*
 * Builds the one player store the configured storage kind calls for and seeds its opponent draws
 * when a seed is set; the caller still has to run InitializeAsync before using it.
 */
namespace Kivemoor.Server.Storage;

internal static class PlayerStoreFactory
{
    // Below this many players in range the whole range is shuffled; above it the pick walk is cheaper.
    public const int SmallRange = 200;

    public static IPlayerStore Create(ServerOptions options, TimeProvider clock)
    {
        SqlPlayerStore store = options.Storage switch
        {
            StorageKind.Sqlite => new SqlitePlayerStore(options.ResolvedSqlitePath, SmallRange, clock, RankingLifetime(options)),
            StorageKind.Postgres => new PostgresPlayerStore(options.PostgresConnectionString!, SmallRange, clock, RankingLifetime(options)),
            _ => throw new ArgumentOutOfRangeException(nameof(options), options.Storage, "unknown storage kind"),
        };
        // Any seed, 0 included, makes SampleOpponentsAsync bypass the in-memory pools and query on
        // each request.
        if (options.OpponentSeed is { } seed) store.SeedPicks(seed);
        return store;
    }

    /// <summary>
    /// At 0 or less, RankingCache.Keep stores nothing, so top lists are read anew.
    /// </summary>
    private static TimeSpan RankingLifetime(ServerOptions options) => TimeSpan.FromMilliseconds(options.RankingCacheMilliseconds);
}
