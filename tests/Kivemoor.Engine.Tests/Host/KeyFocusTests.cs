using System.Numerics;
using Kivemoor.Engine;

namespace Kivemoor.Engine.Tests.Host;

public class KeyFocusTests
{
    private static Button AddButton(Node parent, string name, float x, float y, List<string> clicks, ButtonRole role = ButtonRole.Normal)
    {
        var b = parent.Add(new Button(name, name) { Position = new Vector2(x, y), Size = new Vector2(100, 40), Role = role });
        b.Clicked += () => clicks.Add(name);
        return b;
    }

    /// <summary>A screen of two rows of two buttons (top left, top right; below left, below right) and a list.</summary>
    private static (HeadlessHost Host, List<string> Clicks) Screen(Action<Node, List<string>>? more = null)
    {
        var clicks = new List<string>();
        var host = TestHost.Make(s =>
        {
            AddButton(s.Canvas, "TL", 20, 20, clicks);
            AddButton(s.Canvas, "TR", 200, 24, clicks);
            AddButton(s.Canvas, "BL", 20, 120, clicks);
            AddButton(s.Canvas, "BR", 200, 120, clicks);
            more?.Invoke(s.Canvas, clicks);
        });
        return (host, clicks);
    }

    private static string? Ring(HeadlessHost host) => host.Runtime.Ui.Focus.Target?.Name;

    [Fact]
    public void The_first_key_shows_the_ring_then_arrows_go_to_the_nearest_that_way_and_tab_reads_on()
    {
        var (host, clicks) = Screen();
        Assert.False(host.Runtime.Ui.Focus.Shown);
        host.PressKey(Key.Down);
        Assert.True(host.Runtime.Ui.Focus.Shown);
        Assert.Equal("TL", Ring(host));
        foreach (var (key, at) in new[] { (Key.Right, "TR"), (Key.Down, "BR"), (Key.Left, "BL"), (Key.Up, "TL"), (Key.Up, "TL"), (Key.PadDown, "BL"), (Key.S, "BL"), (Key.D, "BR") })
        {
            host.PressKey(key);
            Assert.Equal(at, Ring(host));
        }
        foreach (var at in new[] { "TL", "TR", "BL" })
        {
            host.PressKey(Key.Tab);
            Assert.Equal(at, Ring(host));
        }
        Assert.Empty(clicks);
        host.PressKey(Key.Space);
        host.PressKey(Key.PadA);
        Assert.Equal(["BL", "BL"], clicks);
        // The pointer moving hides the ring; the next key shows it where it was.
        host.Runtime.Input.Pointer = new Vector2(300, 300);
        host.Frames();
        Assert.False(host.Runtime.Ui.Focus.Shown);
        host.PressKey(Key.Enter);
        Assert.Equal(["BL", "BL"], clicks);
        Assert.Equal("BL", Ring(host));
    }

    [Fact]
    public void A_modal_panel_on_top_keeps_the_ring_and_escape_presses_its_cancel_while_enter_presses_its_default()
    {
        Panel? modal = null;
        var (host, clicks) = Screen((canvas, c) =>
        {
            modal = canvas.Add(new Panel("Modal") { Size = new Vector2(360, 640), Visible = false });
            AddButton(modal, "Yes", 20, 400, c, ButtonRole.Default);
            AddButton(modal, "No", 200, 400, c, ButtonRole.Cancel);
        });
        host.PressKey(Key.Tab);
        Assert.Equal("TL", Ring(host));
        modal!.Visible = true;
        host.Frames();
        Assert.Equal(["Yes", "No"], host.Runtime.Ui.Focus.Focusables().Select(n => n.Name));
        host.PressKey(Key.Tab);
        Assert.Equal("Yes", Ring(host));

        // Unseen, Enter presses only the default.
        host.Runtime.Input.Pointer = new Vector2(5, 5);
        host.Frames();
        host.PressKey(Key.Enter);
        Assert.Equal(["Yes"], clicks);
        host.PressKey(Key.Escape);
        host.PressKey(Key.PadB);
        Assert.Equal(["Yes", "No", "No"], clicks);
        Assert.False(host.Runtime.Ui.EscapePressed);

        modal.Visible = false;
        host.Frames();
        host.PressKey(Key.Escape);
        Assert.Equal(3, clicks.Count);
        // No cancel on the screen: Escape is the screen's to read, and so is the pad's B.
        host.Runtime.Input.Press(Key.PadB);
        host.Frames(1);
        host.Runtime.Input.Release(Key.PadB);
    }

    [Fact]
    public void Rows_of_a_list_scrolled_out_of_sight_take_the_ring_and_scroll_into_view_and_page_keys_scroll()
    {
        ScrollView? list = null;
        var (host, clicks) = Screen((canvas, c) =>
        {
            list = canvas.Add(new ScrollView("List") { Position = new Vector2(20, 200), Size = new Vector2(300, 200) });
            for (int i = 0; i < 10; i++) AddButton(list.Content, "Row" + i, 0, i * 50, c);
        });
        host.PressKey(Key.Tab);
        for (int i = 0; i < 4; i++) host.PressKey(Key.Down);
        Assert.Equal("Row2", Ring(host));
        for (int i = 0; i < 5; i++) host.PressKey(Key.Down);
        Assert.Equal("Row7", Ring(host));
        var row = host.Get<Button>("Row7").Bounds;
        Assert.True(row.Bottom <= list!.Bounds.Bottom + 0.5f && row.Y >= list.Bounds.Y - 0.5f, $"row at {row}, list at {list.Bounds}");
        host.PressKey(Key.Enter);
        Assert.Equal(["Row7"], clicks);

        float scrolled = list.ScrollY;
        host.PressKey(Key.PageUp);
        Assert.True(list.ScrollY < scrolled);
        host.PressKey(Key.PadR);
        Assert.Equal(scrolled, list.ScrollY, 1);
    }

    [Fact]
    public void Down_a_list_the_ring_keeps_to_its_rows_past_a_button_under_the_window_and_reaches_it_after_the_last_row()
    {
        ScrollView? list = null;
        var (host, clicks) = Screen((canvas, c) =>
        {
            list = canvas.Add(new ScrollView("List") { Position = new Vector2(20, 200), Size = new Vector2(300, 190) });
            for (int i = 0; i < 8; i++) AddButton(list.Content, "Row" + i, 0, i * 50, c).Size = new Vector2(100, 40);
            // Nearer to the last row in sight than the next row is, yet under the list.
            AddButton(canvas, "Under", 20, 392, c);
        });
        host.PressKey(Key.Tab);
        for (int i = 0; i < 3; i++) host.PressKey(Key.Down);
        Assert.Equal("Row1", Ring(host));
        var seen = new List<string?>();
        for (int i = 0; i < 7; i++) { host.PressKey(Key.Down); seen.Add(Ring(host)); }
        Assert.Equal(["Row2", "Row3", "Row4", "Row5", "Row6", "Row7", "Under"], seen);
        Assert.Equal(list!.MaxScroll, list.ScrollY);
        host.PressKey(Key.Up);
        Assert.Equal("Row7", Ring(host));
        Assert.Empty(clicks);
    }

    [Fact]
    public void The_route_the_bot_takes_reaches_every_widget_with_the_d_pad_alone()
    {
        var (host, _) = Screen((canvas, c) => AddButton(canvas, "Far", 120, 300, c));
        host.PressKey(Key.PadY);
        var all = host.Runtime.Ui.Focus.Focusables();
        foreach (var to in all)
        {
            var route = KeyFocus.Route(all[0], to, all, HeadlessHost.DPad, null);
            Assert.NotNull(route);
        }
        host.TapBy = TapWay.Pad;
        host.Tap("Far");
        Assert.Equal("Far", Ring(host));
    }
}
