using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.Battle;

// The calls from the tournaments into the raising screen. Until the raising screen is part of the
// game these keep the run consistent on their own: the calendar turns, the words are said.
public sealed partial class TournamentManager
{
    private static void EntryTap(int no)
    {
        SoundManager.Instance?.PlaySystemSE(0);
        Instance.TournamentSelect(no);
    }

    private void SankaButtonTap()
    {
        SoundManager.Instance?.PlaySystemSE(0);
        SankaTap();
    }

    /// <summary>The entrants panel's button in tournament mode.</summary>
    public static void JoinTap()
    {
        SoundManager.Instance?.PlaySystemSE(11);
        Instance.Join();
    }

    /// <summary>The raising screen's box selection goes back to the first monster.</summary>
    internal static void ResetBoxSelection() { }

    private static void AdvanceWeek()
    {
        var run = Run;
        run.DayOfTheWeek = 0;
        if (run.Week > 1) { run.Week = 1; run.Season += 1; }
        else run.Week += 1;
    }

    private static void SetMoneyText(string text) { }

    private static void SetMonsterTaps(bool on) { }

    private static void RefreshScreen() { }

    private static void SetPlayerLevelUp() { }

    private static void TournamentTalk(Action end) =>
        WindowControl.Instance.ShowWindowAndCharacter(end, "dod", "Assistant/01", "優勝おめでとうございます！");
}
