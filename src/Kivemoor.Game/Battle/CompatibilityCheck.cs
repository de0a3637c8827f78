using Kivemoor.Foundation.Model;

namespace Kivemoor.Battle;

/// <summary>
/// Attribute affinity: fire beats grass, grass beats water, water beats fire; dark and light beat
/// each other. Everything else, and any value outside the five attributes, is neutral.
/// </summary>
public sealed class CompatibilityCheck
{
    public const float AdvantageFactor = 1.2f;
    public const float DisadvantageFactor = 0.8f;

    public Compatibility Check(MonsterAttribution attacker, MonsterAttribution target) => (attacker, target) switch
    {
        (MonsterAttribution.炎, MonsterAttribution.草) => Compatibility.得意,
        (MonsterAttribution.炎, MonsterAttribution.水) => Compatibility.不得意,
        (MonsterAttribution.水, MonsterAttribution.炎) => Compatibility.得意,
        (MonsterAttribution.水, MonsterAttribution.草) => Compatibility.不得意,
        (MonsterAttribution.草, MonsterAttribution.水) => Compatibility.得意,
        (MonsterAttribution.草, MonsterAttribution.炎) => Compatibility.不得意,
        (MonsterAttribution.闇, MonsterAttribution.光) => Compatibility.得意,
        (MonsterAttribution.光, MonsterAttribution.闇) => Compatibility.得意,
        _ => Compatibility.普通,
    };

    /// <summary>The damage after the affinity: ×1.2 or ×0.8 truncated, never below 1.</summary>
    public int AtackCorrection(MonsterAttribution attacker, MonsterAttribution target, int damage)
    {
        int corrected = Check(attacker, target) switch
        {
            Compatibility.得意 => (int)(damage * AdvantageFactor),
            Compatibility.不得意 => (int)(damage * DisadvantageFactor),
            _ => damage,
        };
        return Math.Max(1, corrected);
    }
}
