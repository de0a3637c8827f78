/*
 * Plays the raising calendar through the real screen: days, weeks, sections, tournaments, the end
 * of a run and the start of the next. Tests set fields on Run or Save first, call StartRaising,
 * then read messages and spend days, because the opening of the screen decides what happens from
 * the record it finds. Two fakes stand in for the tournament, box and versus parts and log their
 * calls, so a test can assert which hand-over took place. Reopen enters the screen again with the
 * record as it then stands, which is how returning from another scene or starting a new run is
 * exercised.
 */
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;
using Kivemoor.Raising;

namespace Kivemoor.Game.Tests.Raising;

public sealed class CalendarFlowTests : RaisingTestBase
{
    private readonly FakeTournament tournament = new();
    private readonly FakeBoxAndVersus box = new();

    private static readonly string[] SundayTalk = ["こんにちは！", CharaTalkManager.TournamentLine];
    /// <summary>
    /// These pages come last whenever a run ends, so tests compare either the whole reading or only
    /// its final three pages.
    /// </summary>
    private static readonly string[] ClosingTalk =
    [
        "お疲れ様です！",
        "見事な戦いっぷりでした！",
        "ひとまずここでゲームクリアですが実は大会に参加していない強敵もいるので今度は是非探してみてくださいね！",
    ];

    public CalendarFlowTests()
    {
        // The fakes must be in place before StartRaising, since the screen calls Attach on the
        // tournament while it opens. One object serves as both box and versus, so their calls land
        // in a single list.
        RaisingHandOver.Tournament = tournament;
        RaisingHandOver.Box = box;
        RaisingHandOver.Versus = box;
    }

    [Fact]
    public void Six_days_bring_Sunday_and_its_tournament_the_seventh_turns_the_week_and_two_weeks_the_section()
    {
        StartRaising();
        Assert.Equal("セクション1\u30001週目", Season);
        Assert.Equal("月曜日", ShownDay());
        Assert.Equal(["Attach"], tournament.Calls);
        // The pages shown on opening are read away here, so that RestADay afterwards returns only
        // what the day itself brings.
        Assert.Equal(2, ReadAll().Count);

        // Day 0 is Monday, so five rests lead to day 5, Saturday, and the sixth to day 6, Sunday.
        for (int i = 0; i < 5; i++) RestADay();
        Assert.Equal("土曜日", ShownDay());
        var sunday = RestADay();
        Assert.Equal(SundayTalk, sunday[^2..]);
        Assert.Equal("日曜日", ShownDay());
        Assert.Equal(6, Run.DayOfTheWeek);
        Assert.Equal(["Attach", "OpenPanel"], tournament.Calls);

        // Spending Sunday takes the day past 6, which wraps to day 0 and raises the week from 1 to
        // 2.
        RestADay();
        Assert.Equal((0, 2), (Run.DayOfTheWeek, Run.Week));
        Assert.Equal("セクション1\u30002週目", Season);
        Assert.Equal("月曜日", ShownDay());

        // Seven more days finish week 2. There is no week 3: the week returns to 1 and the section
        // moves on.
        for (int i = 0; i < 7; i++) RestADay();
        Assert.Equal((Section.セクション2, 1, 0), (Run.Season, Run.Week, Run.DayOfTheWeek));
        Assert.Equal("セクション2\u30001週目", Season);
        // Each day is saved as it is spent; the week turns again at the next start from that record.
        var stored = Prefs.GetString("SaveData");
        Assert.Contains("\"Season\":0,\"Week\":2", stored);
        Assert.Contains("\"DayOfTheWeek\":7", stored);
    }

    [Fact]
    public void Back_from_a_Sunday_outing_the_new_weeks_monster_answers_taps()
    {
        Run.DayOfTheWeek = 6;
        // An empty scene under this name is enough, as the test needs only somewhere for the
        // outing to go.
        Host.Runtime.Scenes.Register("NewAreaSelect", _ => { });
        StartRaising();
        ReadAll();
        Host.Tap(IkuseiView.GoOutButton);
        Answer(true);
        Assert.True(Host.RunUntil(() => Host.Scene == "NewAreaSelect", 3));

        // The outing has spent Sunday, but the farm was left before the week turned. Opening it
        // again does the turn, and it must also make the new wish and enable taps on the monster.
        Reopen();
        Assert.Equal((0, 2), (Run.DayOfTheWeek, Run.Week));
        Assert.True(Host.IsShown(IkuseiView.WishBubble));
        Host.Tap(IkuseiView.MonsterTap);
        Assert.EndsWith("トレーニングをやりたがっている。", Assert.Single(ReadAll()));
        Assert.Equal(1, Run.EmoteCnt);
    }

    [Fact]
    public void A_Sunday_with_opponents_already_drawn_shows_the_entrants_again()
    {
        Run.DayOfTheWeek = 6;
        // A list of opponents that is already filled means the draw has happened, so the entrants
        // are opened in place of the panel that starts it.
        Run.EnamyList = [3, 4, 5];
        StartRaising();
        Assert.Equal(SundayTalk, ReadAll());
        Assert.Equal(["Attach", "OpenEntrants"], tournament.Calls);
    }

    [Fact]
    public void The_day_after_the_last_Sunday_ends_the_run_with_the_closing_talk_and_hands_the_monster_to_the_box()
    {
        // This is the last day of the calendar. Resting moves Season to 4, one past the last named
        // section, while the header goes on showing section 4, week 2.
        Run.Season = Section.セクション4;
        Run.Week = 2;
        Run.DayOfTheWeek = 6;
        Run.ClearRank = 5;
        StartRaising();
        ReadAll();
        var pages = RestADay();
        Assert.Equal(ClosingTalk, pages[^3..]);
        Assert.Equal("セクション4\u30002週目", Season);
        Assert.Equal(4, (int)Run.Season);
        Assert.Equal("ポチ", Assert.Single(Save.myMonsterList).Name);
        // The box keeps the highest cup the monster won.
        Assert.Equal(5, Save.myMonsterList[0].BestCup);
        Assert.Equal(1, Save.heroData.totalMonsterCount);
        Assert.Contains("End", box.Calls);
    }

    [Fact]
    public void Opening_the_farm_after_the_last_section_shows_the_closing_talk_once()
    {
        Run.Season = (Section)4;
        Run.DayOfTheWeek = 0;
        StartRaising();
        Assert.Equal("セクション4\u30002週目", Season);
        Assert.False(Ui.monsterTapF);
        Assert.Equal(ClosingTalk, ReadAll());
        Assert.Single(Save.myMonsterList);
        // The hand-over must happen once only; a second End would mean that the same run was
        // closed twice.
        Assert.Equal(["End"], box.Calls.Where(c => c == "End"));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(0, true)]
    public void Back_from_a_tournament_battle_a_win_is_paid_and_any_other_place_retires_the_monster(int ranking, bool retires)
    {
        // Both flags together mark a return from a tournament battle. Ranking 1 is the win; the
        // cases 2 and 0 show that any other value, zero included, retires the monster.
        Run.IsTournament = true;
        Run.IsEventBattle = true;
        Run.Ranking = ranking;
        Run.Week = 2;
        StartRaising();
        var pages = ReadAll();
        // TournamentEnd is the payment step, so it must be missing from the calls when the monster
        // is retired.
        Assert.Equal(!retires, tournament.Calls.Contains("TournamentEnd"));
        if (retires)
        {
            Assert.Equal(4, pages.Count);
            Assert.Equal("お疲れさまでした。\n負けてしまいましたね……。", pages[0]);
            Assert.Single(Save.myMonsterList);
            Assert.Contains("End", box.Calls);
            Assert.False(Run.IsTournament || Run.IsEventBattle || Run.IsEvent);
        }
        else
        {
            Assert.Empty(Save.myMonsterList);
            Assert.Equal(IkuseiScene.Name, Host.Scene);
        }
    }

    [Fact]
    public void The_last_sections_tournament_is_still_paid_before_the_closing_talk()
    {
        // Two conditions hold at once: a finished calendar and an unpaid tournament win. The
        // fake's TournamentEnd clears the flags and runs its continuation, and the closing talk
        // still has to follow.
        Run.Season = (Section)4;
        Run.IsTournament = true;
        Run.IsEventBattle = true;
        Run.Ranking = 1;
        StartRaising();
        Assert.Equal(ClosingTalk, ReadAll());
        Assert.Contains("TournamentEnd", tournament.Calls);
        Assert.Single(Save.myMonsterList);
    }

    [Fact]
    public void A_story_still_playing_goes_back_to_the_event_scene_and_a_finished_fight_is_scored()
    {
        Run.IsEvent = true;
        Run.IsPVP = true;
        Save.heroData.exp = 0;
        StartRaising();
        Assert.Contains("PvpEnd", box.Calls);
        // While a fight's result is pending the assistant keeps the tutorial to herself.
        Assert.Null(OpenWindow);
        Assert.True(Host.RunUntil(() => Host.Scene == "Event", 3));
    }

    [Fact]
    public void Coming_back_on_the_same_day_keeps_the_wish_once_the_visitor_roll_was_made()
    {
        Random.Enqueue(4);
        StartRaising();
        Assert.Equal("勉強", Run.MonsterDemand.trainingName);

        Run.IsVisitorEventCheck = true;
        // This draw must stay in the queue through the first Reopen, because the wish is kept once
        // the visitor check is done. With the flag cleared below, the second Reopen takes it and
        // the wish changes.
        Random.Enqueue(2);
        Reopen();
        Assert.Equal("勉強", Run.MonsterDemand.trainingName);

        Run.IsVisitorEventCheck = false;
        Reopen();
        Assert.Equal("忍耐", Run.MonsterDemand.trainingName);
    }

    [Fact]
    public void Premium_items_carry_over_with_their_counts_and_join_the_next_run()
    {
        var items = CSVLoader.Instance.GetItemMaster();
        // Copies are used so that the counts set here don't alter the shared item master.
        var premium = items.First(i => i.Shop == "課金").Copy();
        premium.Count = 3;
        var plain = items.First(i => i.Shop == "ショップ").Copy();
        plain.Count = 2;
        Run.HaveItemIDList = [plain, premium];
        Run.IsInit = true;
        Run.Season = (Section)4;
        StartRaising();
        ReadAll();

        var kept = Assert.Single(Save.haveKakinItemList);
        Assert.Equal((premium.ItemNumber, 3), (kept.ItemNumber, kept.Count));
        Assert.Equal(3, Assert.Single(Save.haveTamagoItemList).Count);

        // The box starts the next run with a fresh record.
        Save.successData = new SuccessData { MonsterData = new MonsterData(2) { Name = "タマ" } };
        Reopen();
        // The fresh record has no items of its own, so the premium item with its count of 3 can
        // only have come from the waiting list, which is emptied as it is taken.
        Assert.Equal((premium.ItemNumber, 3), (Run.HaveItemIDList.Single().ItemNumber, Run.HaveItemIDList.Single().Count));
        Assert.Empty(Save.haveKakinItemList);
        Assert.True(Run.IsInit);
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    public void The_first_registration_on_the_server_counts_only_when_the_server_was_reached(int code, int registered)
    {
        // Only code 2 leads to a stored registration. Codes 0 and 1 leave the flag at 0, so the
        // next run's end tries again.
        box.RegisterCode = code;
        Run.Season = (Section)4;
        StartRaising();
        ReadAll();
        Assert.Equal(registered, Save.sendServerDataBoolInt);
        Assert.Equal(registered == 1, Prefs.GetString("SaveData").Contains("\"sendServerDataBoolInt\":1"));

        // Once registered, the next run's end does not register again.
        box.Calls.Clear();
        Save.successData = new SuccessData { MonsterData = new MonsterData(2) { Name = "タマ" }, Season = (Section)4 };
        Reopen();
        ReadAll();
        Assert.Equal(registered == 0, box.Calls.Contains("Register"));
    }

    [Fact]
    public void A_new_run_takes_the_hatched_species_fills_the_training_menu_and_shows_it_at_its_size()
    {
        // With isTraining false the screen begins a new run and takes its species from
        // nowGotMonster, used as an index into the monster master.
        Save.isTraining = false;
        Save.tamagoData.nowGotMonster = 5;
        StartRaising();
        Assert.True(Save.isTraining);
        Assert.Equal(CSVLoader.Instance.GetMonstereData()[5].Pass, Run.MonsterData.Pass);
        Assert.Equal(Structs.trainingStructs, Run.MyTrainingList);
        Assert.Equal(IkuseiMonster.ScaleOf(Run.MonsterData.Pass), Ui.monsterGameObj.Scale.X);
        Assert.Equal("Sound/BGM/03", Audio.Played.First(p => p.StartsWith("Sound/BGM")));
    }

    [Theory]
    [InlineData("Monster/small/m001", 1.1f)]
    [InlineData("Monster/medium/m020", 1.2f)]
    [InlineData("Monster/large/m040", 1.3f)]
    [InlineData("Monster/other", 1.0f)]
    public void The_figure_scale_follows_the_size_word_in_the_picture_path(string pass, float scale) =>
        Assert.Equal(scale, IkuseiMonster.ScaleOf(pass));
}
