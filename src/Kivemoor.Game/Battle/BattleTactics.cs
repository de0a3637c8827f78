using Kivemoor.Foundation.Model;

namespace Kivemoor.Battle;

/// <summary>The player's say in battle: the order the entry panel steps through, and each one's line.</summary>
public static class BattleTactics
{
    /// <summary>The next in turn: おまかせ → ねらいうち → ぜんりょく → おまかせ.</summary>
    public static BattleTactic Next(BattleTactic t) => t switch
    {
        BattleTactic.おまかせ => BattleTactic.ねらいうち,
        BattleTactic.ねらいうち => BattleTactic.ぜんりょく,
        _ => BattleTactic.おまかせ,
    };

    /// <summary>What the tactic asks of the monster, in one line.</summary>
    public static string Line(BattleTactic t) => t switch
    {
        BattleTactic.ねらいうち => "HPの残りが一番少ない相手をねらう",
        BattleTactic.ぜんりょく => "一番強い技だけを使う。外れやすい",
        _ => "技も相手も、その場の勢いにまかせる",
    };
}
