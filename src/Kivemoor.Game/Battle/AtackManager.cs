using System.Globalization;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;

namespace Kivemoor.Battle;

/// <summary>
/// Resolves one attack: picks the move, rolls the hit, computes the damage with the type bonus and the
/// attribute affinity, lowers the target's battle HP and rolls the swoon. Random draws come from the
/// platform's source in a fixed order (move, hit, swoon) and only where they are needed.
/// </summary>
public sealed class AtackManager
{
    /// <summary>Divisor factor of the damage formula.</summary>
    public const float CORRECTION = 0.3f;

    /// <summary>Hit chance never falls below this, however evasive the target.</summary>
    public const float MinHitChance = 0.1f;

    /// <summary>Battle sound of a hit with a move that names none, and of the normal attack.</summary>
    public const int NormalHitSound = 14;
    public const int MissSound = 13;

    /// <summary>The attack a monster makes when it draws no move: plain, never swoons, no type bonus. A new one each time, so no battle can change another's.</summary>
    public static WazaData NormalAtack => new()
    {
        WazaName = "通常攻撃",
        EffectName = "Normal",
        Power = 1f,
        Acc = 0.9f,
        Sound = -1,
        MagicFlug = false,
        FaintRate = 0f,
    };

    public bool succes;
    public int damage;
    public List<MonsterData> swoonList = new();
    public readonly MonsterTypeTokusei monsterTypeTokusei = new();
    public readonly CompatibilityCheck comp = new();
    private readonly IAtackPresenter? presenter;

    public AtackManager(IAtackPresenter? presenter = null) { this.presenter = presenter; }

    /// <summary>Nothing is said: attacks resolve as always and return no lines (a battle nobody reads).</summary>
    public bool Quiet { get; set; }

    public bool Succes => succes;
    public int Damage => damage;
    public List<MonsterData> SwoonList => swoonList;
    /// <summary>The move of the last attack (the normal attack when none was drawn).</summary>
    public WazaData LastWaza { get; private set; } = NormalAtack;

    private static IRandom Random => Platform.Current.Random;

    /// <summary>Resolves the attack and returns its lines, in display order (one or two).</summary>
    public string[] Atack(MonsterData attacker, MonsterData target, object? targetImage)
    {
        WazaData? drawn = null;
        if (attacker.WazaList.Count > 0)
        {
            int index = attacker.IsMyMonster && Tactic == BattleTactic.ぜんりょく ? StrongestWaza(attacker) : WazaSelect(attacker.WazaList);
            if (index < attacker.WazaList.Count) drawn = attacker.WazaList[index];
        }
        // The normal attack is made only when it is the one used.
        var waza = drawn ?? NormalAtack;
        float power = drawn != null ? waza.Power * monsterTypeTokusei.GetCorrection(attacker, waza) : waza.Power;
        LastWaza = waza;
        string wazaName = waza.WazaName ?? "";

        if (!Success(waza.Acc, attacker.Acc, target.Eva))
        {
            presenter?.PlayBattleSE(MissSound);
            return Quiet ? [] : [attacker.Name + "は" + wazaName + "をした。\n" + target.Name + "には当たらなかった。"];
        }

        int atk = waza.MagicFlug ? attacker.Wis : attacker.Atk;
        int dif = waza.MagicFlug ? target.Wis : target.Def;
        int pow = (int)(power * atk);
        int raw = DamageCal(pow, dif);
        presenter?.PlayBattleSE(waza.Sound == -1 ? NormalHitSound : waza.Sound);
        damage = comp.AtackCorrection(attacker.Attribution, target.Attribution, raw);

        string hit = Quiet ? "" : attacker.Name + "は" + wazaName + "をした。\n" + target.Name + "に" + damage.ToString(CultureInfo.InvariantCulture) + "ダメージを与えた。";
        target.TmpHp -= damage;
        if (targetImage != null) presenter?.Hit(targetImage, waza.EffectName ?? "Normal", damage);

        // A knocked-out target cannot swoon; a standing one rolls for it.
        string after = target.TmpHp <= 0 ? (Quiet ? "" : target.Name + "は戦闘不能になった。") : FainCheck(waza.FaintRate, target);
        if (Quiet) return [];
        return after.Length > 0 ? [hit, after] : [hit];
    }

    /// <summary>A move index from 0 to the count inclusive; the count itself means the normal attack.</summary>
    public int WazaSelect(List<WazaData> wazaList) => Random.Range(0, wazaList.Count + 1);

    /// <summary>The player's say in its own monster's attacks (the design's draw unless asked otherwise).</summary>
    public BattleTactic Tactic { get; set; }

    /// <summary>
    /// The move of the most power (its type bonus counted), whatever its accuracy; the count (the
    /// normal attack) when no move beats it. The first of equals. No draw is made.
    /// </summary>
    public int StrongestWaza(MonsterData attacker)
    {
        int best = attacker.WazaList.Count;
        float most = 1f;
        for (int i = 0; i < attacker.WazaList.Count; i++)
        {
            var w = attacker.WazaList[i];
            float power = w.Power * monsterTypeTokusei.GetCorrection(attacker, w);
            if (power > most) { most = power; best = i; }
        }
        return best;
    }

    /// <summary>Rolls the hit: base chance plus 0.1% per point of accuracy over evasion, at least 10%.</summary>
    public bool Success(float baseAcc, int acc, int eva)
    {
        succes = false;
        float chance = baseAcc + (acc - eva) * 0.001f;
        if (chance < MinHitChance) chance = MinHitChance;
        float r = Random.Range(0f, 1f);
        if (r <= chance) succes = true;
        return succes;
    }

    /// <summary>pow² ÷ ((pow + dif) × 0.3), truncated, at least 1; 1 when pow + dif is 0.</summary>
    public int DamageCal(int pow, int dif)
    {
        int sum = pow + dif;
        if (sum == 0) return 1;
        float result = (float)(pow * pow) / ((float)sum * CORRECTION);
        int d = (int)result;
        return d < 1 ? 1 : d;
    }

    /// <summary>Rolls the swoon unless the target is already swooned; returns its line or the empty string.</summary>
    public string FainCheck(float fainRate, MonsterData target)
    {
        if (swoonList.Contains(target)) return "";
        float r = Random.Range(0f, 1f);
        if (!(r < fainRate)) return "";
        swoonList.Add(target);
        target.AtackCnt = 0;
        presenter?.Swoon(target);
        return target.Name + "は気絶した。";
    }
}
