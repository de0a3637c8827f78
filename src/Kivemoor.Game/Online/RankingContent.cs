using System.Globalization;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.Online;

/// <summary>
/// One row of the ranking: the place (a medal for the first three), the monster's picture, the
/// breeder's name and the rank points. The player's own row is tinted red.
/// </summary>
public sealed class RankingContent : Panel
{
    public const float Height = 44;
    /// <summary>Rows follow each other at this pitch.</summary>
    public const float Pitch = 47;
    public static readonly Color OwnColor = new(255, 50, 50, 255);
    public static readonly Color OtherColor = new(255, 255, 255, 255);
    private static readonly Color[] MedalColors = { UiColors.Gold, Color.Hex("#c9d3dc"), Color.Hex("#d08a4e") };

    public readonly Label jyuniText;
    public readonly Label nameText;
    public readonly Label rankText;
    public readonly PictureNode monsterImage;
    private readonly Panel medal;
    private readonly Label medalText;

    public RankingContent(string name, RectF rect) : base(name)
    {
        UiKit.Place(this, rect);
        Fill = UiColors.Cream;
        Border = UiColors.ParchmentEdge;
        BorderWidth = 2;
        CornerRadius = 7;
        BlocksPointer = false;

        medal = Add(UiKit.Place(new Panel(name + "Medal") { Border = UiColors.Outline, BorderWidth = 2, CornerRadius = 15, BlocksPointer = false }, new RectF(8, 7, 30, 30)));
        medalText = medal.Add(UiKit.Text(name + "MedalText", "", new RectF(0, 0, 30, 30), 14, TextAlign.Center));
        medalText.VAlign = TextVAlign.Middle;
        medalText.Wrap = false;
        jyuniText = Add(UiKit.Text(name + "Jyuni", "", new RectF(2, 0, 46, Height), 13, TextAlign.Center, UiColors.InkSoft));
        jyuniText.VAlign = TextVAlign.Middle;
        jyuniText.Wrap = false;
        jyuniText.ShrinkToFit = true;

        var disc = Add(UiKit.Place(new Panel(name + "MonsterBG") { Fill = UiColors.Sky, Border = UiColors.Outline, BorderWidth = 1, CornerRadius = 6, BlocksPointer = false },
            new RectF(50, 4, 36, 36)));
        disc.Add(UiKit.Decor(new RectF(1, 24, 34, 11), UiColors.Leaf, 4));
        monsterImage = disc.Add(UiKit.Place(new PictureNode(name + "MonsterImage") { Fit = PictureFit.Contain }, new RectF(1, 1, 34, 34)));

        nameText = Add(UiKit.Text(name + "Name", "", new RectF(94, 0, rect.W - 94 - 84, Height), 14));
        nameText.VAlign = TextVAlign.Middle;
        nameText.Wrap = false;
        nameText.ShrinkToFit = true;
        rankText = Add(UiKit.Text(name + "Rank", "", new RectF(rect.W - 82, 0, 72, Height), 16, TextAlign.Right, UiColors.GoldDark));
        rankText.VAlign = TextVAlign.Middle;
        rankText.Wrap = false;
        rankText.ShrinkToFit = true;
        Visible = false;
    }

    /// <summary>The row's colour: red for the player's own record, white for others.</summary>
    public Color RowColor => Tint;

    /// <summary>Fills the row with place <paramref name="jyuni"/> and the card <paramref name="s"/>, and shows it.</summary>
    public void ContentInit(int jyuni, ServerData s)
    {
        jyuniText.Text = jyuni.ToString(CultureInfo.InvariantCulture) + "位";
        nameText.Text = s.name;
        rankText.Text = s.userRankPoint;
        var pass = s._monsterData.Pass;
        monsterImage.Picture = string.IsNullOrEmpty(pass) ? null : UiKit.Art(pass);

        // The first three wear a medal with their number; the place text stays for everyone else.
        bool medalled = jyuni is >= 1 and <= 3;
        medal.Visible = medalled;
        jyuniText.Visible = !medalled;
        if (medalled)
        {
            medal.Fill = MedalColors[jyuni - 1];
            medalText.Text = jyuni.ToString(CultureInfo.InvariantCulture);
        }

        // The game's server lists the player under the public id; a server that sends identifiers as they are shows the identifier.
        var me = SaveData.Instance.userId;
        bool own = s.uid.Length > 0 && (s.uid == me || s.uid == PasswordGenerator.PublicId(me));
        Tint = own ? OwnColor : OtherColor;
        // On the red of the player's own row the texts turn light with a dark edge, to stay readable.
        Border = own ? UiColors.BerryDark : UiColors.ParchmentEdge;
        BorderWidth = own ? 3 : 2;
        var edge = own ? UiColors.BerryDark : Color.Clear;
        jyuniText.Color = own ? UiColors.Cream : UiColors.InkSoft;
        nameText.Color = own ? UiColors.Cream : UiColors.Ink;
        rankText.Color = own ? UiColors.GoldLight : UiColors.GoldDark;
        jyuniText.Outline = nameText.Outline = rankText.Outline = edge;
        Visible = true;
    }
}
