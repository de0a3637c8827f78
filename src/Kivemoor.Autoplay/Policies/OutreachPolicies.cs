using Kivemoor.Outreach;

namespace Kivemoor.Autoplay;

/// <summary>The rewarded video (watched to its end, now and then skipped) and the share sheet (looked at and closed).</summary>
public static class OutreachPolicies
{
    public static readonly IPolicy Video = new Policy("video", bot =>
    {
        if (!bot.Screen.IsShown(DougaView.Root)) return null;
        // Most players sit through the video for its reward; a few skip as soon as they may.
        if (bot.Screen.CanTap(DougaView.SkipButton) && bot.Remembered("video-skips") == 0 && bot.Chance(10))
        {
            bot.Count("video-skips");
            return bot.Tap(DougaView.SkipButton);
        }
        return bot.Wait(0.5f);
    });

    public static readonly IPolicy Share = new Policy("share", bot =>
    {
        if (!bot.Screen.IsShown(ShareDialogView.Root)) return null;
        if (bot.Screen.CanTap(ShareDialogView.CopyButton) && bot.Remembered("share-copied") == 0)
        {
            bot.Count("share-copied");
            return bot.Tap(ShareDialogView.CopyButton);
        }
        return bot.Tap(ShareDialogView.CloseButton);
    });
}
