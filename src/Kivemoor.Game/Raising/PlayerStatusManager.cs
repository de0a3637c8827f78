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
        view.Visible = true;
        DispUpdate();
    }

    public void DispUpdate()
    {
        var save = SaveData.Instance;
        view.playerNameText.Text = save.userName;
        view.hpLvText.Text = "体力育生Lv:" + levels.GetTrainingLevel(0);
        view.atkLvText.Text = "筋力育成Lv:" + levels.GetTrainingLevel(1);
        view.difLvText.Text = "守備育成Lv:" + levels.GetTrainingLevel(2);
        view.speedLvText.Text = "素早さ育成Lv:" + levels.GetTrainingLevel(3);
        view.wisLvText.Text = "賢さ育成Lv:" + levels.GetTrainingLevel(4);
        view.accLvText.Text = "命中率育成Lv:" + levels.GetTrainingLevel(5);
        view.evaLvText.Text = "回避率育成Lv:" + levels.GetTrainingLevel(6);
        view.playerLvText.Text = "Lv:" + save.heroData.CalcHeroLevel();
        view.crystalText.Text = "x " + save.crystal;
        view.ticketText.Text = "x " + save.pvpTicket;
        view.SetLevelBars(Enumerable.Range(0, 7).Select(t => save.trainingCnt[t] % 10 / 10f).ToArray());
    }

    public void Close() => view.Visible = false;
}
