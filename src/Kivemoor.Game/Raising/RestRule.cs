using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.Raising;

/// <summary>What a day of rest did to the run: the stamina it gave back and the pages of its window.</summary>
/// <param name="Draw">The draw in [0, 20): 0 a poor rest, 1–15 a good one, 16–19 a great one.</param>
/// <param name="Recovery">The day's recovery before the maximum cut it; the window names what really came back.</param>
public sealed record RestOutcome(int Draw, int Recovery, bool ConditionRose, string[] Pages)
{
    /// <summary>The system sound of the rest's yes.</summary>
    public const int Sound = 8;
}

/// <summary>Where an outing goes: the town map, after the day is spent.</summary>
public sealed record OutingOutcome(string Scene)
{
    /// <summary>The system sound of the outing's yes.</summary>
    public const int Sound = 10;
}

/// <summary>An outing spends the day and leads to the town map.</summary>
public static class OutingRule
{
    public const string TownScene = "NewAreaSelect";

    public static OutingOutcome GoOut()
    {
        IkuseiManager.DayAdvance();
        return new OutingOutcome(TownScene);
    }
}

/// <summary>
/// A day of rest: one draw in 20 decides how well the monster slept. All but the poorest rest raise
/// the condition a step; stamina comes back by half the week's rest factor in hundreds, ±20.
/// The caller spends the day.
/// </summary>
public static class RestRule
{
    public static RestOutcome Rest(SuccessData run, IRandom random)
    {
        int r = random.Range(0, 20);
        string text;
        int d;
        if (r == 0)
        {
            text = "あまり休めなかったようだ。#";
            d = -20;
        }
        else
        {
            text = r <= 15 ? "しっかり休めたようだ。#" : "休みを満喫したようだ。#";
            d = r <= 15 ? 0 : 20;
            run.Condition = ConditionManager.Up(run.Condition, 1);
            text += "調子が" + run.Condition + "になった。\n";
        }
        int recovery = (int)(run.EventCorrectionRest * 50) + d;
        float before = run.Stamina;
        run.Stamina = Math.Min(run.Stamina + recovery, run.MaxStamina);
        text += run.MonsterData.Name + "はスタミナが" + (int)(run.Stamina - before) + "回復した。";
        return new RestOutcome(r, recovery, r != 0, text.Split('#'));
    }
}
