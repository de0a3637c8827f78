/*
 * Plays the assistant's talk on the raising screen: the guided first days, the greetings of later
 * runs, the words after a tournament and the weekly greeting. Experience, week and day are set
 * before StartRaising, since they decide which pages appear and which menu buttons work. ReadAll
 * then collects the pages in order, and Reopen brings the screen back as a new start would, with
 * the run's state kept.
 */
using Kivemoor.Engine;
using Kivemoor.Foundation.Model;
using Kivemoor.Raising;

namespace Kivemoor.Game.Tests.Raising;

public sealed class TutorialFlowTests : RaisingTestBase
{
    /// <summary>
    /// Names of the menu buttons that can be pressed now, in menu order; during the guided days
    /// this is a single name.
    /// </summary>
    private string[] Usable() => Ui.menuButtons.Where(b => b.Interactable).Select(b => b.Name).ToArray();

    [Fact]
    public void The_first_run_walks_the_player_through_training_rest_and_an_outing_one_button_a_day()
    {
        Save.heroData.exp = 0;
        StartRaising();
        var day0 = ReadAll();
        Assert.Equal(3, day0.Count);
        Assert.Equal("そして！ここがモンスターを育てるファームです！", day0[1]);
        Assert.Equal([IkuseiView.TrainingButton], Usable());
        Assert.True(Host.IsShown(IkuseiView.TutorialPointer));
        // A tap on a disabled button throws in the test host, so this proves that the other menu
        // entries are really blocked.
        Assert.Throws<InvalidOperationException>(() => Host.Tap(IkuseiView.RestButton));

        Host.Tap(IkuseiView.TrainingButton);
        Host.Tap(IkuseiView.TrainingRow + "1");
        Random.Enqueue(1.0, 1.0);
        Host.Tap(IkuseiView.TrainingStart);
        Assert.True(Host.RunUntil(() => Host.IsShown(IkuseiView.PopText), 3));
        Assert.Contains("成功", Host.Texts());
        var read = ReadAll();
        // Two pages report the training, then four come from the assistant for the new day, so
        // read[2] is the first of hers. The rest day below has the same shape.
        Assert.Equal(2 + 4, read.Count);
        Assert.Equal("スタミナが少し減った。", read[1]);
        Assert.Equal("その調子です！", read[2]);
        Assert.Equal([IkuseiView.RestButton], Usable());

        var day2 = RestADay();
        Assert.Equal(2 + 4, day2.Count);
        Assert.Equal("完璧です！", day2[2]);
        Assert.Equal([IkuseiView.GoOutButton], Usable());

        // The outing spends the day in town; back home the next day begins.
        Host.Tap(IkuseiView.GoOutButton);
        Answer(true);
        Assert.True(Host.RunUntil(() => Host.Scene == "NewAreaSelect", 3));
        Reopen();
        var day3 = ReadAll();
        Assert.Equal(6, day3.Count);
        Assert.Equal("気分転換はできましたか？", day3[0]);
        // Training, rest and the outing cost one day each, so the run stands at day 3 and the menu
        // is free again.
        Assert.Equal(3, Run.DayOfTheWeek);
        Assert.All(Ui.menuButtons, b => Assert.True(b.Interactable));
        Assert.False(Host.IsShown(IkuseiView.TutorialPointer));

        Assert.Equal(2, RestADay().Count);
    }

    [Fact]
    public void Each_start_of_the_day_restricts_the_menu_again_but_a_page_read_is_not_read_again()
    {
        Save.heroData.exp = 0;
        // Starts straight on the second day. After Reopen its four pages stay away, yet only the
        // rest button works: the menu limit follows the day, while the pages remember being read.
        Run.DayOfTheWeek = 1;
        StartRaising();
        Assert.Equal(4, ReadAll().Count);
        Reopen();
        Assert.Empty(ReadAll());
        Assert.Equal([IkuseiView.RestButton], Usable());
    }

    /// <summary>
    /// Experience is not set to 0 here, which is what separates a later run from the first. Day 0
    /// brings two greeting pages, days 1 and 4 none, and the whole menu is usable in each case.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 0)]
    [InlineData(4, 0)]
    public void A_later_run_is_greeted_on_its_first_day_only(int day, int pages)
    {
        Run.DayOfTheWeek = day;
        StartRaising();
        var read = ReadAll(0.5f);
        Assert.Equal(pages, read.Count);
        if (pages > 0) Assert.Equal("さぁ、今回も一緒に最強のモンスターを育てましょう！", read[1]);
        Assert.All(Ui.menuButtons, b => Assert.True(b.Interactable));
    }

    [Fact]
    public void The_assistant_is_quiet_in_the_second_week_of_the_first_run()
    {
        Save.heroData.exp = 0;
        Run.Week = 2;
        StartRaising();
        Assert.Empty(ReadAll(0.5f));
    }

    /// <summary>
    /// SelectTournament picks rank and prize: 0 is G with 500G, 6 is A with 3000G. The S win at 7
    /// has a longer speech, so its closing page is read at index 3, and it is empty.
    /// </summary>
    [Theory]
    [InlineData(6, "Aランク大会優勝おめでとうございます！\n賞金として3000Gをいただきました。", "次も優勝できるように頑張りましょうね！")]
    [InlineData(0, "Gランク大会優勝おめでとうございます！\n賞金として500Gをいただきました。", "次も優勝できるように頑張りましょうね！")]
    [InlineData(7, "Sランク大会優勝おめでとうございます！\nすごいです！！ついに優勝です！", "")]
    public void The_victory_words_name_the_prize_and_a_level_up_only_once(int tournament, string first, string last)
    {
        Run.Week = 2;
        StartRaising();
        Run.SelectTournament = tournament;
        IkuseiDataManager.Instance.IsPlayerLvUP = true;
        CharaTalkManager.Instance.TounamentTalk(null);
        var pages = ReadAll();
        Assert.Equal(first, pages[0]);
        Assert.Equal(last, tournament == 7 ? pages[3] : pages[1]);
        Assert.Contains(pages, p => p.StartsWith("そして" + Save.userName + "さんのブリーダーとしてのレベルが上がったようですよ！"));
        Assert.False(IkuseiDataManager.Instance.IsPlayerLvUP);

        // The first talk cleared IsPlayerLvUP, so the same victory told again must leave the level
        // line out.
        CharaTalkManager.Instance.TounamentTalk(null);
        Assert.DoesNotContain(ReadAll(), p => p.Contains("ブリーダーとしてのレベル"));
    }

    [Fact]
    public void The_weekly_greeting_with_fine_weather_makes_the_weeks_rest_better()
    {
        Run.Week = 2;
        StartRaising();
        // The draw picks the greeting. 0 is fine weather and sets the rest factor to 1.2; 1,
        // queued below, is the training greeting, which sets 1.5 for training and puts rest back
        // to 1.0, so the two do not add up.
        Random.Enqueue(0);
        CharaTalkManager.Instance.AssistantTalk(null);
        Assert.Equal(["こんにちは！", "今週は天気の良い日がつづくみたいです\nお昼寝にはもってこいですね"], ReadAll());
        Assert.Equal(1.2f, Run.EventCorrectionRest);

        Random.Enqueue(1);
        CharaTalkManager.Instance.AssistantTalk(null);
        // The speaker's name is read while the window is still open, before ReadAll pages through
        // it.
        Assert.Equal(CharaTalkManager.AssistantName, OpenWindow!.nameText.Text);
        Assert.Equal("今週もポチちゃんの調子は良さそうです。\nトレーニングが捗りそうですね", ReadAll()[1]);
        Assert.Equal((1.0f, 1.5f), (Run.EventCorrectionRest, Run.EventCorrection));
    }
}
