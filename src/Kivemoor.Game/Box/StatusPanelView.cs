using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;
using Kivemoor.Presentation;

namespace Kivemoor.Box;

/// <summary>
/// The status panel of one monster: its identity line, given name, picture and rank, the seven stats
/// with bars against their caps (and the run's EXP at the end of a run), the buttons for its moves,
/// skills, player-versus-player and release, and the panel's action button ("閉じる" or "終了").
/// </summary>
public sealed class StatusPanelView : ModalPanel
{
    public const float BodyWidth = 336;
    public const float BodyHeight = 504;
    public static readonly string[] StatNames = [.. StatLabels.Names, StatLabels.Exp];
    private static readonly string[] StatIcons = { "Icon/hp", "Icon/atk", "Icon/def", "Icon/speed", "Icon/wis", "Icon/acc", "Icon/eva", "Icon/exp" };

    public readonly Label titleText;
    public readonly Label monsterName;
    public readonly Label myMonsterName;
    public readonly PictureNode monsterImage;
    public readonly Label rankText;
    /// <summary>The highest cup the monster won, beside its letter.</summary>
    public readonly Label cupText;
    public readonly PictureNode rankImage;
    public readonly Label[] monsterStatusText = new Label[8];
    public readonly Bar[] statusBars = new Bar[7];
    /// <summary>The EXP line's icon; the line shows only at the end of a run.</summary>
    public readonly PictureNode expImage;
    public readonly Button button;
    /// <summary>The action button's label.</summary>
    public readonly Label buttonText;
    public readonly Button taisenButton;
    public readonly Button wazaButton;
    public readonly Button skillButton;
    public readonly Button deleteButton;
    public readonly Button closeButton;
    /// <summary>The window everything above sits in.</summary>
    public Panel rectParant => Body;
    private readonly Panel expCell;
    private readonly Button[] rowButtons;

    // A little lower than the list, so that the list's ribbon and close button stay clear of this one's.
    public StatusPanelView() : base(MonsterBoxIds.StatusPanel, new Vector2(BodyWidth, BodyHeight), "ステータス", 16)
    {
        titleText = (Label)Header!.Find(MonsterBoxIds.StatusPanel + "HeaderText")!;
        titleText.Name = MonsterBoxIds.StatusTitle;

        monsterName = Body.Add(UiKit.Text(MonsterBoxIds.IdentityLine, "", new RectF(14, 24, BodyWidth - 28, 18), 12, TextAlign.Center, UiColors.InkSoft));
        monsterName.Wrap = false;
        monsterName.ShrinkToFit = true;

        var top = Body.Add(UiKit.Sheet("StatusTop", new RectF(14, 46, BodyWidth - 28, 128)));
        var stage = top.Add(UiKit.Place(new Panel("StatusStage") { Fill = UiColors.Sky, Border = UiColors.Outline, BorderWidth = 2, CornerRadius = 6, BlocksPointer = false },
            new RectF(8, 8, 112, 112)));
        stage.Add(UiKit.Decor(new RectF(2, 74, 108, 36), UiColors.Leaf, 4));
        stage.Add(UiKit.Decor(new RectF(2, 74, 108, 3), UiColors.LeafDark, 0));
        monsterImage = stage.Add(UiKit.Place(new PictureNode(MonsterBoxIds.Picture) { Fit = PictureFit.Contain }, new RectF(8, 8, 96, 96)));

        var plate = top.Add(UiKit.NamePlate("StatusNamePlate", "", new RectF(130, 10, top.Size.X - 140, 32)));
        myMonsterName = (Label)plate.Find("StatusNamePlateText")!;
        myMonsterName.Name = MonsterBoxIds.GivenName;
        myMonsterName.FontSize = 17;

        top.Add(UiKit.Text("RankCaption", "ランク", new RectF(130, 54, 60, 18), 13, TextAlign.Left, UiColors.InkSoft));
        rankImage = top.Add(UiKit.Place(new PictureNode(MonsterBoxIds.RankBadge) { Fit = PictureFit.Contain }, new RectF(130, 72, 48, 48)));
        rankText = top.Add(UiKit.Text(MonsterBoxIds.RankText, "", new RectF(184, 74, top.Size.X - 194, 44), 30, TextAlign.Left, UiColors.GoldDark));
        rankText.VAlign = TextVAlign.Middle;
        rankText.Outline = UiColors.Cream;
        rankText.Wrap = false;
        cupText = top.Add(UiKit.Text(MonsterBoxIds.CupText, "", new RectF(230, 74, top.Size.X - 240, 44), 15, TextAlign.Left, UiColors.GoldDark));
        cupText.VAlign = TextVAlign.Middle;
        cupText.Outline = UiColors.Cream;
        cupText.Wrap = false;
        cupText.ShrinkToFit = true;

        var stats = Body.Add(UiKit.Sheet("StatusSheet", new RectF(14, 182, BodyWidth - 28, 180)));
        const float cellW = 146, cellH = 42;
        for (int k = 0; k < 8; k++)
        {
            int col = k / 4, row = k % 4;
            var cell = stats.Add(UiKit.Place(new Panel("StatusCell" + k) { BlocksPointer = false }, new RectF(6 + col * (cellW + 4), 6 + row * cellH, cellW, cellH - 4)));
            if (UiKit.Art(StatIcons[k]) is { } icon)
            {
                var pic = cell.Add(UiKit.Place(new PictureNode(k == 7 ? MonsterBoxIds.ExpImage : "", icon) { Fit = PictureFit.Contain }, new RectF(2, 2, 24, 24)));
                if (k == 7) expImage = pic;
            }
            monsterStatusText[k] = cell.Add(UiKit.Text(MonsterBoxIds.StatusText + k, "", new RectF(30, 2, cellW - 34, 24), 16));
            monsterStatusText[k].VAlign = TextVAlign.Middle;
            monsterStatusText[k].Wrap = false;
            monsterStatusText[k].ShrinkToFit = true;
            if (k < 7)
            {
                statusBars[k] = cell.Add(UiKit.Place(new Bar("StatusBar" + k)
                {
                    Max = k == 0 ? ConstData.MAXHP : ConstData.MAXATK,
                    FillColor = k == 0 ? UiColors.Leaf : UiColors.Gold, Back = UiColors.Parchment, Border = UiColors.ParchmentEdge,
                }, new RectF(30, 28, cellW - 36, 6)));
            }
            else expCell = cell;
        }
        expImage ??= new PictureNode(MonsterBoxIds.ExpImage);
        expCell ??= new Panel();

        wazaButton = Body.Add(UiKit.Secondary(MonsterBoxIds.WazaButton, "わざ", default));
        skillButton = Body.Add(UiKit.Secondary(MonsterBoxIds.SkillButton, "スキル", default));
        taisenButton = Body.Add(UiKit.Secondary(MonsterBoxIds.TaisenButton, "対戦", default));
        deleteButton = Body.Add(UiKit.Secondary(MonsterBoxIds.DeleteButton, "処分", default));
        deleteButton.Label.Color = UiColors.BerryDark;
        rowButtons = new[] { wazaButton, skillButton, taisenButton, deleteButton };
        ArrangeButtons();

        button = Body.Add(UiKit.Primary(MonsterBoxIds.ActionButton, "閉じる", new RectF((BodyWidth - 176) / 2, 428, 176, UiKit.ButtonHeight)));
        buttonText = button.Label;
        closeButton = AddClose(MonsterBoxIds.StatusClose, () => { });
    }

    /// <summary>Shows or hides the player-versus-player button; the row closes ranks around it.</summary>
    public void ShowTaisen(bool on)
    {
        taisenButton.Visible = on;
        ArrangeButtons();
    }

    /// <summary>The shown buttons of the row, side by side and centred.</summary>
    private void ArrangeButtons()
    {
        const float bw = 72, gap = 4, by = 372;
        var shown = rowButtons.Where(b => b.Visible).ToArray();
        float x = (BodyWidth - shown.Length * bw - Math.Max(0, shown.Length - 1) * gap) / 2;
        foreach (var b in shown)
        {
            b.Position = new Vector2(x, by);
            b.Size = new Vector2(bw, 40);
            x += bw + gap;
        }
    }

    /// <summary>Shows or hides the EXP line with its icon.</summary>
    public void ShowExp(bool on) => expCell.Visible = on;

    /// <summary>Sets each stat bar to its value (HP, ATK, DEF, SPE, WIS, ACC, EVA).</summary>
    public void SetBars(int[] values)
    {
        for (int k = 0; k < statusBars.Length && k < values.Length; k++) statusBars[k].Value = values[k];
    }

    /// <summary>One monster's sheet: names, picture, the seven stats with their bars, and its rank.</summary>
    public void ShowMonster(MonsterData m, string identity, string rank)
    {
        myMonsterName.Text = m.Name ?? "";
        monsterName.Text = identity;
        monsterImage.Picture = string.IsNullOrEmpty(m.Pass) ? null : Platform.Current.Resources.LoadPicture(m.Pass);
        int[] values = { m.Hp, m.Atk, m.Def, m.Speed, m.Wis, m.Acc, m.Eva };
        for (int k = 0; k < 7; k++) monsterStatusText[k].Text = StatNames[k] + " " + values[k];
        SetBars(values);
        rankText.Text = rank;
        rankImage.Picture = UiKit.Art(MonsterRankManager.BadgePath(rank));
        cupText.Text = MonsterRankManager.CupLine(m);
    }

    /// <summary>The panel's title, whether its cross can close it, and whether its action button shows.</summary>
    public void ShowFrame(string title, bool closable, bool action)
    {
        titleText.Text = title;
        closeButton.Visible = closable;
        button.Visible = action;
    }

    /// <summary>The EXP line with the run's experience.</summary>
    public void ShowExpLine(int exp)
    {
        monsterStatusText[7].Text = StatNames[7] + " " + exp;
        ShowExp(true);
    }

    public void ShowButton(bool on) => button.Visible = on;

    public void Show() => Visible = true;
    public void Hide() => Visible = false;

    /// <summary>Gives the action button one action and its label.</summary>
    public void SetAction(Action action, string label)
    {
        button.ClearClicks();
        button.Clicked += action;
        buttonText.Text = label;
    }
}
