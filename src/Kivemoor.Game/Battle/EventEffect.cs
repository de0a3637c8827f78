using System.Globalization;
using System.Runtime.CompilerServices;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;
using Kivemoor.Raising;

namespace Kivemoor.Battle;

/// <summary>
/// The effect language of script rows: commands "key|n" joined by "[+]", run left to right on the
/// raising monster. The result of the last command is the row's "{value}": what the monster really
/// gained (the raise adds its own share of the breeder level and stops at the caps), so the text and
/// the pop-up never disagree.
/// </summary>
public static class EventEffect
{
    public const string Separator = "[+]";
    /// <summary>A move number that teaches nothing.</summary>
    public const int NoMove = 999;

    private static readonly string[] StatKeys = { "HP", "ATK", "DEF", "SPEED", "WIS", "ACC", "EVA" };
    private static string[] StatNames => StatLabels.Names;
    private static readonly string[] TrainingKeys = { "体力育成LV", "筋力育成LV", "守備育成LV", "素早さ育成LV", "賢さ育成LV", "命中率育成LV", "回避率育成LV" };

    /// <summary>Runs every command of <paramref name="otherData"/>; what each did is added to <paramref name="shown"/>.</summary>
    public static int Run(string otherData, List<EventEffectShown>? shown = null)
    {
        int result = 0;
        if (string.IsNullOrEmpty(otherData)) return 0;
        foreach (var command in Commands(otherData))
        {
            // A condition only decides whether the row is shown; it leaves the value alone.
            if (command.IsCondition) continue;
            result = RunCommand(command, shown);
        }
        return result;
    }

    /// <summary>
    /// One command of an effect text as read: the command, its key (all of it when it has no "|"),
    /// whether a value follows the key, and that value when it is a whole number.
    /// </summary>
    internal readonly record struct Command(string Text, string Key, bool HasValue, int? Number, bool IsCondition);

    // Script rows are played over and over (the balance simulator plays thousands of runs a second):
    // each effect text is read into its commands once, kept with the text itself (the table row's).
    private static readonly ConditionalWeakTable<string, Command[]> Read = new();

    /// <summary>The commands of <paramref name="otherData"/>, "[+]" apart, in order.</summary>
    internal static Command[] Commands(string otherData) => Read.GetValue(otherData, text => Array.ConvertAll(text.Split(Separator), command =>
    {
        var parts = command.Split('|');
        int? number = parts.Length >= 2 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : null;
        return new Command(command, parts[0], parts.Length >= 2, number, EventCondition.IsCondition(command));
    }));

    private static int RunCommand(Command command, List<EventEffectShown>? shown)
    {
        if (!command.HasValue || command.Key.Length == 0) return 0;
        string key = command.Key;
        if (command.Number is not int n)
        {
            Log.Warning($"Event effect \"{command.Text}\" has no whole number; it does nothing");
            return 0;
        }
        var save = SaveData.Instance;
        var run = save.successData;
        var m = run.MonsterData;

        int stat = Array.IndexOf(StatKeys, key);
        if (stat >= 0)
        {
            var kind = (StatusKind)stat;
            // The breeder's level strengthens what a story gives: a tenth of the level per unit, in 32-bit reals.
            float factor = save.heroData.CalcHeroLevel() / 10f + 1f;
            int amount = (int)(factor * n);
            int before = MonsterStats.StatOf(m, kind);
            StatusUp(save, amount, kind);
            int after = MonsterStats.StatOf(m, kind);
            shown?.Add(new EventEffectShown(EventEffectKind.Stat, StatNames[stat], before, after));
            return after - before;
        }
        switch (key)
        {
            case "体力":
                {
                    int before = (int)run.Stamina;
                    StatusUp(save, n, StatusKind.体力);
                    int after = (int)run.Stamina;
                    shown?.Add(new EventEffectShown(EventEffectKind.Stamina, StatLabels.Stamina, before, after));
                    return after - before;
                }
            case "STAMINA":
                {
                    int before = (int)run.MaxStamina;
                    StatusUp(save, n, StatusKind.STAMINA);
                    shown?.Add(new EventEffectShown(EventEffectKind.StaminaMax, StatLabels.Stamina + "の上限", before, (int)run.MaxStamina));
                    return n;
                }
            case "WAZA":
                if (LearnWaza(m, n) is { } waza) shown?.Add(new EventEffectShown(EventEffectKind.Move, waza));
                return 0;
            case "SKILL":
                if (LearnSkill(m, n) is { } skill) shown?.Add(new EventEffectShown(EventEffectKind.Skill, skill));
                return 0;
        }
        int training = Array.IndexOf(TrainingKeys, key);
        if (training >= 0)
        {
            TrainingLevelUp(training, n);
            shown?.Add(new EventEffectShown(EventEffectKind.TrainingLevel, Structs.trainingStructs[training].trainingName ?? "", 0, n));
        }
        return 0;
    }

    /// <summary>Teaches move <paramref name="no"/> unless it is 999 or already known; the move's name when it was learned.</summary>
    public static string? LearnWaza(MonsterData m, int no)
    {
        if (no == NoMove || m.WazaList.Any(w => w.WazaNo == no)) return null;
        var moves = CSVLoader.Instance.GetWazaMasters();
        if (no < 0 || no >= moves.Count)
        {
            Log.Error($"Event effect teaches move {no}, which the move table does not hold");
            return null;
        }
        var waza = new WazaData(moves[no]);
        m.WazaList.Add(waza);
        return waza.WazaName ?? "";
    }

    /// <summary>Teaches skill <paramref name="no"/> into the active or passive list unless already there; the skill's name when learned.</summary>
    public static string? LearnSkill(MonsterData m, int no)
    {
        var skills = CSVLoader.Instance.GetSkillMasters();
        if (no < 0 || no >= skills.Count)
        {
            Log.Error($"Event effect teaches skill {no}, which the skill table does not hold");
            return null;
        }
        var row = skills[no];
        var list = row.IsActive ? m.ActiveSkillList : m.PassivSkillList;
        if (list.Any(s => s.SkillID == no)) return null;
        list.Add(row);
        return row.SkillName.ToString();
    }

    // The raising run's own raise (which adds its own share of the breeder level) and training levels;
    // the raise's message is not this row's words, so it is not written.
    private static void StatusUp(SaveData save, int amount, StatusKind kind) => StatusManager.StatusUp(save, amount, kind, quiet: true);

    private static void TrainingLevelUp(int type, int n) => new TrainingLevelManager().TrainingLevelUp(type, n);
}
