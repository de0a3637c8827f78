/*
 * Checks the text form in which a monster travels, in both directions. Writing gives four lines:
 * name, seven stats, picture path and species number, then moves, passive skills and active
 * skills. Reading looks the numbers up in the shipped tables and returns null with a warning when
 * anything does not fit. Writing also changes its input, since stats over the caps are cut in the
 * record.
 */
using Kivemoor.Foundation;
using Kivemoor.Online;

namespace Kivemoor.Game.Tests.Online;

public sealed class StringConverterTests : OnlineTestBase
{
    /// <summary>
    /// The stats all differ, so two swapped fields would show in the text. There is no passive
    /// skill, which leaves the third line empty.
    /// </summary>
    private static MonsterData Sample()
    {
        var waza = CSVLoader.Instance.GetWazaMasters();
        var skills = CSVLoader.Instance.GetSkillMasters();
        var m = new MonsterData
        {
            Name = "A", Hp = 100, Atk = 50, Def = 40, Speed = 30, Wis = 20, Acc = 10, Eva = 5, Pass = "P", MonsterNumber = 3,
        };
        // Copies are added, so the record does not share these move objects with the table.
        m.WazaList.Add(new WazaData(waza[1]));
        m.WazaList.Add(new WazaData(waza[4]));
        m.ActiveSkillList.Add(skills[2]);
        return m;
    }

    [Fact]
    public void A_monster_is_four_lines_with_every_id_followed_by_a_comma()
    {
        // The last comma of each id list stays, and the empty passive line still keeps its line
        // break, so the active skill 2 lands on line four.
        Assert.Equal("A,100,50,40,30,20,10,5,P,3\n1,4,\n\n2,", StringConverter.MonsterdataToString(Sample()));
        var bare = new MonsterData { Name = "B", Pass = "Monster/small/m000" };
        Assert.Equal("B,0,0,0,0,0,0,0,Monster/small/m000,0\n\n\n", StringConverter.MonsterdataToString(bare));
    }

    [Fact]
    public void Stats_over_the_caps_are_cut_in_the_record_itself()
    {
        var m = Sample();
        // Hp is capped at 19999 and the other stats at 1999. Eva sits exactly on its cap and must
        // pass unchanged.
        m.Hp = 25000;
        m.Atk = 2500;
        m.Eva = 1999;
        var text = StringConverter.MonsterdataToString(m);
        Assert.StartsWith("A,19999,1999,40,30,20,10,1999,", text);
        // The record itself now holds the cut values, so a caller sees its monster changed after
        // writing.
        Assert.Equal((19999, 1999, 1999), (m.Hp, m.Atk, m.Eva));
    }

    [Fact]
    public void Reading_back_takes_kind_from_the_species_and_moves_and_skills_from_the_tables()
    {
        var m = StringConverter.StringToMonsterdata(Monster)!;
        // Species 1 is the last number on the text's first line. Kind and type are not in the text
        // and have to come from this table row.
        var species = CSVLoader.Instance.GetMonstereData()[1];
        Assert.Equal(("ミカ", 500, 120, 110, 90, 80, 70, 60), (m.Name, m.Hp, m.Atk, m.Def, m.Speed, m.Wis, m.Acc, m.Eva));
        Assert.Equal(("Monster/small/m001", species.Attribution, species.Type), (m.Pass, m.Attribution, m.Type));
        Assert.Equal([0, 2], m.WazaList.Select(w => w.WazaNo));
        Assert.Equal(CSVLoader.Instance.GetWazaMasters()[2].WazaName, m.WazaList[1].WazaName);
        Assert.Equal([1], m.PassivSkillList.Select(s => s.SkillID));
        Assert.Equal([3], m.ActiveSkillList.Select(s => s.SkillID));
        // The species number is not carried over into the record.
        Assert.Equal(0, m.MonsterNumber);

        // Three empty id lines are valid and give empty lists, not a failed read.
        var bare = StringConverter.StringToMonsterdata("B,1,1,1,1,1,1,1,Monster/small/m000,0\n\n\n")!;
        Assert.Empty(bare.WazaList);
        Assert.Empty(bare.PassivSkillList);
        Assert.Empty(bare.ActiveSkillList);
    }

    [Fact]
    public void A_name_with_a_comma_or_a_line_break_still_makes_a_readable_text()
    {
        var m = Sample();
        // Both characters divide the format, so writing swaps the comma for a full-width one and
        // the line break for a space. The name does not come back as it was, but the fields after
        // it stay in place.
        m.Name = "ア,イ\nウ";
        // The sample's path and species are replaced by a matching pair from the shipped tables,
        // so that reading back turns on the name alone.
        m.MonsterNumber = 1;
        m.Pass = "Monster/small/m001";
        var back = StringConverter.StringToMonsterdata(StringConverter.MonsterdataToString(m))!;
        Assert.Equal("ア，イ ウ", back.Name);
        Assert.Equal([1, 4], back.WazaList.Select(w => w.WazaNo));
    }

    /// <summary>
    /// Each row breaks the format in one place, and the second value is the part of the warning
    /// that names it. The stat 2000 is one over the cap: writing would cut it, reading refuses it.
    /// The last three rows put the bad id among the moves, the passive skills and the active skills
    /// in turn.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("ミカ,500,120,110,90,80,70,60,Monster/small/m001,1\n0,\n1,", "not four lines")]
    [InlineData("ミカ,500,120,110,90,80,70,Monster/small/m001,1\n\n\n", "ten fields")]
    [InlineData("ミカ,5x0,120,110,90,80,70,60,Monster/small/m001,1\n\n\n", "stat")]
    [InlineData("ミカ,-5,120,110,90,80,70,60,Monster/small/m001,1\n\n\n", "stat")]
    [InlineData("ミカ,500,2000,110,90,80,70,60,Monster/small/m001,1\n\n\n", "stat")]
    [InlineData("ミカ,500,120,110,90,80,70,60,../../etc/passwd,1\n\n\n", "picture path")]
    [InlineData("ミカ,500,120,110,90,80,70,60,/abs/path,1\n\n\n", "picture path")]
    [InlineData("ミカ,500,120,110,90,80,70,60,Monster/small/m001,999\n\n\n", "species")]
    [InlineData("ミカ,500,120,110,90,80,70,60,Monster/small/m001,-1\n\n\n", "species")]
    [InlineData("ミカ,500,120,110,90,80,70,60,Monster/small/m001,1\n0,9999,\n\n", "move or skill")]
    [InlineData("ミカ,500,120,110,90,80,70,60,Monster/small/m001,1\n\n99,\n", "move or skill")]
    [InlineData("ミカ,500,120,110,90,80,70,60,Monster/small/m001,1\n\n\nx,", "move or skill")]
    public void A_text_off_the_format_or_naming_what_the_tables_lack_is_not_read(string text, string why)
    {
        Assert.Null(StringConverter.StringToMonsterdata(text));
        Assert.Contains(Warnings, w => w.Contains(why));
    }
}
