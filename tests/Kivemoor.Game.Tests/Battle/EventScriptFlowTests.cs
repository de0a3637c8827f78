using Kivemoor.Battle;
using Kivemoor.Foundation;

namespace Kivemoor.Game.Tests.Battle;

/// <summary>Story scripts in the scene "Event": rows, effects on the monster, unlocks, story battles and their branches.</summary>
public sealed class EventScriptFlowTests : EventTestBase
{
    public EventScriptFlowTests()
    {
        // Day 6 is Sunday, when the farm announces a tournament. A weekday with the visitor check
        // already done keeps such windows out of the texts counted here.
        Run.DayOfTheWeek = 2;
        Run.IsVisitorEventCheck = true;
    }

    private void Play(int id)
    {
        // The id goes in first because the scene "Event" picks its script by it when it opens.
        Run.EventID = id;
        StartGame("Event");
    }

    [Fact]
    public void Stat_commands_grow_with_the_breeder_level_and_value_shows_what_the_monster_gained()
    {
        // Level 25 gives the two parts of the gain: 35 from the multiplied command, plus 12, which
        // is half of 25 cut to a whole number, makes 47.
        Save.heroData.exp = 9852;
        Assert.Equal(25, Save.heroData.CalcHeroLevel());
        var m = Run.MonsterData;
        int atk = m.Atk, wis = m.Wis;
        AddScript(9001, Row("攻撃力と賢さが{value}上がった。", other: "ATK|10[+]WIS|10"));
        Play(9001);
        // truncate(3.5 × 10) = 35 goes to the raise, which adds its own half of the level: the text
        // tells the 47 the monster really got, as the pop-up does.
        Assert.Equal("攻撃力と賢さが47上がった。", Read());
        Assert.Equal((atk + 47, wis + 47), (m.Atk, m.Wis));
        WaitForScene("Ikusei");
        Assert.False(SaveData.Instance.successData.IsEvent);
    }

    /// <summary>
    /// A move gives 0, so swapping HP and WAZA changes the value shown. Stamina counts only what
    /// fits: 90 offered at 50 of 100 shows 50. The condition 周回|0 leaves the 10 of the HP command
    /// standing, and a value that is no number gives 0.
    /// </summary>
    [Theory]
    [InlineData("WAZA|3[+]HP|5", "10")]
    [InlineData("HP|5[+]WAZA|3", "0")]
    [InlineData("体力|20", "20")]
    [InlineData("体力|90", "50")]
    [InlineData("HP|5[+]周回|0", "10")]
    [InlineData("筋力育成LV|2", "0")]
    [InlineData("ATK|x[+]", "0")]
    public void Value_is_the_result_of_the_last_command(string effects, string shown)
    {
        Run.Stamina = 50;
        Run.MaxStamina = 100;
        AddScript(9002, Row("結果{value}", other: effects));
        Play(9002);
        Assert.Equal("結果" + shown, Read());
    }

    [Fact]
    public void First_time_rows_play_once_per_save_and_returning_rows_after()
    {
        var m = Run.MonsterData;
        int atk = m.Atk;
        // On the first visit rows 0 and 2 are shown, on the second rows 1 and 2. The row with
        // 周回|10 is passed over both times, so a reading is two windows long.
        AddScript(9003,
            Row("はじめまして、{0}さん。", other: "初めて|9003[+]ATK|5"),
            Row("また会えたね、{name}。", other: "再会|9003"),
            Row("{name}は元気そうだ。"),
            Row("十回目の記念だよ。", other: "周回|10"));
        Play(9003);
        Assert.Equal(["はじめまして、ユウさん。", "ポチは元気そうだ。"], ReadUntilScene("Ikusei"));
        Assert.True(m.Atk > atk);
        Assert.Contains(9003, Save.heroData.eventsSeen);

        // The record decides, so the next time the greeting is a returning one, and the passed-over
        // row's raise is not given again.
        atk = m.Atk;
        EventLoader.EventLoad(9003);
        WaitForScene("Event");
        Assert.Equal(["また会えたね、ポチ。", "ポチは元気そうだ。"], ReadUntilScene("Ikusei"));
        Assert.Equal(atk, Run.MonsterData.Atk);
    }

    [Theory]
    [InlineData(0, 1, "初優勝")]
    [InlineData(2, 1, "優勝経験")]
    [InlineData(0, 2, "負け")]
    public void A_tournament_win_line_knows_the_cups_won_before_and_the_win_is_counted(int winsBefore, int place, string heard)
    {
        Save.heroData.cupWins[3] = winsBefore;
        // Win and lose hold ranges of row indexes: place 1 leads to rows 1 to 2, where the
        // conditions let one through, and place 2 leads to row 3.
        AddScript(9004,
            Row("開始", win: "1～2", lose: "3～3"),
            Row("初優勝", other: "初優勝|3"),
            Row("優勝経験", other: "優勝経験|3"),
            Row("負け"));
        Run.IsTournament = true;
        Run.SelectTournament = 3;
        BattlePlace = place;
        Play(9004);
        Assert.Equal("開始", Read());
        Assert.Equal([heard], ReadUntilScene("Ikusei"));
        // With no earlier win the first-win line is heard although the count ends at 1, so the
        // conditions must see the count from before this win.
        Assert.Equal(winsBefore + (place == 1 ? 1 : 0), Save.heroData.CupWins(3));
    }

    [Fact]
    public void A_story_battle_won_plays_its_win_rows_then_ends_and_its_effects_land()
    {
        Run.Stamina = 50;
        Play(110);
        var opening = ReadUntilScene("Battle");
        Assert.Equal(4, opening.Count);
        var battle = Assert.Single(Battles);
        Assert.Equal(["ポチ", "いたずらドクベニ"], battle.Select(m => m.Name));
        Assert.True(battle[0].IsMyMonster && !battle[1].IsMyMonster);
        // The fighter is an object of its own, so what is set on it, such as IsMyMonster, does not
        // land on the run's monster.
        Assert.NotSame(Run.MonsterData, battle[0]);
        var saved = SaveJsonOf();
        Assert.Contains("\"IsEventBattle\":true", saved);
        Assert.Contains("\"Ranking\":0", saved);

        WaitForScene("Event");
        var win = ReadUntilScene("Ikusei");
        Assert.Equal(3, win.Count);
        Assert.Contains("スタミナが30回復", win[1]);
        Assert.Contains(Run.MonsterData.WazaList, w => w.WazaNo == 3);
        // The 30 named in the text is the real gain, from 50 to 80.
        Assert.Equal(80, Run.Stamina);
        Assert.False(Run.IsEventBattle || Run.IsEvent);
    }

    [Fact]
    public void A_story_battle_lost_plays_only_the_lose_rows()
    {
        BattlePlace = 2;
        Play(110);
        ReadUntilScene("Battle");
        WaitForScene("Event");
        var lose = ReadUntilScene("Ikusei");
        Assert.Contains("逃げられちゃった", Assert.Single(lose));
        Assert.DoesNotContain(Run.MonsterData.WazaList, w => w.WazaNo == 3);
    }

    [Fact]
    public void A_row_unlocks_its_event_when_it_is_reached_and_only_then()
    {
        Play(302);
        for (int i = 0; i < 4; i++) Read();
        Assert.Empty(Run.EventFlugList);
        // Closing row 4 reaches row 5, which holds the unlock.
        Read();
        Assert.Equal([301], Run.EventFlugList);
        Read();
        Read();
        // Reading on to the end must not add the unlock a second time.
        Assert.Equal([301], Run.EventFlugList);
        WaitForScene("Ikusei");
    }

    [Fact]
    public void Leaving_during_a_script_plays_it_again_from_its_first_row_and_its_effects_count_once()
    {
        int atk = Run.MonsterData.Atk;
        Play(302);
        // Five windows are enough to pass the row that raises attack, which the check on once
        // confirms before the restart.
        for (int i = 0; i < 5; i++) Read();
        int once = Run.MonsterData.Atk - atk;
        Assert.True(once > 0);

        // The restart asks for the farm, yet "Event" must come up: the saved run, not the
        // requested scene, decides where play goes on.
        Restart("Ikusei");
        WaitForScene("Event");
        var again = ReadUntilScene("Ikusei");
        Assert.Equal(7, again.Count);
        // Nothing of the first reading was saved, so the replay gives the rise once, not twice.
        Assert.Equal(atk + once, Run.MonsterData.Atk);
    }

    [Fact]
    public void Leaving_during_a_branch_plays_the_branch_again()
    {
        Play(110);
        ReadUntilScene("Battle");
        WaitForScene("Event");
        // The battle is over and one branch window is read. After the restart three windows must
        // follow, so neither the opening nor the battle may come again.
        Read();
        Restart("Ikusei");
        WaitForScene("Event");
        var branch = ReadUntilScene("Ikusei");
        Assert.Equal(3, branch.Count);
        Assert.Contains("ありがとっ", branch[0]);
    }

    [Fact]
    public void A_one_row_script_ends_after_its_window_and_an_unknown_id_goes_straight_back()
    {
        AddScript(9003, Row("{0}さん、こんにちは。\\nまたね。"));
        Play(9003);
        Assert.Equal("ユウさん、こんにちは。\nまたね。", Read());
        WaitForScene("Ikusei");

        // No row has this id, so the scene must leave by itself without a window to close.
        Run.EventID = 4242;
        Runtime.Scenes.Load("Event");
        WaitForScene("Event");
        WaitForScene("Ikusei");
        Assert.False(Run.IsEvent);
    }

    [Fact]
    public void The_games_own_battle_returns_to_the_script_and_its_place_picks_the_branch()
    {
        RealBattle = true;
        Play(110);
        ReadUntilScene("Battle");
        // The battle is read through like any window; it ends by placing the player.
        ReadUntilScene("Event", 120);
        Assert.Contains(Run.Ranking, new[] { 1, 2 });
        var branch = ReadUntilScene("Ikusei");
        // The test does not fix who wins, so it takes the expected length from the place: three
        // win rows or one lose row.
        Assert.Equal(Run.Ranking == 1 ? 3 : 1, branch.Count);
        Assert.False(Run.IsEventBattle || Run.IsEvent);
    }

    /// <summary>
    /// Reads the stored text rather than the live objects, so it shows what a restart would find.
    /// </summary>
    private string SaveJsonOf() => Prefs.GetString("SaveData");
}
