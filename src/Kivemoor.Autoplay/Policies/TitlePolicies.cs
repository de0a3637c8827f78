/*
 * Both policies act only in their own scene and decide afresh from what is shown on each look. On
 * the title, open panels are dealt with before the start button; in the prologue, the state of the
 * name field picks the step.
 */
using Kivemoor.Foundation;
using Kivemoor.Opening;

namespace Kivemoor.Autoplay;

/// <summary>The title (bonus notice, terms read and accepted, start) and the prologue's name entry.</summary>
public static class TitlePolicies
{
    public static readonly IPolicy Title = new Policy("title", bot =>
    {
        var s = bot.Screen;
        if (s.Scene != TitleMaster.SceneName) return null;
        if (s.IsShown(TitleView.TokutenPanel)) return bot.Tap(TitleView.TokutenClose);
        if (s.IsShown(TitleView.KiyakuPanel)) return bot.Tap(TitleView.KiyakuClose);
        if (s.IsShown(TitleView.PuraporiPanel)) return bot.Tap(TitleView.PuraporiClose);
        // Checked after the two documents, so one opened from here is closed before this panel
        // gets its next turn: terms, then privacy, then accept. The marks carry no day, unlike
        // those of the raising panels.
        if (s.IsShown(TitleView.DouiPanel))
        {
            // A careful player opens both documents once before agreeing.
            if (bot.Remembered("read-terms") == 0) { bot.Count("read-terms"); return bot.Tap(TitleView.KiyakuOpen); }
            if (bot.Remembered("read-privacy") == 0) { bot.Count("read-privacy"); return bot.Tap(TitleView.PuraporiOpen); }
            return bot.Tap(TitleView.AcceptStart);
        }
        return bot.Tap(TitleView.StartButton);
    });

    public static IPolicy Prologue(string name) => new Policy("prologue", bot =>
    {
        var s = bot.Screen;
        if (s.Scene != PrologueMaster.SceneName || !s.IsShown(PrologueView.NamePanel)) return null;
        // Takes three looks: tap the empty field to focus it, type the name, then, with text in
        // it, press the button.
        if (s.Find(PrologueView.NameInputField) is Kivemoor.Engine.TextField { Text.Length: 0 } field)
            return field.Focused ? bot.Type(name) : bot.Tap(PrologueView.NameInputField);
        return bot.Tap(PrologueView.NameButton);
    });
}
