using System.Globalization;
using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.Battle;

/// <summary>
/// The battle screen. It shows what the driver tells it and stages each attack so it reads well: the
/// attacker's ring and card light up, a marker drops over the target, a banner names the attacker and
/// its move, the attacker crouches and lunges, and only then lands the impact — sound, hit effect,
/// blink, shakes, the damage number — after which the message window opens with the lines.
/// </summary>
public sealed class BattleView : IBattleView
{
    public const string Root = "BattleView";
    public const string ContentsName = "Contents";
    public const string LimitName = "BattleLimit";
    public const string PopupLayer = "DamageCanvas";
    public const string BannerLayer = "MainCanvas";
    public const string Background = "Battle/bg";
    public const string SpeedButtonName = "BattleSpeed";
    public const string SkipButtonName = "BattleSkip";
    /// <summary>A hit lands this long after the banner starts: time enough to read who attacks.</summary>
    public const float LungeDelay = 0.34f;
    public const float AfterImpact = 0.5f;
    public const float SwoonDelay = 0.3f;

    private readonly BattleMonster?[] monsters = new BattleMonster?[BattleManager.MaxEntrants];
    private readonly BattleStatusCard?[] cards = new BattleStatusCard?[BattleManager.MaxEntrants];
    private readonly List<Action> impactCues = new();
    private readonly int count;
    private readonly Scheduler scheduler;
    private (MonsterData Attacker, MonsterData Target, WazaData Waza, bool Hit)? beat;
    private MonsterData? recovering;
    private MonsterData? swooning;
    // What the screen holds for the driver: the one continuation a wait, a banner, a staged action or
    // an open window will run. A skip runs it at once; its later, stale callbacks then do nothing.
    private Action? held;
    private int heldId;
    private readonly List<ScheduledTask> staging = new();
    private bool skipping;

    public BattleView(Scene scene, IReadOnlyList<MonsterData> entrants, bool tournament, int tournamentRank)
    {
        count = Math.Clamp(entrants.Count, 1, BattleManager.MaxEntrants);
        scheduler = GameRuntime.Current.Scheduler;
        var size = UiKit.Canvas;
        scene.Background = Color.Hex("#2a1a10");

        // The arena also lies still under the shaken view, so a shake never shows a bare edge.
        AddBackground(scene.Canvas, size, "BattleBackdrop");
        View = scene.Canvas.Add(new Node(Root) { Size = size });
        contents = View.Add(new Node(ContentsName) { Size = size });
        AddBackground(contents, size, "BattleBackground");

        Arena = contents.Add(new Node("Arena") { Size = size });
        var header = contents.Add(UiKit.Place(new Panel("BattleHeader") { Fill = UiColors.Outline.WithAlpha(0.78f), CornerRadius = 12, BlocksPointer = false },
            new RectF(size.X / 2 - 100, BattleLayout.HeaderY, 200, 28)));
        limitText = header.Add(UiKit.Text(LimitName, "", new RectF(0, 0, 200, 28), 14, TextAlign.Center, UiColors.Cream));
        limitText.VAlign = TextVAlign.Middle;
        if (tournament && UiKit.Art("Rank/" + BattleTexts.RankLetter(tournamentRank)) is { } badge)
            contents.Add(UiKit.Place(new PictureNode("BattleRankBadge", badge) { Fit = PictureFit.Contain }, new RectF(size.X / 2 - 132, BattleLayout.HeaderY - 4, 36, 36)));

        canvas = View.Add(new Node(PopupLayer) { Size = size });
        mainCanvas = View.Add(new Node(BannerLayer) { Size = size });
        SpeedButton = mainCanvas.Add(UiKit.Secondary(SpeedButtonName, "", BattleLayout.SpeedButton));
        SkipButton = mainCanvas.Add(UiKit.Secondary(SkipButtonName, "スキップ", BattleLayout.SkipButton));
        foreach (var b in new[] { SpeedButton, SkipButton }) b.Label.FontSize = 13;
        contentsShake = new ShakeObj(contents);
        cameraShake = new ShakeObj(View);
        for (int i = 0; i < count; i++) monsterPosition.Add(BattleLayout.Feet(i, count));
    }

    /// <summary>The whole battle view: shaken as the camera.</summary>
    public Node View { get; }
    public Node Arena { get; }
    /// <summary>The battle area: shaken on every hit.</summary>
    public readonly Node contents;
    public readonly ShakeObj contentsShake;
    public readonly ShakeObj cameraShake;
    /// <summary>Parent of the damage numbers.</summary>
    public readonly Node canvas;
    /// <summary>Parent of the cut-in banners.</summary>
    public readonly Node mainCanvas;
    public readonly Label limitText;
    public readonly List<Vector2> monsterPosition = new();
    /// <summary>Steps the battle speed ×1 → ×2 → ×4.</summary>
    public Button SpeedButton { get; }
    /// <summary>Resolves the rest of the battle at once.</summary>
    public Button SkipButton { get; }

    /// <summary>The speed button reads the speed the battle runs at.</summary>
    public void ShowSpeed(int speed) => SpeedButton.Text = BattleSpeed.Label(speed);

    private static void AddBackground(Node parent, Vector2 size, string name)
    {
        if (UiKit.Art(Background) is { } bg) parent.Add(UiKit.Place(new PictureNode(name, bg) { Fit = PictureFit.Stretch }, new RectF(0, 0, size.X, size.Y)));
        else parent.Add(UiKit.Decor(new RectF(0, 0, size.X, size.Y), Color.Hex("#d9a066")));
    }

    public BattleMonster? Monster(int slot) => slot >= 0 && slot < monsters.Length ? monsters[slot] : null;
    public BattleStatusCard? Card(int slot) => slot >= 0 && slot < cards.Length ? cards[slot] : null;
    private static SoundManager? Sound => SoundManager.Instance;

    // ---- set-up ----

    public object? BuildMonster(int slot, MonsterData monster, float scale)
    {
        if (slot < 0 || slot >= count) return null;
        var display = Arena.Add(new BattleMonster(slot, monsterPosition[slot], scale));
        display.SetMonster(monster, MonsterPicture.For(monster));
        monsters[slot] = display;
        built[slot] = monster;
        MarkRivals();
        display.Enter(0.25f + slot * 0.15f);
        cards[slot] = contents.Add(new BattleStatusCard(slot, BattleLayout.Card(slot), monster.IsMyMonster));
        SortByDepth();
        return display;
    }

    private readonly MonsterData?[] built = new MonsterData?[BattleManager.MaxEntrants];

    // An opponent of the player's own species wears a rival's colours, so the twins are never confused.
    private void MarkRivals()
    {
        var mine = built.Where(m => m is { IsMyMonster: true }).Select(m => m!.MonsterNumber).ToHashSet();
        for (int i = 0; i < built.Length && i < monsters.Length; i++)
            if (built[i] is { IsMyMonster: false } m && mine.Contains(m.MonsterNumber)) monsters[i]?.MarkRival();
    }

    public void SetMaxHp(MonsterData monster) => Display(monster)?.damagePer.SetMaxValue(monster.Hp);

    public void ShowSlot(MonsterData monster)
    {
        var card = Card(monster.StatusIndex);
        if (card == null) return;
        card.SetTexts(monster.Name ?? "", monster.StatusDispHP(), monster.StatusDispOther());
    }

    public void SetLimit(string text) => limitText.Text = text;

    // ---- sound and fades ----

    public void PlayBGM(int index) => Sound?.PlayBGM(index);
    public void StopBGM() => Sound?.StopBGM();
    public void PlaySystemSE(int index) => Sound?.PlaySystemSE(index);
    public void PlayLongSE(int index) => Sound?.PlayLongSE(index);

    public bool Uncover(float seconds, Action then)
    {
        LoadCanvas.Instance?.CloseChild();
        var fade = SceneLoder.FindFade();
        if (fade == null) return false;
        if (skipping)
        {
            fade.Uncover(0);
            then();
        }
        else fade.Uncover(seconds, Hold(then));
        return true;
    }

    public bool Cover(float seconds, Action then)
    {
        var fade = SceneLoder.FindFade();
        if (fade == null) return false;
        fade.Cover(seconds, then);
        return true;
    }

    public void Wait(float seconds, Action then)
    {
        if (skipping) then();
        else staging.Add(scheduler.After(seconds, Hold(then)));
    }

    public void TurnCutIn(string text, Action then)
    {
        if (skipping)
        {
            then();
            return;
        }
        var banner = mainCanvas.Add(new CutInPanelControl(UiKit.Canvas.Y / 2 - 90, 0.8f, textSize: 32));
        banner.SetText(text);
        banner.SetCallBack(Hold(then));
        banner.Play();
    }

    // ---- one attack, collected while it is resolved and played on the window request ----

    public void PlayBattleSE(int index) => impactCues.Add(() => Sound?.PlayBattleSE(index));

    public void Hit(object targetImage, string effectName, int damage)
    {
        if (targetImage is not BattleMonster display) return;
        if (skipping)
        {
            display.damagePer.Damage(damage);
            return;
        }
        impactCues.Add(() =>
        {
            display.PlaceEffect(effectName);
            display.damagePer.Damage(damage);
        });
    }

    public void Swoon(MonsterData target)
    {
        if (skipping) Display(target)?.ShowSwoon();
        else swooning = target;
    }

    public void Atk(MonsterData attacker, MonsterData target, WazaData waza, bool hit) => beat = (attacker, target, waza, hit);

    public void Shake() => impactCues.Add(() =>
    {
        Flash();
        contentsShake.Shake(0.25f, 2f);
        cameraShake.Shake(0.25f, 0.25f * BattleLayout.ShakeUnit);
    });

    public void DamagePopup(MonsterData target, int damage) => impactCues.Add(() =>
    {
        // The card's HP follows the hit as it lands, not when the window closes.
        Card(target.StatusIndex)?.SetHp(target.StatusDispHP(Math.Max(0, target.TmpHp)));
        var display = Display(target);
        if (display == null) return;
        var head = display.Head;
        var color = target.IsMyMonster ? Color.Hex("#ff9a8a") : UiColors.GoldLight;
        var tip = canvas.Add(new TipText("Successful-or-not", new RectF(head.X - 70, head.Y - 44, 140, 44), 34, color));
        tip.SetText(damage.ToString(CultureInfo.InvariantCulture));
    });

    public void Recover(MonsterData monster)
    {
        if (skipping) Display(monster)?.HideSwoon();
        else recovering = monster;
    }

    public void KnockOut(MonsterData monster)
    {
        Display(monster)?.Fall();
        Card(monster.StatusIndex)?.SetKnockedOut();
    }

    public void ShowWindow(string[] lines, Action then)
    {
        if (skipping)
        {
            ForgetStaging();
            then();
            return;
        }
        then = Hold(then);
        if (beat is { } b)
        {
            beat = null;
            var cues = impactCues.ToArray();
            impactCues.Clear();
            var swoon = swooning;
            swooning = null;
            PlayBeat(b.Attacker, b.Target, b.Waza, b.Hit, cues, swoon, () => OpenWindow(lines, then));
        }
        else if (recovering is { } r)
        {
            recovering = null;
            Focus(r, null, true);
            Display(r)?.PlayRecover();
            staging.Add(scheduler.After(0.55f, () => { Focus(r, null, false); OpenWindow(lines, then); }));
        }
        else OpenWindow(lines, then);
    }

    public void ShowResult(IReadOnlyList<MonsterData> ranked, bool won)
    {
        // After a skip the bars show where the battle ended (an action cut short never landed its cue).
        if (skipping)
            foreach (var m in ranked)
                if (Display(m) is { } d)
                {
                    d.HpBar.Value = Math.Max(0, m.TmpHp);
                    d.HpBar.Visible = m.TmpHp > 0;
                }
        // The result is told and read as always, skipped or not.
        skipping = false;
        SpeedButton.Interactable = false;
        SkipButton.Interactable = false;
        for (int place = 0; place < ranked.Count; place++)
        {
            var m = ranked[place];
            Card(m.StatusIndex)?.SetPlace(place + 1);
            if (place == 0) Display(m)?.Celebrate();
        }
        mainCanvas.Add(new BattleResultBoard(ranked, won));
    }

    /// <summary>Where the battle goes at its end instead of its own return scene (the debug start).</summary>
    public string? ReturnOverride { get; init; }

    public void LoadScene(string name)
    {
        // The debug start's title does not fade itself in.
        if (ReturnOverride != null) SceneLoder.FindFade()?.Uncover(0);
        GameRuntime.Current.Scenes.Load(ReturnOverride ?? name);
    }

    public void SkipToResult()
    {
        skipping = true;
        SkipButton.Interactable = false;
        var pending = held;
        held = null;
        // The window of the action under way goes without running its end: the driver's part of it runs below.
        if (WindowControl.Instance.GetWindow() is { IsClosed: false } open && open.View.Parent == contents) open.View.Destroy();
        foreach (var m in monsters) m?.SetActive(false);
        ForgetStaging();
        pending?.Invoke();
    }

    // ---- staging ----

    /// <summary>Keeps the continuation as the one the screen holds; the returned action runs it once, unless a skip already did.</summary>
    private Action Hold(Action then)
    {
        int id = ++heldId;
        held = then;
        return () =>
        {
            if (heldId != id || held == null) return;
            held = null;
            then();
        };
    }

    /// <summary>The staging of the action under way is dropped: its timed steps, its impact and its marks.</summary>
    private void ForgetStaging()
    {
        foreach (var task in staging) task.Cancel();
        staging.Clear();
        impactCues.Clear();
        beat = null;
        recovering = null;
        if (swooning is { } s) Display(s)?.ShowSwoon();
        swooning = null;
        foreach (var m in monsters) m?.SetTargeted(false, Color.White);
        foreach (var c in cards) c?.SetActive(false);
    }

    private void PlayBeat(MonsterData attacker, MonsterData target, WazaData waza, bool hit, Action[] cues, MonsterData? swoon, Action done)
    {
        var from = Display(attacker);
        var to = Display(target);
        Focus(attacker, target, true);
        var banner = mainCanvas.Add(new CutInPanelControl(UiKit.Canvas.Y - 150, 0.42f, BattleLayout.SlotColor(attacker.StatusIndex), attacker.Name + "の攻撃！", 26));
        banner.SetText(waza.WazaName ?? "");
        banner.Play();

        staging.Add(scheduler.After(LungeDelay, () =>
        {
            float lunge = from != null && to != null ? from.PlayAtk(to.Feet) : 0;
            staging.Add(scheduler.After(lunge, () =>
            {
                foreach (var cue in cues) cue();
                if (to != null && from != null)
                {
                    if (hit) to.Flinch(from.Feet);
                    else to.Dodge(from.Feet);
                }
                if (swoon != null) staging.Add(scheduler.After(SwoonDelay, () => Display(swoon)?.ShowSwoon()));
                float wait = Math.Max(AfterImpact, banner.Duration - LungeDelay - lunge);
                staging.Add(scheduler.After(wait, () =>
                {
                    staging.Clear();
                    Focus(attacker, target, false);
                    SortByDepth();
                    done();
                }));
            }));
        }));
    }

    /// <summary>A white flash over the arena for a blink: the frame of the impact.</summary>
    private void Flash()
    {
        var size = UiKit.Canvas;
        var flash = canvas.Add(UiKit.Decor(new RectF(0, 0, size.X, size.Y), Color.White));
        flash.Opacity = 0.3f;
        flash.FadeOut(0.12f, Ease.OutQuad).OnComplete(flash.Destroy);
    }

    /// <summary>Lights the acting monster's ring and card and marks its target.</summary>
    private void Focus(MonsterData actor, MonsterData? target, bool on)
    {
        Display(actor)?.SetActive(on);
        Card(actor.StatusIndex)?.SetActive(on);
        if (target != null) Display(target)?.SetTargeted(on, BattleLayout.SlotColor(actor.StatusIndex));
    }

    /// <summary>The message window goes inside the battle area, under the banners and the damage numbers.</summary>
    private void OpenWindow(string[] lines, Action then)
    {
        var windows = WindowControl.Instance;
        WindowControl.canvas = contents;
        var window = windows.ShowWindow(then, lines);
        // The battle reads on by itself; a tap still turns the page at once.
        window.autoAdvanceAfter = ReadSeconds(lines) / Math.Max(1, BattleSpeed.Current);
    }

    /// <summary>Time to read a battle line once shown: a beat, and a little more for a longer line.</summary>
    public static float ReadSeconds(string[] lines)
    {
        int longest = lines.Length == 0 ? 0 : lines.Max(l => l?.Length ?? 0);
        return Math.Clamp(0.8f + 0.04f * longest, 1.0f, 2.4f);
    }

    private BattleMonster? Display(MonsterData monster) => monster.Image as BattleMonster ?? Monster(monster.StatusIndex);

    /// <summary>Nearer monsters (lower on the screen) are drawn over farther ones.</summary>
    private void SortByDepth()
    {
        foreach (var m in monsters.Where(m => m != null).OrderBy(m => m!.Feet.Y)) m!.BringToFront();
    }
}
