using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.Presentation;

/// <summary>
/// A hint the assistant gives once, the first time a player reaches a place: shown in a message
/// window, remembered in <see cref="TamagoData.firstPlayNumberList"/> when its last page is closed.
/// </summary>
public sealed class FirstPlayWindow
{
    public const string Speaker = "dod";
    public const string Portrait = "Assistant/01";

    public int saveNumber;
    public string[] firstMessage;
    private readonly Action<bool>? setPanelOpen;

    /// <param name="setPanelOpen">Sets the egg hunt's panel-open state, so the map takes no taps while the hint shows.</param>
    public FirstPlayWindow(int saveNumber, string[] firstMessage, Action<bool>? setPanelOpen = null)
    {
        this.saveNumber = saveNumber;
        this.firstMessage = firstMessage;
        this.setPanelOpen = setPanelOpen;
    }

    /// <summary>Shows the hint unless it was seen before. Returns true when it is shown.</summary>
    public bool Start()
    {
        var seen = SaveData.Instance.tamagoData.firstPlayNumberList;
        if (saveNumber < 0 || saveNumber >= seen.Length)
        {
            Log.Warning($"First-play hint {saveNumber} has no flag; not shown");
            return false;
        }
        if (seen[saveNumber] != 0) return false;
        setPanelOpen?.Invoke(true);
        WindowControl.Instance.ShowWindowAndCharacter(Finish, Speaker, Portrait, firstMessage);
        return true;
    }

    private void Finish()
    {
        var save = SaveData.Instance;
        save.tamagoData.firstPlayNumberList[saveNumber] = 1;
        save.Save();
        setPanelOpen?.Invoke(false);
    }
}
