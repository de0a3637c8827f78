using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.Autoplay;

/// <summary>
/// A panel no policy knows: a player looks for its close button. Said in the journal, so a new
/// screen shows up there before a policy is written for it.
/// </summary>
public sealed class FallbackPolicy : IPolicy
{
    public string Name => "unknown panel";

    public IEnumerable<BotInput>? Next(Bot bot)
    {
        var s = bot.Screen;
        var panel = s.Shown().OfType<ModalPanel>().LastOrDefault();
        if (panel == null) return null;
        var close = panel.Descendants().OfType<Button>().Where(s.CanTap)
            .FirstOrDefault(b => b.Name.Contains("Close", StringComparison.OrdinalIgnoreCase) || b.Text is "閉じる" or "もどる" or "やめる");
        string key = "unknown:" + panel.Name;
        if (bot.Remembered(key) == 0) { bot.Count(key); bot.Note($"unknown panel '{panel.Name}': {(close != null ? "closes it" : "no way to close it")}"); }
        return close != null ? bot.TapNode(close) : bot.Wait(0.5f);
    }
}
