using System.Globalization;
using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;
using Kivemoor.Presentation;

namespace Kivemoor.Box;

/// <summary>
/// One slot of the entrants panel: a player card's name and rank, the monster's picture and name, and
/// its seven stats as numbers with bars against the stat caps.
/// </summary>
public sealed class MonsterStatusSet : Panel
{
    public const float Width = 324;
    public const float Height = 104;
    private static string[] StatNames => StatLabels.Names;
    private static readonly string[] StatIcons = { "Icon/hp", "Icon/atk", "Icon/def", "Icon/speed", "Icon/wis", "Icon/acc", "Icon/eva" };

    public readonly Label userRank;
    public readonly Label userName;
    public readonly Label monsterName;
    public readonly Panel monsterBGImage;
    public readonly PictureNode monsterImage;
    public readonly Label[] statusList = new Label[7];
    public readonly Bar[] barList = new Bar[7];

    public MonsterStatusSet(string name, RectF rect) : base(name)
    {
        UiKit.Place(this, rect);
        Fill = UiColors.Cream;
        Border = UiColors.ParchmentEdge;
        BorderWidth = 2;
        CornerRadius = 6;

        monsterBGImage = Add(UiKit.Place(new Panel(name + "MonsterBG") { Fill = UiColors.Sky, Border = UiColors.Outline, BorderWidth = 2, CornerRadius = 6, BlocksPointer = false },
            new RectF(8, 10, 84, 84)));
        monsterBGImage.Add(UiKit.Decor(new RectF(2, 54, 80, 28), UiColors.Leaf, 4));
        monsterImage = monsterBGImage.Add(UiKit.Place(new PictureNode(name + "MonsterImage") { Fit = PictureFit.Contain }, new RectF(2, 2, 80, 80)));

        userName = Add(UiKit.Text(name + "UserName", "", new RectF(100, 6, 150, 18), 14));
        userName.Wrap = false;
        userName.ShrinkToFit = true;
        userRank = Add(UiKit.Text(name + "UserRank", "", new RectF(250, 6, 66, 18), 13, TextAlign.Right, UiColors.GoldDark));
        userRank.Wrap = false;
        monsterName = Add(UiKit.Text(name + "MonsterName", "", new RectF(100, 24, 216, 16), 12, TextAlign.Left, UiColors.InkSoft));
        monsterName.Wrap = false;
        monsterName.ShrinkToFit = true;

        // HP across the whole width, then the other six in two rows of three.
        AddStat(0, new RectF(100, 42, 216, 12));
        for (int k = 1; k < 7; k++)
        {
            int col = (k - 1) % 3, row = (k - 1) / 3;
            AddStat(k, new RectF(100 + col * 73, 62 + row * 20, 70, 12));
        }
    }

    /// <summary>
    /// Fills the slot with a card: the rank line reads "R: " and the rank points in a fight
    /// (<paramref name="pvp"/>), "Lv: " and the breeder level in a tournament.
    /// </summary>
    public void StatusInit(string cardName, int rankValue, MonsterData monster, bool pvp)
    {
        userRank.Text = (pvp ? "R: " : "Lv: ") + Num(rankValue);
        userName.Text = cardName;
        monsterName.Text = monster.Name ?? "";
        monsterImage.Picture = MonsterPicture.For(monster);
        int[] values = { monster.Hp, monster.Atk, monster.Def, monster.Speed, monster.Wis, monster.Acc, monster.Eva };
        for (int k = 0; k < 7; k++)
        {
            statusList[k].Text = Num(values[k]);
            barList[k].Max = k == 0 ? ConstData.MAXHP : ConstData.MAXATK;
            barList[k].Value = values[k];
        }
    }

    /// <summary>Marks the player's own slot with a gold frame.</summary>
    public void SetOwn(bool own)
    {
        Border = own ? UiColors.Gold : UiColors.ParchmentEdge;
        Fill = own ? Color.Hex("#fff1c9") : UiColors.Cream;
        BorderWidth = own ? 3 : 2;
    }

    private void AddStat(int k, RectF rect)
    {
        var icon = UiKit.Art(StatIcons[k]);
        float x = rect.X;
        if (icon != null)
        {
            Add(UiKit.Place(new PictureNode("", icon) { Fit = PictureFit.Contain }, new RectF(x, rect.Y - 2, 12, 12)));
            x += 13;
        }
        var label = Add(UiKit.Text("", StatNames[k], new RectF(x, rect.Y - 3, 34, 12), 10, TextAlign.Left, UiColors.InkSoft));
        label.Wrap = false;
        statusList[k] = Add(UiKit.Text(Name + "Status" + k, "", new RectF(rect.X, rect.Y - 3, rect.W, 12), 11, TextAlign.Right));
        statusList[k].Wrap = false;
        barList[k] = Add(UiKit.Place(new Bar(Name + "Bar" + k)
        {
            FillColor = k == 0 ? UiColors.Leaf : UiColors.Gold, Back = UiColors.ParchmentDark, Border = UiColors.ParchmentEdge,
        }, new RectF(rect.X, rect.Y + 10, rect.W, 4)));
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
