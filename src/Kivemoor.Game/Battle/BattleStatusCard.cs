using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.Battle;

/// <summary>
/// The status card of one slot: a stripe of the slot's colour, the name, the "HP:" line and the other
/// stats. It lights up while its monster acts, greys out when it falls and shows its place at the end.
/// </summary>
public sealed class BattleStatusCard : Panel
{
    private readonly Color slotColor;
    private readonly Panel placeBadge;
    private readonly Label placeText;
    private readonly Label downTag;

    public BattleStatusCard(int slot, RectF rect, bool mine) : base("BattleCard" + slot)
    {
        slotColor = BattleLayout.SlotColor(slot);
        UiKit.Place(this, rect);
        Fill = UiColors.Parchment.WithAlpha(0.94f);
        Border = mine ? UiColors.GoldDark : UiColors.ParchmentEdge;
        BorderWidth = mine ? 2 : 1;
        CornerRadius = 5;
        BlocksPointer = false;
        Pivot = new Vector2(0.5f, 0.5f);
        Add(UiKit.Decor(new RectF(3, 3, 5, rect.H - 6), slotColor, 2));

        NameText = Add(UiKit.Text("BattleCardName" + slot, "", new RectF(12, 2, rect.W - 66, 18), 13));
        UiKit.FitOneLine(NameText);
        HpText = Add(UiKit.Text("BattleCardHp" + slot, "", new RectF(rect.W - 60, 3, 56, 16), 12, TextAlign.Right, UiColors.LeafDark));
        UiKit.FitOneLine(HpText);
        OtherText = Add(UiKit.Text("BattleCardOther" + slot, "", new RectF(12, 20, rect.W - 16, rect.H - 21), 10, TextAlign.Left, UiColors.InkSoft));
        OtherText.LineSpacing = 0.22f;
        // Each stat line stays one line; four-digit figures shrink it to the card's width.
        UiKit.FitOneLine(OtherText);

        downTag = Add(UiKit.Text("BattleCardDown" + slot, "戦闘不能", new RectF(rect.W - 64, 22, 60, 16), 11, TextAlign.Right, UiColors.Berry));
        downTag.Visible = false;
        placeBadge = Add(UiKit.Place(new Panel("BattleCardPlace" + slot) { Fill = UiColors.Gold, Border = UiColors.Outline, BorderWidth = 2, CornerRadius = 11, BlocksPointer = false },
            new RectF(rect.W - 44, rect.H - 26, 40, 22)));
        placeText = placeBadge.Add(UiKit.Text("BattleCardPlaceText" + slot, "", new RectF(0, 0, 40, 22), 13, TextAlign.Center));
        placeText.VAlign = TextVAlign.Middle;
        placeBadge.Visible = false;
    }

    public Label NameText { get; }
    public Label HpText { get; }
    public Label OtherText { get; }

    /// <summary>The slot's texts: name, "HP:" line, other stats.</summary>
    public void SetTexts(string name, string hp, string other)
    {
        NameText.Text = name;
        HpText.Text = hp;
        OtherText.Text = other;
    }

    /// <summary>Only the HP line, as a hit lands.</summary>
    public void SetHp(string hp) => HpText.Text = hp;

    /// <summary>Lit in the slot's colour while its monster acts.</summary>
    public void SetActive(bool on)
    {
        Fill = on ? Color.Lerp(UiColors.Parchment, slotColor, 0.28f) : UiColors.Parchment.WithAlpha(0.94f);
        if (on) this.PunchScale(new Vector2(0.05f, 0.05f), 0.25f, 8);
    }

    public void SetKnockedOut()
    {
        downTag.Visible = true;
        HpText.Color = UiColors.Berry;
        this.FadeTo(0.7f, 0.4f);
    }

    /// <summary>The final place, "1位" … on a badge (gold for the winner).</summary>
    public void SetPlace(int place)
    {
        placeText.Text = place.ToString(System.Globalization.CultureInfo.InvariantCulture) + "位";
        placeBadge.Fill = place == 1 ? UiColors.Gold : UiColors.ParchmentDark;
        placeBadge.Visible = true;
        placeBadge.Scale = Vector2.Zero;
        placeBadge.ScaleTo(Vector2.One, 0.3f, Ease.OutBack);
    }
}
