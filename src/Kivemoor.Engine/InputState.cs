using System.Numerics;

namespace Kivemoor.Engine;

public enum Key { Enter, Space, Escape, Backspace, Up, Down, Left, Right, Tab, Delete, F12 }

/// <summary>The input of one frame, in canvas coordinates. The host fills it before each frame.</summary>
public sealed class InputState
{
    private readonly HashSet<Key> pressed = new();
    private readonly HashSet<Key> held = new();

    /// <summary>Pointer position on the canvas (virtual pixels).</summary>
    public Vector2 Pointer { get; set; }
    /// <summary>The pointer went down this frame.</summary>
    public bool PointerPressed { get; set; }
    /// <summary>The pointer is down.</summary>
    public bool PointerHeld { get; set; }
    /// <summary>The pointer was released this frame (a tap ends).</summary>
    public bool PointerReleased { get; set; }
    /// <summary>Wheel movement this frame, positive away from the user.</summary>
    public float Wheel { get; set; }
    /// <summary>Text typed this frame.</summary>
    public string Typed { get; set; } = "";

    public IReadOnlySet<Key> KeysPressed => pressed;
    public IReadOnlySet<Key> KeysHeld => held;
    public bool WasPressed(Key k) => pressed.Contains(k);
    public bool IsHeld(Key k) => held.Contains(k);
    public void Press(Key k) { pressed.Add(k); held.Add(k); }
    public void Hold(Key k) => held.Add(k);
    public void Release(Key k) => held.Remove(k);

    /// <summary>Clears the one-frame events after a frame (held state stays).</summary>
    public void EndFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        Wheel = 0;
        Typed = "";
        pressed.Clear();
    }

    /// <summary>A tap was released this frame, or Enter/Space advance a message like a tap.</summary>
    public bool AdvancePressed => PointerReleased || WasPressed(Key.Enter) || WasPressed(Key.Space);
}
