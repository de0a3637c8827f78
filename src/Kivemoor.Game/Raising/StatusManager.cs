using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;

namespace Kivemoor.Raising;

/// <summary>
/// The direct stat raise used by items, the shop and story events: a fixed amount plus a share of
/// the breeder level, kept under the stat caps.
/// </summary>
public sealed class StatusManager
{
    public static StatusManager Instance => GameRuntime.Current.Service(() => new StatusManager());

    /// <summary>Raises what <paramref name="upKind"/> names by <paramref name="upValue"/> and returns the message.</summary>
    public string StatusUp(int upValue, StatusKind upKind) => StatusUp(SaveData.Instance, upValue, upKind, quiet: false);

    /// <summary>The raise on <paramref name="save"/>'s run; <paramref name="quiet"/> leaves the message unwritten (empty).</summary>
    internal static string StatusUp(SaveData save, int upValue, StatusKind upKind, bool quiet)
    {
        var run = save.successData;
        var m = run.MonsterData;
        int level = save.heroData.CalcHeroLevel();
        switch (upKind)
        {
            case StatusKind.HP:
                {
                    int amount = upValue + level * 5;
                    if (m.Hp + amount >= ConstData.MAXHP + 1) amount = ConstData.MAXHP - m.Hp;
                    m.Hp += amount;
                    return quiet ? "" : m.Name + "は" + StatLabels.Of(StatusKind.HP) + "が" + amount + "上がった。";
                }
            case StatusKind.ATK:
            case StatusKind.DEF:
            case StatusKind.SPEED:
            case StatusKind.WIS:
            case StatusKind.ACC:
            case StatusKind.EVA:
                return Raise(m, upKind, upValue + level / 2, quiet);
            case StatusKind.体力:
                {
                    // The message names what really came back, which the maximum may cut.
                    float before = run.Stamina;
                    run.Stamina = Math.Min(run.Stamina + upValue, run.MaxStamina);
                    RefreshStamina(0);
                    return quiet ? "" : m.Name + "はスタミナが" + (int)(run.Stamina - before) + "回復した。";
                }
            case StatusKind.STAMINA:
                run.MaxStamina += upValue;
                RefreshStamina(upValue);
                return quiet ? "" : m.Name + "はスタミナの上限が" + upValue + "上昇した。";
            default:
                return "";
        }
    }

    private static string Raise(MonsterData m, StatusKind kind, int amount, bool quiet)
    {
        int now = MonsterStats.StatOf(m, kind);
        if (now + amount >= ConstData.MAXATK + 1) amount = ConstData.MAXATK - now;
        MonsterStats.SetStat(m, kind, now + amount);
        return quiet ? "" : m.Name + "は" + StatLabels.Of(kind) + "が" + amount + "上がった。";
    }

    private static void RefreshStamina(float maxGrowth)
    {
        if (GameRuntime.Current?.Scenes.Current.Name != IkuseiScene.Name) return;
        var ui = IkuseiUIManager.Instance;
        if (ui == null) return;
        ui.GrowStaminaMax(maxGrowth);
        ui.HpUpdate();
    }
}
