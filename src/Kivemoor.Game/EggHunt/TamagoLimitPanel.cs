using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.EggHunt;

/// <summary>
/// The walk limit on the map screen: counts ten steps for each second the hero walks while it is
/// shown, and when the steps are gone ends the walk and lets the assistant offer more.
/// </summary>
public sealed class TamagoLimitPanel
{
    public const string Prefix = "残り歩数";
    public const string EndText = "終了！";
    public const float StepsPerSecond = 10f;
    public const string OutOfStepsText = "あらあら、散策歩数を使い切ってしまいました！\nタマゴ協会と交渉することで\nまだ散策できるみたいですよ？";
    public const string AssistantName = EggHuntNodes.Assistant;
    public const string AssistantEggText = "あらあら、仕方ありませんね。特別に私が拾ったタマゴをあげますね。今回はそのタマゴを孵化させて育てましょう！";

    private readonly TamagoCanvas owner;
    private readonly TamagoLimitPanelView view;

    public TamagoLimitPanel(TamagoCanvas owner, TamagoLimitPanelView view)
    {
        this.owner = owner;
        this.view = view;
        view.Updating += _ => CalkLimit();
    }

    public Label limitText => view.LimitText;
    /// <summary>The end-of-steps sequence has begun.</summary>
    public bool isEnd;
    public bool IsShown => view.Visible;

    private static TamagoData Tamago => SaveData.Instance.tamagoData;

    /// <summary>Shows the walk limit; from now on walking uses it up.</summary>
    public void Init()
    {
        ShowSteps();
        view.Visible = true;
    }

    public void LimitReset()
    {
        isEnd = false;
        ShowSteps();
    }

    /// <summary>Every frame while shown.</summary>
    public void CalkLimit()
    {
        var tamago = Tamago;
        if (tamago.walkLimit <= 0 && !isEnd)
        {
            isEnd = true;
            limitText.Text = EndText;
            TouchPoint.OpenSomeThingPanel();
            // Kept across a floor change taken in the same instant, so the offer still comes.
            GameRuntime.Current.Scheduler.After(1f, LimitSelect, persistent: true);
            return;
        }
        if (isEnd || !TouchPoint.isHeroWalking) return;
        tamago.walkLimit -= StepsPerSecond * GameRuntime.Current.Time.Delta;
        ShowSteps();
    }

    /// <summary>The assistant tells that the steps are used up; the purchase panel follows.</summary>
    public void LimitSelect() =>
        WindowControl.Instance.ShowWindowAndCharacter(OpenAddLimitPanel, EggHuntNodes.Assistant, EggHuntNodes.AssistantPortrait, OutOfStepsText);

    public void OpenAddLimitPanel() => owner.tamagoLimitSelectPanel.PanelInit();

    /// <summary>The assistant's egg: an egg of rarity 0 for a player who buys no more steps.</summary>
    public void LimitEnd()
    {
        TamagoObject.TakeEgg(0);
        WindowControl.Instance.ShowWindowAndCharacter(OpenEndPanel, AssistantName, EggHuntNodes.AssistantPortrait, AssistantEggText);
    }

    public void OpenEndPanel()
    {
        owner.tamagoEndPanel.Init();
        CloseLimitPanel();
    }

    public void CloseLimitPanel() => view.Visible = false;

    /// <summary>"残り歩数" and the steps left, truncated.</summary>
    public static string StepsText(float walkLimit) => Prefix + (int)walkLimit;

    private void ShowSteps() => limitText.Text = StepsText(Tamago.walkLimit);
}
