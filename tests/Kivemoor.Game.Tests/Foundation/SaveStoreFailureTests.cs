/*
 * Feeds the save record broken texts and a store that refuses writes, then checks what is left in
 * memory and under each key. Reading SaveData.Instance triggers the load, so every test prepares
 * the store first and reads Instance afterwards. A text that cannot be used, or only in part, must
 * survive word for word under a dated key, and Save may write over the main key only once such a
 * copy exists.
 */
using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.Game.Tests.Foundation;

public class SaveStoreFailureTests : FoundationTestBase
{
    /// <summary>
    /// The stamp is the memory store's fixed clock, 2026-12-23 03:45:00 UTC; the load appends its
    /// reason, such as "invalid-json".
    /// </summary>
    private const string AsideStem = "SaveData.unreadable-20261223T034500Z-";

    [Theory]
    [InlineData("{\"crystal\":5,", "invalid-json")]
    [InlineData("not a record", "invalid-json")]
    [InlineData("null", "unfit-values")]
    [InlineData("[1,2,3]", "unfit-values")]
    [InlineData("\"a string\"", "unfit-values")]
    public void ATextThatIsNoRecordIsSetAsideWholeAndTheGameStartsFreshTellingWhere(string stored, string reason)
    {
        Prefs.SetString("SaveData", stored);

        var save = SaveData.Instance;

        Assert.Equal((30, "名無し"), (save.crystal, save.userName));
        Assert.Equal(stored, Prefs.GetString(AsideStem + reason));
        Assert.False(Prefs.HasKey("SaveData"));
        Assert.Contains(Warnings, w => w.Contains(AsideStem + reason));
        Assert.Equal(AsideStem + reason, SaveData.TakeUnreadableNotice());
        // Taking the notice clears it, so the player is told once.
        Assert.Null(SaveData.TakeUnreadableNotice());

        save.Save();
        Assert.Equal(stored, Prefs.GetString(AsideStem + reason));
        Assert.Equal(30, SaveJson.Read<SaveData>(Prefs.GetString("SaveData")).crystal);
    }

    [Theory]
    [InlineData("{\"crystal\":\"many\"}", "crystal")]
    [InlineData("{\"crystal\":1.5}", "crystal")]
    [InlineData("{\"tamagoData\":{\"walkLimit\":true}}", "tamagoData.walkLimit")]
    [InlineData("{\"trainingCnt\":{\"a\":1}}", "trainingCnt")]
    public void AValueThatDoesNotFitCostsThatValueAndTheTextAsItWasIsKept(string stored, string field)
    {
        // Dropping the row's opening brace splices two good fields in front: {"crystal":1.5}
        // becomes {"userName":"モモ","pvpTicket":4,"crystal":1.5}.
        Prefs.SetString("SaveData", "{\"userName\":\"モモ\",\"pvpTicket\":4," + stored[1..]);

        var save = SaveData.Instance;

        // One tuple serves every row because the fields a row leaves out have the same defaults as
        // the one it spoils.
        Assert.Equal(("モモ", 4, 30, 100f, 7), (save.userName, save.pvpTicket, save.crystal, save.tamagoData.walkLimit, save.trainingCnt.Length));
        Assert.Contains(Warnings, w => w.StartsWith("SaveData: SaveData." + field + " held ", StringComparison.Ordinal) && w.EndsWith("it keeps its default", StringComparison.Ordinal));
        Assert.Equal("{\"userName\":\"モモ\",\"pvpTicket\":4," + stored[1..], Prefs.GetString(AsideStem + "repaired"));
        // The repaired record is what the store holds now, and it reads without a word.
        Assert.Equal("モモ", SaveJson.Read<SaveData>(Prefs.GetString("SaveData")).userName);
        Assert.Null(SaveData.TakeUnreadableNotice());
    }

    [Fact]
    public void AnEarlierSetAsideTextIsNeverOverwritten()
    {
        Prefs.SetString(AsideStem + "invalid-json", "first");
        Prefs.SetString("SaveData", "second {");

        _ = SaveData.Instance;

        Assert.Equal("first", Prefs.GetString(AsideStem + "invalid-json"));
        // The name is already taken, so a counter is added rather than the first text being
        // replaced.
        Assert.Equal("second {", Prefs.GetString(AsideStem + "invalid-json-2"));
    }

    [Fact]
    public void AFullDiskLosesNothingInMemoryAndTheNextSaveWritesIt()
    {
        var store = new FailingPreferences(Prefs);
        Platform.Current.Preferences = store;
        // The record is loaded while writes still work; 77 exists only in memory when the disk
        // fills.
        SaveData.Instance.crystal = 77;
        store.DiskFull = true;

        SaveData.Instance.Save();

        Assert.Contains(Errors, e => e.Contains("No space left on device"));
        Assert.Equal(77, SaveData.Instance.crystal);
        store.DiskFull = false;
        SaveData.Instance.Save();
        Assert.Equal(77, SaveJson.Read<SaveData>(Prefs.GetString("SaveData")).crystal);
    }

    [Fact]
    public void AnUnreadableRecordThatCannotBeSetAsideIsNotOverwritten()
    {
        var store = new FailingPreferences(Prefs) { DiskFull = true };
        Platform.Current.Preferences = store;
        Prefs.SetString("SaveData", "broken {");

        SaveData.Instance.crystal = 12;
        // The copy failed during loading, so this save has to leave the only remaining text alone.
        SaveData.Instance.Save();
        Assert.Equal("broken {", Prefs.GetString("SaveData"));

        store.DiskFull = false;
        // With room again, one Save first sets the old text aside and then writes the record
        // holding 12.
        SaveData.Instance.Save();
        Assert.Equal("broken {", Prefs.GetString(AsideStem + "invalid-json"));
        Assert.Equal(12, SaveJson.Read<SaveData>(Prefs.GetString("SaveData")).crystal);
    }
}
