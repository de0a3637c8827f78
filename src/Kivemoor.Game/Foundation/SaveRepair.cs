/*
 * Checks a loaded save and changes it in place, so that later code can use its numbers as table
 * indexes and enum values. Repair is the entry and takes the box, the item lists, the current run,
 * the counts and the identifier in turn. The box and the run share RepairMonster, which hands
 * skill lists to RepairSkills. Table decides whether there are rows to judge a number by, while
 * LeaveOut and Positive do the common removing and raising. No state is kept between calls: a
 * change goes into the save and a line about it to the callback.
 */
using Kivemoor.Engine;
using Kivemoor.Foundation.Model;

namespace Kivemoor.Foundation;

/// <summary>
/// Values of a loaded record that would break a later screen, each put right on its own and told to
/// <c>repaired</c>: null entries left out, numbers the tables do not know replaced or left out, negative
/// counts raised to 0, a malformed identifier made anew, and a box over its capacity kept whole.
/// </summary>
public static class SaveRepair
{
    private const int FirstBox = 5;

    /// <summary>
    /// The save, its lists and its nested records must be there already, since they are read
    /// without a null check; it is list entries that are tested for null. RepairBox goes before
    /// RepairCounts, whose lower limit for boxAmount counts the monsters left once null entries are
    /// gone.
    /// </summary>
    public static void Repair(SaveData save, Action<string> repaired)
    {
        RepairBox(save, repaired);
        RepairItems(save.haveKakinItemList, nameof(save.haveKakinItemList), repaired);
        RepairItems(save.haveTamagoItemList, nameof(save.haveTamagoItemList), repaired);
        RepairRun(save, repaired);
        RepairCounts(save, repaired);
        RepairIdentifier(save, repaired);
    }

    private static void RepairBox(SaveData save, Action<string> repaired)
    {
        var box = save.myMonsterList;
        // The loop runs downward, so each i is still a position in the list as loaded; that is why
        // it is compared with selected, which stays fixed, and not with pvp, which moves. With 3
        // selected and nulls at 0 and 1, pvp goes from 3 to 2 to 1.
        int pvp = save.pvpSelectMonsterIndex, selected = pvp;
        for (int i = box.Count - 1; i >= 0; i--)
        {
            if (box[i] != null) continue;
            box.RemoveAt(i);
            repaired($"myMonsterList[{i}] is no monster; left out");
            // Losing the selected entry gives -1, and the test pvp > 0 then keeps it at -1 when
            // entries below it go too.
            if (i == selected) pvp = -1;
            else if (i < selected && pvp > 0) pvp--;
        }
        if (pvp != save.pvpSelectMonsterIndex)
        {
            repaired($"pvpSelectMonsterIndex {save.pvpSelectMonsterIndex} becomes {pvp} with the entries left out");
            save.pvpSelectMonsterIndex = pvp;
        }
        // Needs the null entries gone, as RepairMonster reads its monster unchecked. The indexes
        // in these messages are therefore the new positions, not the loaded ones.
        for (int i = 0; i < box.Count; i++) RepairMonster(box[i], $"myMonsterList[{i}]", repaired);

        // A finished monster waiting for a release may be one over; more than that would ask for a
        // release per monster. The capacity grows to hold them: nothing is ever released for the player.
        int allowed = save.heroData.boxAmount + (save.isTraining && save.successData.IsMonsterAmountOver ? 1 : 0);
        if (box.Count > allowed)
        {
            // Takes the one permitted extra off again. With boxAmount 5, the extra in force and 8
            // monsters, allowed is 6 and the capacity becomes 7, so 7 plus the extra holds exactly
            // 8.
            int amount = box.Count - (allowed - save.heroData.boxAmount);
            repaired($"the box holds {box.Count} monsters for a capacity of {save.heroData.boxAmount}; the capacity becomes {amount}, so the box shows as full");
            save.heroData.boxAmount = amount;
        }
    }

    private static void RepairMonster(MonsterData m, string where, Action<string> repaired)
    {
        // A species number is a row index, valid from 0 to Count - 1. A missing or empty table
        // fails the pattern, and the number is kept.
        if (Table(MonsterTable.FilePath, () => CSVLoader.Instance.GetMonstereData()) is { Count: > 0 } species
            && (m.MonsterNumber < 0 || m.MonsterNumber >= species.Count))
        {
            // The picture names the species where the number no longer does.
            int by = species.FindIndex(s => s.Pass == m.Pass);
            // Row 0 serves when no row shares the Pass; the table has at least one row here, so
            // the result is a valid index.
            int no = by >= 0 ? by : 0;
            repaired($"{where}.MonsterNumber {m.MonsterNumber} is no species; it becomes {no}");
            m.MonsterNumber = no;
        }
        if (!Enum.IsDefined(m.Type)) { repaired($"{where}.Type {(int)m.Type} is no type; it becomes 0"); m.Type = default; }
        if (!Enum.IsDefined(m.Attribution)) { repaired($"{where}.Attribution {(int)m.Attribution} is no attribute; it becomes 0"); m.Attribution = default; }
        // A move number is a row index too, but an unknown one is removed, not replaced: with 50
        // rows, 49 stays and 50 goes.
        if (Table(WazaTable.FilePath, () => CSVLoader.Instance.GetWazaMasters()) is { Count: > 0 } moves)
            LeaveOut(m.WazaList, w => w == null || w.WazaNo < 0 || w.WazaNo >= moves.Count, w => $"{where}.WazaList: move {w?.WazaNo.ToString() ?? "null"} is no move; left out", repaired);
        RepairSkills(m.ActiveSkillList, where + ".ActiveSkillList", repaired);
        RepairSkills(m.PassivSkillList, where + ".PassivSkillList", repaired);
    }

    // A skill's number and its name tell each other: one unknown is taken from the other, and only
    // a skill neither names is left out.
    private static void RepairSkills(List<SkillMaster> skills, string where, Action<string> repaired)
    {
        var table = Table(SkillTable.FilePath, () => CSVLoader.Instance.GetSkillMasters());
        // With rows loaded an id is a row index; without them it must itself be a value of the
        // Skill enum.
        bool KnownId(int id) => table is { Count: > 0 } ? id >= 0 && id < table.Count : Enum.IsDefined((Skill)id);
        for (int i = skills.Count - 1; i >= 0; i--)
        {
            var s = skills[i];
            // A null entry counts as unknown on both sides, so it falls through to the removal at
            // the end of the loop.
            bool id = s != null && KnownId(s.SkillID), name = s != null && Enum.IsDefined(s.SkillName);
            if (id && name) continue;
            if (id)
            {
                var named = table is { Count: > 0 } ? table[s!.SkillID].SkillName : (Skill)s!.SkillID;
                repaired($"{where}[{i}].SkillName {(int)s.SkillName} is no skill; skill {s.SkillID} is {named}");
                s.SkillName = named;
                continue;
            }
            // Stays at -1 when the name is unknown or no row carries it. With 40 rows, SkillID 99
            // and a name found in row 7, SkillID becomes 7.
            int no = !name ? -1 : table is { Count: > 0 } ? table.FindIndex(t => t.SkillName == s!.SkillName) : (int)s!.SkillName;
            if (no >= 0)
            {
                repaired($"{where}[{i}].SkillID {s!.SkillID} is no skill; {s.SkillName} is skill {no}");
                s.SkillID = no;
                continue;
            }
            repaired($"{where}[{i}]: skill {s?.SkillID.ToString() ?? "null"} is no skill; left out");
            skills.RemoveAt(i);
        }
    }

    private static void RepairItems(List<ItemMaster> items, string where, Action<string> repaired)
    {
        // A missing or empty table gives 0, which switches off the number check below; null
        // entries are still removed.
        int known = Table(ItemDataTable.FilePath, () => CSVLoader.Instance.GetItemMaster())?.Count ?? 0;
        LeaveOut(items, it => it == null || (known > 0 && (it.ItemNumber < 0 || it.ItemNumber >= known)),
            it => $"{where}: item {it?.ItemNumber.ToString() ?? "null"} is no item; left out", repaired);
        // Null entries are gone by now, and writing Count changes the item, not the list, so the
        // enumeration stays valid.
        foreach (var it in items)
            if (it.Count < 0) { repaired($"{where}: item {it.ItemNumber} held {it.Count}; it becomes 0"); it.Count = 0; }
    }

    private static void RepairRun(SaveData save, Action<string> repaired)
    {
        var run = save.successData;
        // The getter makes a blank monster when none is set, so there is one to check even outside
        // a run.
        RepairMonster(run.MonsterData, "successData.MonsterData", repaired);
        RepairItems(run.HaveItemIDList, "successData.HaveItemIDList", repaired);
        if (!Enum.IsDefined(run.Condition)) { repaired($"successData.Condition {(int)run.Condition} is no condition; it becomes 普通"); run.Condition = Condition.普通; }
        if (run.Season < 0) { repaired($"successData.Season {(int)run.Season} is before the first; it becomes 0"); run.Season = Section.セクション1; }
        Positive(run.Money, v => run.Money = v, "successData.Money", repaired);
        Positive(run.Exp, v => run.Exp = v, "successData.Exp", repaired);
        Positive(run.UseKakinItemCount, v => run.UseKakinItemCount = v, "successData.UseKakinItemCount", repaired);
        Positive(run.EmoteCnt, v => run.EmoteCnt = v, "successData.EmoteCnt", repaired);
        // IsFinite turns down NaN and both infinities; a finite value is kept whatever its sign.
        // 100 is also what a fresh run starts with.
        if (!float.IsFinite(run.Stamina)) { repaired("successData.Stamina is not a number; it becomes 100"); run.Stamina = 100f; }
        if (!float.IsFinite(run.MaxStamina)) { repaired("successData.MaxStamina is not a number; it becomes 100"); run.MaxStamina = 100f; }
        RepairOpponents(run, repaired);
    }

    // Opponents the table no longer has would leave the tournament's battle with nobody to fight:
    // the field is drawn again as the entry draws it.
    private static void RepairOpponents(SuccessData run, Action<string> repaired)
    {
        if (run.EnamyList.Count == 0 || Table(EnamyTable.FilePath, () => CSVLoader.Instance.GetEnamyMasters()) is not { Count: > 0 } rows) return;
        // ToList makes a separate list, so the removals below leave the table's own rows alone.
        var field = rows.Where(r => r.TournamentNumber == run.SelectTournament).ToList();
        // A single number missing from this tournament's rows is enough to have the whole list
        // drawn again.
        if (run.EnamyList.All(no => field.Any(r => r.MonsterNumber == no))) return;
        var old = string.Join(",", run.EnamyList);
        run.EnamyList.Clear();
        const int entrants = 3;
        for (int k = 0; k < entrants && field.Count > 0; k++)
        {
            int i = Platform.Current.Random.Range(0, field.Count);
            run.EnamyList.Add(field[i].MonsterNumber);
            // Taking the drawn row out keeps it from being drawn twice. The loop stops early when
            // the rows run out: two rows give two opponents, none gives an empty list.
            field.RemoveAt(i);
        }
        repaired($"successData.EnamyList [{old}] names opponents tournament {run.SelectTournament} does not have; drawn again as [{string.Join(",", run.EnamyList)}]");
    }

    private static void RepairCounts(SaveData save, Action<string> repaired)
    {
        Positive(save.crystal, v => save.crystal = v, nameof(save.crystal), repaired);
        Positive(save.pvpTicket, v => save.pvpTicket = v, nameof(save.pvpTicket), repaired);
        Positive(save.battle, v => save.battle = v, nameof(save.battle), repaired);
        Positive(save.win, v => save.win = v, nameof(save.win), repaired);
        Positive(save.lose, v => save.lose = v, nameof(save.lose), repaired);
        Positive(save.bgmVolume, v => save.bgmVolume = v, nameof(save.bgmVolume), repaired);
        Positive(save.seVolume, v => save.seVolume = v, nameof(save.seVolume), repaired);
        PositiveAll(save.trainingCnt, nameof(save.trainingCnt), repaired);
        var hunt = save.tamagoData;
        Positive(hunt.gotGold, v => hunt.gotGold = v, "tamagoData.gotGold", repaired);
        Positive(hunt.prizeGold, v => hunt.prizeGold = v, "tamagoData.prizeGold", repaired);
        Positive(hunt.totalGotTamagoCount, v => hunt.totalGotTamagoCount = v, "tamagoData.totalGotTamagoCount", repaired);
        PositiveAll(hunt.tamagoGotList, "tamagoData.tamagoGotList", repaired);
        PositiveAll(hunt.monsterGotList, "tamagoData.monsterGotList", repaired);
        // NaN compares false with everything, so a test for below zero would let it through.
        if (!float.IsFinite(hunt.walkLimit)) { repaired($"tamagoData.walkLimit {hunt.walkLimit} is not a number; it becomes 0"); hunt.walkLimit = 0; }
        var hero = save.heroData;
        Positive(hero.exp, v => hero.exp = v, "heroData.exp", repaired);
        Positive(hero.totalMonsterCount, v => hero.totalMonsterCount = v, "heroData.totalMonsterCount", repaired);
        // RepairBox may have raised the capacity already: without the extra, 0 with 3 monsters
        // arrives here as 3 and becomes 5, while 0 with 8 monsters arrives as 8 and stays.
        if (hero.boxAmount < FirstBox)
        {
            int amount = Math.Max(FirstBox, save.myMonsterList.Count);
            repaired($"heroData.boxAmount {hero.boxAmount} is below the first box; it becomes {amount}");
            hero.boxAmount = amount;
        }
    }

    // An identifier the server cannot take has every upload refused: it is dropped, so a new one is
    // made where the game first needs one, and the player is registered anew at the next end of a run,
    // keeping everything else.
    private static void RepairIdentifier(SaveData save, Action<string> repaired)
    {
        // An empty identifier is left alone without a message; only a filled one that IsUserId
        // turns down is dropped.
        if (save.userId.Length == 0 || SaveData.IsUserId(save.userId)) return;
        save.userId = "";
        save.sendServerDataBoolInt = 0;
        repaired("userId is not an identifier the server takes; a new one is made when next needed and the player registered anew");
    }

    /// <summary>
    /// Takes a setter because a property cannot be passed by ref. Zero and above return before
    /// anything is reported or written.
    /// </summary>
    private static void Positive(int value, Action<int> set, string where, Action<string> repaired)
    {
        if (value >= 0) return;
        repaired($"{where} {value} is negative; it becomes 0");
        set(0);
    }

    /// <summary>
    /// Writes into the array passed in, so the caller needs no setter.
    /// </summary>
    private static void PositiveAll(int[] values, string where, Action<string> repaired)
    {
        for (int i = 0; i < values.Length; i++)
            if (values[i] < 0) { repaired($"{where}[{i}] {values[i]} is negative; it becomes 0"); values[i] = 0; }
    }

    /// <summary>
    /// Walks from the end so that a removal does not shift entries still to be visited. The message
    /// is built before the entry goes, and must cope with null, as bad may pick null entries.
    /// </summary>
    private static void LeaveOut<T>(List<T> list, Func<T, bool> bad, Func<T, string> line, Action<string> repaired)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (!bad(list[i])) continue;
            repaired(line(list[i]));
            list.RemoveAt(i);
        }
    }

    // A table the content lacks cannot judge numbers: they are left as they are.
    private static List<T>? Table<T>(string path, Func<List<T>> rows) => Platform.Current.Resources.Exists(path) ? rows() : null;
}
