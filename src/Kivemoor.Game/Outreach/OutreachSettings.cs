using Kivemoor.Engine;

namespace Kivemoor.Outreach;

/// <summary>The build settings the outreach services read, with the values used when a build names none.</summary>
public static class OutreachSettings
{
    /// <summary>The game's web page that sends the player on to its store page (share link and review request).</summary>
    public const string RedirectUrlKey = "RedirectUrl";
    public const string DefaultRedirectUrl = "https://kivemoor.dev/store";
    /// <summary>"false" (or "0", "no", "off") makes the rewarded video never ready.</summary>
    public const string VideoReadyKey = "VideoReady";
    /// <summary>The one placement the game shows videos for.</summary>
    public const string Placement = "rewardedVideo";

    public static string RedirectUrl
    {
        get
        {
            var url = Platform.Current.Setting(RedirectUrlKey).Trim();
            return url.Length > 0 ? url : DefaultRedirectUrl;
        }
    }

    /// <summary>False when the build setting turns the rewarded video off.</summary>
    public static bool VideoEnabled =>
        Platform.Current.Setting(VideoReadyKey).Trim().ToLowerInvariant() is not ("false" or "0" or "no" or "off");
}
