/*
 * Checks how a player's card is built from the save and how a received card's texts are turned
 * into numbers. Building runs from Save to text and number fields together, and creates and stores
 * an identifier if there is none. SetIntegerData goes the other way, from text to numbers, and
 * takes over either the whole card or nothing.
 */
using Kivemoor.Foundation;
using Kivemoor.Online;
using Kivemoor.Raising;

namespace Kivemoor.Game.Tests.Online;

public sealed class ServerDataTests : OnlineTestBase
{
    [Fact]
    public void A_player_without_an_identifier_gets_one_saved_at_once()
    {
        Save.userId = "";
        var card = new ServerData().GetTournamentMyData();
        Assert.Matches("^[0-9a-z]{12}$", card.uid);
        // Looks in the stored text and not in Save, so an identifier kept only in memory would
        // fail.
        Assert.Contains(card.uid, Prefs.GetString("SaveData"));
        // The next card keeps it.
        Assert.Equal(card.uid, new ServerData().GetTournamentMyData().uid);
    }

    [Fact]
    public void The_card_holds_the_players_numbers_as_text_and_as_numbers()
    {
        Save.userName = "ユウ";
        // The rank is not set directly: 230 experience comes out as rank 3 on the card.
        Save.heroData.exp = 230;
        Save.userRankPoint = 40;
        Save.win = 3;
        Save.lose = 2;
        Save.crystal = 12;
        var card = new ServerData().GetTournamentMyData();
        Assert.Equal(("ユウ", "3", "40", "12", "3", "2", "1"), (card.name, card.userRank, card.userRankPoint, card.crystal, card.win, card.lose, card.version));
        Assert.Equal((3, 40, 12, 3, 2, 1), (card.int_userRank, card.int_userRankPoint, card.int_crystal, card.int_win, card.int_lose, card.int_version));
    }

    [Fact]
    public void My_card_carries_the_selected_box_monster_and_the_tournament_card_the_raising_one()
    {
        Save.myMonsterList.Add(new MonsterData(0) { Name = "イチ" });
        Save.myMonsterList.Add(new MonsterData(1) { Name = "ニィ" });
        Save.successData.MonsterData = new MonsterData(2) { Name = "育成中" };
        // The selection counts from zero, so 1 picks the second monster in the box. The tournament
        // card ignores it and takes the monster being raised.
        IkuseiDataManager.Instance.SelectMonsterNo = 1;
        Assert.StartsWith("ニィ,", new ServerData().GetMyData().monsterData);
        Assert.StartsWith("育成中,", new ServerData().GetTournamentMyData().monsterData);

        // Past the end of a box of two: the card is still made, but without a monster.
        IkuseiDataManager.Instance.SelectMonsterNo = 5;
        Assert.False(new ServerData().GetMyData().HasMonster);
    }

    [Fact]
    public void Integer_data_is_read_back_from_the_text_and_a_bad_card_changes_nothing()
    {
        var card = new ServerData { uid = "aaaaaaaaaaaa", userRank = "7", userRankPoint = "55", battle = "0", win = "9", lose = "4", crystal = "3", monsterData = Monster };
        Assert.True(card.SetIntegerData());
        Assert.Equal((7, 55, 9, 4), (card.int_userRank, card.int_userRankPoint, card.int_win, card.int_lose));
        // Crystals are not read back.
        Assert.Equal(0, card.int_crystal);
        Assert.Equal("ミカ", card._monsterData.Name);

        // The new points are readable and only the monster text is broken. The points staying at
        // 55 shows that nothing is taken over before the whole card has been read.
        card.userRankPoint = "99";
        card.monsterData = "broken";
        Assert.False(card.SetIntegerData());
        Assert.Equal(55, card.int_userRankPoint);
        Assert.Equal("ミカ", card._monsterData.Name);
    }
}
