using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.Outreach;

/// <summary>
/// The once-per-player request for a review, placed with the content of an egg-hunt map. When its scene
/// starts it asks, through the assistant, once the player has taken ten eggs in all; either answer
/// ends the requests for good. A map places it with <see cref="Place"/> (or an object of class
/// <see cref="MapClass"/> that the map's loader turns into that call).
/// </summary>
public sealed class ReviewWindow : Node
{
    public const string NodeName = "ReviewWindow";
    /// <summary>The class of a map object that stands for the request.</summary>
    public const string MapClass = "ReviewWindow";
    /// <summary>Eggs taken in all before the request is made.</summary>
    public const int EggsBeforeAsking = 10;

    /// <summary>The pages the assistant says.</summary>
    public string[] reviewMessage = OutreachTexts.ReviewPages;

    private readonly Action freezeHero;
    private readonly Action releaseHero;

    private ReviewWindow(Action? freezeHero, Action? releaseHero) : base(NodeName)
    {
        this.freezeHero = freezeHero ?? (() => { });
        this.releaseHero = releaseHero ?? (() => { });
    }

    /// <summary>The message window of the request while it is open.</summary>
    public TextController? Window { get; private set; }

    /// <summary>
    /// Places the request in the scene; it acts on the scene's next frame, once the map is built.
    /// <paramref name="freezeHero"/> stops the hero while the assistant speaks and
    /// <paramref name="releaseHero"/> lets it walk again (the map's panel-open flag).
    /// </summary>
    public static ReviewWindow Place(Scene scene, Action? freezeHero = null, Action? releaseHero = null)
    {
        var w = scene.World.Add(new ReviewWindow(freezeHero, releaseHero));
        GameRuntime.Current.Scheduler.NextFrame(() => { if (!w.IsDestroyed) w.Start(); });
        return w;
    }

    /// <summary>True when the player should still be asked.</summary>
    public static bool ShouldAsk()
    {
        var tamago = SaveData.Instance.tamagoData;
        return tamago.reviewBoolInt != 1 && tamago.totalGotTamagoCount >= EggsBeforeAsking;
    }

    /// <summary>Asks, or removes itself when the player answered already or has not taken ten eggs yet.</summary>
    public void Start()
    {
        if (!ShouldAsk())
        {
            Destroy();
            return;
        }
        freezeHero();
        var windows = WindowControl.Instance;
        Window = windows.ShowWindowAndCharacter(null, OutreachTexts.Speaker, OutreachTexts.Portrait, reviewMessage);
        windows.SetButton(CallbackYes, CallbackNo);
    }

    /// <summary>Yes: the request is answered for good and the store page opens in the browser.</summary>
    public void CallbackYes()
    {
        SoundManager.Instance?.PlaySystemSE(0);
        Answer();
        Platform.Current.Device.OpenUrl(OutreachSettings.RedirectUrl);
    }

    /// <summary>No: the request is answered for good all the same.</summary>
    public void CallbackNo()
    {
        SoundManager.Instance?.PlaySystemSE(1);
        Answer();
    }

    private void Answer()
    {
        var save = SaveData.Instance;
        save.tamagoData.reviewBoolInt = 1;
        save.Save();
        releaseHero();
        Window = null;
    }
}
