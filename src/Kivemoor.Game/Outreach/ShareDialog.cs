using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.Outreach;

/// <summary>
/// The share sheet where the device has none of its own (the desktop): a dialog above every scene
/// that shows the picture, the text and the link, and copies or opens them when asked. At most one
/// is open; a new share replaces it.
/// </summary>
public sealed class ShareDialog
{
    private readonly string text;
    private readonly string url;
    private readonly string imagePath;

    private ShareDialog(string text, string url, string imagePath)
    {
        this.text = text;
        this.url = url;
        this.imagePath = imagePath;
        View = new ShareDialogView(text, url, LoadPicture(imagePath));
        View.Copy.Clicked += CopyToClipboard;
        View.OpenLink.Clicked += OpenLink;
        View.Folder.Clicked += OpenFolder;
        View.Close.Clicked += Close;
        View.Cross.Clicked += Close;
        View.Updating += _ => { if (GameRuntime.Current.Ui.EscapePressed) Close(); };
    }

    public ShareDialogView View { get; }
    public bool IsOpen => !View.IsDestroyed;

    /// <summary>The dialog on the screen, or null.</summary>
    public static ShareDialog? Current => GameRuntime.Current.Service<ShareDialog>() is { IsOpen: true } d && GameRuntime.Current.Scenes.Overlay == Root(d.View) ? d : null;

    /// <summary>What goes on the clipboard: the text, then the link.</summary>
    public static string ClipboardText(string text, string url) => url.Length > 0 ? $"{text.TrimEnd()} {url}" : text.TrimEnd();

    /// <summary>Opens the dialog (the device's share call lands here), replacing one already open.</summary>
    public static ShareDialog Open(string text, string url, string imagePath)
    {
        Current?.View.Destroy();
        var d = new ShareDialog(text, url, imagePath);
        GameRuntime.Current.Scenes.Overlay.Add(d.View);
        d.View.Visible = true;
        GameRuntime.Current.AddService(d);
        SoundManager.Instance?.PlaySystemSE(0);
        return d;
    }

    public void CopyToClipboard()
    {
        SoundManager.Instance?.PlaySystemSE(0);
        Platform.Current.Device.SetClipboard(ClipboardText(text, url));
        View.ShowCopied();
    }

    public void OpenLink()
    {
        SoundManager.Instance?.PlaySystemSE(0);
        Platform.Current.Device.OpenUrl(url);
    }

    public void OpenFolder()
    {
        SoundManager.Instance?.PlaySystemSE(0);
        var folder = Path.GetDirectoryName(imagePath);
        if (!string.IsNullOrEmpty(folder)) Platform.Current.Device.OpenFolder(folder);
    }

    public void Close()
    {
        if (!IsOpen) return;
        SoundManager.Instance?.PlaySystemSE(1);
        View.Destroy();
        if (GameRuntime.Current.Service<ShareDialog>() == this) GameRuntime.Current.RemoveService<ShareDialog>();
    }

    // A fresh picture each time: the same file is written again by every share.
    private static Picture? LoadPicture(string path)
    {
        try
        {
            if (File.Exists(path) && DirectoryResources.TryReadPngSize(path, out int w, out int h))
                return new Picture("Share/" + Path.GetFileNameWithoutExtension(path), path, w, h);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        Log.Warning($"Share: the picture '{path}' could not be read; the dialog shows the text only");
        return null;
    }

    private static Node Root(Node n)
    {
        while (n.Parent != null) n = n.Parent;
        return n;
    }
}
