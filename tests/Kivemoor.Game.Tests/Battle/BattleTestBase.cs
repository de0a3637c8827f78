/*
 * Puts hand-made battle data and a scripted source of random draws under the battle tests. The
 * constructor makes the platform current before a derived test's body runs, so code that reads
 * Platform.Current takes its draws from Draws.
 */
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;

namespace Kivemoor.Game.Tests.Battle;

/// <summary>A platform whose random draws the test scripts, and small monsters made by hand.</summary>
public abstract class BattleTestBase
{
    protected readonly ScriptedRandom Draws = new();

    protected BattleTestBase()
    {
        Platform.Current = new Platform { Random = Draws, Preferences = new MemoryPreferences() };
    }

    /// <summary>
    /// One hp value fills both Hp and TmpHp, so a test that needs them to differ must change one
    /// afterwards.
    /// </summary>
    protected static MonsterData Mon(string name, int hp = 1000, int speed = 0, int atk = 100, int def = 50, int wis = 50,
        int acc = 0, int eva = 0, MonsterType type = MonsterType.ゴーレム, MonsterAttribution attr = MonsterAttribution.闇,
        bool mine = false, params WazaData[] waza) =>
        new()
        {
            Name = name, Hp = hp, TmpHp = hp, Speed = speed, Atk = atk, Def = def, Wis = wis, Acc = acc, Eva = eva,
            Type = type, Attribution = attr, IsMyMonster = mine, WazaList = waza.ToList(),
        };

    protected static WazaData Waza(string name = "技", string effect = "Tackle", float power = 1f, float acc = 0.9f,
        int sound = 5, bool magic = false, float faint = 0f) =>
        new() { WazaName = name, EffectName = effect, Power = power, Acc = acc, Sound = sound, MagicFlug = magic, FaintRate = faint };
}
