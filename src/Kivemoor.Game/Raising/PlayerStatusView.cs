/*
 * Builds the breeder's panel once, with empty labels and bars, and fills it later from a Figures
 * record. The constructor lays out a top card for name, level and wallet, then a card with seven
 * training rows, then the close buttons. Write copies the figures into the labels and hands the
 * progress values to SetLevelBars. Training index 0 to 6 has one meaning throughout: icon, label,
 * bar and figure of a row share it.
 */
using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.Raising;

/// <summary>The breeder's status panel: name and level, the seven training levels with their progress, crystals and tickets.</summary>
public sealed class PlayerStatusView : ModalPanel
{
    private readonly Bar[] levelBars = new Bar[7];

    public PlayerStatusView() : base(IkuseiView.PlayerStatusPanel, new Vector2(316, 452), "ブリーダー")
    {
        var top = Body.Add(UiKit.Sheet("BreederCard", new RectF(14, 26, 288, 64)));
        if (UiKit.Art("Hero/hero") is { } hero)
            top.Add(UiKit.Place(new PictureNode("", hero) { Fit = PictureFit.Contain, CellWidth = 16, CellHeight = 24, Frame = 4 }, new RectF(8, 8, 48, 48)));
        // The name has the card's whole first line, so the longest name never runs into the wallet below it.
        playerNameText = top.Add(UiKit.FitOneLine(UiKit.Text("playerNameText", "", new RectF(64, 6, 216, 24), 17)));
        playerLvText = top.Add(UiKit.FitOneLine(UiKit.Text("playerLvText", "", new RectF(64, 34, 62, 22), 15, TextAlign.Left, UiColors.GoldDark)));
        // Positions inside the wallet are relative to it. It starts at x 128, clear of the level
        // label, which ends at 64 + 62 = 126.
        var wallet = top.Add(UiKit.Place(new Node("Wallet"), new RectF(128, 34, 154, 22)));
        HeaderView.Icon(wallet, "Icon/crystal", new Vector2(0, 1), 20);
        crystalText = wallet.Add(UiKit.FitOneLine(UiKit.Text("crystalText", "", new RectF(22, 0, 62, 22), 14)));
        HeaderView.Icon(wallet, "Icon/ticket", new Vector2(88, 1), 20);
        ticketText = wallet.Add(UiKit.FitOneLine(UiKit.Text("ticketText", "", new RectF(110, 0, 44, 22), 14)));

        var levels = Body.Add(UiKit.Sheet("LevelCard", new RectF(14, 98, 288, 290)));
        levels.Add(UiKit.Text("LevelTitle", "育成レベル", new RectF(10, 6, 200, 20), 13, TextAlign.Left, UiColors.InkSoft));
        var texts = new Label[7];
        for (int i = 0; i < 7; i++)
        {
            // Rows are 36 apart: the last starts at 30 + 6 * 36 = 246 and its bar ends at 274,
            // inside the card's height of 290. An eighth row would not fit.
            float y = 30 + i * 36;
            HeaderView.Icon(levels, "TrainingIcon/0" + i, new Vector2(10, y + 2), 24);
            texts[i] = levels.Add(UiKit.Text(LevelNames[i], "", new RectF(42, y, 236, 20), 14));
            // Max is 1, so a bar takes a fraction and not a training count.
            levelBars[i] = levels.Add(UiKit.Place(new Bar("")
            {
                Max = 1, Back = UiColors.ParchmentEdge, FillColor = UiColors.Gold, Border = UiColors.Outline,
            }, new RectF(42, y + 21, 236, 7)));
        }
        (hpLvText, atkLvText, difLvText, speedLvText, wisLvText, accLvText, evaLvText) = (texts[0], texts[1], texts[2], texts[3], texts[4], texts[5], texts[6]);
        closeButton = Body.Add(UiKit.Primary(IkuseiView.PlayerStatusClose, "閉じる", new RectF(78, 396, 160, UiKit.ButtonHeight)));
        // The callback is empty, so this view adds no action of its own to the cross; the public
        // field lets outside code reach it.
        closeCross = AddClose(IkuseiView.PlayerStatusClose + "Cross", () => { });
    }

    /// <summary>
    /// The order must match both the tuple assignment in the constructor and the indexes in Write,
    /// or a level appears under another training's name.
    /// </summary>
    private static readonly string[] LevelNames = { "hpLvText", "atkLvText", "difLvText", "speedLvText", "wisLvText", "accLvText", "evaLvText" };

    public readonly Label playerNameText;
    public readonly Label hpLvText, atkLvText, difLvText, speedLvText, wisLvText, accLvText, evaLvText;
    public readonly Label playerLvText;
    public readonly Label crystalText;
    public readonly Label ticketText;
    public readonly Button closeButton;
    public readonly Button closeCross;

    /// <summary>How far each training is toward its next level, 0–1.</summary>
    public void SetLevelBars(float[] progress)
    {
        // Stops at the shorter array, so bars without a value keep what they showed before.
        for (int i = 0; i < levelBars.Length && i < progress.Length; i++) levelBars[i].Value = progress[i];
    }

    /// <summary>What the panel shows of the breeder.</summary>
    public sealed record Figures(string Name, int Level, int[] TrainingLevels, float[] LevelProgress, int Crystals, int Tickets);

    public void Show() => Visible = true;
    public void Hide() => Visible = false;

    public void Write(Figures f)
    {
        playerNameText.Text = f.Name;
        // Indexes 0 to 6 are read without a check, so TrainingLevels needs at least seven entries;
        // a shorter array throws here, though a short LevelProgress is accepted.
        hpLvText.Text = "体力育生Lv:" + f.TrainingLevels[0];
        atkLvText.Text = "筋力育成Lv:" + f.TrainingLevels[1];
        difLvText.Text = "守備育成Lv:" + f.TrainingLevels[2];
        speedLvText.Text = "素早さ育成Lv:" + f.TrainingLevels[3];
        wisLvText.Text = "賢さ育成Lv:" + f.TrainingLevels[4];
        accLvText.Text = "命中率育成Lv:" + f.TrainingLevels[5];
        evaLvText.Text = "回避率育成Lv:" + f.TrainingLevels[6];
        playerLvText.Text = "Lv:" + f.Level;
        crystalText.Text = "x " + f.Crystals;
        ticketText.Text = "x " + f.Tickets;
        SetLevelBars(f.LevelProgress);
    }
}
