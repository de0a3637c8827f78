using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.Outreach;

/// <summary>A ready share button for any screen: it shares the screen as it is with the game's text, or a text of the screen's own.</summary>
public static class ShareButton
{
    public const string Label = "シェア";

    /// <summary>
    /// A secondary button that shares when tapped. <paramref name="text"/> gives the share text at the
    /// moment of the tap (a monster's name, a result); without it the game's own text is used.
    /// </summary>
    public static Button Create(string name, RectF rect, Func<string>? text = null)
    {
        var b = UiKit.Secondary(name, Label, rect);
        b.Clicked += () =>
        {
            SoundManager.Instance?.PlaySystemSE(0);
            if (text == null) SocialCI.Instance.share();
            else SocialCI.Instance.share(text());
        };
        return b;
    }
}
