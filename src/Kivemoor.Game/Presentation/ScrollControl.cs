using Kivemoor.Engine;

namespace Kivemoor.Presentation;

/// <summary>Holds a scroll view at its top for as long as an animation asks.</summary>
public sealed class ScrollControl
{
    public readonly ScrollView scrollRect;
    public bool onAnim;

    public ScrollControl(ScrollView scrollRect)
    {
        this.scrollRect = scrollRect;
        scrollRect.Updating += _ => { if (onAnim) scrollRect.NormalizedPosition = 1; };
    }

    /// <summary>Non-zero turns the hold on, zero turns it off.</summary>
    public void OnAnim(int i) => onAnim = i != 0;
}
