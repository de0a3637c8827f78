using Kivemoor.Foundation.Model;

namespace Kivemoor.Battle;

public sealed partial class TournamentManager
{
    /// <summary>The eight rank tournaments, G first; the position is the tournament number and its story event id.</summary>
    public static readonly IReadOnlyList<TournamentStruct> tournamentDatas = new[]
    {
        new TournamentStruct(0, "Gランク大会", 0, 500, "Gランクの大会です。\n誰でも参加可能なお遊びの大会。", TournamentRank.G, "", 101, 0),
        new TournamentStruct(1, "Fランク大会", 0, 1000, "Fランクの大会です。\n初心者ブリーダーが参加する登竜門的な大会。", TournamentRank.F, "", 300, 0),
        new TournamentStruct(2, "Eランク大会", 0, 1500, "Eランクの大会です。\n中級者ブリーダーが参加する大会。", TournamentRank.E, "", 600, 1),
        new TournamentStruct(3, "Dランク大会", 0, 2000, "Dランクの大会です。\nブリーダー上級者が参加するレベルの高い大会。", TournamentRank.D, "", 900, 1),
        new TournamentStruct(4, "Cランク大会", 0, 2500, "Cランクの大会です。\n選ばれたブリーダーのみが参加できる特別な大会。", TournamentRank.C, "", 1500, 2),
        new TournamentStruct(5, "Bランク大会", 0, 3000, "Bランクの大会です。\n国内の有名ブリーダーがあつまる大会。", TournamentRank.B, "", 2000, 3),
        new TournamentStruct(6, "Aランク大会", 0, 3000, "Aランクの大会です。\n魔界全土から選出された由緒ある大会。", TournamentRank.A, "", 2500, 4),
        new TournamentStruct(7, "Sランク大会", 0, 3000, "Sランクの大会です。\n次世代の魔王を決める究極の大会。", TournamentRank.S, "", 5000, 5),
    };

    /// <summary>The catalogue row of a tournament number, or null outside 0..7.</summary>
    public static TournamentStruct? Row(int tournamentNumber) =>
        tournamentNumber >= 0 && tournamentNumber < tournamentDatas.Count ? tournamentDatas[tournamentNumber] : null;

    /// <summary>"G" for tournament 0 up to "S" for 7.</summary>
    public static string RankLetter(int tournamentNumber) => ((TournamentRank)tournamentNumber).ToString();
}
