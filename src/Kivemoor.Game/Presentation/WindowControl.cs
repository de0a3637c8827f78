using Kivemoor.Engine;

namespace Kivemoor.Presentation;

/// <summary>
/// The program's one maker of message windows. Windows go on the current screen's root panel
/// ("Canvas"), looked up again whenever the one remembered is gone (after every scene change).
/// </summary>
public sealed class WindowControl
{
    /// <summary>The screen's root panel that windows are placed on.</summary>
    public static Node? canvas { get => Held.placedOn; set => Held.placedOn = value; }

    private Node? placedOn;

    /// <summary>The window created last.</summary>
    public TextController? window;

    private readonly Func<WindowView> windowTemplate = () => new WindowView();

    public static WindowControl Instance
    {
        get
        {
            var w = Held;
            if (!IsLive(w.placedOn)) w.placedOn = FindCanvas();
            return w;
        }
    }

    private static WindowControl Held => GameRuntime.Current.Service(() => new WindowControl());

    /// <summary>Splits a text with "#" page markers into pages, keeping empty pieces ("a#" is "a" and "").</summary>
    public static string[] SplitPages(string text) => text.Split('#');

    /// <summary>Opens a window without name plate or portrait.</summary>
    public TextController ShowWindow(Action? endCallback, params string[] sentences)
    {
        var w = Open();
        w.SentenceInit(sentences);
        if (endCallback != null) w.SetCallback(endCallback);
        return w;
    }

    /// <summary>Opens a window with the speaker's name plate and portrait (none for an empty path); plays system sound 2.</summary>
    public TextController ShowWindowAndCharacter(Action? endCallback, string characterName, string imagePass, params string[] sentences)
    {
        SoundManager.Instance?.PlaySystemSE(2);
        var w = Open();
        w.SentenceInit(characterName, imagePass, sentences);
        if (endCallback != null) w.SetCallback(endCallback);
        return w;
    }

    /// <summary>Gives the window created last a confirm/cancel pair; call right after opening it.</summary>
    public void SetButton(Action? confirmCallback, Action? cancelCallback) => window?.SetButton(confirmCallback, cancelCallback);

    public TextController? GetWindow() => window;

    /// <summary>Forgets the service and its canvas (a new program start, or a test).</summary>
    public static void Reset() => GameRuntime.Current.RemoveService<WindowControl>();

    private TextController Open()
    {
        if (!IsLive(canvas)) canvas = FindCanvas();
        var view = windowTemplate();
        canvas!.Add(view);
        window = new TextController(view);
        return window;
    }

    private static Node FindCanvas()
    {
        var scenes = GameRuntime.Current.Scenes;
        return scenes.Current.Canvas.Find("Canvas") ?? scenes.Current.Canvas;
    }

    // Missing also when it belongs to a scene or a runtime that is no longer shown.
    private static bool IsLive(Node? node)
    {
        if (node == null || node.IsDestroyed) return false;
        var root = node;
        while (root.Parent != null) root = root.Parent;
        return GameRuntime.Current.ScreenRoots.Contains(root);
    }
}
