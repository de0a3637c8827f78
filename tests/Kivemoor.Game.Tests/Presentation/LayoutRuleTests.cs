/*
 * Checks layout on a running scene by comparing bounds and tree visibility after the host has run
 * some frames. The constructor starts the game in the Tamago scene, whose canvas the panel test
 * builds on. One test opens a question through WindowControl and measures its answers against the
 * parts around them. The other stacks two modal panels and toggles them, running frames before it
 * looks at the result.
 */
using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.Game.Tests.Presentation;

/// <summary>The UI kit's layout rules: a question's answers cover nothing outside its window; only the top panel shows its ribbon and close button.</summary>
public sealed class LayoutRuleTests : GameHostTestBase
{
    public LayoutRuleTests() => StartGame("Tamago");

    [Theory]
    [InlineData("カルラ", true)]
    [InlineData("ながいながいなまえです", true)]
    [InlineData(null, false)]
    public void The_answers_of_a_question_stay_inside_its_box_clear_of_the_plate_and_the_portrait(string? speaker, bool portrait)
    {
        var w = speaker == null
            ? WindowControl.Instance.ShowWindow(null, "購入しますか？")
            : WindowControl.Instance.ShowWindowAndCharacter(null, speaker, portrait ? "Assistant/01" : "", "出場しますか？");
        WindowControl.Instance.SetButton(() => { }, () => { });
        // Seven characters at the usual 0.05 seconds each take 0.35 seconds, so 1.5 seconds leaves
        // ample time for the question to stand whole before anything is measured.
        Host.Advance(1.5f);
        var view = w.View;
        // Visibility comes first: the bounds checks below could pass on buttons that nobody sees.
        Assert.True(view.Confirm.VisibleInTree && view.Cancel.VisibleInTree, "no answers shown");
        var box = view.BoxPanel.Bounds;
        foreach (var b in new[] { view.Confirm, view.Cancel })
        {
            var r = b.Bounds;
            Assert.True(r.X >= box.X && r.Y >= box.Y && r.Right <= box.Right && r.Bottom <= box.Bottom, $"{b.Name} {r} leaves the box {box}");
            // The plate and the portrait count only while visible; without them an answer is
            // measured against the box and the question text alone.
            if (view.NameBG.Visible) Assert.False(r.Overlaps(view.NameBG.Bounds), $"{b.Name} covers the name plate");
            if (view.PortraitHolder.Visible) Assert.False(r.Overlaps(view.PortraitHolder.Bounds), $"{b.Name} covers the portrait");
            Assert.False(r.Overlaps(view.UiText.Bounds), $"{b.Name} covers the question");
        }
    }

    [Fact]
    public void Only_the_top_of_stacked_panels_shows_its_ribbon_and_close_button_and_the_lower_gets_them_back()
    {
        var canvas = Host.Runtime.Scenes.Current.Canvas;
        var lower = canvas.Add(UiKit.Modal("Lower", new Vector2(300, 400), "モンスターBOX"));
        var lowerClose = lower.AddClose("LowerClose", () => { });
        var upper = canvas.Add(UiKit.Modal("Upper", new Vector2(300, 400), "ステータス"));
        var upperClose = upper.AddClose("UpperClose", () => { });
        lower.Visible = true;
        Host.Frames(3);
        Assert.True(lowerClose.VisibleInTree && lower.Header!.VisibleInTree);

        // The lower panel itself stays visible from here on; what it has to give up is its ribbon
        // and close button.
        upper.Visible = true;
        Host.Frames(3);
        Assert.True(upperClose.VisibleInTree && upper.Header!.VisibleInTree, "the top panel lost its close button");
        Assert.False(lowerClose.VisibleInTree, "the lower panel still shows its close button");
        Assert.False(lower.Header!.VisibleInTree, "the lower panel still shows its ribbon");

        upper.Visible = false;
        Host.Frames(3);
        Assert.True(lowerClose.VisibleInTree && lower.Header.VisibleInTree, "the lower panel did not get its ribbon and close button back");

        // Shown again, the lower one is the top: the other, opened over it afterwards, is the top once more.
        lower.Visible = false;
        // This frame runs with both panels hidden, so showing the lower one next is a new opening
        // and not a continued one. Both are then shown before another frame runs, the lower first,
        // and the upper must still win.
        Host.Frames(1);
        lower.Visible = true;
        upper.Visible = true;
        Host.Frames(3);
        Assert.False(lowerClose.VisibleInTree);
        Assert.True(upperClose.VisibleInTree);
    }
}
