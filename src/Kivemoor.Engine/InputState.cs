using System.Numerics;

namespace Kivemoor.Engine;

/// <summary>Keyboard keys and gamepad buttons the game reads (the pad's face buttons by their place: A below, B right).</summary>
public enum Key
{
    Enter, Space, Escape, Backspace, Up, Down, Left, Right, Tab, Delete, F12,
    W, A, S, D, PageUp, PageDown, L,
    PadA, PadB, PadX, PadY, PadUp, PadDown, PadLeft, PadRight, PadL, PadR, PadStart, PadSelect,
}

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
    /// <summary>Takes a press out of this frame: a widget used it, nothing else reads it.</summary>
    public void Consume(Key k) => pressed.Remove(k);
    public bool AnyPressed(params Key[] keys) => keys.Any(pressed.Contains);

    /// <summary>Enter, Space or the pad's A: press the focused button.</summary>
    public bool ConfirmPressed => WasPressed(Key.Enter) || WasPressed(Key.Space) || WasPressed(Key.PadA);
    /// <summary>Escape or the pad's B: back out.</summary>
    public bool BackPressed => WasPressed(Key.Escape) || WasPressed(Key.PadB);

    /// <summary>
    /// The way the held arrows, d-pad (the left stick counts as it) and, with <paramref name="letters"/>, WASD point:
    /// one of the four directions or zero (the last pressed of two wins nothing: up and down cancel).
    /// </summary>
    public System.Numerics.Vector2 HeldDirection(bool letters)
    {
        float x = 0, y = 0;
        if (IsHeld(Key.Left) || IsHeld(Key.PadLeft) || (letters && IsHeld(Key.A))) x -= 1;
        if (IsHeld(Key.Right) || IsHeld(Key.PadRight) || (letters && IsHeld(Key.D))) x += 1;
        if (IsHeld(Key.Up) || IsHeld(Key.PadUp) || (letters && IsHeld(Key.W))) y -= 1;
        if (IsHeld(Key.Down) || IsHeld(Key.PadDown) || (letters && IsHeld(Key.S))) y += 1;
        // Walking is along the tiles: a diagonal press goes the way of the vertical key.
        if (y != 0) x = 0;
        return new System.Numerics.Vector2(x, y);
    }

    /// <summary>The direction pressed this frame (arrows, d-pad, with <paramref name="letters"/> WASD), screen down positive; zero for none.</summary>
    public System.Numerics.Vector2 PressedDirection(bool letters)
    {
        if (WasPressed(Key.Up) || WasPressed(Key.PadUp) || (letters && WasPressed(Key.W))) return new(0, -1);
        if (WasPressed(Key.Down) || WasPressed(Key.PadDown) || (letters && WasPressed(Key.S))) return new(0, 1);
        if (WasPressed(Key.Left) || WasPressed(Key.PadLeft) || (letters && WasPressed(Key.A))) return new(-1, 0);
        if (WasPressed(Key.Right) || WasPressed(Key.PadRight) || (letters && WasPressed(Key.D))) return new(1, 0);
        return System.Numerics.Vector2.Zero;
    }

    /// <summary>Clears the one-frame events after a frame (held state stays).</summary>
    public void EndFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        Wheel = 0;
        Typed = "";
        BackTaps = false;
        pressed.Clear();
    }

    /// <summary>A tap was released this frame, or Enter/Space/A advance a message like a tap.</summary>
    public bool AdvancePressed => PointerReleased || ConfirmPressed || BackTaps;

    /// <summary>Escape or B over a window with nothing to press on it (a message): it backs out as a tap would.</summary>
    public bool BackTaps { get; set; }
}
