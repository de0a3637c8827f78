using Kivemoor.Battle;
using Kivemoor.Foundation;
using Kivemoor.Online;
using Kivemoor.Raising;

namespace Kivemoor.Game.Tests.Battle;

/// <summary>A tournament as the player plays it: Sunday's panel, the entry, the story with its battle, the prize.</summary>
public sealed class TournamentFlowTests : EventTestBase
{
    public TournamentFlowTests()
    {
        Run.DayOfTheWeek = 6;
        // Today's visitor roll is done, so the farm draws no wish and the scripted draws are the tournament's.
        Run.IsVisitorEventCheck = true;
    }

    /// <summary>Sunday on the farm: the assistant's announcement, then the tournament panel.</summary>
    private void OpenSunday()
    {
        StartGame("Ikusei");
        Assert.Contains("大会", Read());
        Assert.True(Host.RunUntil(() => Host.IsShown(TournamentPanelView.Root), 3));
    }

    private void Enter(int tournament, params double[] draws)
    {
        Draws.Enqueue(draws);
        Host.Tap(TournamentPanelView.EntryPrefix + tournament);
        Host.Tap(TournamentPanelView.SankaButton);
        Assert.True(Host.IsShown(TaisenPanelView.Root));
    }

    [Fact]
    public void Entering_from_the_panel_builds_the_players_card_and_gives_a_new_player_an_identifier()
    {
        Save.userId = "";
        OpenSunday();
        Enter(0, 2, 0, 1, 4, 5, 6);

        var card = TaisenManeger.Instance.MyServerData;
        Assert.NotNull(card);
        Assert.Equal(ServerData.IdentifierLength, Save.userId.Length);
        Assert.Equal((Save.userId, "ユウ"), (card.uid, card.name));
        Assert.Equal("ポチ", card._monsterData.Name);
        Assert.StartsWith("ポチ,", card.monsterData);
        // The identifier is saved with the record at once, not only held in memory.
        Assert.Contains(Save.userId, Prefs.GetString("SaveData"));
        // The entrants panel shows the same card in the player's slot.
        var texts = Host.Texts().ToList();
        Assert.Contains("ユウ", texts);
        Assert.Contains("ポチ", texts);
    }

    [Fact]
    public void The_entrants_panel_offers_the_say_in_battle_left_to_the_draw_and_the_run_keeps_the_choice()
    {
        OpenSunday();
        Enter(0, 2, 0, 1, 4, 5, 6);
        Assert.Equal("作戦：おまかせ", Host.Get<Kivemoor.Engine.Button>(TaisenPanelView.TacticButtonName).Text);
        Assert.Equal("技も相手も、その場の勢いにまかせる", Host.Get<Kivemoor.Engine.Label>(TaisenPanelView.TacticNoteName).Text);
        (string Button, string Line)[] steps =
        [
            ("作戦：ねらいうち", "HPの残りが一番少ない相手をねらう"),
            ("作戦：ぜんりょく", "一番強い技だけを使う。外れやすい"),
            ("作戦：おまかせ", "技も相手も、その場の勢いにまかせる"),
            ("作戦：ねらいうち", "HPの残りが一番少ない相手をねらう"),
        ];
        foreach (var (button, line) in steps)
        {
            Host.Tap(TaisenPanelView.TacticButtonName);
            Assert.Equal(button, Host.Get<Kivemoor.Engine.Button>(TaisenPanelView.TacticButtonName).Text);
            Assert.Equal(line, Host.Get<Kivemoor.Engine.Label>(TaisenPanelView.TacticNoteName).Text);
        }
        // Kept in the run's saved record, for the rest of the run.
        Assert.Equal(Kivemoor.Foundation.Model.BattleTactic.ねらいうち, Run.BattleTactic);
        Assert.Contains("\"BattleTactic\":1", Prefs.GetString("SaveData"));
    }

    [Fact]
    public void Winning_G_from_the_Sunday_panel_pays_the_prize_and_opens_F_next_time()
    {
        OpenSunday();
        Enter(0, 2, 0, 1, 4, 5, 6);

        // Three different G rows in draw order, the player first; the panel names them by slot.
        Assert.Equal([3, 0, 4], Run.EnamyList);
        var texts = Host.Texts().ToList();
        Assert.Contains("Gランク大会", texts);
        Assert.Contains("参加枠A", texts);
        Assert.Contains("参加枠C", texts);
        Assert.Contains("Lv: 4", texts);
        Assert.Contains("Lv: 6", texts);
        Assert.False(Host.IsShown(TaisenPanelView.CloseButton));

        Host.Tap(TaisenPanelView.FightButton);
        // A week passes at once: Sunday of week 2 turns to the next section's first Monday.
        Assert.Equal((1, 1, 0), ((int)Run.Season, Run.Week, Run.DayOfTheWeek));
        Assert.True(Run.IsTournament);
        Assert.Equal(0, Run.Ranking);
        WaitForScene("Event");
        Assert.Equal(0, Run.EventID);

        var opening = ReadUntilScene("Battle");
        Assert.Equal(3, opening.Count);
        Assert.Contains("ユウさん", opening[1]);
        var battle = Assert.Single(Battles);
        Assert.Equal([0, 3, 0, 4], battle.Select(m => m.MonsterNumber));
        Assert.True(battle[0].IsMyMonster);
        Assert.Equal("ポチ", battle[0].Name);
        Assert.True(Run.IsEventBattle);

        WaitForScene("Event");
        float stamina = Run.Stamina;
        var branch = ReadUntilScene("Ikusei");
        Assert.Equal(2, branch.Count);
        Assert.Contains("優勝はユウ選手", branch[0]);
        // The words name what the treat really gave (a full monster gets nothing more).
        Assert.Contains($"スタミナが{(int)(Run.Stamina - stamina)}回復", branch[1]);
        Assert.Equal([0], Save.heroData.eventsSeen);
        Assert.Equal(1, Save.heroData.CupWins(0));
        Assert.False(Run.IsEvent);

        // Back on the farm: the victory words and the prize.
        Assert.Contains("Gランク大会優勝おめでとうございます", Read());
        Assert.Equal((800, 101, 101, 0), (Run.Money, Run.Exp, Save.heroData.exp, Run.ClearRank));
        Assert.False(Run.IsTournament || Run.IsEventBattle);
        Assert.Empty(Run.EnamyList);
        Assert.True(stamina <= Run.Stamina);
    }

    [Fact]
    public void Second_place_plays_the_lose_branch_pays_nothing_and_ends_the_run()
    {
        BattlePlace = 2;
        OpenSunday();
        Enter(0, 0, 0, 0, 1, 1, 1);
        Host.Tap(TaisenPanelView.FightButton);
        WaitForScene("Event");
        ReadUntilScene("Battle");
        WaitForScene("Event");
        var branch = ReadUntilScene("Ikusei");
        Assert.Contains("惜しくも敗退", branch[0]);
        var retire = Read().Split('#');
        Assert.Equal(4, retire.Length);
        Assert.Contains("お疲れさまでした", retire[0]);
        Assert.Equal((300, 0, -1), (Run.Money, Run.Exp, Run.ClearRank));
        Assert.False(Run.IsTournament);
        // The run is over: the monster is in the box, whose end status leads to the next egg hunt.
        Assert.Equal("ポチ", Assert.Single(Save.myMonsterList).Name);
        Assert.True(Host.RunUntil(() => Host.IsShown(Kivemoor.Box.MonsterBoxIds.StatusPanel), 2));
        Assert.False(Save.isTraining);
    }

    [Fact]
    public void Leaving_after_the_draw_shows_the_same_three_opponents_with_new_ranks()
    {
        OpenSunday();
        Enter(0, 3, 2, 0, 1, 1, 1);
        Assert.Equal([4, 3, 0], Run.EnamyList);

        Restart("Ikusei");
        Draws.Enqueue(8, 8, 8);
        Read();
        Assert.True(Host.RunUntil(() => Host.IsShown(TaisenPanelView.Root), 3));
        Assert.False(Host.IsShown(TournamentPanelView.Root));
        var slots = TaisenManeger.Instance.View!.monsterStatusSets;
        Assert.Equal(["ピカ子", "ポコ丸", "コロ助"], slots.Skip(1).Select(s => s.monsterName.Text));
        Assert.All(slots.Skip(1), s => Assert.Equal("Lv: 8", s.userRank.Text));
        Assert.Equal("ポチ", slots[0].monsterName.Text);
    }
}
