using System.Globalization;
using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.Online;

/// <summary>
/// The ranking: the players with the most rank points in the server's order, headed by the player's
/// own rank points and place. It asks the server the first time it opens with success and then keeps
/// what it got for as long as it exists.
/// </summary>
public sealed class RankingPanel
{
    public const string Root = "RankingPanel";
    public const string Heading = "RankingPlayerStatus";
    public const string CloseButtonName = "RankingClose";
    public const string CloseCrossName = "RankingCloseCross";
    public const string StateText = "RankingState";
    public const string RowPrefix = "RankingRow";
    public const string ListName = "RankingList";
    /// <summary>Row displays prepared in the list.</summary>
    public const int RowCount = 50;
    /// <summary>From this many records on the list grows to hold them all.</summary>
    public const int GrowFrom = 8;

    private const float BodyWidth = 344;
    // The same height as the fight panel it opens over, so the two frames and ribbons coincide.
    private const float BodyHeight = 560;
    private const float ListHeight = 384;

    public bool isRankingDataGot;
    // Set while the two requests run, so reopening meanwhile does not ask twice.
    private bool asking;
    public readonly Label playerStatusText;
    /// <summary>The container of the row displays (the list's scrolled content).</summary>
    public readonly Node contentParent;
    public readonly RankingContent[] contents = new RankingContent[RowCount];
    private readonly Label stateText;
    private readonly ScrollView list;

    public RankingPanel(Node parent)
    {
        Panel = parent.Add(UiKit.Modal(Root, new Vector2(BodyWidth, BodyHeight), "ランキング"));
        var body = Panel.Body;

        var card = body.Add(UiKit.Sheet("RankingMine", new RectF(14, 26, BodyWidth - 28, 44)));
        var medal = card.Add(UiKit.Place(new Panel("RankingMedal") { Fill = UiColors.Gold, Border = UiColors.Outline, BorderWidth = 2, CornerRadius = 13, BlocksPointer = false },
            new RectF(10, 9, 26, 26)));
        var star = medal.Add(UiKit.Text("", "★", new RectF(0, 0, 26, 26), 15, TextAlign.Center, UiColors.Cream));
        star.VAlign = TextVAlign.Middle;
        star.Outline = UiColors.GoldDark;
        playerStatusText = card.Add(UiKit.Text(Heading, "", new RectF(40, 0, BodyWidth - 28 - 50, 44), 17, TextAlign.Center, UiColors.Ink));
        playerStatusText.VAlign = TextVAlign.Middle;
        playerStatusText.Wrap = false;
        playerStatusText.ShrinkToFit = true;

        // Column captions over the list.
        body.Add(UiKit.Text("", "順位", new RectF(20, 78, 46, 16), 11, TextAlign.Center, UiColors.InkSoft));
        body.Add(UiKit.Text("", "ブリーダー", new RectF(112, 78, 120, 16), 11, TextAlign.Left, UiColors.InkSoft));
        body.Add(UiKit.Text("", "ランク", new RectF(BodyWidth - 110, 78, 66, 16), 11, TextAlign.Right, UiColors.InkSoft));

        var well = body.Add(UiKit.Place(new Panel("RankingWell") { Fill = UiColors.ParchmentDark, Border = UiColors.ParchmentEdge, BorderWidth = 2, CornerRadius = 8, BlocksPointer = false },
            new RectF(12, 96, BodyWidth - 24, ListHeight + 8)));
        list = well.Add(UiKit.Place(new ScrollView(ListName), new RectF(4, 4, BodyWidth - 32, ListHeight)));
        contentParent = list.Content;
        contentParent.Size = new Vector2(list.Size.X, ListHeight);
        for (int i = 0; i < RowCount; i++)
            contents[i] = contentParent.Add(new RankingContent(RowPrefix + i, new RectF(2, 3 + i * RankingContent.Pitch, list.Size.X - 12, RankingContent.Height)));
        stateText = well.Add(UiKit.Text(StateText, "", new RectF(10, 0, BodyWidth - 44, ListHeight + 8), 14, TextAlign.Center, UiColors.InkSoft));
        stateText.VAlign = TextVAlign.Middle;

        var close = body.Add(UiKit.Primary(CloseButtonName, "閉じる", new RectF((BodyWidth - 160) / 2, BodyHeight - 58, 160, UiKit.ButtonHeight)));
        close.Clicked += SelfClose;
        Panel.AddClose(CloseCrossName, SelfClose);
    }

    /// <summary>The whole panel (backdrop and window); hidden until opened.</summary>
    public ModalPanel Panel { get; }

    /// <summary>The laid-out height of the row container, kept while fewer than <see cref="GrowFrom"/> records are shown.</summary>
    public static float LaidOutHeight => ListHeight;

    /// <summary>Opens the panel; the first successful opening asks the server for the player's place and then the list.</summary>
    public void Init()
    {
        SoundManager.Instance?.PlaySystemSE(0);
        Panel.Visible = true;
        Panel.BringToFront();
        if (isRankingDataGot || asking) return;
        asking = true;
        foreach (var row in contents) row.Visible = false;
        stateText.Text = "読み込み中…";
        var server = BackendMaster.s_BackEndMaster;
        server.GetMyJyuni(code =>
        {
            if (code != BackendMaster.Success) { Unreached(); return; }
            server.GetRankingData(code2 =>
            {
                if (code2 != BackendMaster.Success) { Unreached(); return; }
                asking = false;
                if (!Panel.IsDestroyed) Fill(server);
            });
        });
    }

    /// <summary>Closes the panel.</summary>
    public void SelfClose()
    {
        SoundManager.Instance?.PlaySystemSE(1);
        Panel.Visible = false;
    }

    private void Fill(BackendMaster server)
    {
        isRankingDataGot = true;
        playerStatusText.Text = "ランク " + Num(SaveData.Instance.userRankPoint) + "  " + Num(server.myJyuni) + " 位";
        var records = server.rankingList;
        int shown = 0;
        for (int i = 0; i < contents.Length; i++)
        {
            if (i < records.Count)
            {
                contents[i].ContentInit(i + 1, records[i]);
                shown++;
            }
            else contents[i].Visible = false;
        }
        if (records.Count > contents.Length)
            Log.Info($"Ranking: {records.Count} records received, the first {contents.Length} shown");
        // The list grows to hold every row shown; a short list keeps its laid-out height.
        if (shown >= GrowFrom) contentParent.Size = new Vector2(contentParent.Size.X, RankingContent.Pitch * shown + 5);
        // The player's own row is brought into view when it lies below the first screenful.
        int own = Array.FindIndex(contents, c => c.Visible && c.RowColor == RankingContent.OwnColor);
        list.ScrollY = own < 0 ? 0 : RankingContent.Pitch * own + RankingContent.Pitch / 2 - ListHeight / 2;
        stateText.Text = records.Count == 0 ? "まだランキングに載っているブリーダーがいません。" : "";
    }

    // The rows stay hidden and the next opening asks again.
    private void Unreached()
    {
        asking = false;
        stateText.Text = "サーバーに接続できませんでした。\nしばらくしてから、もう一度開いてください。";
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
