using Kivemoor.Foundation;

namespace Kivemoor.Battle;

/// <summary>
/// A battle screen that shows nothing and waits for nothing: every message is read at once. It keeps
/// the lines and the sounds, so the balance simulator and the rule tests can run and read a battle.
/// </summary>
public sealed class HeadlessBattleView : IBattleView
{
    /// <summary>Every message window's lines, in order, when <see cref="KeepLines"/> is set.</summary>
    public List<string> Lines { get; } = new();
    public bool KeepLines { get; init; } = true;
    public List<int> BattleSounds { get; } = new();
    /// <summary>The monsters whose slot texts were refreshed, in order.</summary>
    public List<MonsterData> SlotUpdates { get; } = new();
    public string? LoadedScene { get; private set; }
    public int? LongSE { get; private set; }
    public int? SystemSE { get; private set; }
    public string Limit { get; private set; } = "";
    /// <summary>Windows wait for <see cref="Read"/> instead of closing at once (to look at a battle mid-action).</summary>
    public bool HoldWindows { get; init; }
    /// <summary>True while a held window waits to be read.</summary>
    public bool WindowOpen => held != null;
    private Action? held;

    public object? BuildMonster(int slot, MonsterData monster, float scale) => null;
    public void SetMaxHp(MonsterData monster) { }
    public void ShowSlot(MonsterData monster) { if (KeepLines) SlotUpdates.Add(monster); }
    public void SetLimit(string text) => Limit = text;
    public void PlayBGM(int index) { }
    public void StopBGM() { }
    public void PlaySystemSE(int index) => SystemSE = index;
    public void PlayLongSE(int index) => LongSE = index;
    public void PlayBattleSE(int index) { if (KeepLines) BattleSounds.Add(index); }
    public void Hit(object targetImage, string effectName, int damage) { }
    public void Swoon(MonsterData target) { }
    public bool Uncover(float seconds, Action then) => false;
    public bool Cover(float seconds, Action then) => false;
    public void Wait(float seconds, Action then) => then();
    public void TurnCutIn(string text, Action then) => then();
    public void Atk(MonsterData attacker, MonsterData target, WazaData waza, bool hit) { }
    public void Shake() { }
    public void DamagePopup(MonsterData target, int damage) { }
    public void Recover(MonsterData monster) { }
    public void KnockOut(MonsterData monster) { }
    public void ShowResult(IReadOnlyList<MonsterData> ranked, bool won) { }
    public void LoadScene(string name) => LoadedScene = name;
    public void SkipToResult() { }

    public void ShowWindow(string[] lines, Action then)
    {
        if (KeepLines) Lines.AddRange(lines);
        if (HoldWindows) held = then;
        else then();
    }

    /// <summary>Closes the held window: its action runs.</summary>
    public void Read()
    {
        var then = held ?? throw new InvalidOperationException("no window is open");
        held = null;
        then();
    }

    /// <summary>
    /// Runs a whole battle of the entrants at the game's frame rate and returns the player's place.
    /// The run record receives the place as the scene would leave it.
    /// </summary>
    public static int Run(IReadOnlyList<MonsterData> entrants, SuccessData run, HeadlessBattleView? view = null)
    {
        var manager = new BattleManager(view ?? new HeadlessBattleView { KeepLines = false }, run);
        manager.Start(entrants);
        for (int tick = 0; !manager.IsEnded && tick < BattleManager.MaxTicks; tick++) manager.Update(BattleManager.Tick);
        return run.Ranking;
    }
}
