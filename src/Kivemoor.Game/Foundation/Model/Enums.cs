namespace Kivemoor.Foundation.Model;

// Member names are shown to the player as they stand and are what the tables write, so they stay
// Japanese. Values are what the save record stores.

/// <summary>Monster type (battle traits).</summary>
public enum MonsterType { ゴーレム = 0, ドラゴン = 1, 植物 = 2, キノコ = 3, 精霊 = 4, 無機物 = 5, ガーディアン = 6 }

/// <summary>Monster attribute (affinities).</summary>
public enum MonsterAttribution { 炎 = 0, 水 = 1, 草 = 2, 闇 = 3, 光 = 4 }

/// <summary>Index of a training, and of <c>SaveData.trainingCnt</c>.</summary>
public enum TrainingType { ランニング = 0, 筋トレ = 1, 忍耐 = 2, ダッシュ = 3, 勉強 = 4, 的当て = 5, 回避 = 6 }

/// <summary>A raising command: one of the seven trainings, or rest.</summary>
public enum CommandType { ランニング = 0, 筋トレ = 1, 忍耐 = 2, ダッシュ = 3, 勉強 = 4, 的当て = 5, 回避 = 6, 休養 = 7 }

/// <summary>The section (season) of a raising run.</summary>
public enum Section { セクション1 = 0, セクション2 = 1, セクション3 = 2, セクション4 = 3 }

/// <summary>Day of the week of a raising run.</summary>
public enum Week { 月曜日 = 0, 火曜日 = 1, 水曜日 = 2, 木曜日 = 3, 金曜日 = 4, 土曜日 = 5, 日曜日 = 6 }

/// <summary>The main buttons of the raising screen.</summary>
public enum ButtonType { トレーニング = 0, ショップ = 1, アイテム = 2, 大会 = 3, 休養 = 4, 外出 = 5 }

/// <summary>Item kind: a lasting training boost, or an instant effect.</summary>
public enum ItemKind { 持続 = 0, 即効 = 1 }

/// <summary>
/// What an item, skill, event or training raises: 0–6 the seven stats, 体力 restores stamina,
/// STAMINA raises its maximum; STATUS and NULL do nothing by themselves.
/// </summary>
public enum StatusKind { HP = 0, ATK = 1, DEF = 2, SPEED = 3, WIS = 4, ACC = 5, EVA = 6, STATUS = 7, 体力 = 8, STAMINA = 9, NULL = 10 }

/// <summary>Tournament class, lowest first.</summary>
public enum TournamentRank { G = 0, F = 1, E = 2, D = 3, C = 4, B = 5, A = 6, S = 7 }

/// <summary>
/// What the player asks of its own monster in battle: the design's draw of move and target (the
/// default), the opponent with the least HP left, or always its strongest move, hit or miss.
/// </summary>
public enum BattleTactic { おまかせ = 0, ねらいうち = 1, ぜんりょく = 2 }

/// <summary>Attribute affinity of an attack.</summary>
public enum Compatibility { 得意 = 0, 不得意 = 1, 普通 = 2 }

/// <summary>Skill names.</summary>
public enum Skill
{
    命宿 = 0, 剛力 = 1, 鉄壁 = 2, 闇避 = 3, 神速 = 4, 天啓 = 5, 開眼 = 6, 天使の祝福 = 7,
    狂乱の咆哮 = 8, 絶対防御 = 9, ひらーりマント = 10, 四次元の存在 = 11, 森羅万象 = 12, 第三の目 = 13, 逆境 = 14, 自信過剰 = 15,
}

/// <summary>The monster's condition, worst first.</summary>
public enum Condition { 絶不調 = 0, 不調 = 1, 普通 = 2, 好調 = 3, 絶好調 = 4 }
