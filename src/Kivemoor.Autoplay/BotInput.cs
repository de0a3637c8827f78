using System.Numerics;
using Kivemoor.Engine;

namespace Kivemoor.Autoplay;

/// <summary>What the player's hand does during one frame: where the pointer is, whether it goes down, stays down or lifts, and what is typed.</summary>
public readonly record struct BotInput(Vector2? Pointer = null, bool Pressed = false, bool Held = false, bool Released = false, string Typed = "", Key? Key = null, Key? HeldKey = null)
{
    /// <summary>Hands off: nothing touched this frame.</summary>
    public static readonly BotInput Idle = new(Pointer: null);

    /// <summary>Writes this frame's hand into the input the game reads, as a mouse or a finger would.</summary>
    public void ApplyTo(InputState input)
    {
        if (Pointer is { } p) input.Pointer = p;
        input.PointerPressed = Pressed;
        input.PointerHeld = Held;
        input.PointerReleased = Released;
        input.Wheel = 0;
        input.Typed = Typed ?? "";
        bool wasHeld = HeldKey is { } h0 && input.IsHeld(h0);
        foreach (var held in input.KeysHeld.ToArray()) input.Release(held);
        if (Key is { } k) input.Press(k);
        // A key kept down from the frame before is held, not pressed again.
        if (HeldKey is { } h) { if (wasHeld) input.Hold(h); else input.Press(h); }
    }
}
