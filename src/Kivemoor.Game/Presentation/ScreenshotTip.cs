/*
 * Puts a plate on the scene overlay and leaves its fading and removal to two scheduled tasks, both
 * persistent like the overlay's own life across scenes.
 */
using System.Numerics;
using Kivemoor.Engine;

namespace Kivemoor.Presentation;

/// <summary>A short word at the top of the screen that a screenshot was saved, with its file's name; it fades by itself.</summary>
public static class ScreenshotTip
{
    public const string Name = "ScreenshotTip";
    public const string Saved = "スクリーンショットを保存しました";
    public const float Seconds = 2.5f;

    public static void Show(string fileName)
    {
        var runtime = GameRuntime.Current;
        var overlay = runtime.Scenes.Overlay;
        // Removes a tip still on show, so quick repeated screenshots do not stack plates.
        overlay.Find(Name)?.Destroy();
        var canvas = runtime.CanvasSize;
        var plate = overlay.Add(UiKit.Place(new Panel(Name)
        {
            Fill = UiColors.WoodDark.WithAlpha(0.92f), Border = UiColors.Outline, BorderWidth = 2, CornerRadius = 8, BlocksPointer = false,
        }, new RectF(20, 14, canvas.X - 40, 46)));
        plate.Add(UiKit.Text(Name + "Text", Saved, new RectF(8, 4, canvas.X - 56, 20), 13, TextAlign.Center, UiColors.Cream));
        var file = plate.Add(UiKit.Text(Name + "File", fileName, new RectF(8, 23, canvas.X - 56, 18), 11, TextAlign.Center, UiColors.Cream));
        UiKit.FitOneLine(file);
        // Each task holds its own plate: one left from a replaced tip finds that plate destroyed
        // and does not touch the newer one.
        runtime.Scheduler.After(Seconds, () => { if (!plate.IsDestroyed) plate.FadeTo(0, 0.4f); }, persistent: true);
        // The fade ends at 2.5 + 0.4 = 2.9 seconds; removal comes at 2.95, just after it.
        runtime.Scheduler.After(Seconds + 0.45f, () => { if (!plate.IsDestroyed) plate.Destroy(); }, persistent: true);
    }
}
