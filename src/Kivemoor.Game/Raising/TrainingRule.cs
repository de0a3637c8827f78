using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;

namespace Kivemoor.Raising;

/// <summary>What one training did: whether it worked, the monster's motion, the pages of its message.</summary>
public sealed record TrainingOutcome(int No, bool Success, string Animation, string[] Pages)
{
    /// <summary>The word that floats over the monster when the motion ends.</summary>
    public string Word => Success ? "成功" : "失敗";
    /// <summary>The system sound played with that word.</summary>
    public int Sound => Success ? 9 : 12;
}

/// <summary>
/// The seven trainings on the run's record: the failure roll against stamina and condition, the
/// gains from the breeder level, training level, growth row, condition, lasting item and trust.
/// A training spends the day; nothing here touches the screen.
/// </summary>
public sealed class TrainingRule
{
    private const string PieceSeparator = "[+]";

    /// <summary>The gain factor of the training under way.</summary>
    public float correction;
    /// <summary>The trust bonus of the training under way.</summary>
    public int bonus;
    public readonly TrainingLevelManager trainingLevelManager = new();
    /// <summary>The run monster's growth row.</summary>
    public readonly MonsterCorMaster monsterCorData;
    private readonly IRandom random;

    /// <summary>
    /// Nothing is said: the trainings do all they do, but their pages are left unwritten (empty). A
    /// tool with no screen plays thousands of runs a second and reads none of them.
    /// </summary>
    public bool Quiet { get; init; }

    public TrainingRule(MonsterCorMaster growth, IRandom random)
    {
        monsterCorData = growth;
        this.random = random;
    }

    private static SuccessData Run => SaveData.Instance.successData;

    /// <summary>The run's entry for training <paramref name="no"/>, or the catalogue's when the menu lacks it.</summary>
    public static TrainingStruct TrainingOf(int no) => TrainingOf(Run, no);

    private static TrainingStruct TrainingOf(SuccessData run, int no)
    {
        foreach (ref readonly var t in CollectionsMarshal.AsSpan(run.MyTrainingList))
            if (t.trainingNo == no) return t;
        return Structs.trainingStructs[Math.Clamp(no, 0, Structs.trainingStructs.Count - 1)];
    }

    /// <summary>The chance 0–1 that training <paramref name="no"/> fails now.</summary>
    public float GetFailureRate(int no) => GetFailureRate(Run, no);

    private static float GetFailureRate(SuccessData run, int no)
    {
        float s = run.Stamina;
        float m = run.MaxStamina;
        // Full stamina is 100 itself, not the raised maximum: a monster at 100 of 150 never fails.
        if (s >= 100) return 0;
        if (s <= 0) return 1;
        float r = s / m;
        float f;
        if (r < 0.3f) f = 1 - r;
        else if (r < 0.55f) f = (1 - r) / 1.5f;
        else f = (1 - r) / 6;
        float rate = f * TrainingOf(run, no).failureRate * ConditionManager.FailureFactor(run.Condition);
        return Math.Min(1, rate);
    }

    /// <summary>"失敗率" and the rate in whole percent, cut toward zero.</summary>
    public string FailureText(int no) => "失敗率" + ((int)(GetFailureRate(no) * 100)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>Performs training <paramref name="no"/>: the roll, the stamina cost, the gains or the failure, the day spent.</summary>
    public TrainingOutcome Train(int no)
    {
        var run = Run;
        var t = TrainingOf(run, no);
        bonus = 0;
        correction = 0;

        float roll = random.Range(0f, 1f);
        float rate = GetFailureRate(run, no);
        run.Stamina = Math.Max(0, run.Stamina - t.downStumina);

        string text;
        var name = run.MonsterData.Name;
        bool success = roll > rate;
        if (success)
        {
            MakeCorrection(run);
            MakeBonus(run, no);
            text = StatusUp(t.upValue ?? "");
            if (!Quiet) text += "#スタミナが少し減った。";
            // Tested before the day is spent: a lasting item of t days boosts t + 1 successful trainings.
            text += ItemFactorCheck(run);
            IkuseiManager.DayAdvance();
        }
        else
        {
            run.Condition = ConditionManager.Down(run.Condition, 1);
            run.Trust -= 5;
            IkuseiManager.DayAdvance();
            text = Quiet ? "" : name + "の練習は失敗した。#" + name + "の調子が" + run.Condition + "になった。";
            text += ItemFactorCheck(run);
        }
        return new TrainingOutcome(no, success, "monster@" + t.animationName + (success ? "" : "Error"), Quiet ? [] : text.Split('#'));
    }

    /// <summary>The gain factor: lasting item × condition × a draw from 1.0 to 1.3.</summary>
    public void MakeCorrection() => MakeCorrection(Run);

    private void MakeCorrection(SuccessData run)
    {
        correction = run.ItemCorrection * ConditionManager.GainFactor(run.Condition) * random.Range(1.0f, 1.3f);
    }

    /// <summary>The trust bonus: 1, one more (and trust) for the training the monster asked for, more with high trust.</summary>
    public void MakeBonus(int no) => MakeBonus(Run, no);

    private void MakeBonus(SuccessData run, int no)
    {
        bonus = 1;
        if (TrainingOf(run, no).trainingName == run.MonsterDemand.trainingName)
        {
            run.Trust++;
            bonus++;
        }
        if (run.Trust > 20) bonus++;
        if (run.Trust > 40) bonus++;
    }

    /// <summary>The stat names of an up-value, each followed by a blank ("体力 " for running).</summary>
    public string GetUPStatusPreview(string upValue)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var piece in upValue.Split(PieceSeparator))
        {
            string key = piece.Split('|')[0];
            // The panel names the stat as every other screen does, not by its table key.
            sb.Append(Enum.TryParse<StatusKind>(key, out var kind) && StatLabels.Of(kind) is { Length: > 0 } label ? label : key).Append(' ');
        }
        return sb.ToString();
    }

    /// <summary>Raises every stat an up-value names; one line per stat.</summary>
    public string StatusUp(string upValue)
    {
        var pieces = UpPieces.GetValue(upValue, v => Array.ConvertAll(v.Split(PieceSeparator), piece => UpPiece.Of(piece.Split('|'))));
        if (Quiet)
        {
            foreach (var piece in pieces) Gain(piece);
            return "";
        }
        var sb = new System.Text.StringBuilder();
        foreach (var piece in pieces)
            sb.Append(Gain(piece)).Append('\n');
        return sb.ToString();
    }

    // The seven trainings' up-values are the same few texts every day: each is read once, kept with
    // the text itself.
    private static readonly ConditionalWeakTable<string, UpPiece[]> UpPieces = new();

    /// <summary>One stat of an up-value as read: the stat (null for none of the seven), its base amount (null when not whole, with the text).</summary>
    private readonly record struct UpPiece(StatusKind? Kind, int? Amount, string Text)
    {
        public static UpPiece Of(string[] pieces)
        {
            if (pieces.Length < 2 || !Enum.TryParse<StatusKind>(pieces[0], out var kind) || (int)kind > 6 || pieces[0] != kind.ToString())
                return new UpPiece(null, null, "");
            bool whole = int.TryParse(pieces[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n);
            return whole ? new UpPiece(kind, n, "") : new UpPiece(kind, null, string.Join("|", pieces));
        }
    }

    /// <summary>The gain of one stat, from its name and base amount; empty for an unknown name.</summary>
    public string StatusChenge(string[] pieces) => Gain(UpPiece.Of(pieces));

    private string Gain(UpPiece piece)
    {
        if (piece.Kind is not StatusKind kind) return "";
        if (piece.Amount is not int n)
        {
            Log.Error($"Training up-value '{piece.Text}' has no whole base amount");
            return "";
        }
        var save = SaveData.Instance;
        var m = save.successData.MonsterData;
        float c = save.heroData.CalcHeroLevel() / 10f;
        float a = c * 0.5f;
        float b = c / 5f;
        int type = (int)kind;
        int level = TrainingLevelManager.LevelOf(save.trainingCnt, type);
        float g = GrowthOf(kind);
        int sum = n + level / 2 + 1;
        int x = (int)(a + correction * sum * g + b * bonus);
        int gain = kind == StatusKind.HP ? random.Range(0, 20) + 10 * x - 10 : x;
        if (gain < 1) gain = 1;
        int now = MonsterStats.StatOf(m, kind);
        int cap = MonsterStats.CapOf(kind);
        if (now + gain > cap) gain = cap - now;
        MonsterStats.SetStat(m, kind, now + gain);
        string levelUp = TrainingLevelManager.CountUp(save.trainingCnt, type);
        return Quiet ? "" : m.Name + Words(kind) + gain.ToString(CultureInfo.InvariantCulture) + "上がった。" + levelUp;
    }

    private static string ItemFactorCheck(SuccessData run)
    {
        if (run.ItemCorrectionTurn != 0 || run.ItemCorrection == 1) return "";
        run.ItemCorrection = 1;
        return "#モンスターの育生効率が元に戻ったようだ";
    }

    private float GrowthOf(StatusKind kind) => kind switch
    {
        StatusKind.HP => monsterCorData.Hp,
        StatusKind.ATK => monsterCorData.Atk,
        StatusKind.DEF => monsterCorData.Def,
        StatusKind.SPEED => monsterCorData.Speed,
        StatusKind.WIS => monsterCorData.Wis,
        StatusKind.ACC => monsterCorData.Acc,
        StatusKind.EVA => monsterCorData.Eva,
        _ => 1,
    };

    // Anything but the first six stats reads as evasion, the last of the seven.
    private static string Words(StatusKind kind) => "は" + (StatLabels.Of(kind) is { Length: > 0 } name ? name : StatLabels.Of(StatusKind.EVA)) + "が";

    /// <summary>The stat the first piece of an up-value names (HP for an unknown one).</summary>
    internal static StatusKind KindOf(string? upValue)
    {
        var name = (upValue ?? "").Split('|')[0];
        return Enum.TryParse<StatusKind>(name, out var k) && (int)k <= 6 ? k : StatusKind.HP;
    }
}
