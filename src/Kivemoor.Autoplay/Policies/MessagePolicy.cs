using Kivemoor.Presentation;

namespace Kivemoor.Autoplay;

/// <summary>
/// Message windows: every page is read (a tap shows the page whole, the next turns it), and a
/// question is answered: yes, unless the question is on the short list of those the bot declines.
/// </summary>
public sealed class MessagePolicy : IPolicy
{
    /// <summary>Questions answered no, by a part of their text, with a chance in a hundred of yes.</summary>
    private readonly (string Part, int YesPercent)[] Declined;

    public MessagePolicy(AutoplayOptions options)
    {
        Declined = new[]
        {
            ("データを削除", 0),
            ("削除しますか", 0),
            // A review opens the store in the browser: in the real window the bot leaves it be.
            ("レビュー", options.MayOpenOutside ? 50 : 0),
        };
    }

    private string lastRead = "";

    public string Name => "message";

    public IEnumerable<BotInput>? Next(Bot bot)
    {
        var s = bot.Screen;
        if (!s.IsShown(WindowView.Root)) return null;
        if (s.IsShown(WindowView.ConfirmButton) || s.IsShown(WindowView.CancelButton))
        {
            string question = s.Text(WindowView.Text);
            bool yes = true;
            foreach (var (part, percent) in Declined)
                if (question.Contains(part, StringComparison.Ordinal)) yes = bot.Chance(percent);
            bot.Note($"asked \"{Flat(question)}\": {(yes ? "はい" : "いいえ")}");
            return bot.Tap(yes ? WindowView.ConfirmButton : WindowView.CancelButton);
        }
        string page = s.Text(WindowView.Text);
        // A page is read once it stands whole on the screen; the journal has each page once.
        if (s.IsShown(WindowView.NextMarker) && page.Length > 0 && page != lastRead)
        {
            lastRead = page;
            bot.Note($"read \"{Flat(page)}\"");
        }
        return bot.TapNode(s.Find(WindowView.Box)!);
    }

    internal static string Flat(string text) => text.Replace("\n", " ");
}
