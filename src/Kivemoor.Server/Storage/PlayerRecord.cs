namespace Kivemoor.Server.Storage;

/// <summary>One stored player. <see cref="UidKey"/> is the hash of the player's secret identifier.</summary>
internal sealed class PlayerRecord
{
    public long Seq { get; init; }
    public required string UidKey { get; init; }
    public required string PublicId { get; init; }
    public required string Name { get; init; }
    public int UserRank { get; init; }
    public int UserRankPoint { get; init; }
    public int Crystal { get; init; }
    public int Battle { get; init; }
    public int Win { get; init; }
    public int Lose { get; init; }
    public int Version { get; init; }
    public required string MonsterData { get; init; }

    /// <summary>A rival breeder the server put in itself, not a player.</summary>
    public bool Rival { get; init; }

    /// <summary>The record's card as a list answer carries it, made once (a record is never changed, only replaced).</summary>
    internal byte[]? WireCard { get; set; }
}
