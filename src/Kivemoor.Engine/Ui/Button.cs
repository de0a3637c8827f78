namespace Kivemoor.Engine;

/// <summary>What a button means to the keys: Enter presses a panel's default, Escape its cancel.</summary>
public enum ButtonRole { Normal, Default, Cancel }

/// <summary>A tappable panel with a label and an optional icon. Clicks fire when pressed and released on it.</summary>
public class Button : Panel
{
    public Button(string name = "", string text = "") : base(name)
    {
        Label = Add(new Label(name + ".Label", text) { Align = TextAlign.Center, VAlign = TextVAlign.Middle, Wrap = false, ShrinkToFit = true });
        Fill = Color.Hex("#f4e9d0");
        Border = Color.Hex("#3b2a1a");
        BorderWidth = 2;
        CornerRadius = 6;
        Label.Color = Color.Hex("#3b2a1a");
    }

    public Label Label { get; }
    public string Text { get => Label.Text; set => Label.Text = value; }
    /// <summary>Disabled buttons draw dimmed and ignore taps (they still block what lies under them).</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>True while the pointer holds the button down.</summary>
    public bool Pressed { get; internal set; }
    public PictureNode? Icon { get; set; }
    public ButtonRole Role { get; set; }
    /// <summary>A key of an on-screen keyboard: pressing it leaves the text field in focus.</summary>
    public bool KeepsTextFocus { get; set; }

    public event Action? Clicked;

    /// <summary>Runs the click as if tapped (used by the input dispatcher).</summary>
    public void Click()
    {
        if (!Interactable || !VisibleInTree) return;
        Clicked?.Invoke();
    }

    public void ClearClicks() => Clicked = null;

    protected internal override void Arrange()
    {
        // Keep the label covering the button as the button is resized.
        Label.Size = Size;
        Label.Position = System.Numerics.Vector2.Zero;
    }
}
