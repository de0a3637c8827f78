using System.Text.Json.Serialization;

namespace Kivemoor.Server.Wire;

/// <summary>One player card in a list answer. The client maps members by name and wants every one as a string.</summary>
internal sealed class ServerDataJson
{
    [JsonPropertyName("uid")] public required string Uid { get; init; }
    [JsonPropertyName("name")] public required string Name { get; init; }
    [JsonPropertyName("userRank")] public required string UserRank { get; init; }
    [JsonPropertyName("userRankPoint")] public required string UserRankPoint { get; init; }
    [JsonPropertyName("crystal")] public required string Crystal { get; init; }
    [JsonPropertyName("battle")] public required string Battle { get; init; }
    [JsonPropertyName("win")] public required string Win { get; init; }
    [JsonPropertyName("lose")] public required string Lose { get; init; }
    [JsonPropertyName("version")] public required string Version { get; init; }
    [JsonPropertyName("monsterData")] public required string MonsterData { get; init; }
}
