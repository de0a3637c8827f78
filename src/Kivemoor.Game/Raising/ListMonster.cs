using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.Raising;

/// <summary>Whose moves and skills the lists show.</summary>
internal static class ListMonster
{
    /// <summary>
    /// The monster under raising when the box shows it (and its end-of-run flow is not running); a
    /// stored monster when the box's status panel shows the box's choice; otherwise — the lists opened
    /// from the raising screen's own buttons — the monster under raising.
    /// </summary>
    public static MonsterData Choose()
    {
        var save = SaveData.Instance;
        var raising = save.successData.MonsterData;
        if (RaisingHandOver.IsMymonsterDisp && !RaisingHandOver.BoxEndRunning) return raising;
        bool boxShowsOne = IkuseiUIManager.Instance?.statusDispPanal is { VisibleInTree: true };
        if (!boxShowsOne && !RaisingHandOver.IsMymonsterDisp) return raising;
        int no = IkuseiDataManager.Instance.SelectMonsterNo;
        if (no >= 0 && no < save.myMonsterList.Count) return save.myMonsterList[no];
        Log.Warning($"Raising: box monster {no} is not in the box of {save.myMonsterList.Count}; showing the monster under raising");
        return raising;
    }
}
