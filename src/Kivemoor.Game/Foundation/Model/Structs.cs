namespace Kivemoor.Foundation.Model;

/// <summary>The fixed catalogue of the seven trainings, in <see cref="TrainingType"/> order.</summary>
public static class Structs
{
    // Training 5 is "的あて" here and "的当て" in TrainingType, and the level names mix 育生 and 育成:
    // each text is shown where it stands.
    public static readonly IReadOnlyList<TrainingStruct> trainingStructs = Array.AsReadOnly(new[]
    {
        new TrainingStruct(0, "ランニング", "HP|2", 20, 0.8f, "基本的なトレーニング、モンスターのHPを上昇させる。", "running", "TrainingIcon/00", "体力育生Lv"),
        new TrainingStruct(1, "筋トレ", "ATK|2", 20, 1.0f, "基本的なトレーニング、モンスターの攻撃力を上昇させる。", "kintore", "TrainingIcon/01", "筋力育成Lv"),
        new TrainingStruct(2, "忍耐", "DEF|2", 20, 1.0f, "基本的なトレーニング、モンスターの守備力を上昇させる。", "nintai", "TrainingIcon/02", "守備育成Lv"),
        new TrainingStruct(3, "ダッシュ", "SPEED|2", 20, 1.0f, "基本的なトレーニング、モンスターの素早さを上昇させる。", "dash", "TrainingIcon/03", "素早さ育生Lv"),
        new TrainingStruct(4, "勉強", "WIS|2", 15, 0.5f, "基本的なトレーニング、モンスターの賢さを上昇させる。", "benkyo", "TrainingIcon/04", "賢さ育生Lv"),
        new TrainingStruct(5, "的あて", "ACC|2", 15, 0.5f, "基本的なトレーニング、モンスターの命中率を上昇させる。", "matoate", "TrainingIcon/05", "命中率育生Lv"),
        new TrainingStruct(6, "回避", "EVA|2", 15, 0.8f, "基本的なトレーニング、モンスターの回避率を上昇させる。", "kaihi", "TrainingIcon/06", "回避率育生Lv"),
    });
}
