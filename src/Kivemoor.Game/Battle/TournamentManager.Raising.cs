using Kivemoor.Presentation;
using Kivemoor.Raising;

namespace Kivemoor.Battle;

// How the tournaments meet the raising screen: the panel's taps are the tournaments' own (each plays
// its sound), and the calendar, the gold shown, the monster taps and the assistant's words are the
// raising screen's.
public sealed partial class TournamentManager
{
    /// <summary>The tournaments as the raising screen reaches them; each call goes to the live manager.</summary>
    public sealed class RaisingPart : IRaisingTournament
    {
        public void Attach(IkuseiUIManager ui)
        {
            var view = Instance.Attach(ui.PanelLayer);
            ui.tournamentPanal = view.Panel;
            ui.tournamentMoneyText = view.MoneyText;
        }

        public void OpenPanel() => Instance.OpenPanel();
        public void OpenEntrants() => Instance.OpenEntrants();
        public void TournamentEnd(Action? then) => Instance.TournamentEnd(then);
    }

    private static void EntryTap(int no)
    {
        SoundManager.Instance?.PlaySystemSE(0);
        Instance.TournamentSelect(no);
    }

    /// <summary>Entry to the selected tournament: the player's card carries the monster under raising.</summary>
    private void SankaButtonTap()
    {
        SoundManager.Instance?.PlaySystemSE(0);
        Entrants?.TakePlayerCard();
        SankaTap();
    }

    /// <summary>The entrants panel's button in tournament mode.</summary>
    public static void JoinTap()
    {
        SoundManager.Instance?.PlaySystemSE(11);
        Instance.Join();
    }

    /// <summary>The raising screen's box selection goes back to the first monster.</summary>
    internal static void ResetBoxSelection() => IkuseiDataManager.Instance.SelectMonsterNo = 0;

    private static void AdvanceWeek() => IkuseiManager.WeekAdvance();

    private static void SetMoneyText(string text)
    {
        IkuseiUIManager.Instance?.ShowMoneyText(text);
    }

    private static void SetMonsterTaps(bool on)
    {
        if (IkuseiUIManager.Instance is { } ui) ui.monsterTapF = on;
    }

    private static void RefreshScreen()
    {
        if (IkuseiUIManager.Instance is not { } ui) return;
        ui.IkuseiUiUpdate();
        ui.StatusUpdate();
    }

    private static void SetPlayerLevelUp() => IkuseiDataManager.Instance.IsPlayerLvUP = true;

    private static void TournamentTalk(Action end) => CharaTalkManager.Instance.TounamentTalk(end);
}
