using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;
using Kivemoor.Raising;

namespace Kivemoor.Battle;

/// <summary>
/// Runs one automatic battle of two to four monsters: set-up, the opening, the attack gauges, each
/// action and its end, and the final places. It decides everything and tells its screen what to show;
/// with a screen that shows nothing and waits for nothing it runs headless (the balance simulator).
/// </summary>
public sealed class BattleManager
{
    public const int NoTurnPlayer = 999;
    public const int MaxTurns = 20;
    public const int MaxEntrants = 4;
    /// <summary>A gauge that passes this acts.</summary>
    public const float GaugeFull = 1000f;
    public const int BattleMusic = 5;
    public const int StoryBattleMusic = 11;

    /// <summary>
    /// The music of a battle: a theme per tier of the tournaments (G–E, D–C, B–A, the S final), the
    /// legends' theme for a story battle, the plain battle theme for a match.
    /// </summary>
    public static int MusicFor(SuccessData run) =>
        run.IsTournament ? TournamentMusic(run.SelectTournament) : run.IsEventBattle && !run.IsPVP ? StoryBattleMusic : BattleMusic;

    public static int TournamentMusic(int rank) => rank switch { >= 7 => 10, >= 5 => 9, >= 3 => 8, _ => BattleMusic };
    public const int WinJingle = 0;
    public const int LoseSound = 2;
    /// <summary>
    /// One step of the gauges: a 36th of a second, the game's frame. The battle moves on in whole
    /// steps whatever the frame rate or the speed, so a seed always plays the same battle.
    /// </summary>
    public const float Tick = 1f / 36f;
    /// <summary>Steps a battle can take at most; twenty actions need a few thousand (the bound guards a broken rule).</summary>
    public const int MaxTicks = 36 * 3600;

    public bool isProccesing = true;
    public bool isTurnStart;
    public int deathCnt;
    public int selectIndex;
    public int turnPlayer = NoTurnPlayer;
    public int turnCnt;
    public float fadeTime = 1f;
    public readonly AtackManager atackManager;
    /// <summary>The skills of this battle: passive ones at set-up, active ones at their monster's pinch.</summary>
    public readonly MonsterSkillManager skillManager = new();
    /// <summary>The entrants, sorted by speed at set-up and by place at the end.</summary>
    public List<MonsterData> monsterList = new();

    private readonly IBattleView view;
    private readonly SuccessData run;
    private float untilTick;
    // Every action's window closes into the same continuation: one delegate for the battle.
    private readonly Action actionEnd;

    /// <param name="view">The screen (or a silent stand-in).</param>
    /// <param name="run">The raising run whose flags steer the battle and which receives the place.</param>
    public BattleManager(IBattleView view, SuccessData run)
    {
        this.view = view;
        this.run = run;
        atackManager = new AtackManager(view);
        actionEnd = ActionEnd;
    }

    /// <summary>
    /// Nothing is said: the battle is fought as always, but no line is written and the actions left
    /// are not counted out in words. A tool with no screen fights thousands of battles and reads none.
    /// </summary>
    public bool Quiet { get => atackManager.Quiet; init => atackManager.Quiet = value; }

    /// <summary>True once the battle has ended and its place is written.</summary>
    public bool IsEnded => isTurnStart;
    /// <summary>The scene the battle returns to: the story script for its branch, else the raising screen.</summary>
    public string ReturnScene => run.IsEventBattle ? "Event" : "Ikusei";

    /// <summary>Display scale by the size word in the picture path; the first word found wins.</summary>
    public static float DisplayScale(string? pass)
    {
        if (pass == null) return 1f;
        if (pass.Contains("small", StringComparison.Ordinal)) return 0.7f;
        if (pass.Contains("medium", StringComparison.Ordinal)) return 0.73f;
        if (pass.Contains("large", StringComparison.Ordinal)) return 0.78f;
        return 1f;
    }

    /// <summary>Sets the entrants up and starts the opening. The records are changed by the battle.</summary>
    public void Start(IReadOnlyList<MonsterData> entrants)
    {
        atackManager.Tactic = run.BattleTactic;
        view.PlayBGM(MusicFor(run));
        monsterList = entrants.Take(MaxEntrants).ToList();
        if (entrants.Count > MaxEntrants) Log.Warning($"Battle: {entrants.Count} entrants, only the first {MaxEntrants} fight");

        for (int i = 0; i < monsterList.Count; i++)
        {
            var monster = monsterList[i];
            monster.Image = view.BuildMonster(i, monster, DisplayScale(monster.Pass));
            skillManager.PlayPassiveSkill(monster);
            monster.TmpHp = monster.Hp;
            view.SetMaxHp(monster);
            monster.StatusIndex = i;
            monster.DeathCnt = 0;
            view.ShowSlot(monster);
        }
        // Fastest first; equal speeds keep their entry order (a stable sort: List.Sort is not).
        for (int i = 1; i < monsterList.Count; i++)
        {
            var m = monsterList[i];
            int j = i - 1;
            for (; j >= 0 && monsterList[j].Speed < m.Speed; j--) monsterList[j + 1] = monsterList[j];
            monsterList[j + 1] = m;
        }
        if (!Quiet) view.SetLimit(BattleTexts.Limit(MaxTurns));

        if (monsterList.Count < 2)
        {
            // Nobody to fight: end at once rather than look for a target forever.
            Log.Warning($"Battle: {monsterList.Count} entrant(s); a battle needs two");
            isProccesing = false;
            isTurnStart = true;
            BattleEnd();
            return;
        }

        if (!view.Uncover(fadeTime, () => view.Wait(fadeTime, StartBanner))) StartBanner();
    }

    private void StartBanner() => view.TurnCutIn(BattleTexts.BattleStart, OpeningEnd);

    private void OpeningEnd()
    {
        if (run.IsTournament)
            view.ShowWindow(Quiet ? [] : [BattleTexts.TournamentOpening(run.SelectTournament)], () => isProccesing = false);
        else
            isProccesing = false;
    }

    /// <summary>True once the player asked for the rest of the battle at once.</summary>
    public bool Skipped { get; private set; }

    /// <summary>
    /// The frame's time (already at the battle's speed) spent in whole gauge steps. Time spent while an
    /// action or a message runs is not saved up: the gauges start again from where they stood.
    /// </summary>
    public void Advance(float seconds)
    {
        if (isProccesing || isTurnStart)
        {
            untilTick = 0;
            return;
        }
        // A long stall fills no more than a few steps at once.
        untilTick = Math.Min(untilTick + seconds, Tick * 8);
        while (untilTick >= Tick && !isProccesing && !isTurnStart)
        {
            untilTick -= Tick;
            Update(Tick);
        }
    }

    /// <summary>
    /// The rest of the battle at once: the screen stops staging and waiting, the gauges go on step by
    /// step as they would have, and the result shows. Every draw and the places are the unskipped
    /// battle's.
    /// </summary>
    public void Skip()
    {
        if (isTurnStart || Skipped) return;
        Skipped = true;
        view.SkipToResult();
        for (int tick = 0; !isTurnStart && tick < MaxTicks; tick++) Update(Tick);
    }

    /// <summary>One gauge step: fills the gauges and starts an action when one passes full.</summary>
    public void Update(float deltaTime) => Update(deltaTime, 1);

    /// <summary>
    /// Up to <paramref name="steps"/> gauge steps, as that many calls of <see cref="Update"/> take them,
    /// ending with the step on which an action starts; the steps taken. A battle nobody watches goes
    /// through its gauges without a round of the frame for each step.
    /// </summary>
    public int Update(float deltaTime, int steps)
    {
        if (steps < 1) return 0;
        if (isProccesing || isTurnStart) return steps;
        int taken = turnPlayer == NoTurnPlayer ? FillGauges(deltaTime, steps) : 1;
        if (turnPlayer == NoTurnPlayer) return taken;

        isProccesing = true;
        selectIndex = monsterList[turnPlayer].IsMyMonster && run.BattleTactic == BattleTactic.ねらいうち ? WeakestTarget() : DrawTarget();
        Action();
        return taken;
    }

    /// <summary>The design's target: a random standing monster other than the attacker.</summary>
    private int DrawTarget()
    {
        var random = Platform.Current.Random;
        int index;
        do index = random.Range(0, monsterList.Count);
        while (index == turnPlayer || monsterList[index].DeathCnt != 0);
        return index;
    }

    /// <summary>The standing opponent with the least HP left (the first of equals); no draw is made.</summary>
    private int WeakestTarget()
    {
        int best = -1;
        for (int i = 0; i < monsterList.Count; i++)
        {
            if (i == turnPlayer || monsterList[i].DeathCnt != 0) continue;
            if (best < 0 || monsterList[i].TmpHp < monsterList[best].TmpHp) best = i;
        }
        return best;
    }

    // Up to `steps` steps of the standing monsters' gauges, stopping at the step on which one passes
    // full (it becomes the turn player); the steps taken.
    private int FillGauges(float deltaTime, int steps)
    {
        var list = monsterList;
        int count = list.Count;
        Span<float> gauges = count <= MaxEntrants ? stackalloc float[MaxEntrants] : new float[count];
        Span<float> gains = count <= MaxEntrants ? stackalloc float[MaxEntrants] : new float[count];
        Span<bool> standing = count <= MaxEntrants ? stackalloc bool[MaxEntrants] : new bool[count];
        for (int i = 0; i < count; i++)
        {
            var m = list[i];
            standing[i] = m.DeathCnt < 1;
            gauges[i] = m.AtackCnt;
            // Speeds change only in actions: between two, a gauge gains the same each step.
            gains[i] = (m.Speed + 400) * deltaTime * 1.5f;
        }
        int taken = 0;
        while (taken < steps && turnPlayer == NoTurnPlayer)
        {
            taken++;
            for (int i = 0; i < count; i++)
            {
                if (!standing[i]) continue;
                float gauge = gauges[i] + gains[i];
                if (gauge > GaugeFull)
                {
                    // The first full gauge acts; those after it wait for this step.
                    gauges[i] = 0;
                    turnPlayer = i;
                    break;
                }
                gauges[i] = gauge;
            }
        }
        for (int i = 0; i < count; i++)
            if (standing[i]) list[i].AtackCnt = gauges[i];
        return taken;
    }

    private void Action()
    {
        var attacker = monsterList[turnPlayer];
        var target = monsterList[selectIndex];
        string[] lines;
        if (atackManager.swoonList.Remove(attacker))
        {
            view.Recover(attacker);
            lines = Quiet ? [] : [BattleTexts.Recovered(attacker.Name)];
        }
        else
        {
            lines = atackManager.Atack(attacker, target, target.Image);
            view.Atk(attacker, target, atackManager.LastWaza, atackManager.succes);
            if (atackManager.succes)
            {
                view.Shake();
                view.DamagePopup(target, atackManager.damage);
                // A hit that leaves the target in a pinch sets off its active skills, told after the hit.
                var skills = skillManager.PlayActiveSkill(target);
                if (skills.Length > 0 && !Quiet) lines = [.. lines, .. skills];
            }
        }
        view.ShowWindow(lines, actionEnd);
    }

    private void ActionEnd()
    {
        var target = monsterList[selectIndex];
        if (target.TmpHp <= 0)
        {
            deathCnt++;
            target.DeathCnt = deathCnt;
            target.TmpHp = 0;
        }
        view.ShowSlot(target);
        if (target.TmpHp <= 0) view.KnockOut(target);

        turnPlayer = NoTurnPlayer;
        isProccesing = false;
        turnCnt++;
        if (!Quiet) view.SetLimit(BattleTexts.Limit(MaxTurns - turnCnt));
        if (turnCnt == MaxTurns || deathCnt >= monsterList.Count - 1)
        {
            isTurnStart = true;
            BattleEnd();
        }
    }

    private void BattleEnd()
    {
        view.StopBGM();
        run.Ranking = BattleRanking.Rank(monsterList);
        string returnScene = ReturnScene;
        bool won = monsterList.Count > 0 && monsterList[0].IsMyMonster;
        string line;
        if (won)
        {
            view.PlayLongSE(WinJingle);
            line = BattleTexts.Win;
        }
        else
        {
            view.PlaySystemSE(LoseSound);
            line = BattleTexts.Lost(run.IsEventBattle, run.Ranking);
        }
        view.ShowResult(monsterList, won);
        view.ShowWindow(Quiet ? [] : [line], () =>
        {
            if (!view.Cover(fadeTime, () => view.LoadScene(returnScene))) view.LoadScene(returnScene);
        });
    }
}
