using Kivemoor.Engine;

namespace Kivemoor.Presentation;

/// <summary>
/// One open message window: reveals its pages character by character, turns them on taps (or Enter
/// and Space), and closes after the last page, or through its confirm/cancel pair when it has one.
/// </summary>
public sealed class TextController
{
    public Action? endCallback;
    public Action? confirmCallback;
    public Action? cancelCallback;
    public string[] sentences = [""];
    public int currentSentenceNum;
    public string currentSentence = "";
    /// <summary>Seconds a character takes to show: the player's text speed.</summary>
    public float intervalForCharDisplay => ReadingPrefs.CharSeconds;
    public float timeUntilDisplay;
    public float timeBeganDisplay = 1;
    /// <summary>
    /// Seconds a fully shown page waits before it turns by itself (0: it waits for a tap); a window with
    /// yes/no buttons never turns by itself.
    /// </summary>
    public float autoAdvanceAfter;
    private float pageCompleteAt = -1;
    public int lastUpdateCharCount = -1;
    private bool buttonsShown;

    public TextController(WindowView view)
    {
        View = view;
        view.Confirm.Clicked += ConfirmClick;
        view.Cancel.Clicked += CancelClick;
        view.Updating += _ => Refresh();
    }

    public WindowView View { get; }
    public Label uiText => View.UiText;
    public Label nameText => View.NameText;
    public Panel nameBG => View.NameBG;
    public PictureNode characterImage => View.CharacterImage;
    public Button confirmButton => View.Confirm;
    public Button cancelButton => View.Cancel;
    /// <summary>True once the window has closed.</summary>
    public bool IsClosed => View.IsDestroyed;

    private static float Now => (float)GameRuntime.Current.Time.Now;

    /// <summary>A window without speaker: no name plate, no portrait.</summary>
    public void SentenceInit(string[] sentences)
    {
        View.SetSpeaker(null);
        View.SetPortrait(false, null);
        Begin(sentences);
    }

    /// <summary>A window with the speaker's name plate and, when the path is not empty, the portrait.</summary>
    public void SentenceInit(string characterName, string imagePass, string[] sentences)
    {
        View.SetSpeaker(characterName);
        if (string.IsNullOrEmpty(imagePass)) View.SetPortrait(false, null);
        else View.SetPortrait(true, Platform.Current.Resources.LoadPicture(imagePass));
        Begin(sentences);
    }

    public void SetCallback(Action? endCallback) => this.endCallback = endCallback;

    public void SetButton(Action? confirmCallBack, Action? cancelCallBack)
    {
        confirmCallback = confirmCallBack;
        cancelCallback = cancelCallBack;
    }

    /// <summary>Starts the next page.</summary>
    public void SetNextSentence()
    {
        currentSentence = sentences[currentSentenceNum] ?? "";
        timeUntilDisplay = currentSentence.Length * intervalForCharDisplay;
        timeBeganDisplay = Now;
        pageCompleteAt = -1;
        currentSentenceNum++;
        lastUpdateCharCount = 0;
        uiText.Text = "";
        View.Marker.Visible = false;
        MessageLog.Of.Add(View.NameBG.Visible ? View.NameText.Text : "", currentSentence);
    }

    /// <summary>The current page is fully shown.</summary>
    public bool IsDisplayComplete() => Now > timeBeganDisplay + timeUntilDisplay;

    /// <summary>No page is left to start.</summary>
    public bool IsDisplayEnd() => currentSentenceNum >= sentences.Length;

    /// <summary>A window with buttons closes only through them; otherwise runs the end action and closes.</summary>
    public void EndProcess()
    {
        if (confirmCallback != null) return;
        var end = endCallback;
        Close();
        Run(end, "end");
    }

    public void ConfirmClick()
    {
        var confirm = confirmCallback;
        Close();
        Run(confirm, "confirm");
    }

    public void CancelClick()
    {
        var cancel = cancelCallback;
        Close();
        Run(cancel, "cancel");
    }

    private void Begin(string[] pages)
    {
        // An empty message still opens as one empty page, so the caller's end action comes after a tap.
        sentences = pages is { Length: > 0 } ? pages : [""];
        currentSentenceNum = 0;
        SetNextSentence();
    }

    private void Refresh()
    {
        if (IsClosed) return;
        bool tapped = GameRuntime.Current.Input.AdvancePressed;
        if (IsDisplayComplete())
        {
            if (pageCompleteAt < 0) pageCompleteAt = Now;
            // The window's own wait (a battle's read time) or the player's auto-advance.
            float wait = autoAdvanceAfter > 0 ? autoAdvanceAfter : ReadingPrefs.AutoAdvanceSeconds;
            if (wait > 0 && confirmCallback == null && Now - pageCompleteAt >= wait) tapped = true;
            if (confirmCallback != null && !buttonsShown && IsDisplayEnd())
            {
                buttonsShown = true;
                View.ShowButtons();
            }
            View.Marker.Visible = !buttonsShown;
            if (tapped)
            {
                if (!IsDisplayEnd()) SetNextSentence();
                else EndProcess();
                if (IsClosed) return;
            }
        }
        else if (tapped)
        {
            // The tap shows the whole page at once; it does not also turn it.
            timeUntilDisplay = 0;
        }

        float progress = timeUntilDisplay <= 0 ? 1 : Math.Min(1, Math.Max(0, (Now - timeBeganDisplay) / timeUntilDisplay));
        int count = (int)(currentSentence.Length * progress);
        if (count != lastUpdateCharCount)
        {
            uiText.Text = currentSentence[..count];
            lastUpdateCharCount = count;
        }
    }

    private void Close() => View.Destroy();

    private static void Run(Action? action, string what)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception e) { Log.Error($"Message window {what} action failed: {e}"); }
    }
}
