/*
 * Checks the share dialog, which shows a picture, a text and a link and acts on them only when a
 * button is tapped. Pictures are small files written to a temporary folder, and the recording
 * device notes what was copied or opened. ShareDialog.Current holds the one open dialog: a new
 * share replaces it, closing clears it and a scene change leaves it alone.
 */
using Kivemoor.Outreach;

namespace Kivemoor.Game.Tests.Outreach;

public sealed class ShareDialogTests : OutreachTestBase
{
    private const string Text = "ちくちく遊べる元祖モンスター育成＆ドット絵の世界でタマゴ探し！  #Kivemoor ";
    private const string Url = "https://example.invalid/r";
    /// <summary>
    /// A new name for each test object, so tests running side by side do not share or delete each
    /// other's picture.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "kivemoor-share-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Writes just the start of a PNG, which is enough for its size to be read: 8 signature bytes,
    /// the chunk length 13 and the name IHDR fill bytes 0 to 15, then width and height follow at 16
    /// and 20 with the high byte first. The remaining bytes stay zero and there is no image data,
    /// so the file cannot be decoded as a picture.
    /// </summary>
    private string WritePng(int w, int h)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "image.png");
        var bytes = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), w);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), h);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    [Fact]
    public void The_dialog_shows_picture_text_and_link_and_copies_or_opens_them_on_request()
    {
        var image = WritePng(540, 960);
        ShareDialog.Open(Text, Url, image);
        Host.Frames();

        Assert.True(Host.IsShown(ShareDialogView.Root));
        var picture = Host.Get<Kivemoor.Engine.PictureNode>(ShareDialogView.PictureId).Picture;
        Assert.Equal((image, 540, 960), (picture!.FilePath, picture.Width, picture.Height));
        Assert.False(Host.IsShown(ShareDialogView.NoPictureText));
        Assert.Contains(Text, Host.Texts());
        Assert.Contains(Url, Host.Texts());

        Host.Tap(ShareDialogView.CopyButton);
        // Text and link are joined without a separator; the gap comes from the space that ends the
        // text.
        Assert.Contains("clipboard:ちくちく遊べる元祖モンスター育成＆ドット絵の世界でタマゴ探し！  #Kivemoor " + Url, Device.Calls);
        Assert.Contains("テキストとリンクをコピーしました！", Host.Texts());
        Host.Tap(ShareDialogView.OpenLinkButton);
        Assert.Contains("open:" + Url, Device.Calls);
        Host.Tap(ShareDialogView.FolderButton);
        Assert.Contains("folder:" + folder, Device.Calls);
        Host.Tap(ShareDialogView.CloseButton);
        Assert.False(Host.IsShown(ShareDialogView.Root));
        Assert.Null(ShareDialog.Current);
    }

    [Fact]
    public void A_missing_picture_leaves_the_text_and_a_new_share_replaces_the_open_dialog()
    {
        // The file none.png is never written, so the dialog has to open without a picture.
        var first = ShareDialog.Open("一回目", Url, Path.Combine(folder, "none.png"));
        Host.Frames();
        Assert.True(Host.IsShown(ShareDialogView.NoPictureText));
        var second = ShareDialog.Open("二回目", "", WritePng(4, 4));
        Host.Frames();
        Assert.False(first.IsOpen);
        Assert.Same(second, ShareDialog.Current);
        Assert.False(Host.Get<Kivemoor.Engine.Button>(ShareDialogView.OpenLinkButton).Interactable);
        Host.PressKey(Kivemoor.Engine.Key.Escape);
        Assert.False(second.IsOpen);
    }

    [Fact]
    public void The_dialog_stays_over_a_scene_change()
    {
        ShareDialog.Open(Text, Url, WritePng(4, 4));
        Runtime.Scenes.LoadNow(Elsewhere);
        Host.Frames();
        Assert.True(Host.IsShown(ShareDialogView.Root));
    }

    /// <summary>
    /// The folder exists only once WritePng has run, hence the check before deleting.
    /// </summary>
    public override void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
        base.Dispose();
    }
}
