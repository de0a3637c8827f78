using Kivemoor.Foundation;

namespace Kivemoor.Battle;

/// <summary>
/// What the resolution of an attack shows and plays. The battle screen implements it; a headless
/// battle (the balance simulator, rule tests) passes none and the rules run alone.
/// </summary>
public interface IAtackPresenter
{
    /// <summary>A battle sound (the move's, 14 for a plain hit, 13 for a miss).</summary>
    void PlayBattleSE(int index);

    /// <summary>The hit effect named after the move's effect on the target's display, and its HP bar losing the damage.</summary>
    void Hit(object targetImage, string effectName, int damage);

    /// <summary>The target has just swooned: its swoon icon shows.</summary>
    void Swoon(MonsterData target);
}
