/*
 * Fills the breeder's panel from the save: Disp shows the view and calls DispUpdate, which can
 * also run alone to refresh the figures while the panel is open.
 */
using Kivemoor.Foundation;

namespace Kivemoor.Raising;

/// <summary>The breeder's status panel: name, level, the seven training levels, crystals and tickets.</summary>
public sealed class PlayerStatusManager
{
    private readonly PlayerStatusView view;
    private readonly TrainingLevelManager levels = new();

    public PlayerStatusManager(PlayerStatusView view) { this.view = view; }

    public void Disp()
    {
        view.Show();
        DispUpdate();
    }

    public void DispUpdate()
    {
        var save = SaveData.Instance;
        // Ten trainings fill one bar: a count of 37 leaves 7, giving 0.7, and 40 starts again at
        // 0.
        view.Write(new PlayerStatusView.Figures(save.userName, save.heroData.CalcHeroLevel(),
            Enumerable.Range(0, 7).Select(levels.GetTrainingLevel).ToArray(),
            Enumerable.Range(0, 7).Select(t => save.trainingCnt[t] % 10 / 10f).ToArray(),
            save.crystal, save.pvpTicket));
    }

    public void Close() => view.Hide();
}
