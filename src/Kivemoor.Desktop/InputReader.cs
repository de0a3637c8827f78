using System.Numerics;
using System.Text;
using Kivemoor.Engine;
using Raylib_cs;
using EKey = Kivemoor.Engine.Key;

namespace Kivemoor.Desktop;

/// <summary>Fills the frame's <see cref="InputState"/> from the window: the mouse is the touch, in canvas pixels.</summary>
public sealed class InputReader
{
    private static readonly (EKey Key, KeyboardKey[] Raylib)[] Keys =
    {
        (EKey.Enter, new[] { KeyboardKey.Enter, KeyboardKey.KpEnter }),
        (EKey.Space, new[] { KeyboardKey.Space }),
        (EKey.Escape, new[] { KeyboardKey.Escape }),
        (EKey.Backspace, new[] { KeyboardKey.Backspace }),
        (EKey.Up, new[] { KeyboardKey.Up }),
        (EKey.Down, new[] { KeyboardKey.Down }),
        (EKey.Left, new[] { KeyboardKey.Left }),
        (EKey.Right, new[] { KeyboardKey.Right }),
        (EKey.Tab, new[] { KeyboardKey.Tab }),
        (EKey.Delete, new[] { KeyboardKey.Delete }),
        (EKey.F12, new[] { KeyboardKey.F12 }),
        (EKey.W, new[] { KeyboardKey.W }),
        (EKey.A, new[] { KeyboardKey.A }),
        (EKey.S, new[] { KeyboardKey.S }),
        (EKey.D, new[] { KeyboardKey.D }),
        (EKey.PageUp, new[] { KeyboardKey.PageUp }),
        (EKey.PageDown, new[] { KeyboardKey.PageDown }),
        (EKey.L, new[] { KeyboardKey.L }),
    };

    // Any SDL-mapped pad: the face buttons by their place (A below, B right), as the pad's own names differ.
    private static readonly (EKey Key, GamepadButton Button)[] PadButtons =
    {
        (EKey.PadA, GamepadButton.RightFaceDown),
        (EKey.PadB, GamepadButton.RightFaceRight),
        (EKey.PadX, GamepadButton.RightFaceLeft),
        (EKey.PadY, GamepadButton.RightFaceUp),
        (EKey.PadUp, GamepadButton.LeftFaceUp),
        (EKey.PadDown, GamepadButton.LeftFaceDown),
        (EKey.PadLeft, GamepadButton.LeftFaceLeft),
        (EKey.PadRight, GamepadButton.LeftFaceRight),
        (EKey.PadL, GamepadButton.LeftTrigger1),
        (EKey.PadR, GamepadButton.RightTrigger1),
        (EKey.PadStart, GamepadButton.MiddleRight),
        (EKey.PadSelect, GamepadButton.MiddleLeft),
    };

    /// <summary>How far the stick leans before it counts as the d-pad held that way.</summary>
    private const float StickLean = 0.5f;
    private const int Pads = 4;

    private readonly StringBuilder typed = new();
    private readonly HashSet<KeyboardKey> tapped = new();

    public void Read(InputState input, CanvasMapping map)
    {
        // Mouse positions are in window units; with a high-density screen the drawing is in finer pixels.
        float sx = Raylib.GetScreenWidth() > 0 ? Raylib.GetRenderWidth() / (float)Raylib.GetScreenWidth() : 1;
        float sy = Raylib.GetScreenHeight() > 0 ? Raylib.GetRenderHeight() / (float)Raylib.GetScreenHeight() : 1;
        var mouse = Raylib.GetMousePosition() * new Vector2(sx, sy);
        input.Pointer = map.ToCanvas(mouse);
        input.PointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        input.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.PointerReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        input.Wheel = Raylib.GetMouseWheelMove();

        // One codepoint per call from a small queue: take them all.
        typed.Clear();
        for (int cp = Raylib.GetCharPressed(); cp > 0; cp = Raylib.GetCharPressed())
            if (cp >= 32 && cp <= 0x10FFFF && (cp < 0xD800 || cp > 0xDFFF)) typed.Append(char.ConvertFromUtf32(cp));
        input.Typed = typed.ToString();

        // A key tapped and let go within one frame never shows as down; the queue of presses still has it.
        tapped.Clear();
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed()) tapped.Add(k);

        foreach (var (key, codes) in Keys)
        {
            bool down = false, pressed = false;
            foreach (var k in codes)
            {
                down |= Raylib.IsKeyDown(k);
                pressed |= Raylib.IsKeyPressed(k) || tapped.Contains(k) || (key is EKey.Backspace or EKey.Delete && Raylib.IsKeyPressedRepeat(k));
            }
            // Held arrows step the focus ring on, as a held key repeats in a text.
            pressed |= key is EKey.Up or EKey.Down or EKey.Left or EKey.Right && codes.Any(c => Raylib.IsKeyPressedRepeat(c));
            Set(input, key, pressed, down);
        }
        ReadPads(input);
    }

    private static void Set(InputState input, EKey key, bool pressed, bool down)
    {
        if (pressed) input.Press(key);
        else if (down) input.Hold(key);
        else input.Release(key);
    }

    /// <summary>Every pad plugged in counts: the face buttons, the d-pad and the left stick leaning as the d-pad.</summary>
    private void ReadPads(InputState input)
    {
        foreach (var (key, button) in PadButtons)
        {
            bool down = false, pressed = false;
            for (int pad = 0; pad < Pads; pad++)
            {
                if (!Raylib.IsGamepadAvailable(pad)) continue;
                down |= Raylib.IsGamepadButtonDown(pad, button);
                pressed |= Raylib.IsGamepadButtonPressed(pad, button);
            }
            float lean = StickFor(key);
            bool leaning = lean > StickLean;
            pressed |= leaning && !stickHeld.Contains(key);
            down |= leaning;
            if (leaning) stickHeld.Add(key); else stickHeld.Remove(key);
            Set(input, key, pressed, down);
        }
    }

    private readonly HashSet<EKey> stickHeld = new();

    private static float StickFor(EKey key)
    {
        float best = 0;
        for (int pad = 0; pad < Pads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            float x = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), y = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
            float v = key switch { EKey.PadLeft => -x, EKey.PadRight => x, EKey.PadUp => -y, EKey.PadDown => y, _ => 0 };
            // Only the stick's main lean: a slant is the way it leans most.
            if (key is EKey.PadLeft or EKey.PadRight && MathF.Abs(y) > MathF.Abs(x)) v = 0;
            if (key is EKey.PadUp or EKey.PadDown && MathF.Abs(x) >= MathF.Abs(y)) v = 0;
            best = MathF.Max(best, v);
        }
        return best;
    }
}
