using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;
using Kivemoor.Presentation;

namespace Kivemoor.Raising;

/// <summary>
/// The raising screen: holds every view of it and offers what several parts share — the header
/// refresh, the switching of the menu buttons, the reset of the side panels, the stat slots, pop
/// texts and the training result display.
/// </summary>
public sealed class IkuseiUIManager : Node
{
    public const string Root = "IkuseiUI";

    /// <summary>The raising screen on show, or null outside the raising scene.</summary>
    public static IkuseiUIManager? Instance => GameRuntime.Current.Scenes.Current is var s && s.Service<IkuseiUIManager>() is { IsDestroyed: false } i && i.Parent == s.Canvas ? i : null;

    public IkuseiUIManager(Scene scene) : base(Root)
    {
        Scene = scene;
        scene.AddService(this);
        canvas = scene.Canvas;
        Size = scene.Canvas.Size;
        farm = new FarmView(this);
        header = new HeaderView(this);
        status = new StatusView(this);
        contentsView = new ContentsView(this);
        footerView = new FooterView(this);
        hpVer = new VerControl(header.hpVer);
        EffectLayer = Add(new Node("EffectLayer") { Size = Size });
        emotion = new Emotion(EffectLayer, () => farm.HeadPoint);
        glow = Add(new Panel("TutorialGlow") { Border = UiColors.GoldLight, BorderWidth = 3, CornerRadius = 11, BlocksPointer = false, Visible = false });
        pointer = Add(UiKit.Text(IkuseiView.TutorialPointer, "▼", new RectF(0, 0, 40, 22), 18, TextAlign.Center, UiColors.Gold));
        pointer.Outline = UiColors.Outline;
        pointer.Visible = false;
        PanelLayer = Add(new Node("PanelLayer") { Size = Size });
        trainingPanelView = Add(new TrainingPanelView());
        playerStatusView = Add(new PlayerStatusView());
        settingPanel = SettingPanelView.Create(this);
        farm.monster.TrainingMotionEnded += ShowTrainingResult;
        Updating += t => Tick((float)t.Now);
    }

    // ---- views and elements ----

    public readonly Node canvas;
    /// <summary>The raising scene the screen belongs to; its parts live in the scene's services.</summary>
    public Scene Scene { get; }
    public readonly FarmView farm;
    public readonly HeaderView header;
    public readonly StatusView status;
    public readonly FooterView footerView;
    public readonly ContentsView contentsView;
    public readonly TrainingPanelView trainingPanelView;
    public readonly PlayerStatusView playerStatusView;
    public readonly SettingPanelView settingPanel;
    public readonly Emotion emotion;
    /// <summary>The stamina gauge, gliding to each new value.</summary>
    public readonly VerControl hpVer;
    /// <summary>Where other parts put their panels (shop, items, tournaments, box, versus, moves).</summary>
    public readonly Node PanelLayer;
    /// <summary>Above the farm and below the panels: hearts and other small effects.</summary>
    public readonly Node EffectLayer;
    private readonly Label pointer;
    private readonly Panel glow;

    public Label seasonText => header.seasonText;
    public Label moneyText => header.moneyText;
    public Label conditionText => header.conditionText;
    public DayOfTheWeek dayOfTheWeek => header.dayOfTheWeek;
    public IkuseiMonster monsterGameObj => farm.monster;
    public Label[] statusText => status.statusText;
    /// <summary>Every button marked as a menu button, collected when the screen is set up.</summary>
    public List<Button> menuButtons { get; } = new();

    // Side panels. The training sub-panel and the breeder status are this screen's; the others are
    // filled by the parts that own them when they attach.
    public Node trainingSubPanal => trainingPanelView;
    public Node statusPanal => playerStatusView;
    public Node? shopPanal { get; set; }
    public Node? itemPanal { get; set; }
    public Node? tournamentPanal { get; set; }
    public Node? statusDispPanal { get; set; }
    /// <summary>The tournament panel's gold label, when the tournaments have put one up.</summary>
    public Label? tournamentMoneyText { get; set; }

    // ---- shared state ----

    /// <summary>The shop shows its gold tab.</summary>
    public bool usallyF = true;
    /// <summary>A tap on the monster is answered.</summary>
    public bool monsterTapF = true;
    public float dispPosi;
    public float defoPosi;
    public Color normalColor = new(255, 255, 255, 255);
    public Color selectColor = new(180, 180, 180, 255);

    private static SuccessData Run => SaveData.Instance.successData;

    /// <summary>Gathers the menu buttons (after every part has attached its own).</summary>
    public void CollectMenuButtons()
    {
        menuButtons.Clear();
        menuButtons.AddRange(FindAllByTag(IkuseiView.MenuTag).OfType<Button>());
    }

    // ---- header ----

    /// <summary>Day, gold, stamina, section and week, condition.</summary>
    public void IkuseiUiUpdate()
    {
        var run = Run;
        dayOfTheWeek.SetDayOfTheWeek(run.DayOfTheWeek);
        farm.SetSection((int)run.Season);
        ShowMoney();
        HpUpdate();
        seasonText.Text = (int)run.Season > IkuseiManager.LastSeason
            ? "セクション4　2週目"
            : run.Season + "\u3000" + run.Week + "週目";
        UpdateCondition();
        header.trustText.Text = run.Trust.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The header's gold.</summary>
    public void ShowMoney() => moneyText.Text = Run.Money + " G";

    /// <summary>The header's gold as another part words it.</summary>
    public void ShowMoneyText(string text) => moneyText.Text = text;

    /// <summary>Lets the stamina gauge glide to the present stamina.</summary>
    public void HpUpdate() => hpVer.SetValue(Run.Stamina);

    public void UpdateCondition() => header.ShowCondition(Run.Condition);

    /// <summary>Sets the gauge's maximum and shows the present stamina at once (the scene's start).</summary>
    public void SetStaminaMax(float max)
    {
        header.hpVer.Max = max;
        header.hpVer.Value = Run.Stamina;
        hpVer.max = max;
        hpVer.value = Run.Stamina;
        hpVer.nextValue = Run.Stamina;
    }

    /// <summary>A raised stamina cap raises the gauge's maximum by the same.</summary>
    public void GrowStaminaMax(float by) => header.hpVer.Max += by;

    // ---- buttons ----

    /// <summary>
    /// The five footer and the contents buttons. The moves, skills and versus buttons of the same row
    /// follow them, so nothing opens over a day being spent; switching on also lifts any tutorial restriction.
    /// </summary>
    public void MainButtonSetInteractable(bool b)
    {
        foreach (var button in footerView.All.Concat(contentsView.All)) button.Interactable = b;
        if (b) ChangeActiveMenuButtons(true);
    }

    /// <summary>Every menu button.</summary>
    public void ChangeActiveMenuButtons(bool b)
    {
        foreach (var button in menuButtons) button.Interactable = b;
        pointer.Visible = false;
        glow.Visible = false;
    }

    /// <summary>Only the menu button named <paramref name="name"/> stays usable; a bouncing arrow points at it.</summary>
    public void RestrictMenuButtons(string name)
    {
        Button? allowed = null;
        foreach (var button in menuButtons)
        {
            button.Interactable = button.Name == name;
            if (button.Interactable) allowed = button;
        }
        pointer.Visible = glow.Visible = allowed != null;
        if (allowed == null) return;
        pointerHome = new Vector2(allowed.Position.X + allowed.Size.X / 2 - 20, allowed.Position.Y - 20);
        glow.Position = allowed.Position - new Vector2(3, 3);
        glow.Size = allowed.Size + new Vector2(6, 6);
    }

    private Vector2 pointerHome;

    // ---- panels ----

    /// <summary>Shows one of the side panels, when its part put one up.</summary>
    public static void ShowPanel(Node? panel) { if (panel != null) panel.Visible = true; }

    public static void HidePanel(Node? panel) { if (panel != null) panel.Visible = false; }

    /// <summary>The tournament panel shown when hidden and hidden when shown; true when it shows now.</summary>
    public bool ToggleTournamentPanel()
    {
        if (tournamentPanal == null) return false;
        tournamentPanal.Visible = !tournamentPanal.Visible;
        return tournamentPanal.Visible;
    }

    /// <summary>Hides the breeder status, the training panel and the shop.</summary>
    public void DispReset()
    {
        playerStatusView.Visible = false;
        trainingPanelView.Hide();
        if (shopPanal != null) shopPanal.Visible = false;
    }

    /// <summary>Empties the preview of every stat slot.</summary>
    public void PreviewResset() => status.Clear();

    /// <summary>Marks the stat slot a training would raise.</summary>
    public void ShowPreview(StatusKind kind) => status.Preview(kind);

    /// <summary>Writes the seven stat slots of the monster under raising.</summary>
    public void StatusUpdate()
    {
        status.Write(Run.MonsterData);
        header.trustText.Text = Run.Trust.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The tournament panel's gold: the run's gold and "G" (no space, unlike the header).</summary>
    public void TournamentUiUpdate()
    {
        if (tournamentMoneyText != null) tournamentMoneyText.Text = Run.Money + "G";
    }

    // ---- the monster ----

    public void SetMonster(MonsterData m)
    {
        farm.SetMonster(m);
        contentsView.SetMonster(m);
    }

    public void PlayMonsterAnimation(string name) => farm.monster.Play(name);

    /// <summary>The monster dozes while the rest message is read.</summary>
    public void PlayRest() => farm.monster.Sleep();

    /// <summary>A day of rest's outcome: the condition it lifted, the dozing monster, and its message; <paramref name="read"/> runs once it is read.</summary>
    public void ShowRest(RestOutcome outcome, Action read)
    {
        if (outcome.ConditionRose) UpdateCondition();
        PlayRest();
        WindowControl.Instance.ShowWindow(read, outcome.Pages);
        DispReset();
    }

    /// <summary>A floating result word over the monster ("成功" or "失敗").</summary>
    public TipText MakePopText(string text)
    {
        var head = farm.HeadPoint;
        var tip = canvas.Add(new TipText(IkuseiView.PopText, new RectF(head.X - 90, head.Y - 60, 180, 56), 40,
            text == "成功" ? UiColors.GoldLight : Color.Hex("#cfe3ff")));
        tip.SetText(text);
        return tip;
    }

    private TrainingOutcome? training;
    private Action? trainingRead;

    /// <summary>
    /// A training's outcome: the panel and the preview go, the monster takes no taps, the menu is off
    /// and the monster moves; the motion's end shows the result, and <paramref name="read"/> runs once
    /// the result is read.
    /// </summary>
    public void ShowTraining(TrainingOutcome outcome, Action read)
    {
        training = outcome;
        trainingRead = read;
        monsterTapF = false;
        trainingPanelView.Hide();
        PreviewResset();
        MainButtonSetInteractable(false);
        PlayMonsterAnimation(outcome.Animation);
        // A success shows its stamina cost at once; a failure shows the lost condition at once, the stamina when the day ends.
        if (outcome.Success) HpUpdate();
        else UpdateCondition();
    }

    /// <summary>End of the training motion: the result word and sound, then the result pages.</summary>
    public void ShowTrainingResult()
    {
        if (training is not { } outcome) return;
        training = null;
        MakePopText(outcome.Word);
        SoundManager.Instance?.PlaySystemSE(outcome.Sound);
        WindowControl.Instance.ShowWindow(trainingRead, outcome.Pages);
        farm.monster.Play(IkuseiMonster.Wait);
        StatusUpdate();
    }

    protected override void OnDestroyed()
    {
        Scene.RemoveService(this);
    }

    private void Tick(float now)
    {
        farm.bubble.Visible = monsterTapF && Run.EmoteCnt <= 0 && !farm.monster.IsAnimating;
        if (!pointer.Visible) return;
        pointer.Position = pointerHome + new Vector2(0, MathF.Round(-4 * MathF.Abs(MathF.Sin(now * 5))));
        glow.Opacity = 0.55f + 0.45f * MathF.Sin(now * 4);
    }
}
