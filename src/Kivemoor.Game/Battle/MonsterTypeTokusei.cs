using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;

namespace Kivemoor.Battle;

/// <summary>The type bonus: each monster type hits 10% harder with the kind of move it is built for.</summary>
public sealed class MonsterTypeTokusei
{
    public const float Bonus = 1.1f;

    /// <summary>1.1 when the attacker's type suits the move, else 1.0. Effect names compare exactly.</summary>
    public float GetCorrection(MonsterData monster, WazaData waza)
    {
        bool suits = monster.Type switch
        {
            MonsterType.ゴーレム => waza.FaintRate > 0,
            MonsterType.ドラゴン => waza.EffectName is "Bite" or "Scrabble",
            MonsterType.植物 => waza.MagicFlug,
            MonsterType.キノコ => waza.EffectName == "Punch",
            MonsterType.精霊 => waza.MagicFlug,
            MonsterType.無機物 => waza.EffectName == "Punch",
            MonsterType.ガーディアン => waza.EffectName == "Slashing",
            _ => false,
        };
        return suits ? Bonus : 1f;
    }
}
