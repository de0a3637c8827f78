using Kivemoor.Desktop.Services;
using Kivemoor.Engine;
using Kivemoor.Outreach;

namespace Kivemoor.Desktop;

/// <summary>Starts the game in the desktop window, with what a desktop adds: the in-game share sheet and the launch flags' settings.</summary>
public static class DesktopGame
{
    /// <summary>Set to "1" or "true" to make the rewarded video never ready (as --no-video).</summary>
    public const string NoVideoVariable = "KIVEMOOR_NO_VIDEO";

    public static void Start(GameRuntime runtime, LaunchOptions options)
    {
        var platform = runtime.Platform;
        if (options.NoVideo || Environment.GetEnvironmentVariable(NoVideoVariable) is "1" or "true")
            platform.Settings[OutreachSettings.VideoReadyKey] = "false";
        GameMain.Start(runtime, options.Scene);
        // A desktop has no share sheet of its own: the game's dialog stands in.
        if (platform.Device is DesktopDevice device) device.ShareSheet = (text, url, image) => ShareDialog.Open(text, url, image);
        if (options.Show != null) StartShowcase(runtime, options.Show);
    }

    /// <summary>Debug: shows one outreach piece or online panel over the first scene, to look at it in the real window.</summary>
    private static void StartShowcase(GameRuntime runtime, string what)
    {
        var scheduler = runtime.Scheduler;
        switch (what)
        {
            case "video":
                // As the game's callers do: their music stops before the video.
                scheduler.After(0.3f, () =>
                {
                    Presentation.SoundManager.Instance?.StopBGM();
                    runtime.Platform.Video.Show(OutreachSettings.Placement, r => Log.Info($"Showcase video: {r}"));
                }, persistent: true);
                break;
            case "share":
                scheduler.After(1.0f, () => SocialCI.Instance.share(), persistent: true);
                break;
            case "review":
                scheduler.After(0.3f, () => ReviewWindow.Place(runtime.Scenes.Current));
                break;
            // The fight panel (and the ranking over it) of the raising screen, through the real gate;
            // start with --scene Ikusei and a save whose box holds a monster.
            case "versus":
            case "ranking":
                scheduler.After(2.0f, () => Raising.ButtonTapManager.Instance?.TaisenTap(), persistent: true);
                // The player's card goes up first, so the ranking has the player's own row to show.
                if (what == "ranking")
                    scheduler.After(3.0f, () => Online.BackendMaster.s_BackEndMaster.PostMyData(new Online.ServerData().GetMyData(),
                        _ => Online.TaisenManeger.Instance.Ranking?.Init()), persistent: true);
                break;
        }
    }
}
