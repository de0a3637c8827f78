/*
 * Draws the backdrop for a story beat whose picture is missing: PrologueView calls Draw with the
 * beat's number, which picks a pair of sky colours over shared hills and ground.
 */
using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.Opening;

/// <summary>Drawn stand-ins for the prologue's pictures: one sky and hills, in the colours of each part of the story.</summary>
internal static class PrologueScenery
{
    /// <summary>
    /// Indexed by beat, in the order of PrologueView.BeatPictures; a beat past the end gets the
    /// last pair through the clamp in Draw.
    /// </summary>
    private static readonly (Color Top, Color Horizon)[] Skies =
    {
        (Color.Hex("#5d9be0"), Color.Hex("#cdeefa")),
        (Color.Hex("#151a3d"), Color.Hex("#3e3f7a")),
        (Color.Hex("#5d9be0"), Color.Hex("#fbe9c0")),
        (Color.Hex("#2b2f6e"), Color.Hex("#8a6fb0")),
        (Color.Hex("#5d6fcf"), Color.Hex("#ffcf98")),
    };

    public static void Draw(Node node, Vector2 size, int beat)
    {
        var (top, horizon) = Skies[Math.Clamp(beat, 0, Skies.Length - 1)];
        node.Add(SceneryKit.Sky("", new RectF(0, 0, size.X, 400), top, horizon, 12));
        if (beat is 1 or 3) node.Add(SceneryKit.Stars("", new RectF(0, 0, size.X, 260), 28));
        node.Add(SceneryKit.Hill(new RectF(-100, 330, 360, 170), Color.Hex("#6d9f58"), Color.Hex("#8fc173")));
        node.Add(SceneryKit.Hill(new RectF(140, 345, 340, 160), Color.Hex("#628f4f"), Color.Hex("#83b56a")));
        // Added last so that it covers the feet of the hills, which reach down to 500 and 505.
        node.Add(UiKit.Decor(new RectF(0, 400, size.X, size.Y - 400), Color.Hex("#4a7d3a")));
    }
}
