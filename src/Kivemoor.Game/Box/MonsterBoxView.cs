using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.Box;

/// <summary>
/// The monster box on the raising screen: the list of cards with the count and the extension
/// button, the status panel of one monster, the release confirmation and the extension panel.
/// The view as a whole is shown and hidden as one.
/// </summary>
public sealed class MonsterBoxView : Node
{
    public const float ListWidth = 344;
    public const float ListHeight = 578;
    public const int Columns = 2;
    public const float CardGap = 8;
    private const float ListFrameHeight = 472;

    /// <summary>The list panel.</summary>
    public readonly ModalPanel monstersPanelBG;
    public readonly ScrollView scrollRect;
    /// <summary>The count label: stored monsters "/" capacity.</summary>
    public readonly Label addMonsterBoxButtonText;
    public readonly Button monstersPanelCloseButton;
    public readonly Button extensionButton;
    private readonly Panel listFrame;
    private readonly Label overNote;

    public readonly StatusPanelView statusPanel;
    public ModalPanel monsterPanelBG => statusPanel;
    public Button monsterStatusCloseButton => statusPanel.closeButton;

    public readonly ModalPanel deletePanel;
    public readonly Label deleteText;
    public readonly Button deleteConfirmButton;
    public readonly Button deleteCancelButton;

    public readonly ModalPanel buyBoxPanel;
    public readonly Button extentionBuyButton;
    public readonly Label haveCrystal;
    /// <summary>The places now and after an extension.</summary>
    public readonly Label amountText;
    public readonly Button buyCloseButton;

    public MonsterBoxView() : base(MonsterBoxIds.Root)
    {
        Size = UiKit.Canvas;
        Visible = false;

        monstersPanelBG = Add(UiKit.Modal(MonsterBoxIds.ListPanel, new Vector2(ListWidth, ListHeight), "モンスターBOX"));
        var body = monstersPanelBG.Body;
        listFrame = body.Add(UiKit.Sheet("IkuseizumiListFrame", new RectF(10, 26, ListWidth - 20, ListFrameHeight)));
        listFrame.Fill = UiColors.ParchmentDark;
        scrollRect = listFrame.Add(UiKit.Place(new ScrollView(MonsterBoxIds.List), new RectF(4, 4, listFrame.Size.X - 8, listFrame.Size.Y - 8)));
        scrollRect.Scrolled += OnScrolled;
        overNote = body.Add(UiKit.Text(MonsterBoxIds.OverNote, "モンスターを処分するか、BOXを拡張してください。", new RectF(10, 26 + ListFrameHeight - 24, ListWidth - 20, 24), 13, TextAlign.Center, UiColors.BerryDark));
        overNote.VAlign = TextVAlign.Middle;
        overNote.Visible = false;

        var counter = body.Add(UiKit.Sheet("BoxCounter", new RectF(10, 508, 150, 44)));
        counter.Add(UiKit.Text("BoxCountCaption", "所持数", new RectF(12, 4, 60, 36), 13, TextAlign.Left, UiColors.InkSoft)).VAlign = TextVAlign.Middle;
        // Four-digit counts ("1000/1000") shrink to the room beside the caption rather than run over it.
        addMonsterBoxButtonText = counter.Add(UiKit.Text(MonsterBoxIds.Count, "", new RectF(56, 4, 84, 36), 19, TextAlign.Right));
        addMonsterBoxButtonText.VAlign = TextVAlign.Middle;
        UiKit.FitOneLine(addMonsterBoxButtonText);
        extensionButton = body.Add(UiKit.Primary(MonsterBoxIds.ExtensionButton, "BOX拡張", new RectF(170, 508, ListWidth - 180, 44)));
        monstersPanelCloseButton = monstersPanelBG.AddClose(MonsterBoxIds.ListClose, () => { });

        statusPanel = Add(new StatusPanelView());

        deletePanel = Add(UiKit.Modal(MonsterBoxIds.DeletePanel, new Vector2(300, 210), "モンスターの処分"));
        deleteText = deletePanel.Body.Add(UiKit.Text(MonsterBoxIds.DeleteText, "", new RectF(18, 30, 264, 96), 15, TextAlign.Center));
        deleteText.VAlign = TextVAlign.Middle;
        deleteCancelButton = deletePanel.Body.Add(UiKit.Secondary(MonsterBoxIds.DeleteCancel, "やめる", new RectF(20, 140, 122, UiKit.ButtonHeight)));
        deleteConfirmButton = deletePanel.Body.Add(UiKit.Primary(MonsterBoxIds.DeleteConfirm, "処分する", new RectF(158, 140, 122, UiKit.ButtonHeight)));

        buyBoxPanel = Add(UiKit.Modal(MonsterBoxIds.BuyPanel, new Vector2(300, 256), "BOX拡張"));
        var buy = buyBoxPanel.Body;
        buy.Add(UiKit.Text("BuyBoxNote", "魔光石10個で\nBOXを5枠拡張できます。", new RectF(18, 26, 264, 46), 15, TextAlign.Center));
        amountText = buy.Add(UiKit.Text(MonsterBoxIds.BuyAmount, "", new RectF(18, 74, 264, 20), 13, TextAlign.Center, UiColors.InkSoft));
        var wallet = buy.Add(UiKit.Sheet("BuyBoxWallet", new RectF(70, 102, 160, 38)));
        if (UiKit.Art("Icon/crystal") is { } crystal)
            wallet.Add(UiKit.Place(new PictureNode("", crystal) { Fit = PictureFit.Contain }, new RectF(10, 7, 24, 24)));
        haveCrystal = wallet.Add(UiKit.Text(MonsterBoxIds.HaveCrystal, "", new RectF(40, 4, 112, 30), 16, TextAlign.Left, UiColors.GoldDark));
        haveCrystal.VAlign = TextVAlign.Middle;
        extentionBuyButton = buy.Add(UiKit.Primary(MonsterBoxIds.BuyButton, "拡張する", new RectF(70, 158, 160, UiKit.ButtonHeight)));
        buyCloseButton = buyBoxPanel.AddClose(MonsterBoxIds.BuyClose, () => { });
    }

    /// <summary>The box with its list.</summary>
    public void ShowList()
    {
        Visible = true;
        monstersPanelBG.Visible = true;
    }

    /// <summary>The box with one status panel and no list under it.</summary>
    public void ShowStatusAlone()
    {
        Visible = true;
        monstersPanelBG.Visible = false;
    }

    public void HideList() => monstersPanelBG.Visible = false;

    public void Hide() => Visible = false;

    /// <summary>The box and its list gone.</summary>
    public void HideBoxAndList()
    {
        Visible = false;
        monstersPanelBG.Visible = false;
    }

    /// <summary>The box and every panel in it gone, so that it opens on its list next time.</summary>
    public void HideAll()
    {
        Visible = false;
        statusPanel.Visible = false;
        deletePanel.Visible = false;
        buyBoxPanel.Visible = false;
    }

    /// <summary>The list's close button off while the box must first be made room in.</summary>
    public void LockList(bool locked) => monstersPanelCloseButton.Interactable = !locked;

    /// <summary>The count label: stored monsters "/" capacity, red while over capacity.</summary>
    public void ShowCount(int count, int capacity)
    {
        addMonsterBoxButtonText.Text = count + "/" + capacity;
        SetOverCapacity(count > capacity);
    }

    /// <summary>The release question for a stored monster.</summary>
    public void AskRelease(string name)
    {
        deleteText.Text = name + "を処分しますか？\n処分したモンスターは\nもう戻ってきません。";
        deletePanel.Visible = true;
    }

    public void HideRelease() => deletePanel.Visible = false;

    /// <summary>The extension panel: the crystals held, the capacity before and after, and the buy button only when the crystals pay for it.</summary>
    public void ShowExtension(int crystals, int capacity, int places, bool affordable)
    {
        extentionBuyButton.Interactable = affordable;
        haveCrystal.Text = "x" + crystals + " 所持";
        amountText.Text = "BOX " + capacity + "枠 → " + (capacity + places) + "枠";
        buyBoxPanel.Visible = true;
    }

    public void HideExtension() => buyBoxPanel.Visible = false;

    /// <summary>While the box is over capacity the count turns red and a line under the list says what to do.</summary>
    public void SetOverCapacity(bool over)
    {
        overNote.Visible = over;
        addMonsterBoxButtonText.Color = over ? UiColors.Berry : UiColors.Ink;
        float h = over ? ListFrameHeight - 26 : ListFrameHeight;
        listFrame.Size = new Vector2(listFrame.Size.X, h);
        scrollRect.Size = new Vector2(scrollRect.Size.X, h - 8);
    }

    /// <summary>Where the card of box place <paramref name="i"/> goes in the list.</summary>
    public RectF CardRect(int i)
    {
        float inner = scrollRect.Size.X;
        float x0 = (inner - Columns * MonsterContentView.Width - (Columns - 1) * CardGap) / 2;
        int col = i % Columns, row = i / Columns;
        return new RectF(x0 + col * (MonsterContentView.Width + CardGap), ListTop + row * RowPitch,
            MonsterContentView.Width, MonsterContentView.Height);
    }

    private const float ListTop = 4;
    private const float RowPitch = MonsterContentView.Height + CardGap;
    /// <summary>
    /// Rows of cards kept ready above and below what the list's window shows: the ring always has a
    /// card to step to, and a page down or a flick finds its cards there.
    /// </summary>
    private const int MarginRows = 2;
    /// <summary>The most cards the list holds at once: its window's rows, one cut in two, and the margins.</summary>
    public static readonly int MostCards = Columns * ((int)MathF.Ceiling((ListFrameHeight - 8) / RowPitch) + 1 + 2 * MarginRows);

    // A long box has cards only near the list's window, reused as it scrolls: place i is shown by the
    // card in slot i % slots, so the places in the window each have a card of their own and a card
    // still in the window keeps its place (and the ring on it) while the list moves.
    private readonly List<MonsterContentView> slots = new();
    private readonly List<MonsterContentView> cards = new();
    private int placeCount;
    private int windowFrom = -1;
    private bool counting;

    /// <summary>Fills a card with the monster of its place (<see cref="MonsterContentView.Index"/>), each time the card takes a place.</summary>
    public Action<MonsterContentView>? FillCard { get; set; }

    /// <summary>Raised with the box place of a card tapped.</summary>
    public event Action<int>? CardTapped;

    /// <summary>The box places the list stands for, built as cards or not.</summary>
    public int CardCount => placeCount;

    /// <summary>The cards now in the list, in box order: every place of a short box, the window's of a long one.</summary>
    public IReadOnlyList<MonsterContentView> Cards => cards;

    /// <summary>
    /// The list stands for <paramref name="places"/> box places: the cards there are kept and filled again
    /// (card i of a short box still stands for place i) and the ones over go from the back, at once.
    /// </summary>
    public void SetCount(int places)
    {
        placeCount = Math.Max(0, places);
        int want = Math.Min(placeCount, MostCards);
        for (int i = slots.Count - 1; i >= want; i--) slots[i].Destroy();
        if (slots.Count > want) slots.RemoveRange(want, slots.Count - want);
        while (slots.Count < want) slots.Add(MakeCard(slots.Count));
        scrollRect.Content.Size = placeCount == 0 ? Vector2.Zero : new Vector2(scrollRect.Size.X, CardRect(placeCount - 1).Bottom + ListTop);
        counting = true;
        try { scrollRect.ScrollY = scrollRect.ScrollY; }
        finally { counting = false; }
        Layout(refill: true);
    }

    /// <summary>Removes every card and scrolls back to the top.</summary>
    public void ClearCards()
    {
        SetCount(0);
        scrollRect.ScrollY = 0;
    }

    private MonsterContentView MakeCard(int slot)
    {
        var card = scrollRect.Content.Add(new MonsterContentView(MonsterBoxIds.Card + slot, CardRect(slot)));
        card.Clicked += () => CardTapped?.Invoke(card.Index);
        return card;
    }

    private void OnScrolled()
    {
        if (!counting) Layout(refill: false);
    }

    /// <summary>Gives the places from the window's first margin row on to the cards, each filled when its place changed.</summary>
    private void Layout(bool refill)
    {
        int n = slots.Count;
        if (n == 0) { cards.Clear(); windowFrom = -1; return; }
        int firstRow = (int)MathF.Floor((scrollRect.ScrollY - ListTop) / RowPitch) - MarginRows;
        int from = Math.Clamp(firstRow * Columns, 0, placeCount - n);
        if (!refill && from == windowFrom) return;
        windowFrom = from;
        cards.Clear();
        for (int i = from; i < from + n; i++)
        {
            var card = slots[i % n];
            if (refill || card.Index != i)
            {
                card.TakePlace(i, MonsterBoxIds.Card + i, CardRect(i));
                FillCard?.Invoke(card);
            }
            cards.Add(card);
        }
    }
}
