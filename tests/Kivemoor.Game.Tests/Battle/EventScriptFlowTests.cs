using Kivemoor.Battle;
using Kivemoor.Foundation;

namespace Kivemoor.Game.Tests.Battle;

/// <summary>Story scripts in the scene "Event": rows, effects on the monster, unlocks, story battles and their branches.</summary>
public sealed class EventScriptFlowTests : EventTestBase
{
    public EventScriptFlowTests()
    {
        Run.DayOfTheWeek = 2;
        Run.IsVisitorEventCheck = true;
    }

    private void Play(int id)
    {
        Run.EventID = id;
        StartGame("Event");
    }

    [Fact]
    public void Stat_commands_grow_with_the_breeder_level_and_value_shows_the_amount_handed_on()
    {
        Save.heroData.exp = 9852;
        Assert.Equal(25, Save.heroData.CalcHeroLevel());
        var m = Run.MonsterData;
        int atk = m.Atk, wis = m.Wis;
        AddScript(9001, Row("攻撃力と賢さが{value}上がった。", other: "ATK|10[+]WIS|10"));
        Play(9001);
        Assert.Equal("攻撃力と賢さが35上がった。", Read());
        // truncate(3.5 × 10) = 35 goes to the raise, which adds its own half of the level.
        Assert.Equal((atk + 47, wis + 47), (m.Atk, m.Wis));
        WaitForScene("Ikusei");
        Assert.False(SaveData.Instance.successData.IsEvent);
    }

    [Theory]
    [InlineData("WAZA|3[+]HP|5", "5")]
    [InlineData("HP|5[+]WAZA|3", "0")]
    [InlineData("体力|20", "20")]
    [InlineData("筋力育成LV|2", "0")]
    [InlineData("ATK|x[+]", "0")]
    public void Value_is_the_result_of_the_last_command(string effects, string shown)
    {
        AddScript(9002, Row("結果{value}", other: effects));
        Play(9002);
        Assert.Equal("結果" + shown, Read());
    }

    [Fact]
    public void A_story_battle_won_plays_its_win_rows_then_ends_and_its_effects_land()
    {
        Run.Stamina = 50;
        Play(110);
        var opening = ReadUntilScene("Battle");
        Assert.Equal(3, opening.Count);
        var battle = Assert.Single(Battles);
        Assert.Equal(["ポチ", "いたずらドクベニ"], battle.Select(m => m.Name));
        Assert.True(battle[0].IsMyMonster && !battle[1].IsMyMonster);
        Assert.NotSame(Run.MonsterData, battle[0]);
        var saved = SaveJsonOf();
        Assert.Contains("\"IsEventBattle\":true", saved);
        Assert.Contains("\"Ranking\":0", saved);

        WaitForScene("Event");
        var win = ReadUntilScene("Ikusei");
        Assert.Equal(3, win.Count);
        Assert.Contains("体力が30回復", win[1]);
        Assert.Contains(Run.MonsterData.WazaList, w => w.WazaNo == 3);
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
        Assert.Equal([301], Run.EventFlugList);
        WaitForScene("Ikusei");
    }

    [Fact]
    public void Leaving_during_a_script_plays_it_again_from_its_first_row_and_its_effects_count_once()
    {
        int atk = Run.MonsterData.Atk;
        Play(302);
        for (int i = 0; i < 5; i++) Read();
        int once = Run.MonsterData.Atk - atk;
        Assert.True(once > 0);

        Restart("Ikusei");
        WaitForScene("Event");
        var again = ReadUntilScene("Ikusei");
        Assert.Equal(6, again.Count);
        // Nothing of the first reading was saved, so the replay gives the rise once, not twice.
        Assert.Equal(atk + once, Run.MonsterData.Atk);
    }

    [Fact]
    public void Leaving_during_a_branch_plays_the_branch_again()
    {
        Play(110);
        ReadUntilScene("Battle");
        WaitForScene("Event");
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
        Assert.Equal(Run.Ranking == 1 ? 3 : 1, branch.Count);
        Assert.False(Run.IsEventBattle || Run.IsEvent);
    }

    private string SaveJsonOf() => Prefs.GetString("SaveData");
}
