using System.Numerics;
using Kivemoor.Engine;

namespace Kivemoor.Engine.Tests.Host;

public class UiInputTests
{
    private static Button AddButton(Node parent, string name, float x, float y, List<string> clicks)
    {
        var b = parent.Add(new Button(name, name) { Position = new Vector2(x, y), Size = new Vector2(100, 40) });
        b.Clicked += () => clicks.Add(name);
        return b;
    }

    private static void Press(HeadlessHost host, Vector2 p)
    {
        var i = host.Runtime.Input;
        i.Pointer = p; i.PointerPressed = true; i.PointerHeld = true;
        host.Frames();
    }

    private static void Drag(HeadlessHost host, Vector2 p)
    {
        var i = host.Runtime.Input;
        i.Pointer = p; i.PointerHeld = true;
        host.Frames();
    }

    private static void Release(HeadlessHost host, Vector2 p)
    {
        var i = host.Runtime.Input;
        i.Pointer = p; i.PointerHeld = false; i.PointerReleased = true;
        host.Frames();
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_button()
    {
        var clicks = new List<string>();
        var host = TestHost.Make();
        var canvas = host.Scene().Canvas;
        AddButton(canvas, "A", 0, 0, clicks);
        AddButton(canvas, "B", 0, 100, clicks);
        Press(host, new Vector2(50, 20));
        Assert.True(host.Get<Button>("A").Pressed);
        Release(host, new Vector2(50, 120));
        Assert.Empty(clicks);
        Assert.False(host.Get<Button>("A").Pressed);
        Release(host, new Vector2(50, 120)); // a release with no press before it
        Assert.Empty(clicks);
        host.Tap("B");
        Assert.Equal(new[] { "B" }, clicks);
        Assert.Same(host.Get<Button>("B"), host.Runtime.Ui.LastClicked);
    }

    [Fact]
    public void A_buttons_label_covers_it_on_the_frame_it_was_added()
    {
        var host = TestHost.Make();
        var b = AddButton(host.Scene().Canvas, "A", 10, 10, new List<string>());
        // The scene's very first frame draws what this frame leaves: a label not yet over its button shows beside it.
        host.Frames();
        Assert.Equal(b.Size, b.Label.Size);
        b.Size = new Vector2(160, 48);
        host.Frames();
        Assert.Equal(new Vector2(160, 48), b.Label.Size);
    }

    [Theory]
    [InlineData("disabled button")]
    [InlineData("panel")]
    [InlineData("hidden panel")]
    public void What_lies_on_top_decides_the_tap(string onTop)
    {
        var clicks = new List<string>();
        var host = TestHost.Make();
        var canvas = host.Scene().Canvas;
        AddButton(canvas, "Under", 0, 0, clicks);
        switch (onTop)
        {
            case "disabled button": AddButton(canvas, "Top", 0, 0, clicks).Interactable = false; break;
            case "panel": canvas.Add(new Panel("Top") { Size = new Vector2(200, 200) }); break;
            case "hidden panel": canvas.Add(new Panel("Top") { Size = new Vector2(200, 200), Visible = false }); break;
        }
        host.TapAt(new Vector2(50, 20));
        Assert.Equal(onTop == "hidden panel" ? new[] { "Under" } : Array.Empty<string>(), clicks);
        if (onTop != "hidden panel") Assert.Equal("Top", host.Runtime.Ui.HitTest(new Vector2(50, 20))!.Name);
    }

    [Fact]
    public void Tap_fails_naming_what_is_in_the_way()
    {
        var clicks = new List<string>();
        var host = TestHost.Make();
        var canvas = host.Scene().Canvas;
        AddButton(canvas, "Start", 0, 0, clicks);
        var hidden = AddButton(canvas, "Later", 0, 200, clicks);
        hidden.Visible = false;
        canvas.Add(new Panel("Dialog") { Size = new Vector2(200, 100) });
        AddButton(canvas, "Off", 0, 300, clicks).Interactable = false;

        Assert.Contains("'Dialog'", Assert.Throws<InvalidOperationException>(() => host.Tap("Start")).Message);
        Assert.Contains("hidden", Assert.Throws<InvalidOperationException>(() => host.Tap("Later")).Message);
        Assert.Contains("not interactable", Assert.Throws<InvalidOperationException>(() => host.Tap("Off")).Message);
        var missing = Assert.Throws<KeyNotFoundException>(() => host.Tap("Nope")).Message;
        Assert.Contains("Start", missing);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_text_field_takes_focus_typing_backspace_enter_and_escape()
    {
        var host = TestHost.Make();
        var field = host.Scene().Canvas.Add(new TextField("Name") { Size = new Vector2(200, 30), MaxLength = 5 });
        string? submitted = null;
        field.Submitted += t => submitted = t;
        host.Type("x");
        Assert.Equal("", field.Text); // nothing focused yet
        host.Tap("Name");
        Assert.True(field.Focused);
        host.Type("たまご\n😀ab");
        Assert.Equal("たまご😀", field.Text); // the newline is dropped; five UTF-16 units fill the field
        host.PressKey(Key.Backspace);
        Assert.Equal("たまご", field.Text); // the emoji goes whole
        host.PressKey(Key.Enter);
        Assert.Equal("たまご", submitted);
        host.PressKey(Key.Escape);
        Assert.False(field.Focused);
        Assert.False(host.Runtime.Ui.EscapePressed);
        host.Type("z");
        Assert.Equal("たまご", field.Text);
    }

    [Fact]
    public void Dragging_a_scroll_view_scrolls_it_and_cancels_the_click_under_the_finger()
    {
        var clicks = new List<string>();
        var host = TestHost.Make();
        var view = host.Scene().Canvas.Add(new ScrollView("List") { Size = new Vector2(200, 100) });
        for (int i = 0; i < 5; i++) AddButton(view.Content, "Row" + i, 0, i * 50, clicks);
        host.Frames();
        Assert.Equal(140f, view.MaxScroll); // rows reach down to 4 × 50 + 40
        Press(host, new Vector2(50, 70));
        Drag(host, new Vector2(50, 65)); // under the drag threshold: still a tap
        Drag(host, new Vector2(50, 30));
        Release(host, new Vector2(50, 30));
        Assert.Empty(clicks);
        Assert.Equal(40f, view.ScrollY);
        Press(host, new Vector2(50, 20));
        Drag(host, new Vector2(50, -400));
        Release(host, new Vector2(50, -400));
        Assert.Equal(140f, view.ScrollY);
        Assert.Equal(0f, view.NormalizedPosition);
        host.TapAt(new Vector2(50, 80)); // row 4 now sits at 200 - 140 = 60
        Assert.Equal(new[] { "Row4" }, clicks);
    }

    [Fact]
    public void A_slider_follows_the_pointer_and_rounds_to_whole_numbers()
    {
        var host = TestHost.Make();
        var slider = host.Scene().Canvas.Add(new Slider("Volume") { Position = new Vector2(100, 100), Size = new Vector2(200, 20), Max = 10, WholeNumbers = true });
        var seen = new List<float>();
        slider.ValueChanged += seen.Add;
        Press(host, new Vector2(250, 110));
        Assert.Equal(8f, slider.Value); // 7.5 rounds to even 8
        Drag(host, new Vector2(500, 110));
        Assert.Equal(10f, slider.Value);
        Drag(host, new Vector2(141, 110));
        Release(host, new Vector2(141, 110));
        Assert.Equal(2f, slider.Value);
        Assert.Equal(new[] { 8f, 10f, 2f }, seen);
        slider.Interactable = false;
        host.TapAt(new Vector2(290, 110));
        Assert.Equal(2f, slider.Value);
    }
}
