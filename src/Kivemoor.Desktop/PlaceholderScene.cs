/*
 * Registers a fallback scene's builder under a fixed name and then loads the scene by that name,
 * so registration has to come first; the builder lays out two centred labels from the canvas size
 * it reads when it runs.
 */
using System.Numerics;
using Kivemoor.Engine;

namespace Kivemoor.Desktop;

/// <summary>What the window shows when the first scene is not built yet: the title and a note, not a black screen.</summary>
public static class PlaceholderScene
{
    public const string Name = "DesktopPlaceholder";

    public static void Show(GameRuntime runtime, string missing)
    {
        if (!runtime.Scenes.Exists(Name)) runtime.Scenes.Register(Name, s => Build(s, missing));
        runtime.Scenes.LoadNow(Name);
    }

    private static void Build(Scene s, string missing)
    {
        var size = s.Canvas.Size;
        s.Background = Color.Hex("#2b1d14");
        s.Canvas.Add(new Label("Title", "Kivemoor")
        {
            Position = new Vector2(0, size.Y * 0.36f), Size = new Vector2(size.X, 48), FontSize = 40,
            Align = TextAlign.Center, VAlign = TextVAlign.Middle, Color = Color.Hex("#f4e9d0"), Outline = Color.Hex("#1a120c"),
        });
        // Starts 64 below the title's top, leaving 16 free under its 48 height: on a canvas 500
        // high, the title spans 180 to 228 and the note starts at 244.
        s.Canvas.Add(new Label("Note", $"「{missing}」の画面はまだありません")
        {
            Position = new Vector2(20, size.Y * 0.36f + 64), Size = new Vector2(size.X - 40, 40), FontSize = 14,
            Align = TextAlign.Center, VAlign = TextVAlign.Top, Color = Color.Hex("#c9b48f"),
        });
    }
}
