using Kivemoor.Foundation.Model;
using System.Globalization;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.Box;

/// <summary>
/// One card of the box list: the monster's picture, its given name on the card's band, its rank
/// badge and four key stats. A gold card marks the monster being looked at; a small flag marks the
/// monster entered for player-versus-player. The whole card is the tap target.
/// </summary>
public sealed class MonsterContentView : Button
{
    public const float Width = 154;
    public const float Height = 108;
    public const string CardArt = "Box/card";
    public const string CardSelectedArt = "Box/card_selected";
    public const string PvpMarkArt = "Box/pvp_mark";
    /// <summary>Art rows kept unstretched at each edge: the outline, the rim and the name band.</summary>
    private const int Slice = 13;

    private static readonly string[] KeyStats = StatLabels.Names[..4];

    public readonly Label nameText;
    public readonly PictureNode image;
    /// <summary>The flag of the monster entered for player-versus-player.</summary>
    public readonly PictureNode selectImage;
    public readonly PictureNode rankImage;
    public readonly Label rankText;
    /// <summary>The highest cup won ("S優勝"), above the rank badge.</summary>
    public readonly Label cupText;
    private readonly Panel cupTag;
    public readonly Label[] statText = new Label[KeyStats.Length];
    private readonly Picture? card = UiKit.Art(CardArt);
    private readonly Picture? cardSelected = UiKit.Art(CardSelectedArt);

    public MonsterContentView(string name, RectF rect) : base(name, "")
    {
        UiKit.Place(this, rect);
        Label.Visible = false;
        FrameSlice = Slice;
        Border = UiColors.Outline;
        BorderWidth = 2;
        CornerRadius = 6;

        // The badge and the cup ribbon sit under the picture, so neither covers the monster.
        image = Add(UiKit.Place(new PictureNode(name + "Image") { Fit = PictureFit.Contain }, new RectF(8, 2, 64, 64)));
        selectImage = Add(UiKit.Place(new PictureNode(name + "Pvp", UiKit.Art(PvpMarkArt)) { Fit = PictureFit.Contain, Visible = false },
            new RectF(4, 4, 32, 32)));
        rankImage = Add(UiKit.Place(new PictureNode(name + "RankBadge") { Fit = PictureFit.Contain }, new RectF(6, 66, 20, 20)));
        // The letter is drawn on the badge; the label stands in where the badge picture is missing.
        rankText = Add(UiKit.Text(name + "Rank", "", new RectF(6, 66, 20, 20), 12, TextAlign.Center, UiColors.GoldDark));
        rankText.VAlign = TextVAlign.Middle;
        rankText.Outline = UiColors.Cream;

        // Captions first, then values: text of one size is drawn from one glyph texture, and a long list
        // draws fastest when it does not switch between the two sizes at every row.
        for (int k = 0; k < KeyStats.Length; k++)
            Add(UiKit.Text("", KeyStats[k], StatRow(k), 10, TextAlign.Left, UiColors.InkSoft)).VAlign = TextVAlign.Middle;
        for (int k = 0; k < KeyStats.Length; k++)
        {
            statText[k] = Add(UiKit.Text(name + "Stat" + k, "", StatRow(k), 12, TextAlign.Right));
            statText[k].VAlign = TextVAlign.Middle;
            UiKit.FitOneLine(statText[k]);
        }

        // A ribbon beside the letter's badge.
        cupTag = Add(UiKit.Place(new Panel(name + "CupTag") { Fill = UiColors.Berry, Border = UiColors.Outline, BorderWidth = 1, CornerRadius = 4, BlocksPointer = false, Visible = false },
            new RectF(30, 68, 48, 15)));
        cupText = cupTag.Add(UiKit.Text(name + "Cup", "", new RectF(0, 0, 48, 15), 10, TextAlign.Center, UiColors.Cream));
        cupText.VAlign = TextVAlign.Middle;
        UiKit.FitOneLine(cupText);

        nameText = Add(UiKit.Text(name + "Name", "", new RectF(10, Height - 22, Width - 20, 16), 12, TextAlign.Center, UiColors.Cream));
        nameText.VAlign = TextVAlign.Middle;
        UiKit.FitOneLine(nameText);
        SetSelected(false);
    }

    private static RectF StatRow(int k) => new(86, 8 + k * 18, Width - 94, 16);

    /// <summary>Box index of the monster on the card.</summary>
    public int Index { get; private set; } = -1;

    /// <summary>
    /// Moves the card to box place <paramref name="index"/> of the list under the name the place goes by;
    /// <see cref="Show"/> then fills it. A card reused as the list scrolls takes its parts' names along.
    /// </summary>
    public void TakePlace(int index, string name, RectF rect)
    {
        Index = index;
        UiKit.Place(this, rect);
        if (Name == name) return;
        Name = name;
        Label.Name = name + ".Label";
        image.Name = name + "Image";
        selectImage.Name = name + "Pvp";
        rankImage.Name = name + "RankBadge";
        rankText.Name = name + "Rank";
        for (int k = 0; k < statText.Length; k++) statText[k].Name = name + "Stat" + k;
        cupTag.Name = name + "CupTag";
        cupText.Name = name + "Cup";
        nameText.Name = name + "Name";
    }

    public bool IsSelected { get; private set; }

    /// <summary>Fills the card with box monster <paramref name="index"/>.</summary>
    public void Show(MonsterData m, int index)
    {
        Index = index;
        nameText.Text = m.Name ?? "";
        image.Picture = string.IsNullOrEmpty(m.Pass) ? null : Platform.Current.Resources.LoadPicture(m.Pass);
        string rank = MonsterRankManager.GetRank(m);
        rankImage.Picture = UiKit.Art(MonsterRankManager.BadgePath(rank));
        rankText.Text = rank;
        rankText.Visible = rankImage.Picture == null;
        cupText.Text = MonsterRankManager.CupTag(m);
        cupTag.Visible = cupText.Text.Length > 0;
        int[] values = { m.Hp, m.Atk, m.Def, m.Speed };
        for (int k = 0; k < values.Length; k++) statText[k].Text = values[k].ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows or hides the player-versus-player flag.</summary>
    public void SetPvpMark(bool on) => selectImage.Visible = on;

    /// <summary>The gold card of the monster being looked at.</summary>
    public void SetSelected(bool selected)
    {
        IsSelected = selected;
        var art = selected ? cardSelected ?? card : card;
        if (art != null)
        {
            Frame = art;
            Fill = Color.Clear;
            BorderWidth = 0;
        }
        else Fill = selected ? UiColors.GoldLight : UiColors.Cream;
        // Light text on the brown band, dark on the gold one.
        nameText.Color = selected ? UiColors.Ink : UiColors.Cream;
    }
}
