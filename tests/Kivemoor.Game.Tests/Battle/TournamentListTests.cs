/*
 * Drives TournamentManager directly, from the list through selection and draw to the prize, with
 * no farm scene around it. The constructor registers the entrants part and attaches the panel to
 * the current canvas. Each test then sets Run.ClearRank, the number of the highest tournament
 * cleared or -1 for none, and calls the manager in the player's order: OpenPanel,
 * TournamentSelect, SankaTap. The prize test skips these and sets up a finished, won tournament
 * for TournamentEnd. Results are read from the view, the run, the battle list and the stored save.
 */
using Kivemoor.Battle;
using Kivemoor.Foundation;
using Kivemoor.Online;

namespace Kivemoor.Game.Tests.Battle;

/// <summary>The tournament list, the selection and the draw, on a panel of their own.</summary>
public sealed class TournamentListTests : EventTestBase
{
    /// <summary>
    /// C# runs this initializer before the base constructor, so Instance must be obtainable before
    /// the host is made.
    /// </summary>
    private readonly TournamentManager manager = TournamentManager.Instance;
    private readonly TournamentPanelView view;

    public TournamentListTests()
    {
        // The entrants panel, as the game's start hands it to the tournaments.
        Runtime.AddService<ITournamentEntrants>(new TaisenManeger.TournamentPart());
        view = manager.Attach(Runtime.Scenes.Current.Canvas);
    }

    /// <summary>
    /// Names in display order, top entry first.
    /// </summary>
    private string[] Listed() => view.ListContainer.Children.Select(c => c.Name).ToArray();

    [Theory]
    [InlineData(-1, "G", "G")]
    [InlineData(0, "FG", "F")]
    [InlineData(3, "CDEFG", "C")]
    [InlineData(7, "SABCDEFG", "")]
    public void The_list_shows_the_open_tournament_first_then_the_cleared_ones_and_only_the_open_one_can_be_entered(int cleared, string listed, string open)
    {
        Run.ClearRank = cleared;
        manager.OpenPanel();
        // A letter's index in "GFEDCBAS" is its tournament number, so "FG" expects the entries 1
        // and 0.
        Assert.Equal(listed.Select(c => TournamentPanelView.EntryPrefix + "GFEDCBAS".IndexOf(c)), Listed());
        Assert.Equal(listed.Length, manager.buttonList.Count);
        Assert.Equal("300G", view.MoneyText.Text);
        Assert.False(view.Sanka.Interactable);
        for (int no = 0; no < listed.Length; no++)
        {
            manager.TournamentSelect(no);
            Assert.Equal(TournamentManager.tournamentDatas[no].description, view.DescriptionText.Text);
            // When all eight are cleared, open is empty and matches no letter, so the button stays
            // off for each entry.
            Assert.Equal(open == TournamentManager.RankLetter(no), view.Sanka.Interactable);
            Assert.Equal(TournamentPanelView.SelectColor, manager.buttonList[no].Fill);
            // buttonList runs by tournament number while the container runs the other way: of five
            // entries, button 4 is child 0 and button 0 is child 4.
            Assert.Equal(listed.Length - 1 - no, view.ListContainer.Children.ToList().IndexOf(manager.buttonList[no]));
        }
        // Only the last one selected keeps the selection colour.
        Assert.Equal(listed.Length - 1, manager.buttonList.Count(b => b.Fill == TournamentPanelView.NormalColor));
    }

    [Fact]
    public void A_cleared_tournament_cannot_be_entered_even_by_a_stray_call()
    {
        Run.ClearRank = 0;
        manager.OpenPanel();
        manager.TournamentSelect(0);
        // The call goes round the disabled button, so the manager itself has to refuse.
        manager.SankaTap();
        Assert.Empty(Run.EnamyList);
        Assert.False(TaisenManeger.Instance.View!.IsOpen);
    }

    [Theory]
    [InlineData(0, new double[] { 3, 2, 1 })]
    [InlineData(7, new double[] { 4, 0, 2 })]
    [InlineData(7, new double[] { 0, 0, 0 })]
    public void The_draw_takes_three_different_rows_of_the_entered_tournament(int tournament, double[] draws)
    {
        // Clearing the tournament just below makes this one the open one, which SankaTap requires.
        Run.ClearRank = tournament - 1;
        manager.OpenPanel();
        manager.TournamentSelect(tournament);
        Draws.Enqueue(draws);
        manager.SankaTap();
        var rows = CSVLoader.Instance.GetEnamyMasters().Where(r => r.TournamentNumber == tournament).Select(r => r.MonsterNumber).ToList();
        var expected = new List<int>();
        // Each draw indexes the rows still left. Draws 4, 0, 2 on rows r0 to r4 take r4, r0 and
        // then r3, and 0, 0, 0 still gives three different rows.
        foreach (var d in draws) { expected.Add(rows[(int)d]); rows.RemoveAt((int)d); }
        Assert.Equal(expected, Run.EnamyList);
        Assert.Equal(tournament, Run.SelectTournament);
        var list = BattleData.Instance.monsterList;
        Assert.Equal(expected, list.Skip(1).Select(m => m.MonsterNumber));
        Assert.True(list[0].IsMyMonster);
        Assert.All(list.Skip(1), m => Assert.False(m.IsMyMonster));
        // The mark belongs to the entry in the battle list only; the run's own monster must stay
        // unmarked.
        Assert.False(Run.MonsterData.IsMyMonster);
        Assert.Contains("\"EnamyList\":[" + string.Join(",", expected) + "]", Prefs.GetString("SaveData"));
        Assert.False(view.IsOpen);
        Assert.Equal(TournamentManager.RankLetter(tournament) + "ランク大会", TaisenManeger.Instance.View!.titleText.Text);
    }

    [Theory]
    [InlineData(0, 0, true)]      // 101 experience takes a new breeder to level 2
    [InlineData(0, 110, false)]   // 211 is still level 2 (up to 226)
    [InlineData(7, 0, true)]
    public void A_won_tournament_pays_its_row_and_a_new_breeder_level_is_announced(int tournament, int heroExp, bool levelUp)
    {
        (Run.ClearRank, Run.SelectTournament, Run.Ranking, Save.heroData.exp) = (tournament - 1, tournament, 1, heroExp);
        (Run.IsTournament, Run.IsEventBattle) = (true, true);
        // Leftover entrants let the test see that the end of the tournament empties the list.
        Run.EnamyList.AddRange([1, 2, 3]);
        var row = TournamentManager.tournamentDatas[tournament];
        int after = 0;
        manager.TournamentEnd(() => after++);
        // The run starts with 300 money and no experience. The same row.exp goes to both the run
        // and the breeder, and ClearRank moves up to the tournament just won.
        Assert.Equal((300 + row.prize, row.exp, heroExp + row.exp, tournament), (Run.Money, Run.Exp, Save.heroData.exp, Run.ClearRank));
        Assert.False(Run.IsTournament || Run.IsEventBattle);
        Assert.Empty(Run.EnamyList);
        Assert.Contains("\"ClearRank\":" + tournament, Prefs.GetString("SaveData"));
        string words = Read();
        // Comparing with levelUp also proves that the announcement is absent when the level stays
        // the same.
        Assert.Equal(levelUp, words.Contains("ブリーダーとしてのレベルが上がった"));
        // Once the words are closed, the callback must have run exactly once.
        Assert.Equal(1, after);
    }
}
