using System.Globalization;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.Battle;

public sealed partial class EventManager
{
    /// <summary>Seconds the battle banner shows before the screen goes to the battle.</summary>
    public const float BannerTime = 1.2f;
    /// <summary>Joins the first and the last index of a branch.</summary>
    public const char RangeMark = '～';

    /// <summary>
    /// The tournament battle, from the row just shown: the branches are stored, then the player's
    /// copy and the drawn opponents enter the battle.
    /// </summary>
    public void TournamentStart()
    {
        var run = Run;
        if (!StoreBranches(eventMasters[textIndex - 1])) return;
        run.IsEventBattle = true;
        SaveData.Instance.Save();
        var list = BattleData.Instance.monsterList;
        list.Clear();
        list.Add(PlayerCopy());
        foreach (var no in run.EnamyList)
            if (TournamentManager.Opponent(no) is { } opponent) list.Add(opponent);
        LeaveForBattle(TournamentManager.RankLetter(run.SelectTournament) + "ランク大会", list);
    }

    /// <summary>A story battle against the enemy-table row the row just shown names, by position.</summary>
    public void EventBattleStart()
    {
        var run = Run;
        var row = eventMasters[textIndex - 1];
        var enemies = CSVLoader.Instance.GetEnamyMasters();
        if (!int.TryParse(row.EnamyID, NumberStyles.Integer, CultureInfo.InvariantCulture, out int no) || no < 0 || no >= enemies.Count)
        {
            Log.Error($"Story event {run.EventID} row {textIndex - 1}: opponent \"{row.EnamyID}\" is not a row of the enemy table; the script ends");
            End();
            return;
        }
        if (!StoreBranches(row)) return;
        run.IsEventBattle = true;
        BattleData.Instance.monsterList = new List<MonsterData> { PlayerCopy(), new MonsterData(enemies[no]) };
        run.Ranking = 0;
        SaveData.Instance.Save();
        LeaveForBattle("", BattleData.Instance.monsterList);
    }

    private static MonsterData PlayerCopy()
    {
        var copy = Run.MonsterData.Clone();
        copy.IsMyMonster = true;
        return copy;
    }

    /// <summary>Reads "start～end" of both branches into the run; a range that cannot be read ends the script.</summary>
    private bool StoreBranches(EventMaster row)
    {
        var run = Run;
        if (ParseRange(row.WinEventIndex) is not { } win || ParseRange(row.LoseEventIndex) is not { } lose)
        {
            Log.Error($"Story event {run.EventID} row {textIndex - 1}: branches \"{row.WinEventIndex}\" / \"{row.LoseEventIndex}\" cannot be read; the script ends");
            End();
            return false;
        }
        (run.WinEventStartIndex, run.WinEventEndIndex) = win;
        (run.LoseEventStartIndex, run.LoseEventEndIndex) = lose;
        return true;
    }

    /// <summary>"3～5" as (3, 5), or null.</summary>
    public static (int Start, int End)? ParseRange(string text)
    {
        var parts = text.Split(RangeMark);
        if (parts.Length != 2) return null;
        if (!int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int a)) return null;
        if (!int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int b)) return null;
        return (a, b);
    }

    /// <summary>Shows the battle banner, then loads the battle behind the loading screen.</summary>
    private void LeaveForBattle(string title, IReadOnlyList<MonsterData> entrants)
    {
        leaving = true;
        float wait = view?.ShowBattleStart(title, entrants) ?? 0;
        void Go() => LoadCanvas.Ensure().SceneLoad("Battle");
        if (wait <= 0) Go();
        else GameRuntime.Current.Scheduler.After(wait, Go);
    }
}
