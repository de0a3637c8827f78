namespace Kivemoor.Foundation.Model;

/// <summary>
/// The one set of names the player reads for the seven stats, in stat order, on every screen; 体力 is
/// the monster's HP, so the day-to-day reserve that training spends is called スタミナ.
/// </summary>
public static class StatLabels
{
    public static readonly string[] Names = { "体力", "攻撃力", "守備力", "素早さ", "賢さ", "命中率", "回避率" };

    public const string Stamina = "スタミナ";
    public const string Exp = "経験値";

    public static string Of(StatusKind kind) => (int)kind is >= 0 and < 7 ? Names[(int)kind] : "";
}
