/*
 * Checks how comma-separated master tables become typed rows and how the loader caches them. Parse
 * matches header names to properties and converts each field by its property's type; a line that
 * does not fit is dropped with a warning that quotes it, and the other rows are kept. Most tests
 * give Parse a small text directly. The last ones go through CSVLoader with texts placed in the
 * fake resources, and rely on its process-wide cache being empty when a test starts.
 */
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;

namespace Kivemoor.Game.Tests.Foundation;

public class MasterTableTests : FoundationTestBase
{
    /// <summary>
    /// Ten columns and two good rows. Several tests damage it with Replace on exact pieces of this
    /// text, and a Replace that finds nothing changes nothing, so an edit here has to be carried
    /// into those tests.
    /// </summary>
    private const string Waza = "WazaNumber,WazaName,Sound,Power,Acc,Effect,Priority,MagicFlug,FaintRate,Description\n" +
                                "0,たいあたり,1,1.0,0.9,Hit,0,False,0,体当たり\n" +
                                "1,ひのこ,2,1.2,0.85,Fire,1,true,0.05,火の粉\n";

    private static List<WazaMaster> Parse(string text) => MasterTableBase<WazaMaster>.Parse(text, "waza");

    [Theory]
    [InlineData("\n\n\n")]
    [InlineData("\r\n\r\n")]
    [InlineData("   \n \t")]
    public void TrailingBlankLinesAndCarriageReturnsChangeNothing(string tail)
    {
        // The plain text ends right after its last row, while the messy one ends every line with a
        // carriage return and line feed and then adds the blank tail.
        var plain = Parse(Waza.TrimEnd('\n'));
        var messy = Parse(Waza.Replace("\n", "\r\n") + tail);
        // Description is the last column, where a carriage return left on the line would show.
        Assert.Equal(plain.Select(w => (w.WazaNumber, w.WazaName, w.Description)), messy.Select(w => (w.WazaNumber, w.WazaName, w.Description)));
        Assert.Equal(2, messy.Count);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void ALineWithAFieldTooManyIsSkippedWithAWarning()
    {
        // The extra comma splits the name and makes eleven fields for ten columns.
        var rows = Parse(Waza.Replace("0,たいあたり,1,1.0,0.9,Hit", "0,たい,あたり,1,1.0,0.9,Hit"));
        Assert.Equal("ひのこ", Assert.Single(rows).WazaName);
        Assert.Equal("can't load: 0,たい,あたり,1,1.0,0.9,Hit,0,False,0,体当たり", Assert.Single(Warnings));
    }

    [Fact]
    public void AFieldThatDoesNotFitItsColumnSkipsTheLineWithAWarning()
    {
        // Sound is a whole number, so abc cannot be converted; the number of fields is still
        // right.
        var rows = Parse(Waza.Replace("1,ひのこ,2,", "1,ひのこ,abc,"));
        Assert.Equal("たいあたり", Assert.Single(rows).WazaName);
        Assert.Contains("can't load: 1,ひのこ,abc,1.2,0.85,Fire,1,true,0.05,火の粉", Warnings);
    }

    [Fact]
    public void OnlyAHeaderGivesAnEmptyTable()
    {
        Assert.Empty(Parse("WazaNumber,WazaName\n"));
        // A text with nothing but blanks has not even a header, and still gives an empty table
        // without a warning.
        Assert.Empty(Parse(" \r\n"));
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// A mark left in place would become part of the first header name, which would then match no
    /// property. Row 1 is checked because its number would fall back to 0, a value that row 0 has
    /// anyway.
    /// </summary>
    [Fact]
    public void AByteOrderMarkDoesNotHideTheFirstColumn() => Assert.Equal(1, Parse("\uFEFF" + Waza)[1].WazaNumber);

    [Fact]
    public void FieldsAreConvertedByTheirPropertyType()
    {
        var row = Parse(Waza)[1];
        // Covers a lower-case true here and False in the other row, besides whole numbers,
        // fractions and text.
        Assert.Equal((1, "ひのこ", 2, 1.2f, 0.85f, "Fire", 1, true, 0.05f), (row.WazaNumber, row.WazaName, row.Sound, row.Power, row.Acc, row.Effect, row.Priority, row.MagicFlug, row.FaintRate));
        Assert.False(Parse(Waza)[0].MagicFlug);
    }

    // Read under a culture whose decimal point is a comma: tables are written with "." whatever the machine.
    [Theory]
    [InlineData("MagicFlug", "TRUE", true)]
    [InlineData("MagicFlug", "tRuE", true)]
    [InlineData("MagicFlug", "FALSE", false)]
    [InlineData("MagicFlug", "fAlse", false)]
    [InlineData("Priority", "+3", 3)]
    [InlineData("Priority", "-2", -2)]
    [InlineData("Priority", " 7 ", 7)]
    [InlineData("Power", "-1.5e2", -150f)]
    [InlineData("Power", "2.5E-1", 0.25f)]
    [InlineData("Power", "+0.5", 0.5f)]
    [InlineData("Power", "3", 3f)]
    public void FieldTextsConvertByTheirColumnType(string column, string text, object expected)
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // In German the dot separates thousands, so a conversion by the current culture could read
        // +0.5 as 5.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            var row = Parse($"WazaNumber,{column}\n0,{text}\n").Single();
            // With a bool among the arms there is no common type, so each value is boxed as its
            // own type. Were the int turned into a float, it would no longer equal the expected
            // int.
            object actual = column switch { "MagicFlug" => row.MagicFlug, "Priority" => row.Priority, _ => row.Power };
            Assert.Equal(expected, actual);
            Assert.Empty(Warnings);
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = culture; }
    }

    [Theory]
    [InlineData("MagicFlug", "1")]
    [InlineData("MagicFlug", "yes")]
    [InlineData("Priority", "1.5")]
    [InlineData("Power", "1,5")]
    public void TextsThatDoNotFitTheirColumnTypeSkipTheLine(string column, string text)
    {
        // "1,5" also gives the line a field too many: skipped all the same.
        Assert.Empty(Parse($"WazaNumber,{column}\n0,{text}\n"));
        // The warning quotes the whole line as it stood, not just the field that failed.
        Assert.Single(Warnings, $"can't load: 0,{text}");
    }

    [Fact]
    public void ALineWithAFieldTooFewIsSkippedAndTheRowsAfterItKeepTheirPlaces()
    {
        // Takes out one field and leaves nine for ten columns, so the later values would otherwise
        // slide into the wrong properties.
        var rows = Parse(Waza.Replace("0,たいあたり,1,1.0,0.9,Hit,0,", "0,たいあたり,1,1.0,0.9,Hit,"));
        // The row numbered 1 is now at index 0: after a skipped line, a row's index and its number
        // no longer agree.
        Assert.Equal((1, "ひのこ"), (Assert.Single(rows).WazaNumber, rows[0].WazaName));
        Assert.Single(Warnings);
    }

    [Theory]
    [InlineData("炎", MonsterAttribution.炎)]
    [InlineData("闇", MonsterAttribution.闇)]
    [InlineData("2", MonsterAttribution.草)]
    public void EnumColumnsTakeMemberNamesOrNumbers(string text, MonsterAttribution expected)
    {
        // The text has no line break after its last row, which is read all the same. A number
        // selects the member by value, so 2 gives 草.
        var row = MasterTableBase<MonsterMaster>.Parse("MonsterNumber,Attribution\n0," + text, "monster").Single();
        Assert.Equal(expected, row.Attribution);
    }

    [Theory]
    [InlineData("hp")]   // member names keep their letter case
    [InlineData(" HP")]  // and have no blanks
    [InlineData("HP|ATK")]
    [InlineData("")]
    public void EnumTextsThatNameNoMemberSkipTheLine(string text)
    {
        // Each text still makes two fields, so it is the enum conversion that rejects the line.
        // The rule is stricter than Enum.Parse, which would trim the blank in front of HP.
        Assert.Empty(MasterTableBase<SkillMaster>.Parse("SkillID,UpKind\n0," + text, "skill"));
        Assert.Single(Warnings, "can't load: 0," + text);
    }

    [Fact]
    public void ColumnsMayComeInAnyOrderAndUnnamedPropertiesKeepDefaults()
    {
        // Price comes first and has blanks around it, which a number may have. Nonsense matches no
        // property, so its values are dropped with a warning while the row is kept.
        var row = MasterTableBase<ItemMaster>.Parse("Price,ItemName,ItemNumber,Nonsense\n 500 ,傷薬,3,x\n", "item").Single();
        Assert.Equal((3, "傷薬", 500, 0, "", ItemKind.持続, 0f), (row.ItemNumber, row.ItemName, row.Price, row.Count, row.Shop, row.Kind, row.UpValue));
        Assert.Contains(Warnings, w => w.Contains("Nonsense"));
    }

    [Fact]
    public void SpacesStayPartOfTextFields()
    {
        // The blank before the number 2 is ignored, but those around the text are kept, and HP|3
        // arrives unsplit.
        var row = MasterTableBase<EventMaster>.Parse("EventID,Text,OtherData\n2, こんにちは ,HP|3", "event").Single();
        Assert.Equal((" こんにちは ", "HP|3"), (row.Text, row.OtherData));
    }

    [Fact]
    public void TheCacheLoadsEachTableOnceFromItsResource()
    {
        // The text has to be there before the first request, because that request fills the cache.
        Resources.Texts[WazaTable.FilePath] = Waza;
        var first = CSVLoader.Instance.GetWazaMasters();
        var second = CSVLoader.Instance.GetWazaMasters();
        // Callers share one list and its rows, so a change made to a row by one of them is seen by
        // the others.
        Assert.Same(first, second);
        Assert.Equal(2, first.Count);
        Assert.Single(Resources.Loads, WazaTable.FilePath);
    }

    [Fact]
    public void AMissingTableIsEmptyAndReported()
    {
        // The fake resources hold no such text and return null; the loader turns that into an
        // empty table and an error in the log instead of an exception.
        Assert.Empty(CSVLoader.Instance.GetItemMaster());
        Assert.Contains(Errors, e => e.Contains("Table/Success - Item_table"));
    }

    [Fact]
    public void TheGrowthRowIsTheRunMonstersAndIsTakenAgainAfterARunEnds()
    {
        Resources.Texts[MonsterCorTable.FilePath] = "MonsterNumber,Hp,Speed,Atk,Def,Wis,Acc,Eva\n0,1.1,1,1,1,1,1,1\n1,0.8,1,1,1,1,1,1\n2,1.5,1,1,1,1,1,1\n";
        // The run's monster picks the growth row on the first request: number 2 gives Hp 1.5.
        SaveData.Instance.successData.MonsterData.MonsterNumber = 2;
        Assert.Equal(1.5f, CSVLoader.Instance.GetMonsterCorData().Hp);
        // Changing the monster alone has no effect, because the row taken first stays cached.
        SaveData.Instance.successData.MonsterData.MonsterNumber = 1;
        Assert.Equal(1.5f, CSVLoader.Instance.GetMonsterCorData().Hp);

        // Clearing the cached row makes the next request look it up again, now for monster 1 with
        // Hp 0.8.
        CSVLoader.Instance.MonsterCorData = null;
        Assert.Equal(0.8f, CSVLoader.Instance.GetMonsterCorData().Hp);
    }
}
