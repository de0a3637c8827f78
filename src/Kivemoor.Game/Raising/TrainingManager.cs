using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;
using Kivemoor.Presentation;

namespace Kivemoor.Raising;

/// <summary>
/// The training panel of the raising screen: its rows, the choice, the start and the close. A start
/// hands the chosen training to <see cref="TrainingRule"/> and its outcome to the screen, which plays
/// the motion and shows the result; the day ends when the result is read.
/// </summary>
public sealed class TrainingManager
{
    public readonly TrainingRule rule;
    private readonly IkuseiUIManager ui;
    private readonly Action dayEnd;
    /// <summary>The training chosen on the panel.</summary>
    private int chosen;

    public TrainingManager(IkuseiUIManager ui, Action dayEnd)
    {
        this.ui = ui;
        this.dayEnd = dayEnd;
        rule = new TrainingRule(CSVLoader.Instance.GetMonsterCorData(), Platform.Current.Random);
        ui.trainingPanelView.startButton.Clicked += Start;
        ui.trainingPanelView.closeButton.Clicked += Close;
    }

    private static SuccessData Run => SaveData.Instance.successData;
    private TrainingPanelView Panel => ui.trainingPanelView;
    private static void Se(int index) => SoundManager.Instance?.PlaySystemSE(index);

    /// <summary>Opens the training panel with one row per training of the run's menu.</summary>
    public void Disp()
    {
        var m = Run.MonsterData;
        var rows = Run.MyTrainingList.Select(t =>
        {
            int value = MonsterStats.StatOf(m, TrainingRule.KindOf(t.upValue));
            int cap = t.trainingNo == 0 ? ConstData.MAXHP : ConstData.MAXATK;
            return new TrainingPanelView.Row(t, rule.FailureText(t.trainingNo), value + "/" + cap, cap <= 0 ? 0 : value / (float)cap,
                rule.trainingLevelManager.GetTrainingLevel(t.trainingNo));
        }).ToList();
        Panel.Open(rows, Select);
    }

    /// <summary>A row's tap: shows the details of training <paramref name="no"/> and remembers it as the choice.</summary>
    public void Select(int no)
    {
        Se(0);
        var t = TrainingRule.TrainingOf(no);
        chosen = no;
        Panel.ShowChoice(t.description ?? "", rule.FailureText(no), "上昇:" + rule.GetUPStatusPreview(t.upValue ?? ""), "減少:スタミナ", t.downStumina);
        ui.ShowPreview(TrainingRule.KindOf(t.upValue));
    }

    /// <summary>The start button: the chosen training is done and the screen plays its outcome.</summary>
    public void Start()
    {
        Se(0);
        ui.ShowTraining(rule.Train(chosen), dayEnd);
    }

    /// <summary>The close button (and Escape): the panel goes and the menu comes back.</summary>
    public void Close()
    {
        Se(1);
        Panel.Hide();
        ui.PreviewResset();
        ui.MainButtonSetInteractable(true);
    }
}
