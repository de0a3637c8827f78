using Kivemoor.Foundation;
using Kivemoor.Raising;

namespace Kivemoor.Box;

/// <summary>What a release did: the words to show, and whether the monster released was the box's last one.</summary>
public sealed record ReleaseOutcome(string Message, bool WasLast)
{
    /// <summary>The system sound of a release's yes.</summary>
    public const int Sound = 7;
}

/// <summary>What an extension did: its words and the box's new capacity.</summary>
public sealed record ExtensionOutcome(string Message, int Capacity)
{
    /// <summary>The system sound of the extension's buy button.</summary>
    public const int Sound = 4;
}

/// <summary>
/// The box's rules on the player's record: a stored monster released (the player-versus-player entry
/// kept on the same monster), the monster under raising let go without storing it, and five more
/// places for ten crystals.
/// </summary>
public static class BoxRule
{
    public const int ExtensionCost = 10;
    public const int ExtensionPlaces = 5;
    public const string ExtensionMessage = "モンスターBOXを拡張しました。";

    /// <summary>Releases stored monster <paramref name="no"/>; null, with the record untouched, when there is none.</summary>
    public static ReleaseOutcome? ReleaseStored(SaveData save, int no)
    {
        var box = save.myMonsterList;
        if (no < 0 || no >= box.Count) return null;
        string message = box[no].Name + "を処分しました。";
        box.RemoveAt(no);
        save.pvpSelectMonsterIndex = PvpIndexAfterRelease(save.pvpSelectMonsterIndex, no);
        return new ReleaseOutcome(message, no == box.Count);
    }

    /// <summary>The entry for player-versus-player after box monster <paramref name="released"/> is gone: none if it was that one, one place up if it lay behind it.</summary>
    public static int PvpIndexAfterRelease(int pvp, int released)
    {
        if (pvp == released) return -1;
        return released < pvp ? pvp - 1 : pvp;
    }

    /// <summary>
    /// Lets the monster under raising go without storing it: no experience, no count, no upload. Premium
    /// items still held wait for the next run.
    /// </summary>
    public static void ReleaseRaising(SaveData save)
    {
        save.isTraining = false;
        ItemManager.KeepKakinItems(save);
        save.successData = new SuccessData();
    }

    /// <summary>Five more places for ten crystals; null, with the record untouched, when the crystals do not cover it.</summary>
    public static ExtensionOutcome? Extend(SaveData save)
    {
        if (save.crystal < ExtensionCost) return null;
        save.heroData.boxAmount += ExtensionPlaces;
        save.crystal -= ExtensionCost;
        return new ExtensionOutcome(ExtensionMessage, save.heroData.boxAmount);
    }
}
