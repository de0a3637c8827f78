using System.Numerics;
using System.Text;
using Kivemoor.Engine;

namespace Kivemoor.Presentation;

/// <summary>The last pages the message windows showed, with their speakers, for a look back (the L key or the pad's X).</summary>
public sealed class MessageLog
{
    public const int Pages = 50;
    private readonly Queue<(string Speaker, string Text)> pages = new();

    public static MessageLog Of => GameRuntime.Current.State<MessageLog>();

    public IReadOnlyCollection<(string Speaker, string Text)> Entries => pages;

    public void Add(string speaker, string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return;
        pages.Enqueue((speaker, text));
        while (pages.Count > Pages) pages.Dequeue();
    }

    /// <summary>The pages as one text, oldest first, each under its speaker's name.</summary>
    public string Text()
    {
        var sb = new StringBuilder();
        foreach (var (speaker, text) in pages)
        {
            if (sb.Length > 0) sb.Append("\n\n");
            if (speaker.Length > 0) sb.Append('【').Append(speaker).Append("】\n");
            sb.Append(text);
        }
        return sb.Length > 0 ? sb.ToString() : "まだ何もありません。";
    }
}

/// <summary>The message log's window over every screen: opened by the L key or the pad's X (or the settings), closed as any panel.</summary>
public static class MessageLogPanel
{
    public const string Root = "MessageLogPanel";
    public const string ScrollName = "MessageLogScroll";
    public const string CloseButton = "MessageLogClose";

    /// <summary>Listens for the log's key for the rest of the program.</summary>
    public static void Install(GameRuntime runtime) =>
        runtime.Scheduler.EveryFrame(_ =>
        {
            var input = runtime.Input;
            // The letter is text while a field takes typing.
            if (input.WasPressed(Key.PadX) || (input.WasPressed(Key.L) && runtime.Ui.Focused == null)) Toggle();
            return true;
        }, persistent: true);

    public static void Toggle()
    {
        var overlay = GameRuntime.Current.Scenes.Overlay;
        if (overlay.Find(Root) is { } open) { open.Destroy(); return; }
        Open();
    }

    public static void Open()
    {
        var overlay = GameRuntime.Current.Scenes.Overlay;
        overlay.Find(Root)?.Destroy();
        var panel = overlay.Add(UiKit.Modal(Root, new Vector2(320, 520), "メッセージログ"));
        var card = panel.Body.Add(UiKit.ScrollText(ScrollName, MessageLog.Of.Text(), new RectF(14, 30, 292, 420)));
        // The newest page at the bottom, in sight.
        if (card.Find(ScrollName) is ScrollView sv) sv.NormalizedPosition = 0;
        var close = panel.Body.Add(UiKit.Primary(CloseButton, "閉じる", new RectF(80, 462, 160, UiKit.ButtonHeight)));
        close.Clicked += panel.Destroy;
        panel.Visible = true;
    }
}
