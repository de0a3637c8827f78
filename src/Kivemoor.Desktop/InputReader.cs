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
    };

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
            if (pressed) input.Press(key);
            else if (down) input.Hold(key);
            else input.Release(key);
        }
    }
}
