/*
 * Keeps a fixed set of stage nodes for a story and animates the changes on them. The constructor
 * builds the lasting nodes once, Begin dresses them for a script, and ShowRow then runs per row,
 * sending its speaker to SetPortrait and its effects to ShowPop or ShowBanner. Pops and ribbons
 * are temporary nodes in the effect layer that destroy themselves when their last tween ends. Two
 * fields carry state from row to row: the portrait path, which tells a new speaker from the same
 * one, and the time the ribbon queue is free. ShowBattleStart stands apart from the rows and hands
 * its length to the caller.
 */
using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.Battle;

/// <summary>
/// The screen of a story event: the place behind it, the event's title, the speaker's portrait large
/// on the stage beside the player's monster, the effects of a row as rising pops and banners, and the
/// banner that opens a battle. The message window sits below the stage.
/// </summary>
public sealed class EventView
{
    /// <summary>The champion's ending, played when the S final's win is told.</summary>
    public const int EndingMusic = 12;
    /// <summary>
    /// The S row of the tournament catalogue; tournament numbers double as story event ids, so
    /// Begin can compare it with an EventID.
    /// </summary>
    private const int FinalTournament = 7;

    /// <summary>
    /// These are node names. Pops and ribbons append a number, and their labels append "Text" or
    /// "Value" to that, so changing a name here changes the derived ones too.
    /// </summary>
    public const string Title = "EventTitle";
    public const string Portrait = "EventPortrait";
    public const string Monster = "EventMonster";
    public const string Effects = "EventEffects";
    public const string PopPrefix = "EventPop";
    public const string Banner = "EventBanner";
    public const string BattleBanner = "EventBattleBanner";

    private const float PortraitSize = 192;
    /// <summary>
    /// Heights are set from the feet: the portrait's bottom edge lands at Floor + 34 and the
    /// monster's at Floor + 22, so the speaker stands 12 lower, nearer the viewer.
    /// </summary>
    private static readonly Vector2 PortraitHome = new(28, EventScenery.Floor + 34 - PortraitSize);
    private static readonly Vector2 MonsterHome = new(236, EventScenery.Floor + 22 - 96);

    private readonly Node root;
    private readonly Node backLayer;
    private readonly Node effectLayer;
    private string? portraitPath;
    /// <summary>
    /// Game time at which the next ribbon may start; a value in the past means no wait.
    /// </summary>
    private float bannerFree;

    public EventView(Node canvas)
    {
        root = canvas;
        backLayer = root.Add(new Node("EventBack") { Size = UiKit.Canvas });
        PortraitNode = root.Add(UiKit.Place(new PictureNode(Portrait) { Fit = PictureFit.Contain }, new RectF(PortraitHome.X, PortraitHome.Y, PortraitSize, PortraitSize)));
        PortraitNode.Opacity = 0;
        MonsterNode = root.Add(UiKit.Place(new PictureNode(Monster) { Fit = PictureFit.Contain }, new RectF(MonsterHome.X, MonsterHome.Y, 96, 96)));
        TitlePlate = root.Add(UiKit.NamePlate(Title, "", new RectF(UiKit.Canvas.X / 2 - 90, 12, 180, 30)));
        TitlePlate.Visible = false;
        effectLayer = root.Add(new Node(Effects) { Size = UiKit.Canvas });
    }

    public PictureNode PortraitNode { get; }
    public PictureNode MonsterNode { get; }
    public Panel TitlePlate { get; }
    /// <summary>The portrait path on the stage; null when nobody speaks.</summary>
    public string? Speaker => portraitPath;

    /// <summary>Sets the place and title of the script, the run's monster on the stage, and the music.</summary>
    public void Begin(EventMaster first, bool fromBranch)
    {
        var run = SaveData.Instance.successData;
        var place = EventBackdrop.PlaceOf(first.EventID);
        // The loop walks a copy, so destroying a child cannot disturb the list being read.
        foreach (var c in backLayer.Children.ToArray()) c.Destroy();
        EventBackdrop.Build(backLayer, place, place == EventPlace.Arena ? first.EventID : 0);
        if (first.EventName.Length > 0)
        {
            TitlePlate.Visible = true;
            // Relies on the name plate's first child being its label; a change to the plate's
            // make-up in UiKit breaks this cast.
            var label = (Label)TitlePlate.Children[0];
            label.Text = first.EventName;
            // The plate is the text plus 40, held between 120 and the canvas less 40: a text 60
            // wide gives 120, one 150 wide gives 190. Label and position follow the new width to
            // keep the title centred.
            float w = Math.Clamp(UiKit.TextWidth(first.EventName, 15) + 40, 120, UiKit.Canvas.X - 40);
            TitlePlate.Size = new Vector2(w, 30);
            label.Size = TitlePlate.Size;
            TitlePlate.Position = new Vector2((UiKit.Canvas.X - w) / 2, 12);
        }
        var m = run.MonsterData;
        MonsterNode.Picture = string.IsNullOrEmpty(m.Pass) ? null : UiKit.Art(m.Pass!);
        MonsterNode.Visible = MonsterNode.Picture != null;
        // A tournament's opening leads into its tier's battle music, and the S final won plays the
        // champion's ending; other results and every other story keep the raising tune.
        bool battleAhead = place == EventPlace.Arena && !fromBranch;
        // Needs the run's Ranking from the finished battle, so it must still be there when the
        // result branch begins; Join sets it to 0 before the tournament's story.
        bool champion = place == EventPlace.Arena && fromBranch && first.EventID == FinalTournament && run.Ranking == 1;
        SoundManager.Instance?.PlayBGM(battleAhead ? BattleManager.TournamentMusic(first.EventID) : champion ? EndingMusic : place == EventPlace.Town ? 7 : 3);
    }

    /// <summary>Brings the row's speaker on the stage (or clears it for narration) and shows what its effects did.</summary>
    public void ShowRow(string? speaker, string imagePass, IReadOnlyList<EventEffectShown> shown)
    {
        // A speaker without an image path is treated like narration here, so Speaker is null for
        // that row as well.
        SetPortrait(speaker == null || imagePass.Length == 0 ? null : imagePass);
        // Counts pops only, so a ribbon leaves no gap: for Stat, Move, Stat the two pops take
        // places 0 and 1 and start at 0 and 0.25 seconds.
        int pops = 0;
        foreach (var effect in shown)
        {
            if (effect.Kind is EventEffectKind.Move or EventEffectKind.Skill) ShowBanner(effect);
            else
            {
                ShowPop(effect, pops, pops * 0.25f);
                pops++;
            }
        }
    }

    private void SetPortrait(string? path)
    {
        // The same speaker on the next row gets a small bounce instead of a new entrance. A path
        // that had no picture also ends here, so its warning is not logged again on each row.
        if (path == portraitPath)
        {
            if (path != null) PortraitNode.PunchScale(new Vector2(0.04f, 0.04f), 0.25f, 6);
            return;
        }
        portraitPath = path;
        // Stops a fade or slide left from the previous speaker, which would otherwise pull against
        // the new one. A bounce cut short can leave the scale off 1, hence the reset after it.
        PortraitNode.KillTweens();
        PortraitNode.Scale = Vector2.One;
        if (path == null)
        {
            PortraitNode.FadeTo(0, 0.2f);
            return;
        }
        PortraitNode.Picture = UiKit.Art(path) ?? MonsterPicture.StandIn(path);
        if (PortraitNode.Picture == null) Log.Warning($"Story portrait '{path}' is not in the content");
        PortraitNode.Opacity = 0;
        PortraitNode.Position = PortraitHome + new Vector2(-18, 0);
        PortraitNode.FadeTo(1, 0.25f, Ease.OutCubic);
        PortraitNode.MoveTo(PortraitHome, 0.25f, Ease.OutCubic);
    }

    /// <summary>A number rising over the monster: the thing raised, its gain and its new value; several stack upwards.</summary>
    private void ShowPop(EventEffectShown effect, int index, float delay)
    {
        // For these kinds After is the new value and gets its own column; otherwise After is
        // printed behind "Lv +". A stat with gain 5 and After 42 reads "+5" and "→42", while a
        // gain not above 0 reads "MAX".
        bool number = effect.Kind is EventEffectKind.Stat or EventEffectKind.Stamina or EventEffectKind.StaminaMax;
        string text = !number ? effect.Label + " Lv +" + effect.After
            : effect.Gain > 0 ? effect.Label + " +" + effect.Gain
            : effect.Label + " MAX";
        var colour = effect.Kind == EventEffectKind.TrainingLevel ? UiColors.Leaf : effect.Kind == EventEffectKind.Stat ? UiColors.GoldLight : UiColors.Sky;
        // Each pop is 30 high and the step is 36, leaving a gap of 6; the third one starts 80
        // above the monster's top.
        var start = new Vector2(MonsterHome.X - 70, MonsterHome.Y - 8 - index * 36);
        // The number is the count of nodes in the effect layer, ribbons included, so it is not the
        // pop's place in the row.
        var pop = effectLayer.Add(UiKit.Place(new Panel(PopPrefix + effectLayer.Children.Count)
        {
            Fill = new Color(42, 26, 14, 210), Border = UiColors.Outline, BorderWidth = 2, CornerRadius = 8, BlocksPointer = false,
        }, new RectF(start.X, start.Y, 170, 30)));
        if (UiKit.Art(IconOf(effect)) is { } icon)
            pop.Add(UiKit.Place(new PictureNode("", icon) { Fit = PictureFit.Contain }, new RectF(6, 5, 20, 20)));
        // The text ends at 116 when the value column follows there, and otherwise runs on to 164,
        // where that column would end.
        var label = pop.Add(UiKit.Text(pop.Name + "Text", text, new RectF(30, 4, number ? 86 : 134, 22), 15, TextAlign.Left, colour));
        label.Wrap = false;
        label.ShrinkToFit = true;
        label.Outline = UiColors.Outline;
        if (number)
            pop.Add(UiKit.Text(pop.Name + "Value", "→" + effect.After, new RectF(116, 6, 48, 20), 12, TextAlign.Right, UiColors.Cream)).Wrap = false;
        pop.Opacity = 0;
        // Sound and hop wait for the tween's start, so a delayed pop is heard when it appears and
        // not when the row is shown.
        pop.FadeTo(1, 0.15f).SetDelay(delay).OnStart(() =>
        {
            SoundManager.Instance?.PlaySystemSE(effect.Kind == EventEffectKind.TrainingLevel ? 9 : 5);
            // Pops start 0.25 seconds apart but a hop lasts 0.35, so they overlap. Completing the
            // old hop puts the monster back at rest first; merely stopping it would let the
            // offsets add up.
            MonsterNode.KillTweens(complete: true);
            MonsterNode.PunchPosition(new Vector2(0, -10), 0.35f, 4);
        });
        pop.MoveBy(new Vector2(0, -40), 1.8f, Ease.OutCubic).SetDelay(delay);
        // The pop is gone 2.3 seconds after its delay; the third of a row, delayed 0.5, goes at
        // 2.8.
        pop.FadeTo(0, 0.4f).SetDelay(delay + 1.9f).OnComplete(pop.Destroy);
    }

    /// <summary>A ribbon across the stage naming the move or skill learned; several queue up.</summary>
    private void ShowBanner(EventEffectShown effect)
    {
        var now = (float)GameRuntime.Current.Time.Now;
        // Each ribbon books 2 seconds. Two shown at time 10 get delays 0 and 2 and leave the queue
        // free at 14; one shown at 20 starts at once.
        float delay = Math.Max(0, bannerFree - now);
        bannerFree = now + delay + 2.0f;
        float w = UiKit.Canvas.X;
        var banner = effectLayer.Add(UiKit.Place(new Panel(Banner + effectLayer.Children.Count)
        {
            Fill = new Color(42, 26, 14, 225), Border = UiColors.Gold, BorderWidth = 2, BlocksPointer = false,
        }, new RectF(-w, 150, w, 70)));
        bool move = effect.Kind == EventEffectKind.Move;
        if (UiKit.Art(move ? "Waza/icon002" : "Waza/icon006") is { } icon)
            banner.Add(UiKit.Place(new PictureNode("", icon) { Fit = PictureFit.Contain }, new RectF(24, 17, 36, 36)));
        banner.Add(UiKit.Text("", move ? "わざを覚えた！" : "スキルを身につけた！", new RectF(70, 8, w - 90, 18), 13, TextAlign.Left, UiColors.GoldLight)).Wrap = false;
        var name = banner.Add(UiKit.Text(banner.Name + "Text", "「" + effect.Label + "」", new RectF(70, 28, w - 90, 32), 22, TextAlign.Left, UiColors.Cream));
        name.Wrap = false;
        name.ShrinkToFit = true;
        name.Outline = UiColors.Outline;
        banner.MoveTo(new Vector2(0, 150), 0.3f, Ease.OutBack).SetDelay(delay).OnStart(() => SoundManager.Instance?.PlaySystemSE(9));
        // The fade ends 2.05 seconds after the delay, so the next ribbon slides in over the last
        // 0.05 of this one.
        banner.FadeTo(0, 0.35f).SetDelay(delay + 1.7f).OnComplete(banner.Destroy);
    }

    /// <summary>Opens a battle: a dark band with the title and the entrants facing each other. Returns its length in seconds.</summary>
    public float ShowBattleStart(string title, IReadOnlyList<MonsterData> entrants)
    {
        float w = UiKit.Canvas.X;
        // Unlike the pops and ribbons, the band blocks the pointer.
        var band = effectLayer.Add(UiKit.Place(new Panel(BattleBanner) { Fill = new Color(20, 10, 6, 230), Border = UiColors.Berry, BorderWidth = 3, BlocksPointer = true },
            new RectF(0, 170, w, 150)));
        band.Add(UiKit.Text("", title.Length > 0 ? title : "バトル開始！", new RectF(0, 8, w, 22), 16, TextAlign.Center, UiColors.GoldLight)).Outline = UiColors.Outline;
        var vs = band.Add(UiKit.Text(BattleBanner + "Text", "VS", new RectF(0, 44, w, 60), 44, TextAlign.Center, UiColors.Berry));
        vs.Outline = UiColors.Cream;
        if (entrants.Count > 0) AddFighter(band, entrants[0], new RectF(14, 38, 96, 96));
        // A lone opponent mirrors the player's place, 14 from the right edge. More are small and
        // 46 apart, the last ending 8 from the edge: three opponents start at w - 156, w - 110 and
        // w - 64.
        for (int k = 1; k < entrants.Count; k++)
            AddFighter(band, entrants[k], entrants.Count == 2 ? new RectF(w - 110, 38, 96, 96) : new RectF(w - 60 - (entrants.Count - 1 - k) * 46 - 4, 60, 56, 56));
        band.Scale = new Vector2(1, 0);
        band.ScaleTo(Vector2.One, 0.25f, Ease.OutBack);
        // The delay equals the band's opening time, so "VS" bounces once the band is fully open.
        vs.PunchScale(new Vector2(0.3f, 0.3f), 0.5f, 6).SetDelay(0.25f);
        SoundManager.Instance?.PlaySystemSE(11);
        // The length comes from EventManager, not from the tweens above, so it must be kept long
        // enough for them.
        return EventManager.BannerTime;
    }

    /// <summary>
    /// Opponents are mirrored through IsMyMonster, which must be set on the player's entry. With no
    /// picture the node stays but is transparent, and the name still shows.
    /// </summary>
    private static void AddFighter(Node band, MonsterData m, RectF rect)
    {
        var pic = MonsterPicture.For(m);
        var node = band.Add(UiKit.Place(new PictureNode("", pic) { Fit = PictureFit.Contain, FlipX = !m.IsMyMonster }, rect));
        // The small fighters stand 46 apart: their names keep to that much, shrinking rather than running together.
        float nameW = rect.W < 96 ? 46 : rect.W + 40;
        band.Add(UiKit.FitOneLine(UiKit.Text("", m.Name ?? "", new RectF(rect.Center.X - nameW / 2, rect.Y + rect.H - 6, nameW, 16), 11, TextAlign.Center, UiColors.Cream)));
        node.Opacity = pic == null ? 0 : 1;
    }

    /// <summary>
    /// Stats are told apart by their exact Japanese label, so a label changed elsewhere must be
    /// changed here too; one that matches nothing gets the "Icon/eva" picture.
    /// </summary>
    private static string IconOf(EventEffectShown effect) => effect.Kind switch
    {
        EventEffectKind.Stamina => "Icon/stamina",
        EventEffectKind.StaminaMax => "Icon/stamina_max",
        EventEffectKind.TrainingLevel => "Icon/status",
        _ => effect.Label switch
        {
            "体力" => "Icon/hp", "攻撃力" => "Icon/atk", "守備力" => "Icon/def", "素早さ" => "Icon/speed",
            "賢さ" => "Icon/wis", "命中率" => "Icon/acc", _ => "Icon/eva",
        },
    };
}
