using System.Numerics;
using Kivemoor.Box;
using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.Online;

/// <summary>
/// The entrants panel of the raising screen: four card slots (the player first), a title, a status
/// line, the fight button, a close button, the ticket display and the ticket purchase panel. It lists
/// the opponents of a fight or the entrants of a drawn tournament.
/// </summary>
public sealed class TaisenPanelView
{
    public const string Root = "TaisenPanel";
    public const string Title = "TaisenTitle";
    public const string PlayerStatus = "TaisenPlayerStatus";
    public const string FightButton = "TaisenButton";
    public const string CloseButton = "TaisenClose";
    public const string TicketBG = "TaisenTicket";
    public const string TicketAmount = "TaisenTicketAmount";
    public const string BuyPanelName = "TicketBuyPanel";
    public const string BuyButton = "TicketBuyButton";
    public const string BuyCloseButton = "TicketBuyClose";
    public const string HaveCrystal = "TicketHaveCrystal";
    public const string SlotPrefix = "TaisenSlot";
    public const string Note = "TaisenNote";
    public const string RankingButtonName = "TaisenRanking";
    public const string EmptyNote = "TaisenEmptyNote";
    public const string TacticButtonName = "TaisenTactic";
    public const string TacticNoteName = "TaisenTacticNote";

    private const float BodyWidth = 344;
    private const float BodyHeight = 560;

    public readonly MonsterStatusSet[] monsterStatusSets = new MonsterStatusSet[4];
    public readonly Label playerStatusText;
    public readonly Label titleText;
    public readonly Button taisenButton;
    public readonly Button closeButton;
    public readonly ModalPanel buyPanel;
    public readonly Button buyButton;
    public readonly Label haveCrystalText;
    public readonly Button buyCloseButton;
    public readonly Panel ticketBG;
    public readonly PictureNode ticketImage;
    public readonly Label haveTicketAmount;
    /// <summary>A line beside the fight button saying what it leads to.</summary>
    public readonly Label noteText;
    /// <summary>Opens the ranking (fight mode only).</summary>
    public readonly Button rankingButton;
    /// <summary>Where the opponents would be: why there are none.</summary>
    public readonly Label emptyNote;
    /// <summary>Tournament mode: the player's say in its monster's battles, stepped by a tap, with its one line.</summary>
    public readonly Button tacticButton;
    public readonly Label tacticNote;

    public TaisenPanelView(Node parent)
    {
        // The ribbon is sized for the longest title it shows.
        Panel = parent.Add(UiKit.Modal(Root, new Vector2(BodyWidth, BodyHeight), "Sランク大会"));
        var body = Panel.Body;
        titleText = (Label)Panel.Header!.Find(Root + "HeaderText")!;
        titleText.Name = Title;

        // The status line keeps clear of the ranking button on its right.
        playerStatusText = body.Add(UiKit.Text(PlayerStatus, "", new RectF(14, 22, BodyWidth - 28 - 104, 22), 14, TextAlign.Left, UiColors.InkSoft));
        playerStatusText.VAlign = TextVAlign.Middle;
        UiKit.FitOneLine(playerStatusText);
        rankingButton = body.Add(UiKit.Secondary(RankingButtonName, "ランキング", new RectF(BodyWidth - 108, 19, 96, 26)));
        rankingButton.Label.FontSize = 12;
        rankingButton.Visible = false;
        tacticButton = body.Add(UiKit.Secondary(TacticButtonName, "", new RectF(10, 16, 132, 28)));
        tacticButton.Label.FontSize = 13;
        tacticButton.Visible = false;
        tacticNote = body.Add(UiKit.Text(TacticNoteName, "", new RectF(148, 19, BodyWidth - 158, 22), 12, TextAlign.Left, UiColors.InkSoft));
        tacticNote.VAlign = TextVAlign.Middle;
        UiKit.FitOneLine(tacticNote);
        tacticNote.Visible = false;
        for (int k = 0; k < 4; k++)
            monsterStatusSets[k] = body.Add(new MonsterStatusSet(SlotPrefix + k, new RectF(10, 46 + k * 110, MonsterStatusSet.Width, MonsterStatusSet.Height)));
        emptyNote = body.Add(UiKit.Text(EmptyNote, "", new RectF(20, 200, BodyWidth - 40, 120), 14, TextAlign.Center, UiColors.InkSoft));
        emptyNote.VAlign = TextVAlign.Middle;
        emptyNote.Visible = false;

        float by = 46 + 4 * 110 + 8;
        taisenButton = body.Add(UiKit.Primary(FightButton, "出場する", new RectF(BodyWidth - 190, by, 176, UiKit.ButtonHeight)));
        closeButton = Panel.AddClose(CloseButton, () => { });

        ticketBG = body.Add(UiKit.Sheet(TicketBG, new RectF(14, by + 6, 120, 32)));
        ticketImage = ticketBG.Add(UiKit.Place(new PictureNode("TaisenTicketImage", UiKit.Art("Icon/ticket")) { Fit = PictureFit.Contain }, new RectF(6, 4, 24, 24)));
        haveTicketAmount = ticketBG.Add(UiKit.Text(TicketAmount, "", new RectF(34, 6, 80, 20), 15));
        noteText = body.Add(UiKit.Text(Note, "", new RectF(14, by + 2, BodyWidth - 214, 40), 12, TextAlign.Left, UiColors.InkSoft));

        buyPanel = parent.Add(UiKit.Modal(BuyPanelName, new Vector2(280, 200), "対戦チケット"));
        buyPanel.Body.Add(UiKit.Text("TicketBuyNote", "魔光石1個で対戦チケットを\n3枚購入できます。", new RectF(20, 30, 240, 44), 14, TextAlign.Center));
        // The crystals held, behind the crystal's own icon.
        if (UiKit.Art("Icon/crystal") is { } crystal)
            buyPanel.Body.Add(UiKit.Place(new PictureNode("TicketCrystalIcon", crystal) { Fit = PictureFit.Contain }, new RectF(94, 79, 24, 24)));
        haveCrystalText = buyPanel.Body.Add(UiKit.Text(HaveCrystal, "", new RectF(122, 80, 130, 22), 15, TextAlign.Left, UiColors.GoldDark));
        buyButton = buyPanel.Body.Add(UiKit.Primary(BuyButton, "購入する", new RectF(70, 120, 140, UiKit.ButtonHeight)));
        buyCloseButton = buyPanel.AddClose(BuyCloseButton, () => { });
    }

    /// <summary>The whole panel (backdrop and window); hidden until opened.</summary>
    public ModalPanel Panel { get; }

    public bool IsOpen => Panel.Visible;

    /// <summary>Gives the fight button one action, replacing any earlier one.</summary>
    public void SetFightAction(Action action)
    {
        taisenButton.ClearClicks();
        taisenButton.Clicked += action;
    }

    /// <summary>Gives the close button one action, replacing any earlier one.</summary>
    public void SetCloseAction(Action action)
    {
        closeButton.ClearClicks();
        closeButton.Clicked += action;
    }

    public void Show()
    {
        Panel.Visible = true;
        Panel.BringToFront();
    }

    public void Hide() => Panel.Visible = false;

    /// <summary>The panel and its ticket purchase both gone.</summary>
    public void HideAll()
    {
        Hide();
        buyPanel.Visible = false;
    }

    /// <summary>Fight mode's head: the tickets held, the player's record line, no note.</summary>
    public void ShowFightHead(int tickets, string playerLine)
    {
        ticketBG.Visible = true;
        ticketImage.Visible = true;
        haveTicketAmount.Text = "x" + tickets.ToString(System.Globalization.CultureInfo.InvariantCulture);
        noteText.Text = "";
        playerStatusText.Text = playerLine;
        titleText.Text = "対戦";
        ShowTactic(null, "");
    }

    /// <summary>Fight mode's foot: the note when nobody can be fought, the ranking, and the fight and close buttons.</summary>
    public void ShowFightFoot(bool canFight, string? emptyWords)
    {
        emptyNote.Visible = emptyWords != null;
        if (emptyWords != null) emptyNote.Text = emptyWords;
        rankingButton.Visible = true;
        taisenButton.Text = "対戦する";
        Show();
        closeButton.Visible = true;
        closeButton.Interactable = true;
        taisenButton.Interactable = canFight;
    }

    /// <summary>Tournament mode's head: no ranking, tickets or record line; the entry costs the week.</summary>
    public void ShowTournamentHead()
    {
        playerStatusText.Text = "";
        rankingButton.Visible = false;
        emptyNote.Visible = false;
        taisenButton.Text = "出場する";
        ticketBG.Visible = false;
        ticketImage.Visible = false;
        noteText.Text = "出場すると\n1週間が過ぎます";
    }

    /// <summary>The say-in-battle button's words and its line; hidden for null (fight mode).</summary>
    public void ShowTactic(string? words, string line)
    {
        tacticButton.Visible = tacticNote.Visible = words != null;
        tacticButton.Text = words ?? "";
        tacticNote.Text = line;
    }

    /// <summary>Tournament mode's foot: the title, and an entered tournament cannot be left.</summary>
    public void ShowTournamentFoot(string title)
    {
        titleText.Text = title;
        Show();
        closeButton.Interactable = false;
        closeButton.Visible = false;
        taisenButton.Interactable = true;
    }

    /// <summary>One entrant slot: shown with its card, or hidden.</summary>
    public MonsterStatusSet? Slot(int k, bool shown)
    {
        var slot = monsterStatusSets[k];
        slot.Visible = shown;
        return shown ? slot : null;
    }

    /// <summary>The fight button held off (a fight or a tournament is being left for).</summary>
    public void HoldFight() => taisenButton.Interactable = false;

    /// <summary>The ticket purchase over the panel, its buy button on while a crystal is held.</summary>
    public void ShowTicketShop(bool canBuy)
    {
        buyPanel.Visible = true;
        buyPanel.BringToFront();
        SetTicketBuy(canBuy);
    }

    public void SetTicketBuy(bool on) => buyButton.Interactable = on;

    public void HideTicketShop() => buyPanel.Visible = false;

    /// <summary>The crystals and tickets the ticket purchase shows.</summary>
    public void ShowWallet(int crystals, int tickets)
    {
        haveCrystalText.Text = "x " + crystals.ToString(System.Globalization.CultureInfo.InvariantCulture) + " 所持";
        haveTicketAmount.Text = "x " + tickets.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
