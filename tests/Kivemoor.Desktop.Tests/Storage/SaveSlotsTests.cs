/*
 * Exercises FileSaveSlots on real files, where slot 1 is preferences.json and slots 2 and 3 are
 * preferences-2.json and preferences-3.json beside it. Each test starts from a fixture save in
 * slot 1, opens it as the platform's preferences, creates a GameRuntime and hands the slots a lock
 * on that file. SaveData.Instance is shared static state that outlives a change of slot, so Forget
 * has to follow Use before the new slot's record is read.
 */
using Kivemoor.Desktop.Storage;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Opening;

namespace Kivemoor.Desktop.Tests.Storage;

/// <summary>Three saves as files: an old single save is slot 1 as it stands; each slot has its record, identity and lock.</summary>
public sealed class SaveSlotsTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("kivemoor-slots-").FullName;
    private readonly string first;
    /// <summary>
    /// Kept in memory so that slot 1 can be compared byte for byte at the end.
    /// </summary>
    private readonly byte[] fixture = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Storage", "Fixtures", "single-save.json"));

    public SaveSlotsTests()
    {
        first = Path.Combine(dir, "preferences.json");
        File.WriteAllBytes(first, fixture);
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void An_old_single_save_is_slot_1_untouched_while_other_slots_are_played_copied_and_deleted()
    {
        var platform = new Platform { Preferences = new FilePreferences(first) };
        var runtime = new GameRuntime(platform);
        using var slots = new FileSaveSlots(platform, first, SaveLock.TryTake(first));
        platform.Slots = slots;

        // The first 25 characters end right after "Lv.", which leaves the level number out of the
        // comparison.
        Assert.Equal("スロット1（プレイ中）\nブリーダー：ミナト　Lv.", SlotPanel.Describe(slots, 1)[..25]);
        Assert.Contains("モンスター：ポチ　11日目", SlotPanel.Describe(slots, 1));
        Assert.Equal("スロット2\n（空き）", SlotPanel.Describe(slots, 2));

        // A new game in slot 2: its own record and its own server identity.
        Assert.True(slots.Use(2));
        SaveData.Forget();
        // Slot 2 has no file yet, so the record starts with the default name instead of the
        // breeder from slot 1.
        Assert.Equal("名無し", SaveData.Instance.userName);
        SaveData.Instance.userName = "ソラ";
        SaveData.Instance.userId = "zyxwvutsrqpo";
        SaveData.Instance.Save();
        Assert.True(File.Exists(Path.Combine(dir, "preferences-2.json")));
        Assert.Contains("ブリーダー：ミナト", SlotPanel.Describe(slots, 1));

        Assert.True(slots.Copy(2, 3));
        // A copy is exact, so slot 3 also holds the userId of slot 2.
        Assert.Equal(File.ReadAllBytes(Path.Combine(dir, "preferences-2.json")), File.ReadAllBytes(Path.Combine(dir, "preferences-3.json")));
        Assert.False(slots.Copy(1, 2), "the slot in play is never copied over");
        Assert.False(slots.Delete(2), "the slot in play is never deleted here");
        Assert.True(slots.Delete(3));
        Assert.Null(slots.LastPlayed(3));

        Assert.True(slots.Use(1));
        SaveData.Forget();
        Assert.Equal(("ミナト", "abcdefghijkl", "ポチ"), (SaveData.Instance.userName, SaveData.Instance.userId, SaveData.Instance.successData.MonsterData.Name));
        // The platform's preferences must follow the slot too, not just the SaveData record.
        Assert.Equal("2", platform.Preferences.GetString("BattleSpeed"));
        Assert.Equal(fixture, File.ReadAllBytes(first));
        // Nothing reads runtime after its construction, so this keeps it from being collected
        // before the test ends.
        GC.KeepAlive(runtime);
    }

    [Fact]
    public void A_slot_another_program_holds_is_neither_played_copied_over_nor_deleted()
    {
        var platform = new Platform { Preferences = new FilePreferences(first) };
        _ = new GameRuntime(platform);
        using var slots = new FileSaveSlots(platform, first, SaveLock.TryTake(first));
        File.WriteAllBytes(Path.Combine(dir, "preferences-2.json"), fixture);
        using (var other = SaveLock.TryTake(Path.Combine(dir, "preferences-2.json")))
        {
            // Without a lock actually held, the refusals below would prove nothing.
            Assert.NotNull(other);
            Assert.True(slots.InUseElsewhere(2));
            Assert.False(slots.Use(2));
            Assert.False(slots.Copy(1, 2));
            Assert.False(slots.Delete(2));
            Assert.Equal(1, slots.Current);
            Assert.Equal("スロット2\nほかのKivemoorで使用中", SlotPanel.Describe(slots, 2));
        }
        // Leaving the using block released the other lock, and the slot can be played again.
        Assert.True(slots.Use(2));
    }
}
