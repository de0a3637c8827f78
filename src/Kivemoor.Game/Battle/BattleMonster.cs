using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.Battle;

/// <summary>
/// The display of one battle monster ("Prefabs/Monster"): its sprite standing on a ring of its slot's
/// colour, the HP bar (<see cref="DamagePer"/>) with a trailing chunk that shows what a hit took, the
/// attack gauge (<see cref="AtackCnt"/>), its name, the swoon icon and its motions: the attack ("Atk"),
/// flinching, dodging, coming to, falling and the victory hop.
/// </summary>
public sealed class BattleMonster : Node
{
    public const float Width = 120;
    /// <summary>Height of the feet inside the display.</summary>
    public const float FeetY = 128;
    public const float SpriteSize = 48 * BattleLayout.MonsterArtScale;
    public const string SwoonPicture = "Battle/swoon";

    private static readonly Color HpHigh = Color.Hex("#6cd04a");
    private static readonly Color HpMid = Color.Hex("#f0c030");
    private static readonly Color HpLow = Color.Hex("#e04a3a");
    private static readonly Color GaugeColor = Color.Hex("#5ad0ff");

    private readonly Node body;
    private readonly Node bob;
    private readonly Panel ring;
    private readonly Panel namePlate;
    private readonly Bar lag;
    private readonly Label marker;
    private readonly Color slotColor;
    private readonly float phase;
    private float lagHold;
    private bool active;
    private bool fallen;

    public BattleMonster(int slot, Vector2 feet, float scale) : base("BattleMonster" + slot)
    {
        Slot = slot;
        slotColor = BattleLayout.SlotColor(slot);
        Size = new Vector2(Width, FeetY + 38);
        Position = feet - new Vector2(Width / 2, FeetY);
        DisplayScale = scale;
        phase = slot * 1.7f;

        ring = Add(UiKit.Place(new Panel("Ring") { Fill = slotColor.WithAlpha(0.45f), Border = slotColor, BorderWidth = 3, CornerRadius = 11, BlocksPointer = false, Pivot = new Vector2(0.5f, 0.5f) },
            new RectF(Width / 2 - 42, FeetY - 11, 84, 22)));
        body = Add(new Node("Body") { Size = new Vector2(Width, FeetY), Pivot = new Vector2(0.5f, 1) });
        bob = body.Add(new Node("Bob") { Size = new Vector2(Width, FeetY), Pivot = new Vector2(0.5f, 1) });
        Sprite = bob.Add(UiKit.Place(new PictureNode("Sprite") { Fit = PictureFit.Contain, Pivot = new Vector2(0.5f, 1), Scale = new Vector2(scale) },
            new RectF((Width - SpriteSize) / 2, FeetY - SpriteSize, SpriteSize, SpriteSize)));
        SwoonIcon = bob.Add(UiKit.Place(new PictureNode("SwoonIcon", UiKit.Art(SwoonPicture)) { CellWidth = 16, CellHeight = 16, Fit = PictureFit.Contain },
            new RectF(Width / 2 - 24, HeadY - 30, 48, 48)));
        SwoonIcon.Visible = false;
        marker = Add(UiKit.Text("TargetMarker", "▼", new RectF(Width / 2 - 12, HeadY - 40, 24, 22), 20, TextAlign.Center, slotColor));
        marker.Outline = UiColors.Outline;
        marker.Visible = false;

        lag = Add(UiKit.Place(new Bar("HpLag") { Back = Color.Hex("#2a1e14"), FillColor = Color.Hex("#fff1c8"), Border = UiColors.Outline }, new RectF(18, FeetY + 8, 84, 8)));
        var hp = Add(UiKit.Place(new Bar("Hp") { Back = Color.Clear, FillColor = HpHigh, Border = Color.Clear }, new RectF(18, FeetY + 8, 84, 8)));
        var gauge = Add(UiKit.Place(new Bar("Gauge") { Back = Color.Hex("#1c2a36"), FillColor = GaugeColor, Border = UiColors.Outline }, new RectF(24, FeetY + 17, 72, 5)));
        namePlate = Add(UiKit.Place(new Panel("NamePlate") { Fill = UiColors.Outline.WithAlpha(0.72f), CornerRadius = 7, BlocksPointer = false }, new RectF(Width / 2 - 40, FeetY + 23, 80, 15)));
        NameLabel = namePlate.Add(UiKit.Text("Name", "", new RectF(2, 0, 76, 15), 11, TextAlign.Center, UiColors.Cream));
        NameLabel.VAlign = TextVAlign.Middle;
        UiKit.FitOneLine(NameLabel);

        damagePer = new DamagePer(hp, Sprite);
        atackCnt = new AtackCnt(gauge);
        Updating += Tick;
    }

    public int Slot { get; }
    public float DisplayScale { get; }
    public PictureNode Sprite { get; }
    public PictureNode SwoonIcon { get; }
    public Label NameLabel { get; }
    public readonly DamagePer damagePer;
    public readonly AtackCnt atackCnt;
    public Bar HpBar => damagePer.slider;
    public Bar GaugeBar => atackCnt.slider;

    /// <summary>Top of the drawn monster, inside the display.</summary>
    public float HeadY => FeetY - SpriteSize * DisplayScale * 0.92f;
    /// <summary>Where the feet stand on the screen's canvas.</summary>
    public Vector2 Feet => Position + new Vector2(Width / 2, FeetY);
    /// <summary>The middle of the drawn monster on the canvas, where hits land.</summary>
    public Vector2 Center => Position + new Vector2(Width / 2, (FeetY + HeadY) / 2);
    public Vector2 Head => Position + new Vector2(Width / 2, HeadY);

    /// <summary>The sprite of the monster (none clears it), and its name under the bars.</summary>
    public void SetMonster(MonsterData monster, Picture? picture)
    {
        Sprite.Picture = picture;
        NameLabel.Text = monster.Name ?? "";
        // No wider than the monster's own lane: a long name shrinks rather than running off the screen's
        // edge or under the speed button.
        float w = Math.Clamp(UiKit.TextWidth(NameLabel.Text, 11) + 16, 48, Width - 20);
        namePlate.Position = new Vector2((Width - w) / 2, namePlate.Position.Y);
        namePlate.Size = new Vector2(w, namePlate.Size.Y);
        NameLabel.Size = new Vector2(w - 4, NameLabel.Size.Y);
        // The player's monster carries its slot colour on the plate, so it is found at a glance.
        if (monster.IsMyMonster) { namePlate.Border = slotColor; namePlate.BorderWidth = 1; }
        atackCnt.monsterData = monster;
    }

    /// <summary>The violet of a rival's colours and the red of its mark.</summary>
    public static readonly Color RivalTint = Color.Hex("#c9a2ff");
    private static readonly Color RivalMark = Color.Hex("#e04a5a");

    public bool IsRival { get; private set; }

    /// <summary>This opponent is of the player's own species: a violet cast and a red-edged plate with a mark.</summary>
    public void MarkRival()
    {
        if (IsRival) return;
        IsRival = true;
        Sprite.Tint = RivalTint;
        damagePer.restTint = RivalTint;
        namePlate.Border = RivalMark;
        namePlate.BorderWidth = 1;
        NameLabel.Text = "◆" + NameLabel.Text;
    }

    /// <summary>The entrance: the monster springs up out of its ring after the delay.</summary>
    public void Enter(float delay)
    {
        body.Scale = new Vector2(0, 0);
        body.ScaleTo(Vector2.One, 0.35f, Ease.OutBack).SetDelay(delay);
        ring.Scale = new Vector2(0.2f, 0.2f);
        ring.ScaleTo(Vector2.One, 0.25f, Ease.OutQuad).SetDelay(Math.Max(0, delay - 0.1f));
    }

    /// <summary>The ring glows while this monster acts.</summary>
    public void SetActive(bool on)
    {
        active = on;
        if (on) ring.PunchScale(new Vector2(0.25f, 0.25f), 0.3f, 8);
    }

    /// <summary>The marker over a monster about to be attacked, in the attacker's colour.</summary>
    public void SetTargeted(bool on, Color color)
    {
        marker.Visible = on;
        marker.Color = color;
    }

    /// <summary>
    /// The attack ("Atk"): crouch, lunge toward the target, spring back. Returns the seconds until the
    /// lunge lands, when the caller shows the impact.
    /// </summary>
    public float PlayAtk(Vector2 toward)
    {
        const float crouch = 0.14f, lunge = 0.1f;
        var dir = toward - Feet;
        float len = dir.Length();
        var reach = len < 1 ? Vector2.Zero : dir / len * MathF.Min(len * 0.4f, 72);
        BringToFront();
        body.KillTweens();
        bob.KillTweens();
        bob.ScaleTo(new Vector2(1.14f, 0.84f), crouch, Ease.OutQuad)
            .Then(bob.ScaleTo(new Vector2(0.9f, 1.12f), lunge, Ease.InQuad))
            .Then(bob.ScaleTo(Vector2.One, 0.25f, Ease.OutBack));
        body.MoveTo(reach * -0.08f, crouch, Ease.OutQuad)
            .Then(body.MoveTo(reach, lunge, Ease.InQuad))
            .Then(body.MoveTo(Vector2.Zero, 0.3f, Ease.OutBack));
        return crouch + lunge;
    }

    /// <summary>Knocked back from the attacker, then back on its feet.</summary>
    public void Flinch(Vector2 from)
    {
        var away = Vector2.Normalize(Feet - from + new Vector2(0.01f, 0)) * 12;
        body.KillTweens();
        body.MoveTo(away, 0.06f, Ease.OutQuad).Then(body.MoveTo(Vector2.Zero, 0.3f, Ease.OutQuad));
        bob.PunchScale(new Vector2(0.12f, -0.12f), 0.3f, 10);
    }

    /// <summary>A quick side-step and hop away from a missed blow.</summary>
    public void Dodge(Vector2 from)
    {
        float side = Feet.X >= from.X ? 1 : -1;
        body.KillTweens();
        body.MoveTo(new Vector2(18 * side, -10), 0.12f, Ease.OutQuad).Then(body.MoveTo(Vector2.Zero, 0.25f, Ease.InOutQuad));
    }

    public void ShowSwoon()
    {
        SwoonIcon.Visible = true;
        SwoonIcon.Opacity = 1;
        SwoonIcon.Scale = Vector2.Zero;
        SwoonIcon.ScaleTo(Vector2.One, 0.25f, Ease.OutBack);
    }

    public void HideSwoon() => SwoonIcon.Visible = false;

    /// <summary>Shakes its head clear and the swoon icon fades.</summary>
    public void PlayRecover()
    {
        bob.KillTweens();
        bob.RotateTo(10, 0.08f).Then(bob.RotateTo(-10, 0.14f)).Then(bob.RotateTo(6, 0.1f)).Then(bob.RotateTo(0, 0.1f));
        if (SwoonIcon.Visible) SwoonIcon.FadeOut(0.35f).OnComplete(HideSwoon);
    }

    /// <summary>Knocked out: the gauge and swoon icon go at once, the monster sinks and fades, then its sprite is cleared.</summary>
    public void Fall()
    {
        fallen = true;
        GaugeBar.Visible = false;
        HideSwoon();
        SetTargeted(false, slotColor);
        ring.FadeTo(0.25f, 0.4f);
        namePlate.FadeTo(0.5f, 0.4f);
        bob.RotateTo(Feet.X < 180 ? -12 : 12, 0.45f, Ease.OutQuad);
        Sprite.FadeOut(0.55f, Ease.InQuad).OnComplete(() => Sprite.Picture = null);
    }

    /// <summary>Two happy hops.</summary>
    public void Celebrate()
    {
        if (fallen) return;
        var up = new Vector2(0, -16);
        body.KillTweens();
        body.MoveTo(up, 0.16f, Ease.OutQuad).Then(body.MoveTo(Vector2.Zero, 0.16f, Ease.InQuad))
            .Then(body.MoveTo(up, 0.16f, Ease.OutQuad)).Then(body.MoveTo(Vector2.Zero, 0.16f, Ease.InQuad));
    }

    /// <summary>Hit effect named after the move's effect, centred on the drawn monster.</summary>
    public void PlaceEffect(string effectName)
    {
        var fx = AtackEffect.Create(effectName);
        fx.Position = new Vector2(Width / 2, (FeetY + HeadY) / 2) - fx.Size / 2;
        Add(fx);
    }

    private void Tick(GameTime time)
    {
        damagePer.Tick(time.Delta, time.Now);
        atackCnt.Tick();
        GlideLag(time.Delta);
        var hp = HpBar;
        hp.FillColor = hp.Fraction > 0.5f ? HpHigh : hp.Fraction > 0.2f ? HpMid : HpLow;
        lag.Visible = hp.Visible;

        var gauge = GaugeBar;
        // A gauge close to full flickers, so the next to act can be seen coming.
        gauge.FillColor = gauge.Fraction > 0.85f
            ? Color.Lerp(GaugeColor, Color.White, 0.5f + 0.5f * MathF.Sin((float)time.Now * 20))
            : GaugeColor;

        float t = (float)time.Now;
        ring.Opacity = active ? 0.7f + 0.3f * MathF.Sin(t * 14) : (fallen ? ring.Opacity : 0.85f);
        if (!fallen) bob.Position = new Vector2(0, MathF.Round(-1.5f * (1 + MathF.Sin(t * 2.6f + phase))));
        if (marker.Visible) marker.Position = new Vector2(marker.Position.X, HeadY - 40 + MathF.Round(3 * MathF.Sin(t * 9)));
        if (SwoonIcon.Visible) SwoonIcon.Frame = (int)(t / 0.15f) % 3;
    }

    private void GlideLag(float dt)
    {
        var hp = HpBar;
        lag.Max = hp.Max;
        if (lag.Value <= hp.Value) { lag.Value = hp.Value; lagHold = 0.4f; return; }
        // The lost chunk waits a moment, then drains down to the new value.
        if (lagHold > 0) { lagHold -= dt; return; }
        lag.Value = Math.Max(hp.Value, lag.Value - hp.Max * 0.9f * dt);
    }
}
