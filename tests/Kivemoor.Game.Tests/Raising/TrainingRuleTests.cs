/*
 * Checks the arithmetic and side effects of training, items, stat raises and condition changes
 * without opening a screen. The tests set the shared Run and Save state, queue the draws the rule
 * will take, call the rule and read the same state back. The order of queued draws is part of each
 * test: the first decides success against the failure rate, a successful training takes a second,
 * and an HP gain takes a whole number after those. StatusChenge, StatusUp and MakeBonus are also
 * called on their own, with the fields they need set by hand.
 */
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;
using Kivemoor.Raising;

namespace Kivemoor.Game.Tests.Raising;

/// <summary>The training rules on their own, with growth factors of 1 and scripted draws.</summary>
public sealed class TrainingRuleTests : RaisingTestBase
{
    private readonly TrainingRule training;

    public TrainingRuleTests()
    {
        // The factors must be in place before the rule is built, because its constructor is handed
        // the result of GetMonsterCorData. With each at 1, the expected gains depend only on
        // level, bonus, items and draws.
        CSVLoader.Instance.MonsterCorData = new MonsterCorMaster { Hp = 1, Atk = 1, Def = 1, Speed = 1, Wis = 1, Acc = 1, Eva = 1 };
        Save.heroData.exp = 0;
        Run.MyTrainingList = Structs.trainingStructs.ToList();
        training = new TrainingRule(CSVLoader.Instance.GetMonsterCorData(), Random);
    }

    /// <summary>
    /// Full stamina and 120 of 150 show 0% even in the worst condition, and empty stamina shows
    /// 100% even in the best. The rate is not smooth: with the same condition and training, 30
    /// stamina shows 46% and 29 shows 71%. The raw rate must stay within 0 and 1 in each case.
    /// </summary>
    [Theory]
    [InlineData(100, 100, Condition.普通, 0, 0)]
    [InlineData(120, 150, Condition.絶不調, 1, 0)]
    [InlineData(0, 100, Condition.絶好調, 4, 100)]
    [InlineData(50, 100, Condition.普通, 0, 26)]
    [InlineData(30, 100, Condition.普通, 1, 46)]
    [InlineData(29, 100, Condition.普通, 1, 71)]
    [InlineData(55, 100, Condition.普通, 1, 7)]
    [InlineData(10, 100, Condition.絶不調, 1, 100)]
    [InlineData(50, 100, Condition.好調, 1, 26)]
    public void The_failure_rate_follows_stamina_condition_and_the_training(float stamina, float max, Condition condition, int no, int shownPercent)
    {
        Run.Stamina = stamina;
        Run.MaxStamina = max;
        Run.Condition = condition;
        Assert.InRange(training.GetFailureRate(no), 0, 1);
        Assert.Equal("失敗率" + shownPercent + "%", training.FailureText(no));
    }

    [Fact]
    public void A_successful_training_gains_costs_stamina_counts_the_level_and_spends_the_day()
    {
        Run.Stamina = 100;
        Run.MonsterData.Atk = 50;
        // A first draw of 1.0 lets the training succeed. The gain is then trunc(0.05 + 3 + 0.02) =
        // 3 at the lowest breeder level.
        Random.Enqueue(1.0, 1.0);
        var outcome = training.Train(1);

        Assert.Equal(["ポチは攻撃力が3上がった。\n", "スタミナが少し減った。"], outcome.Pages);
        Assert.Equal((true, "monster@" + TrainingRule.TrainingOf(1).animationName, "成功", 9), (outcome.Success, outcome.Animation, outcome.Word, outcome.Sound));
        Assert.Equal(53, Run.MonsterData.Atk);
        Assert.Equal(80, Run.Stamina);
        Assert.Equal(1, Save.trainingCnt[1]);
        Assert.Equal(1, Run.DayOfTheWeek);
        // Reads the stored text, not the live object, so it fails if Train changes the day without
        // saving the run.
        Assert.Contains("\"DayOfTheWeek\":1", Prefs.GetString("SaveData"));
    }

    /// <summary>
    /// The sum is 2 + 0 + 1 = 3, so the gain is 3 × 10 - 10 + draw: 20 for a draw of 0 and 39 for
    /// 19.
    /// </summary>
    [Theory]
    [InlineData(0, 20)]
    [InlineData(19, 39)]
    public void Running_gains_ten_times_the_sum_less_ten_plus_a_draw_from_0_to_19(int draw, int gain)
    {
        int hp = Run.MonsterData.Hp;
        Random.Enqueue(1.0, 1.0, draw);
        training.Train(0);
        Assert.Equal(hp + gain, Run.MonsterData.Hp);
    }

    [Fact]
    public void A_quiet_training_gains_and_counts_as_a_spoken_one_and_writes_no_pages()
    {
        var quiet = new TrainingRule(CSVLoader.Instance.GetMonsterCorData(), Random) { Quiet = true };
        int Gain(TrainingRule rule, bool succeeds)
        {
            // Stamina is put back before each training. Otherwise the cost of one run would change
            // the failure rate of the next, and the spoken and quiet rules would not start alike.
            Run.Stamina = 30;
            int hp = Run.MonsterData.Hp;
            if (succeeds) Random.Enqueue(1.0, 1.0, 13);
            else Random.Enqueue(0.0);
            var outcome = rule.Train(0);
            Assert.Equal(succeeds, outcome.Success);
            Assert.Equal(rule.Quiet, outcome.Pages.Length == 0);
            return Run.MonsterData.Hp - hp;
        }

        Assert.Equal(Gain(training, true), Gain(quiet, true));
        Assert.Equal(Gain(training, false), Gain(quiet, false));
        // Four trainings ran but only the two successful ones are counted. The counts 0 and 1 both
        // mean level 1, so the count itself does not upset the comparison of gains.
        Assert.Equal(2, Save.trainingCnt[0]);
        Assert.Equal(Condition.絶不調, Run.Condition);
    }

    /// <summary>
    /// The raise is 2 + 0 + 1 = 3 before the cap of 1999. From 1998 only 1 fits and from 1999
    /// nothing does, and the line names what was really added, not the 3.
    /// </summary>
    [Theory]
    [InlineData(1998, 1999, "ポチは攻撃力が1上がった。")]
    [InlineData(1999, 1999, "ポチは攻撃力が0上がった。")]
    [InlineData(1000, 1003, "ポチは攻撃力が3上がった。")]
    public void A_stat_never_passes_its_cap(int before, int after, string line)
    {
        Run.MonsterData.Atk = before;
        training.correction = 1;
        training.bonus = 1;
        Assert.Equal(line, training.StatusChenge(["ATK", "2"]));
        Assert.Equal(after, Run.MonsterData.Atk);
    }

    [Fact]
    public void Every_tenth_run_of_a_training_adds_the_level_page_and_counts_stop_at_a_thousand()
    {
        training.correction = 1;
        training.bonus = 1;
        // The tenth run makes the count 10, and 10 / 10 + 1 = level 2. ATK takes no draw, while
        // each HP call below needs one queued.
        Save.trainingCnt[1] = 9;
        Assert.EndsWith("#筋力育成Lvのレベルが2になった。", training.StatusChenge(["ATK", "2"]));
        // This run brings the count to 1000, where the level would be 101 but is held at 100. The
        // next call leaves the count at 1000 and so must add no level page.
        Save.trainingCnt[0] = 999;
        Random.Enqueue(0);
        Assert.EndsWith("#体力育生Lvのレベルが100になった。", training.StatusChenge(["HP", "2"]));
        Random.Enqueue(0);
        Assert.DoesNotContain("#", training.StatusChenge(["HP", "2"]));
        Assert.Equal(1000, Save.trainingCnt[0]);
    }

    /// <summary>
    /// Whole-number division: 989 gives 98 + 1 = 99 and 990 gives 99 + 1 = 100. A count of 1500
    /// would give 151 and is held at 100.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(989, 99)]
    [InlineData(990, 100)]
    [InlineData(1500, 100)]
    public void The_training_level_is_the_count_in_tens_plus_one_up_to_100(int count, int level)
    {
        Save.trainingCnt[3] = count;
        Assert.Equal(level, new TrainingLevelManager().GetTrainingLevel(3));
    }

    [Fact]
    public void A_wished_for_training_earns_trust_and_high_trust_gives_more()
    {
        Save.heroData.exp = 1872;
        Assert.Equal(10, Save.heroData.CalcHeroLevel());
        // Training the wished-for kind raises trust by one, from 20 to 21, before the bonus is
        // worked out, so the gain below already uses the higher trust.
        Run.MonsterDemand = Structs.trainingStructs[2];
        Run.Trust = 20;
        int def = Run.MonsterData.Def;
        Random.Enqueue(1.0, 1.0);
        training.Train(2);
        // Level 10: 0.5 + 1 × (2 + 0 + 1) × 1 + 0.2 × bonus 3 (asked for, and trust now 21) = 4.1.
        Assert.Equal((21, 3), (Run.Trust, training.bonus));
        Assert.Equal(def + 4, Run.MonsterData.Def);

        Run.Trust = 41;
        training.MakeBonus(6);
        Assert.Equal(3, training.bonus);
    }

    /// <summary>
    /// Stamina of 10 falls to 0 and not below, while trust may go negative: 2 - 5 = -3. The day and
    /// the failure pages come even though no stat is raised.
    /// </summary>
    [Fact]
    public void A_failed_training_costs_stamina_condition_and_trust_and_still_spends_the_day()
    {
        Run.Stamina = 10;
        Run.Condition = Condition.不調;
        Run.Trust = 2;
        Random.Enqueue(0.0);
        var outcome = training.Train(3);
        Assert.Equal(["ポチの練習は失敗した。", "ポチの調子が絶不調になった。"], outcome.Pages);
        Assert.Equal((0f, Condition.絶不調, -3, 1), (Run.Stamina, Run.Condition, Run.Trust, Run.DayOfTheWeek));
        Assert.Equal((false, "monster@" + TrainingRule.TrainingOf(3).animationName + "Error", "失敗", 12), (outcome.Success, outcome.Animation, outcome.Word, outcome.Sound));

        // Already at the bottom, the condition stays there; with no stamina the training always fails.
        Random.Enqueue(1.0);
        Assert.False(training.Train(3).Success);
        Assert.Equal(Condition.絶不調, Run.Condition);
    }

    [Fact]
    public void A_lasting_item_of_one_day_boosts_two_successful_trainings_and_then_says_it_has_worn_off()
    {
        // The turn counter runs out one training before the effect does. The first training takes
        // it from 1 to 0 and keeps the factor 2; the second still gains double, then sets the
        // factor back to 1 and puts the notice on the last page.
        Run.ItemCorrection = 2;
        Run.ItemCorrectionTurn = 1;
        int atk = Run.MonsterData.Atk;
        Random.Enqueue(1.0, 1.0);
        Assert.DoesNotContain("元に戻った", string.Concat(training.Train(1).Pages));
        Assert.Equal((0f, 2f), (Run.ItemCorrectionTurn, Run.ItemCorrection));
        Random.Enqueue(1.0, 1.0);
        var pages = training.Train(1).Pages;
        Assert.Equal("モンスターの育生効率が元に戻ったようだ", pages[^1]);
        Assert.Equal(1f, Run.ItemCorrection);
        // Both trainings gained trunc(0.05 + 2 × 3 + 0.02) = 6.
        Assert.Equal(atk + 12, Run.MonsterData.Atk);
    }

    [Fact]
    public void An_up_value_of_two_pieces_raises_both_stats_on_two_lines_and_previews_both_names()
    {
        training.correction = 1;
        training.bonus = 1;
        // Only the HP piece uses this draw: 3 × 10 - 10 + 0 = 20. The ATK piece gives 1 + 0 + 1 =
        // 2.
        Random.Enqueue(0);
        var text = training.StatusUp("HP|2[+]ATK|1");
        Assert.Equal(2, text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.StartsWith("ポチは体力が20上がった。\nポチは攻撃力が2上がった。", text);
        Assert.Equal("体力 攻撃力 ", training.GetUPStatusPreview("HP|2[+]ATK|1"));
        // A name that is not a trainable stat gives an empty text, and so does a known one in the
        // wrong case, such as "atk".
        Assert.Equal("", training.StatusChenge(["STAMINA", "2"]));
        Assert.Equal("", training.StatusChenge(["atk", "2"]));
    }

    /// <summary>
    /// At zero experience the breeder's share adds 5 to an HP raise of 10, but too little to show
    /// on an ATK raise of 4. HP stops at 19999 and the other stats at 1999, so 19990 + 15 is
    /// reported as 9.
    /// </summary>
    [Theory]
    [InlineData(StatusKind.HP, 10, 500, 515, "ポチは体力が15上がった。")]
    [InlineData(StatusKind.HP, 10, 19990, 19999, "ポチは体力が9上がった。")]
    [InlineData(StatusKind.ATK, 4, 100, 104, "ポチは攻撃力が4上がった。")]
    [InlineData(StatusKind.EVA, 4, 1998, 1999, "ポチは回避率が1上がった。")]
    public void The_direct_raise_adds_a_share_of_the_breeder_level_under_the_caps(StatusKind kind, int up, int before, int after, string text)
    {
        Save.heroData.exp = 0;
        if (kind == StatusKind.HP) Run.MonsterData.Hp = before;
        else if (kind == StatusKind.ATK) Run.MonsterData.Atk = before;
        else Run.MonsterData.Eva = before;
        Assert.Equal(text, StatusManager.Instance.StatusUp(up, kind));
        int now = kind == StatusKind.HP ? Run.MonsterData.Hp : kind == StatusKind.ATK ? Run.MonsterData.Atk : Run.MonsterData.Eva;
        Assert.Equal(after, now);
    }

    [Fact]
    public void Stamina_items_restore_up_to_the_maximum_and_name_what_came_back_and_raise_the_maximum()
    {
        // 体力 refills current stamina and STAMINA lifts its maximum. With 90 of 100, an item of 30
        // can only restore 10, and the text says 10.
        Run.Stamina = 90;
        Assert.Equal("ポチはスタミナが10回復した。", StatusManager.Instance.StatusUp(30, StatusKind.体力));
        Assert.Equal(100f, Run.Stamina);
        Assert.Equal("ポチはスタミナの上限が20上昇した。", StatusManager.Instance.StatusUp(20, StatusKind.STAMINA));
        Assert.Equal(120f, Run.MaxStamina);
        Assert.Equal("", StatusManager.Instance.StatusUp(5, StatusKind.STATUS));
        Assert.Equal("", StatusManager.Instance.StatusUp(5, StatusKind.NULL));
    }

    /// <summary>
    /// Three steps up from 好調 stop at 絶好調, and three down from 不調 stop at 絶不調; steps beyond either
    /// end are dropped.
    /// </summary>
    [Theory]
    [InlineData(Condition.普通, 1, true, Condition.好調)]
    [InlineData(Condition.好調, 3, true, Condition.絶好調)]
    [InlineData(Condition.不調, 1, false, Condition.絶不調)]
    [InlineData(Condition.不調, 3, false, Condition.絶不調)]
    public void The_condition_moves_by_steps_within_its_ends(Condition from, int steps, bool up, Condition to)
    {
        Run.Condition = from;
        if (up) ConditionManager.Instance.ConditionUp(steps);
        else ConditionManager.Instance.ConditionDown(steps);
        Assert.Equal(to, Run.Condition);
    }
}
