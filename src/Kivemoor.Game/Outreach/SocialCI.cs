using Kivemoor.Engine;

namespace Kivemoor.Outreach;

/// <summary>
/// Sharing a screenshot: the screen goes into "image.png" in the data folder, and a second later the
/// device's share sheet opens with the text, the game's link and the picture. Share buttons call
/// <see cref="share()"/> (the game's own words) or <see cref="share(string)"/> (a text of their own).
/// </summary>
public sealed class SocialCI
{
    public const string DefaultText = "ちくちく遊べる元祖モンスター育成＆ドット絵の世界でタマゴ探し！  #Kivemoor ";
    public const string ImageFileName = "image.png";
    /// <summary>Seconds between the capture and the share sheet, so the picture is surely on disk.</summary>
    public const float ShareDelay = 1f;

    /// <summary>The text of the share under way (or the last one).</summary>
    public string text = "";
    /// <summary>The link, set from the redirect-page setting just before the sheet opens.</summary>
    public string URL = "";

    /// <summary>The one sharer, made at first use.</summary>
    public static SocialCI Instance => GameRuntime.Current.Service(() => new SocialCI());

    /// <summary>The screenshot's path: the data folder + "/image.png".</summary>
    public static string ImagePath => Path.Combine(Platform.Current.Device.DataFolder, ImageFileName);

    /// <summary>Shares the screen with the game's own text.</summary>
    public void share() => share(DefaultText);

    /// <summary>Shares the screen with the text <paramref name="ms"/>.</summary>
    public void share(string ms)
    {
        text = ms;
        var device = Platform.Current.Device;
        var path = ImagePath;
        device.CaptureScreen(path);
        var scheduler = GameRuntime.Current.Scheduler;
        // The capture is written at the end of the frame; the sheet follows a second later. The share
        // was asked for by the player, so a scene change in between does not call it off.
        scheduler.EndOfFrame(() =>
        {
            URL = OutreachSettings.RedirectUrl;
            var link = URL;
            scheduler.After(ShareDelay, () => device.Share(ms, link, path), persistent: true);
        }, persistent: true);
    }
}
