namespace Kivemoor.Engine;

/// <summary>A one-line text entry. Tapping it focuses it; typed text and Backspace edit it.</summary>
public class TextField : Panel
{
    private string text = "";
    public TextField(string name = "") : base(name)
    {
        Fill = Color.Hex("#fffaf0");
        Border = Color.Hex("#3b2a1a");
        BorderWidth = 2;
        CornerRadius = 4;
    }

    public string Text
    {
        get => text;
        set
        {
            var v = value ?? "";
            if (MaxLength > 0 && v.Length > MaxLength) v = v[..MaxLength];
            if (v == text) return;
            text = v;
            Changed?.Invoke(text);
        }
    }
    public string Placeholder { get; set; } = "";
    /// <summary>Most characters accepted; 0 for no limit.</summary>
    public int MaxLength { get; set; }
    public float FontSize { get; set; } = 16;
    public Color TextColor { get; set; } = Color.Hex("#3b2a1a");
    public bool Focused { get; set; }
    public bool Interactable { get; set; } = true;

    public event Action<string>? Changed;
    public event Action<string>? Submitted;
    /// <summary>The focus ring pressed the field (Enter or the pad's A on it): a screen may offer its on-screen keyboard.</summary>
    public event Action? Activated;

    internal void Activate() => Activated?.Invoke();

    internal void Type(string typed)
    {
        foreach (var ch in typed)
            if (!char.IsControl(ch)) Text = text + ch;
    }

    internal void Backspace()
    {
        if (text.Length == 0) return;
        // Remove a whole surrogate pair at once.
        int cut = text.Length >= 2 && char.IsLowSurrogate(text[^1]) ? 2 : 1;
        Text = text[..^cut];
    }

    internal void Submit() => Submitted?.Invoke(text);
}
