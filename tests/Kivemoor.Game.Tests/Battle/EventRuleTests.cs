/*
 * Checks how script text is filled in and how effect strings change the run's monster, without
 * opening a scene. The text tests call EventText.Build alone. The others pass commands joined by
 * "[+]", normally a name and a value split by "|", to EventEffect.Run, then look at the monster,
 * the save or the log. They rely on the run that the base constructor set up and on the shipped
 * move and skill tables.
 */
using Kivemoor.Battle;
using Kivemoor.Foundation;

namespace Kivemoor.Game.Tests.Battle;

/// <summary>The text rules and the move and skill lessons of script rows.</summary>
public sealed class EventRuleTests : EventTestBase
{
    [Theory]
    [InlineData("{0}さん、{value}上がった。\\n", 7, "ユウさん、7上がった。\n")]
    [InlineData("ようこそ、{0}さん", 0, "ようこそ、ユウさん")]
    [InlineData("ただの文\\nです", 3, "ただの文\nです")]
    [InlineData("{value}と{value}", 12, "12と12")]
    public void Text_takes_the_value_then_the_name_then_line_breaks(string text, int value, string shown) =>
        Assert.Equal(shown, EventText.Build(text, value, "ユウ"));

    [Fact]
    public void A_name_with_braces_is_shown_as_it_stands() =>
        Assert.Equal("{x}さん", EventText.Build("{0}さん", 0, "{x}"));

    [Fact]
    public void A_move_known_already_or_move_999_teaches_nothing()
    {
        var m = Run.MonsterData;
        EventEffect.Run("WAZA|10");
        Assert.Single(m.WazaList);
        // Move 10 was learnt by the call above, so neither of these commands may add a second
        // entry.
        EventEffect.Run("WAZA|10[+]WAZA|999");
        var only = Assert.Single(m.WazaList);
        Assert.Equal(10, only.WazaNo);
        Assert.Equal(CSVLoader.Instance.GetWazaMasters()[10].WazaName, only.WazaName);
    }

    [Fact]
    public void A_skill_goes_to_the_list_its_row_names_once()
    {
        var skills = CSVLoader.Instance.GetSkillMasters();
        // A skill's position in the master table doubles as its number in the command and as the
        // SkillID expected below.
        int active = skills.FindIndex(s => s.IsActive), passive = skills.FindIndex(s => !s.IsActive);
        Assert.True(active >= 0 && passive >= 0);
        var m = Run.MonsterData;
        EventEffect.Run($"SKILL|{active}[+]SKILL|{passive}[+]SKILL|{active}");
        Assert.Equal([active], m.ActiveSkillList.Select(s => s.SkillID));
        Assert.Equal([passive], m.PassivSkillList.Select(s => s.SkillID));
    }

    [Fact]
    public void Effects_out_of_the_tables_change_nothing_and_say_so()
    {
        var m = Run.MonsterData;
        int hp = m.Hp;
        // The last command has no value at all. All four leave the result at 0, but just two error
        // lines are expected.
        Assert.Equal(0, EventEffect.Run("WAZA|5000[+]SKILL|-1[+]FOO|3[+]HP"));
        Assert.Empty(m.WazaList);
        Assert.Equal(hp, m.Hp);
        Assert.Equal(2, LogLines.Lines.Count(l => l.Level == Engine.LogLevel.Error));
    }

    [Fact]
    public void What_the_effects_did_is_reported_for_the_screen()
    {
        var shown = new List<EventEffectShown>();
        var m = Run.MonsterData;
        int def = m.Def;
        EventEffect.Run("DEF|3[+]WAZA|13[+]守備育成LV|1[+]STAMINA|10", shown);
        Assert.Equal([EventEffectKind.Stat, EventEffectKind.Move, EventEffectKind.TrainingLevel, EventEffectKind.StaminaMax], shown.Select(s => s.Kind));
        Assert.Equal(("守備力", def, m.Def), (shown[0].Label, shown[0].Before, shown[0].After));
        Assert.Equal(CSVLoader.Instance.GetWazaMasters()[13].WazaName, shown[1].Label);
        // One training level for defence leaves 10 in slot 2 of trainingCnt.
        Assert.Equal(10, Save.trainingCnt[2]);
        Assert.Equal((100, 110), (shown[3].Before, shown[3].After));
    }
}
