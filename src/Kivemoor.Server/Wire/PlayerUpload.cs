namespace Kivemoor.Server.Wire;

/// <summary>One validated player form, as both posting paths send it.</summary>
internal sealed record PlayerUpload(
    string Uid,
    string Name,
    int UserRank,
    int UserRankPoint,
    int Crystal,
    int Battle,
    int Win,
    int Lose,
    int Version,
    string MonsterData);
