/*
 * Draws the title screen's backdrop straight onto the canvas it is given, from the sky down to the
 * grass. Later nodes go in front of earlier ones, so the order of the calls sets the depth. Clouds
 * and eggs move through Updating handlers that work out their place from the clock, so no error
 * builds up between frames.
 */
using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.Opening;

/// <summary>The drawn title backdrop: a dawn sky over green hills dotted with eggs.</summary>
internal static class TitleScenery
{
    public static void Draw(Node canvas, Vector2 size)
    {
        canvas.Add(SceneryKit.Sky("TitleSky", new RectF(0, 0, size.X, 380), Color.Hex("#4f6fcf"), Color.Hex("#ffd7a0"), 12));
        canvas.Add(SceneryKit.Stars("TitleStars", new RectF(0, 0, size.X, 120), 18));
        var sun = canvas.Add(UiKit.Decor(new RectF(236, 262, 84, 84), Color.Hex("#ffe9a8"), 42));
        sun.Add(UiKit.Decor(new RectF(12, 12, 60, 60), Color.Hex("#fff6d8"), 30));
        var clouds = new[] { (new Vector2(18, 70), 1.2f), (new Vector2(230, 150), 0.9f), (new Vector2(90, 230), 0.7f) };
        foreach (var (at, scale) in clouds)
        {
            var cloud = canvas.Add(SceneryKit.Cloud(at, scale, UiColors.Cream.WithAlpha(0.9f)));
            // Larger clouds drift faster: scale 1.2 gives 4 + 3.6 = 7.6 units a second, scale 0.7
            // gives 6.1.
            float x0 = at.X, speed = 4 + scale * 3;
            cloud.Updating += t => cloud.Position = new Vector2(WrapX(x0 + (float)t.Now * speed, size.X), cloud.Position.Y);
        }
        canvas.Add(SceneryKit.Hill(new RectF(-120, 318, 380, 160), Color.Hex("#86b86a"), Color.Hex("#a9d58a")));
        canvas.Add(SceneryKit.Hill(new RectF(150, 330, 330, 150), Color.Hex("#79ad5e"), Color.Hex("#9fcd80")));
        canvas.Add(SceneryKit.Hill(new RectF(-60, 380, 480, 200), Color.Hex("#5e9a48"), Color.Hex("#7fbd62")));
        canvas.Add(UiKit.Decor(new RectF(0, 440, size.X, size.Y - 440), Color.Hex("#4d8a3c")));
        // A winding path and a few eggs waiting on the hills.
        canvas.Add(UiKit.Decor(new RectF(150, 440, 60, size.Y - 440), Color.Hex("#c9a46a"), 6));
        canvas.Add(UiKit.Decor(new RectF(160, 440, 40, size.Y - 440), Color.Hex("#d9b77c"), 6));
        var eggs = new[] { (0, new Vector2(64, 408), 2), (3, new Vector2(296, 414), 2), (5, new Vector2(44, 586), 2), (7, new Vector2(318, 578), 2) };
        for (int i = 0; i < eggs.Length; i++)
        {
            var (rarity, at, scale) = eggs[i];
            var egg = canvas.Add(SceneryKit.EggPicture("", rarity, at, scale));
            float phase = i * 0.9f;
            // Now and then an egg gives a little hop.
            egg.Updating += t =>
            {
                // The hop fills the first 0.3 seconds of a 4-second cycle, which phase shifts by
                // 0.9 for each egg. Halfway, at c = 0.15, the sine is 1 and the egg is 6 units up.
                float c = ((float)t.Now + phase) % 4f;
                egg.Position = new Vector2(egg.Position.X, at.Y - egg.Size.Y / 2 - (c < 0.3f ? MathF.Round(6 * MathF.Sin(c / 0.3f * MathF.PI)) : 0));
            };
        }
        for (int i = 0; i < 9; i++)
        {
            float x = 12 + i * 40 + (i % 2) * 8, y = 470 + (i * 37 % 5) * 26;
            // Keeps tufts off the path, which spans 150 to 210; only i = 4, at x = 172, is
            // dropped.
            if (x > 140 && x < 220) continue;
            canvas.Add(UiKit.Decor(new RectF(x, y, 6, 3), Color.Hex("#6fb255")));
            canvas.Add(UiKit.Decor(new RectF(x + 2, y - 3, 2, 3), Color.Hex("#6fb255")));
        }
    }

    /// <summary>
    /// Brings a cloud that passes 80 beyond the right edge back in 80 before the left. At width
    /// 360, x = 450 gives 530 % 520 - 80 = -70. Needs x of at least -80, since % keeps a negative
    /// sign.
    /// </summary>
    private static float WrapX(float x, float width) => ((x + 80) % (width + 160)) - 80;
}
