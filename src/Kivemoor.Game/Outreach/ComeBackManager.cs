using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.Outreach;

/// <summary>
/// The return reminder: when the game goes to the background a notification is set for an hour later,
/// calling the player back to the monster being raised or to a new egg; coming back cancels it. One
/// lives for the whole program; a second one made while it lives removes itself.
/// </summary>
public sealed class ComeBackManager
{
    public const double ReminderDelaySeconds = 3600;

    private readonly IDeviceServices device;

    /// <summary>True when another reminder service already lived, so this one stepped aside.</summary>
    public bool IsRemoved { get; }

    /// <summary>The live service, or null before the game's start made it.</summary>
    public static ComeBackManager? Instance => GameRuntime.Current.Service<ComeBackManager>();

    /// <summary>The live service of the current platform, made when there is none (the game's start calls this).</summary>
    public static ComeBackManager Create()
    {
        if (Instance is { } live && live.device == Platform.Current.Device) return live;
        Reset();
        return new ComeBackManager();
    }

    /// <summary>Starts listening to the device's focus and sets up its notifications; steps aside if one lives.</summary>
    public ComeBackManager()
    {
        device = Platform.Current.Device;
        if (Instance != null)
        {
            IsRemoved = true;
            return;
        }
        GameRuntime.Current.AddService(this);
        device.InitNotifications();
        device.FocusChanged += OnFocusChanged;
    }

    /// <summary>Forgets the live service (a new program start, or a test).</summary>
    public static void Reset()
    {
        Instance?.Detach();
        GameRuntime.Current.RemoveService<ComeBackManager>();
    }

    /// <summary>The reminder's words: the raising monster misses the player, or a new egg waits.</summary>
    public static string Message()
    {
        var save = SaveData.Instance;
        if (!save.isTraining) return OutreachTexts.ReminderNewEgg;
        var monster = save.successData.MonsterData;
        return (monster.Name ?? monster.MonsterName ?? "") + OutreachTexts.ReminderMissesYou;
    }

    public void OnFocusChanged(bool foreground)
    {
        if (IsRemoved) return;
        if (foreground)
        {
            device.CancelAllNotifications();
            return;
        }
        // Never more than one reminder waits, even if the device tells of the background twice.
        device.CancelAllNotifications();
        device.ScheduleNotification(ReminderDelaySeconds, Message(), OutreachTexts.ReminderTitle);
    }

    private void Detach() => device.FocusChanged -= OnFocusChanged;
}
