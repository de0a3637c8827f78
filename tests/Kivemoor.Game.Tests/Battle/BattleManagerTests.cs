/*
 * Drives the battle manager in small time steps against a headless view and checks turn order,
 * targets, swoons, results and music. Begin starts a battle; a test then queues the random draws
 * it wants in Draws, in the order the battle will ask for them, and NextWindow steps until an
 * action opens a window. That window stops the battle until view.Read() closes it, so the test
 * must read it before the next action can come. Tests of whole fights use a seeded random and a
 * view of their own that doesn't hold its windows.
 */
using Kivemoor.Battle;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;

namespace Kivemoor.Game.Tests.Battle;

public sealed class BattleManagerTests : BattleTestBase
{
    /// <summary>
    /// One step is 1/36 s, so 48 steps are 1.33 s of battle.
    /// </summary>
    private const float Frame = 1f / 36f;
    /// <summary>
    /// With HoldWindows set, a window stays open until view.Read(), so a test can look at the
    /// battle while it waits.
    /// </summary>
    private readonly HeadlessBattleView view = new() { HoldWindows = true };
    private readonly SuccessData run = new();
    private BattleManager manager = null!;

    private BattleManager Begin(params MonsterData[] entrants)
    {
        manager = new BattleManager(view, run);
        manager.Start(entrants);
        return manager;
    }

    /// <summary>Runs frames until a window opens; returns the frames it took and the lines it shows.</summary>
    private (int Frames, string[] Lines) NextWindow()
    {
        // The count taken here lets just the new lines be returned. The limit of two minutes of
        // battle turns a stuck one into an exception.
        int seen = view.Lines.Count;
        for (int f = 1; f < 36 * 120; f++)
        {
            manager.Update(Frame);
            if (view.WindowOpen) return (f, view.Lines.Skip(seen).ToArray());
        }
        throw new InvalidOperationException("no window opened");
    }

    /// <summary>
    /// monsterList is sorted by speed, while StatusIndex keeps the place among the entrants: ミドル is
    /// second in the list but has slot 2. Its leftover TmpHp of 3 must give way to the full 100, or
    /// it would enter wounded.
    /// </summary>
    [Fact]
    public void Set_up_takes_hp_and_slots_and_orders_by_speed()
    {
        var slow = Mon("スロー", hp: 300, speed: 5, mine: true);
        var fast = Mon("ファスト", hp: 200, speed: 90);
        var mid = Mon("ミドル", hp: 100, speed: 40);
        mid.TmpHp = 3;
        Begin(slow, fast, mid);

        Assert.Equal([fast, mid, slow], manager.monsterList);
        Assert.Equal([0, 1, 2], new[] { slow.StatusIndex, fast.StatusIndex, mid.StatusIndex });
        Assert.Equal(100, mid.TmpHp);
        Assert.Equal("残り攻撃回数 : 20", view.Limit);
        Assert.False(manager.isProccesing); // no fade and no tournament: gauges run at once
        Assert.Equal(BattleManager.NoTurnPlayer, manager.turnPlayer);
    }

    [Theory]
    [InlineData("Monster/small/m000", 0.7f)]
    [InlineData("Monster/medium/m006", 0.73f)]
    [InlineData("Monster/large/m018", 0.78f)]
    [InlineData("Monster/small-large", 0.7f)] // the first word found wins
    [InlineData("Monster/m001", 1f)]
    public void Display_scale_by_picture_path(string pass, float scale) => Assert.Equal(scale, BattleManager.DisplayScale(pass));

    [Fact]
    public void A_tournament_opens_with_its_rank_line_and_waits_for_it()
    {
        run.IsTournament = true;
        run.SelectTournament = 3;
        Begin(Mon("ア", mine: true), Mon("イ"));
        Assert.Equal(["Dランクの大会開催です。"], view.Lines);
        Assert.True(manager.isProccesing);
        // Five seconds would be enough to fill a gauge even at speed 0, so a gauge still at 0
        // shows that the open line holds the battle.
        manager.Update(5);
        Assert.Equal(0f, manager.monsterList[0].AtackCnt);
        view.Read();
        Assert.False(manager.isProccesing);
    }

    /// <summary>
    /// A gauge gains (400 + speed) × 1.5 a second and is full at 1000. Speed 100 gives 750 a
    /// second, so it acts after 1.33 s.
    /// </summary>
    [Fact]
    public void Speed_100_acts_after_about_one_and_a_third_seconds_and_speed_0_still_acts()
    {
        var quick = Mon("ハヤテ", speed: 100, mine: true);
        var still = Mon("ジッと", speed: 0);
        Begin(still, quick);
        Draws.Enqueue(1, 1.0); // target, a miss
        var (frames, lines) = NextWindow();
        Assert.InRange(frames * Frame, 1.3f, 1.37f);
        Assert.Equal(["ハヤテは通常攻撃をした。\nジッとには当たらなかった。"], lines);
        Assert.Equal(0f, quick.AtackCnt);
        Assert.Equal(1, manager.selectIndex);
        view.Read();

        Draws.Enqueue(0, 1.0);
        var (later, second) = NextWindow(); // 400 × 1.5 a second fills ジッと's gauge in 1.67 s
        Assert.StartsWith("ジッとは", second[0]);
        // Both waits are added up because ジッと keeps what its gauge gained before the other's
        // action.
        Assert.InRange((frames + later) * Frame, 1.65f, 1.72f);
    }

    /// <summary>
    /// Speed 200 adds 25 a step, so both gauges fill in the same one. The first in the list acts
    /// and drops to 0; the other keeps its full gauge through the open window and acts on the very
    /// next step.
    /// </summary>
    [Fact]
    public void Of_two_gauges_passing_in_one_frame_only_the_faster_listed_acts()
    {
        var first = Mon("イチ", speed: 200, mine: true);
        var second = Mon("ニ", speed: 200);
        Begin(first, second);
        Draws.Enqueue(1, 1.0);
        NextWindow();
        Assert.Equal(0, manager.turnPlayer);
        Assert.Equal(0f, first.AtackCnt);
        float kept = second.AtackCnt;
        Assert.InRange(kept, 990f, 1000.01f);
        view.Read();

        Draws.Enqueue(0, 1.0);
        var (frames, lines) = NextWindow();
        Assert.Equal(1, frames);
        Assert.StartsWith("ニは", lines[0]);
    }

    [Fact]
    public void A_swooned_monster_loses_one_action_and_then_comes_to()
    {
        var hitter = Mon("ゴツン", speed: 100, mine: true, waza: Waza("頭突き", faint: 1f));
        var dazed = Mon("クラリ", hp: 100000, speed: 0);
        Begin(hitter, dazed);

        // Target 1, move 0, a hit, and a swoon draw of 0.5 under the faint rate of 1. The swoon
        // empties クラリ's gauge at 1.33 s, so it is full again at 3.0 s, after ゴツン's second action
        // at 2.67 s.
        Draws.Enqueue(1, 0, 0.0, 0.5);
        var (_, lines) = NextWindow();
        Assert.Equal("クラリは気絶した。", lines[1]);
        Assert.Equal(0f, dazed.AtackCnt);
        view.Read();

        Draws.Enqueue(1, 1, 1.0);  // ゴツン again: a miss
        NextWindow(); view.Read();
        view.SlotUpdates.Clear();
        Draws.Enqueue(0);          // クラリ's turn: a target is still drawn
        var (_, recovery) = NextWindow();
        Assert.Equal(["クラリは正気に戻った。"], recovery);
        Assert.Empty(manager.atackManager.swoonList);
        int hp = hitter.TmpHp;
        view.Read();
        Assert.Equal(hp, hitter.TmpHp);
        Assert.Equal([hitter], view.SlotUpdates); // the chosen target's texts are refreshed
        // Coming to uses up an action: two by ゴツン and this one make three.
        Assert.Equal(3, manager.turnCnt);
    }

    [Fact]
    public void Two_monsters_end_at_the_first_knockout_and_the_winner_goes_home()
    {
        var strong = Mon("ツヨシ", speed: 100, atk: 1999, mine: true);
        var weak = Mon("ヨワシ", hp: 10);
        Begin(strong, weak);
        Draws.Enqueue(1, 0.0);
        var (_, lines) = NextWindow();
        Assert.Equal("ヨワシは戦闘不能になった。", lines[1]);
        view.Read();

        // Of two entrants one knockout leaves a single monster standing, which ends the battle.
        // The place is stored at once, while the scene change waits for the result to be read.
        Assert.True(manager.isTurnStart);
        Assert.Equal(1, weak.DeathCnt);
        Assert.Equal(0, weak.TmpHp);
        Assert.Equal(1, run.Ranking);
        Assert.Equal(["戦闘に勝利した。"], view.Lines.TakeLast(1));
        Assert.Equal(BattleManager.WinJingle, view.LongSE);
        Assert.Null(view.LoadedScene); // only once the result is read
        view.Read();
        Assert.Equal("Ikusei", view.LoadedScene);
    }

    /// <summary>
    /// An event battle leaves out the line with the place and goes to "Event"; the place itself is
    /// stored as 2 in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, "戦闘に敗北した。\n順位は2位でした。", "Ikusei")]
    [InlineData(true, "戦闘に敗北した。", "Event")]
    public void A_loss_tells_the_place_outside_story_battles(bool eventBattle, string line, string scene)
    {
        run.IsEventBattle = eventBattle;
        var weak = Mon("ヨワシ", hp: 10, mine: true);
        var strong = Mon("ツヨシ", speed: 100, atk: 1999);
        Begin(weak, strong);
        Draws.Enqueue(1, 0.0);
        NextWindow(); view.Read();
        Assert.Equal(2, run.Ranking);
        Assert.Equal(line, view.Lines[^1]);
        Assert.Equal(BattleManager.LoseSound, view.SystemSE);
        view.Read();
        Assert.Equal(scene, view.LoadedScene);
    }

    [Fact]
    public void Targets_are_redrawn_past_the_attacker_and_the_fallen()
    {
        var ace = Mon("エース", speed: 1999, atk: 1999, mine: true);
        var b = Mon("ビー", hp: 100000);
        var c = Mon("シー", hp: 1);
        var d = Mon("ディー", hp: 100000);
        Begin(ace, b, c, d);
        Assert.Same(ace, manager.monsterList[0]);
        // A target draw is an index into the speed-sorted list, so the positions are looked up
        // there and not taken from the order given to Begin.
        int cAt = manager.monsterList.IndexOf(c), bAt = manager.monsterList.IndexOf(b);

        Draws.Enqueue(0, cAt, 0.0);
        var (_, first) = NextWindow();
        Assert.Equal("シーは戦闘不能になった。", first[1]);
        view.Read();
        Assert.False(manager.isTurnStart); // three monsters stand

        // 0 is the attacker, cAt has fallen, and 0 is the attacker again; the fourth draw gives
        // ビー, then come the hit and the swoon. Nothing remaining shows that each refused target
        // cost one draw.
        Draws.Enqueue(0, cAt, 0, bAt, 0.0, 0.5);
        var (_, second) = NextWindow();
        Assert.Contains("ビーに", second[0]);
        Assert.Equal(0, Draws.Remaining);
    }

    /// <summary>
    /// With 100000 HP nobody falls, so the limit of 20 actions ends the battle. カメ's defence of
    /// 1999 leaves it the largest share of its HP and so the first place.
    /// </summary>
    [Fact]
    public void Twenty_actions_end_the_battle_with_everyone_standing_and_the_best_share_wins()
    {
        Platform.Current.Random = new SeededRandom(11);
        var tank = Mon("カメ", hp: 100000, atk: 1999, def: 1999, mine: true);
        var others = new[] { Mon("ア", hp: 100000, speed: 50), Mon("イ", hp: 100000, speed: 30), Mon("ウ", hp: 100000, speed: 10) };
        var quick = new HeadlessBattleView();
        manager = new BattleManager(quick, run);
        manager.Start([tank, .. others]);
        for (int f = 0; f < 36 * 600 && !manager.IsEnded; f++) manager.Update(Frame);

        Assert.True(manager.IsEnded);
        Assert.Equal(20, manager.turnCnt);
        Assert.Equal("残り攻撃回数 : 0", quick.Limit);
        Assert.All(manager.monsterList, m => Assert.True(m.TmpHp > 0));
        Assert.Equal(1, run.Ranking);
        Assert.Equal("戦闘に勝利した。", quick.Lines[^1]);
        // One line for each of the 20 actions, one for the result, and one more for each swoon,
        // which is told on a page of its own.
        Assert.Equal(quick.Lines.Count, 20 + 1 + quick.Lines.Count(l => l.EndsWith("気絶した。", StringComparison.Ordinal)));
    }

    /// <summary>A battle of moves, swoons and knock-outs on one seed, to its end: how it went, the next draw, the steps it took.</summary>
    private static (string Fight, int NextDraw, int Steps, HeadlessBattleView View) FightToEnd(bool quiet, int stepsAtOnce)
    {
        // Random, entrants, view and run are made anew on each call, so two fights differ just in
        // quiet and stepsAtOnce.
        var random = new SeededRandom(5);
        Platform.Current.Random = random;
        var entrants = new[]
        {
            Mon("カメ", hp: 900, speed: 40, mine: true, waza: Waza(acc: 1f, faint: 1f)),
            Mon("ア", hp: 700, speed: 50, atk: 140, waza: Waza("牙", "Bite", power: 1.5f, acc: 0.7f)),
            Mon("イ", hp: 800, speed: 30),
            Mon("ウ", hp: 600, speed: 10, waza: Waza(magic: true)),
        };
        var seen = new HeadlessBattleView();
        var fought = new SuccessData { IsTournament = true, SelectTournament = 2 };
        var battle = new BattleManager(seen, fought) { Quiet = quiet };
        battle.Start(entrants);
        int steps = 0;
        while (steps < BattleManager.MaxTicks && !battle.IsEnded) steps += battle.Update(Frame, stepsAtOnce);
        string places = string.Join(" ", battle.monsterList.Select(m => $"{m.Name}:{m.TmpHp}/{m.DeathCnt}/{m.AtackCnt}"));
        // The extra draw shows whether two fights used up the same number of draws: one more or
        // less would shift the sequence.
        return ($"{places} place {fought.Ranking} after {battle.turnCnt}", random.Range(0, 1_000_000), steps, seen);
    }

    [Fact]
    public void A_quiet_battle_is_fought_as_a_spoken_one_and_says_nothing()
    {
        var spoken = FightToEnd(quiet: false, stepsAtOnce: 1);
        var quiet = FightToEnd(quiet: true, stepsAtOnce: 1);
        Assert.Equal(spoken.Fight, quiet.Fight);
        Assert.Equal(spoken.NextDraw, quiet.NextDraw);
        Assert.Contains(spoken.View.Lines, l => l.EndsWith("気絶した。", StringComparison.Ordinal));
        Assert.Empty(quiet.View.Lines);
        Assert.Equal("", quiet.View.Limit);
    }

    /// <summary>
    /// The step totals must match too. A call asked for many steps therefore can't run past the
    /// point where single steps would have stopped, and it has to report the steps it really took.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(BattleManager.MaxTicks)]
    public void Gauge_steps_taken_many_at_once_fight_the_battle_of_steps_one_by_one(int stepsAtOnce)
    {
        var oneByOne = FightToEnd(quiet: false, stepsAtOnce: 1);
        var atOnce = FightToEnd(quiet: false, stepsAtOnce);
        Assert.Equal(oneByOne.Fight, atOnce.Fight);
        Assert.Equal(oneByOne.NextDraw, atOnce.NextDraw);
        Assert.Equal(oneByOne.Steps, atOnce.Steps);
        Assert.Equal(oneByOne.View.Lines, atOnce.View.Lines);
    }

    /// <summary>
    /// Start itself ends a battle with a single entrant: the result stands before any call of
    /// Update.
    /// </summary>
    [Fact]
    public void With_nobody_to_fight_the_battle_ends_at_once()
    {
        Begin(Mon("ヒトリ", mine: true));
        Assert.True(manager.IsEnded);
        Assert.Equal(1, run.Ranking);
        view.Read();
        Assert.Equal("Ikusei", view.LoadedScene);
    }

    /// <summary>
    /// The rank counts just in a tournament: 7 gives music 10 there, but 11 in a story battle
    /// without one.
    /// </summary>
    [Theory]
    [InlineData(true, 0, true, 5)]
    [InlineData(true, 2, true, 5)]
    [InlineData(true, 3, true, 8)]
    [InlineData(true, 4, true, 8)]
    [InlineData(true, 5, true, 9)]
    [InlineData(true, 6, true, 9)]
    [InlineData(true, 7, true, 10)]
    [InlineData(false, 7, true, 11)]  // a story battle: the legends' theme
    [InlineData(false, 0, false, 5)]  // a match
    public void Each_tier_of_tournaments_and_the_story_battles_have_their_music(bool tournament, int rank, bool eventBattle, int music) =>
        Assert.Equal(music, BattleManager.MusicFor(new SuccessData { IsTournament = tournament, SelectTournament = rank, IsEventBattle = eventBattle }));

    // The say in battle. Draws in order: target, move, hit, swoon; the player's monster acts first.
    [Fact]
    public void Aimed_the_players_monster_hits_the_opponent_with_the_least_hp_left_and_draws_no_target()
    {
        run.BattleTactic = BattleTactic.ねらいうち;
        // Speed 1999 fills the gauge in about 0.28 s, against 1.66 s for ディー at speed 1, so the
        // ace gets its three actions in before ディー moves.
        var ace = Mon("エース", speed: 1999, mine: true);
        var b = Mon("ビー", hp: 900);
        var c = Mon("シー", hp: 300);
        var d = Mon("ディー", hp: 500, speed: 1);
        Begin(ace, b, c, d);
        Draws.Enqueue(0.0);                 // the hit only: no target draw, no move (no moves)
        var (_, lines) = NextWindow();
        Assert.Contains("シーに", lines[0]);
        Assert.Equal(0, Draws.Remaining);
        view.Read();
        // Again at シー, still the lowest at 78; once it falls, the next lowest.
        Draws.Enqueue(0.0);
        var (_, again) = NextWindow();
        Assert.Contains("シーに", again[0]);
        Assert.Equal("シーは戦闘不能になった。", again[1]);
        view.Read();
        // With シー down, ディー at 500 is lower than ビー at 900. The 1.0 makes it a miss, but the line
        // still names the target.
        Draws.Enqueue(1.0);
        var (_, next) = NextWindow();
        Assert.Contains("ディーには当たらなかった", next[0]);
        Assert.Equal(0, Draws.Remaining);
    }

    [Fact]
    public void All_out_the_players_monster_always_takes_its_strongest_move_and_draws_no_move()
    {
        run.BattleTactic = BattleTactic.ぜんりょく;
        // つよい is picked for its power of 1.9 against 1.2, although it hits less often.
        var weak = Waza("よわい", power: 1.2f, acc: 0.9f);
        var strong = Waza("つよい", power: 1.9f, acc: 0.6f);
        var ace = Mon("エース", speed: 1999, mine: true, waza: [weak, strong]);
        var b = Mon("ビー", hp: 900);
        Begin(ace, b);
        Draws.Enqueue(1, 1.0);              // target, then the hit (a miss): no move draw
        var (_, lines) = NextWindow();
        Assert.StartsWith("エースはつよいをした。", lines[0]);
        Assert.Equal(0, Draws.Remaining);
        // A monster whose moves are all weaker than the normal attack keeps to the normal attack.
        Assert.Equal(1, manager.atackManager.StrongestWaza(Mon("ネコ", mine: true, waza: [Waza("なでる", power: 0.8f)])));
    }

    [Fact]
    public void Left_to_the_draw_the_players_monster_draws_its_target_and_move_as_the_design_says()
    {
        var a = Waza("あ", power: 1.2f);
        var ace = Mon("エース", speed: 1999, mine: true, waza: [a, Waza("い", power: 1.9f)]);
        var b = Mon("ビー", hp: 900);
        var c = Mon("シー", hp: 300);
        Begin(ace, b, c);
        // A new SuccessData starts with this tactic, so tests that set none must queue the target
        // draw themselves.
        Assert.Equal(BattleTactic.おまかせ, run.BattleTactic);
        Draws.Enqueue(manager.monsterList.IndexOf(b), 0, 1.0); // target ビー though シー is lower, move あ, a miss
        var (_, lines) = NextWindow();
        Assert.Equal("エースはあをした。\nビーには当たらなかった。", lines[0]);
        Assert.Equal(0, Draws.Remaining);
    }
}
