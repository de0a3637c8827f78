/*
 * Exercises the commands on the farm screen: rest, outing, monster taps, training panel, versus,
 * tournament, breeder panel and header. Most tests prepare Run or Save, open the screen with
 * StartRaising, tap a button and answer the question it asks. Some call Commands directly to reach
 * a command whatever the state of its button. A rule that recurs is that the footer buttons are
 * locked while a command is open and must come back on every way out, including a refusal or a
 * missing part.
 */
using Kivemoor.Engine;
using Kivemoor.Foundation.Model;
using Kivemoor.Raising;

namespace Kivemoor.Game.Tests.Raising;

public sealed class MenuCommandTests : RaisingTestBase
{
    public MenuCommandTests()
    {
        // In week 1 the screen opens with pages of its own, which would mix with the messages
        // compared here. A test that needs another week sets it itself.
        Run.Week = 2;
    }

    [Theory]
    [InlineData(0, 1.0f, 40f, "あまり休めなかったようだ。", "ポチはスタミナが30回復した。", Condition.普通)]
    [InlineData(7, 1.0f, 40f, "しっかり休めたようだ。", "調子が好調になった。\nポチはスタミナが50回復した。", Condition.好調)]
    [InlineData(16, 1.0f, 10f, "休みを満喫したようだ。", "調子が好調になった。\nポチはスタミナが70回復した。", Condition.好調)]
    [InlineData(7, 1.2f, 10f, "しっかり休めたようだ。", "調子が好調になった。\nポチはスタミナが60回復した。", Condition.好調)]
    public void A_day_of_rest_recovers_stamina_by_its_draw_and_may_lift_the_condition(int draw, float restFactor, float stamina, string first, string second, Condition condition)
    {
        // The start values leave room for the full recovery. For draw 7 the base is 50, and the
        // factor 1.2 makes it 60; from stamina 10 that reaches 70, below the maximum.
        Run.Stamina = stamina;
        Run.EventCorrectionRest = restFactor;
        StartRaising();
        Host.Tap(IkuseiView.RestButton);
        Assert.False(Ui.footerView.trainingButton.Interactable);
        Assert.Equal(["一日休んでモンスターのスタミナを回復させますか？"], ReadAll());
        // Opening the screen takes draws too, so the number is queued only now, just before the
        // answer that uses it.
        Random.Enqueue(draw);
        Answer(true);
        Assert.Equal([first, second], ReadAll());
        Assert.Equal(condition, Run.Condition);
        Assert.Equal(1, Run.DayOfTheWeek);
        Assert.True(Ui.footerView.trainingButton.Interactable);
        Assert.Contains(8, SystemSounds);
    }

    [Fact]
    public void Rest_stops_at_the_maximum_and_its_message_names_what_came_back()
    {
        Run.Stamina = 90;
        StartRaising();
        Random.Enqueue(7);
        // Draw 7 would give back 50, but from 90 there is room for only 10, and the message names
        // the 10.
        Assert.EndsWith("ポチはスタミナが10回復した。", RestADay()[1]);
        Assert.Equal(100f, Run.Stamina);
        // The label is read after a wait, so it need only have settled on the new figure by then.
        Host.Advance(3);
        Assert.Equal("100/100", Host.Get<Label>(IkuseiView.StaminaText).Text);
    }

    [Fact]
    public void Saying_no_to_rest_or_outing_gives_the_buttons_back_and_spends_nothing()
    {
        StartRaising();
        Host.Tap(IkuseiView.RestButton);
        Answer(false);
        Host.Tap(IkuseiView.GoOutButton);
        Assert.Equal(["一日使用して外に出ますか？"], ReadAll());
        Answer(false);
        Host.Frames();
        // Every footer button is checked, because the question locks them together and a refusal
        // has to free them together.
        Assert.All(Ui.footerView.All, b => Assert.True(b.Interactable));
        Assert.Equal(0, Run.DayOfTheWeek);
    }

    [Fact]
    public void An_outing_spends_the_day_saves_and_leaves_for_the_town_map()
    {
        Host.Runtime.Scenes.Register("NewAreaSelect", _ => { });
        StartRaising();
        Host.Tap(IkuseiView.GoOutButton);
        Answer(true);
        Assert.Equal(1, Run.DayOfTheWeek);
        // The spent day must already be in the stored record, as the farm screen is about to be
        // left.
        Assert.Contains("\"DayOfTheWeek\":1", Prefs.GetString("SaveData"));
        Assert.Contains(10, SystemSounds);
        Assert.True(Host.RunUntil(() => Host.Scene == "NewAreaSelect", 3));
    }

    [Fact]
    public void Two_taps_on_the_monster_on_one_day_raise_trust_once_and_make_eight_hearts()
    {
        Run.Trust = 5;
        // This draw is taken while the screen opens and picks the wish that the first tap reveals.
        Random.Enqueue(3);
        StartRaising();
        Assert.True(Host.IsShown(IkuseiView.WishBubble));
        Host.Tap(IkuseiView.MonsterTap);
        Assert.Equal("ポチはダッシュトレーニングをやりたがっている。", OpenWindow!.currentSentence);
        ReadAll();
        Host.Tap(IkuseiView.MonsterTap);
        Assert.Equal(8, Ui.EffectLayer.Children.Count(c => c.Name == IkuseiView.Heart));
        // Trust goes from 5 to 6 only, while EmoteCnt counts both taps; the count is what keeps
        // the second tap from raising trust again.
        Assert.Equal((6, 2), (Run.Trust, Run.EmoteCnt));
        Assert.Equal("6", Host.Get<Label>(IkuseiView.TrustText).Text);
        Assert.False(Host.IsShown(IkuseiView.WishBubble));
        ReadAll();
        Host.Advance(1.5f);
        Assert.DoesNotContain(Ui.EffectLayer.Children, c => c.Name == IkuseiView.Heart);
        Assert.Equal(2, SystemSounds.Count(s => s == 6));
    }

    [Fact]
    public void The_monster_does_not_answer_taps_while_its_training_runs()
    {
        StartRaising();
        Host.Tap(IkuseiView.TrainingButton);
        Host.Tap(IkuseiView.TrainingRow + "0");
        // The draws are queued after the panel is open and right before the start, so that the
        // training itself takes them.
        Random.Enqueue(1.0, 1.0, 0);
        Host.Tap(IkuseiView.TrainingStart);
        // The command is called directly, so the refusal has to come from the command and not from
        // a disabled tap area.
        Commands.MonsterTap();
        Assert.Equal(0, Run.EmoteCnt);
        Assert.True(Ui.monsterGameObj.IsAnimating);
        ReadAll(3);
        Assert.True(Ui.monsterTapF);
    }

    [Fact]
    public void The_training_panel_shows_every_rate_and_the_chosen_trainings_lines()
    {
        Run.Stamina = 50;
        StartRaising();
        Host.Tap(IkuseiView.TrainingButton);
        var panel = Ui.trainingPanelView;
        Assert.True(panel.Visible);
        Assert.False(panel.startButton.Interactable);
        Assert.Equal(7, panel.rectContent.Children.Count);
        // Stamina 50 gives the 26% shown here, and the same figure must appear again in the detail
        // lines once the row is chosen.
        Assert.Contains("失敗率26%", Host.Texts());
        Assert.Contains(Run.MonsterData.Hp + "/19999", Host.Texts());

        Host.Tap(IkuseiView.TrainingRow + "0");
        Assert.True(panel.startButton.Interactable);
        Assert.Equal(("失敗率26%", "上昇:体力 ", "減少:スタミナ"), (panel.errorText.Text, panel.upText.Text, panel.downText.Text));
        Assert.Equal(Structs.trainingStructs[0].description, panel.descriptionText.Text);
        Assert.Equal("▲UP", Ui.status.previewText[0].Text);

        Host.Tap(IkuseiView.TrainingClose);
        Assert.False(panel.Visible);
        // Closing the panel has to clear the preview as well, or the status area would go on
        // promising a gain from a training that was never started.
        Assert.Equal("", Ui.status.previewText[0].Text);
        Assert.True(Ui.footerView.restButton.Interactable);
        Assert.Equal(0, Run.DayOfTheWeek);
    }

    [Fact]
    public void The_versus_gate_refuses_the_monster_under_raising_and_a_finished_calendar()
    {
        var box = new FakeBoxAndVersus();
        RaisingHandOver.Box = box;
        RaisingHandOver.Versus = box;
        // The finished calendar is read through first. The fake box only logs End, so the run's
        // record stays in place for the versus checks.
        Run.Season = (Section)4;
        StartRaising();
        ReadAll();
        box.isMymonsterDisp = true;
        // Both reasons to refuse hold at this point, and the message shows that the monster under
        // raising is checked before the calendar.
        Commands.TaisenTap();
        Assert.Equal(["育成中のモンスターでは対戦できません。"], ReadAll());
        box.isMymonsterDisp = false;
        Commands.TaisenTap();
        Assert.Equal(["現在は対戦できません。"], ReadAll());

        // With both obstacles gone, the same command reaches OpenVersus.
        Run.Season = Section.セクション2;
        Commands.TaisenTap();
        Assert.Contains("OpenVersus", box.Calls);
    }

    [Fact]
    public void Menu_entries_whose_part_is_missing_leave_the_buttons_usable()
    {
        StartRaising();
        Host.Tap(IkuseiView.ShopButton);
        Host.Tap(IkuseiView.ItemButton);
        Commands.MenuButton(9);
        // No tournament panel has been set yet, so the command has nothing to open and must not
        // leave the footer locked.
        Commands.MenuButton((int)ButtonType.大会);
        Assert.All(Ui.footerView.All, b => Assert.True(b.Interactable));

        var panel = Ui.PanelLayer.Add(new Panel("tournamentPanal") { Visible = false });
        Ui.tournamentPanal = panel;
        // The entry works as a switch: the first call shows the panel and locks the footer, the
        // second hides it and frees the buttons.
        Commands.MenuButton((int)ButtonType.大会);
        Assert.True(panel.Visible);
        Assert.False(Ui.footerView.trainingButton.Interactable);
        Commands.MenuButton((int)ButtonType.大会);
        Assert.False(panel.Visible);
        Assert.True(Ui.footerView.trainingButton.Interactable);
        Assert.Contains(LogLines.Lines, l => l.Message.Contains("the shop"));
    }

    [Fact]
    public void The_breeder_panel_shows_levels_crystals_and_tickets()
    {
        Save.userName = "ユウ";
        // Index 1 of the training counts feeds the attack level line, where 25 trainings show as
        // level 3.
        Save.trainingCnt[1] = 25;
        Save.crystal = 12;
        Save.pvpTicket = 3;
        StartRaising();
        Host.Tap(IkuseiView.PlayerStatusButton);
        var view = Ui.playerStatusView;
        Assert.Equal(("ユウ", "筋力育成Lv:3", "Lv:1", "x 12", "x 3"), (view.playerNameText.Text, view.atkLvText.Text, view.playerLvText.Text, view.crystalText.Text, view.ticketText.Text));
        Host.PressKey(Key.Escape);
        Assert.False(view.Visible);
    }

    [Fact]
    public void The_header_shows_every_figure_of_the_run()
    {
        Run.Money = 0;
        Run.Season = Section.セクション3;
        Run.Week = 1;
        Run.Condition = Condition.絶好調;
        StartRaising();
        Assert.Equal(("セクション3\u30001週目", "0 G", "絶好調"), (Season, Host.Get<Label>(IkuseiView.MoneyText).Text, Host.Get<Label>(IkuseiView.ConditionText).Text));
        Assert.Equal("体力:" + Run.MonsterData.Hp, Ui.statusText[0].Text);
        var money = new Label("money");
        Ui.tournamentMoneyText = money;
        Ui.TournamentUiUpdate();
        // The tournament text puts no space before the G, unlike the header's "0 G", so the two
        // formats are checked separately.
        Assert.Equal("0G", money.Text);
    }

    [Fact]
    public void Without_the_box_a_finished_run_is_stored_closed_and_saved_before_the_egg_hunt()
    {
        Run.Season = (Section)4;
        // No box is set in this test, so the raising code has to finish the run alone: it stores
        // the monster, clears isTraining, saves and moves on to the Tamago scene, and logs that
        // the box is absent.
        StartRaising();
        ReadAll();
        Assert.Equal("ポチ", Assert.Single(Save.myMonsterList).Name);
        Assert.False(Save.isTraining);
        Assert.Contains("\"isTraining\":false", Prefs.GetString("SaveData"));
        Assert.Contains(LogLines.Lines, l => l.Message.Contains("monster box"));
        Assert.True(Host.RunUntil(() => Host.Scene == "Tamago", 3));
    }
}
