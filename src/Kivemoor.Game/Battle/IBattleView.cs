using Kivemoor.Foundation;

namespace Kivemoor.Battle;

/// <summary>
/// What the battle driver asks of its screen. The driver holds every rule and decides the order;
/// the screen only shows, plays and waits. Every action passed in runs exactly once, later or at once.
/// </summary>
public interface IBattleView : IAtackPresenter
{
    /// <summary>Builds the display of an entrant in its slot (the entry index) and returns it; it becomes the monster's Image.</summary>
    object? BuildMonster(int slot, MonsterData monster, float scale);
    /// <summary>The entrant's HP bar starts full at its battle HP.</summary>
    void SetMaxHp(MonsterData monster);
    /// <summary>Name, HP line and other stats of the slot at the monster's StatusIndex.</summary>
    void ShowSlot(MonsterData monster);
    /// <summary>The remaining-actions label.</summary>
    void SetLimit(string text);

    void PlayBGM(int index);
    void StopBGM();
    void PlaySystemSE(int index);
    void PlayLongSE(int index);

    /// <summary>Uncovers the screen over the time, then runs the action; false (and nothing run) when there is no fade.</summary>
    bool Uncover(float seconds, Action then);
    /// <summary>Covers the screen over the time, then runs the action; false (and nothing run) when there is no fade.</summary>
    bool Cover(float seconds, Action then);
    void Wait(float seconds, Action then);
    /// <summary>The cut-in banner with the text; the action runs when it has gone.</summary>
    void TurnCutIn(string text, Action then);

    /// <summary>The attacker's attack motion ("Atk"), with the move it used against the target.</summary>
    void Atk(MonsterData attacker, MonsterData target, WazaData waza, bool hit);
    /// <summary>Shakes the battle area and the view.</summary>
    void Shake();
    /// <summary>The damage number over the target.</summary>
    void DamagePopup(MonsterData target, int damage);
    /// <summary>A swooned monster came to: its swoon icon goes.</summary>
    void Recover(MonsterData monster);
    /// <summary>A knocked-out monster leaves: sprite cleared, gauge and swoon icon hidden.</summary>
    void KnockOut(MonsterData monster);

    /// <summary>The message window with the lines; the action runs when the player has read them all.</summary>
    void ShowWindow(string[] lines, Action then);
    /// <summary>The final places, first first, as the battle ends.</summary>
    void ShowResult(IReadOnlyList<MonsterData> ranked, bool won);
    void LoadScene(string name);
    /// <summary>
    /// The player skips: what the screen holds for the driver (a wait, a banner, an action's staging,
    /// an open window) runs now, and until the result every later one runs at once, unstaged.
    /// </summary>
    void SkipToResult();
}
