/*
 * Builds the share sheet's whole layout once, in the constructor, from the text, link and picture
 * handed in; the buttons do nothing on their own. ShareDialog creates the view, subscribes to each
 * button's Clicked event, and calls ShowCopied after it has filled the clipboard. ShareDialog
 * destroys the view on closing and builds a new one for the next share, so the notice starts from
 * the hint again.
 */
using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.Outreach;

/// <summary>
/// The desktop's share sheet: the captured picture in a frame, the text and link on a card, and
/// buttons to copy them, open the link, open the picture's folder and close.
/// </summary>
public sealed class ShareDialogView : ModalPanel
{
    public const string Root = "ShareDialog";
    public const string PictureId = "SharePicture";
    public const string NoPictureText = "ShareNoPicture";
    public const string TextId = "ShareText";
    public const string LinkId = "ShareLink";
    public const string CopyButton = "ShareCopy";
    public const string OpenLinkButton = "ShareOpenLink";
    public const string FolderButton = "ShareFolder";
    public const string CloseButton = "ShareClose";
    public const string CloseCross = "ShareCross";
    public const string NoticeText = "ShareNotice";

    private const float Width = 320, Height = 560;
    /// <summary>
    /// A 9:16 portrait area; a picture of another shape is fitted inside it whole, with the dark
    /// backing showing around it.
    /// </summary>
    private const float PictureW = 144, PictureH = 256;

    public ShareDialogView(string text, string url, Picture? picture) : base(Root, new Vector2(Width, Height), OutreachTexts.ShareTitle)
    {
        // Centres the picture: (320 - 144) / 2 = 88. The frame starts 6 further left and is 12
        // wider, leaving a 6-unit border on each side.
        float x = (Width - PictureW) / 2;
        var holder = Body.Add(UiKit.Frame("SharePictureFrame", new RectF(x - 6, 26, PictureW + 12, PictureH + 12)));
        holder.BlocksPointer = false;
        var dark = holder.Add(UiKit.Decor(new RectF(6, 6, PictureW, PictureH), UiColors.Outline));
        Picture = dark.Add(UiKit.Place(new PictureNode(PictureId, picture) { Fit = PictureFit.Contain, PixelSnap = false }, new RectF(0, 0, PictureW, PictureH)));
        Missing = dark.Add(UiKit.Text(NoPictureText, OutreachTexts.ShareNoPicture, new RectF(8, 0, PictureW - 16, PictureH), UiKit.SmallTextSize, TextAlign.Center, UiColors.Cream));
        Missing.VAlign = TextVAlign.Middle;
        // A null picture means the file could not be loaded; the message then fills the picture's
        // place and the rest of the sheet works as usual.
        Missing.Visible = picture == null;

        var card = Body.Add(UiKit.Sheet("ShareCard", new RectF(16, 306, Width - 32, 84)));
        card.Fill = UiColors.Cream;
        card.BlocksPointer = false;
        // Positions here are relative to the card: its width of 288 less 10 on each side gives
        // 268.
        Text = card.Add(UiKit.Text(TextId, text, new RectF(10, 8, Width - 52, 46), UiKit.SmallTextSize));
        Link = card.Add(UiKit.Text(LinkId, url, new RectF(10, 58, Width - 52, 18), 12, TextAlign.Left, UiColors.GoldDark));
        Link.Wrap = false;
        // With wrapping off, a long link shrinks to stay on its single 18-high row.
        Link.ShrinkToFit = true;

        Notice = Body.Add(UiKit.Text(NoticeText, OutreachTexts.ShareHint, new RectF(16, 394, Width - 32, 20), 12, TextAlign.Center, UiColors.InkSoft));

        // Two columns share the 288 between the side margins, so the right one ends at 304
        // whatever the gap.
        float half = (Width - 32 - UiKit.Gap) / 2;
        Copy = Body.Add(UiKit.Primary(CopyButton, OutreachTexts.ShareCopy, new RectF(16, 418, half, UiKit.ButtonHeight)));
        OpenLink = Body.Add(UiKit.Secondary(OpenLinkButton, OutreachTexts.ShareOpenLink, new RectF(16 + half + UiKit.Gap, 418, half, UiKit.ButtonHeight)));
        // An empty link leaves nothing to open, so the button is disabled.
        OpenLink.Interactable = url.Length > 0;
        Folder = Body.Add(UiKit.Secondary(FolderButton, OutreachTexts.ShareFolder, new RectF(16, 470, half, UiKit.ButtonHeight)));
        Close = Body.Add(UiKit.Secondary(CloseButton, OutreachTexts.ShareClose, new RectF(16 + half + UiKit.Gap, 470, half, UiKit.ButtonHeight)));
        // The action is empty because ShareDialog closes the sheet through this button's Clicked
        // event.
        Cross = AddClose(CloseCross, () => { });
    }

    /// <summary>Tells that the text and link are on the clipboard.</summary>
    public void ShowCopied()
    {
        Notice.Text = OutreachTexts.ShareCopied;
        Notice.Color = UiColors.LeafDark;
    }

    public PictureNode Picture { get; }
    public Label Missing { get; }
    public Label Text { get; }
    public Label Link { get; }
    public Label Notice { get; }
    public Button Copy { get; }
    public Button OpenLink { get; }
    public Button Folder { get; }
    public Button Close { get; }
    public Button Cross { get; }
}
