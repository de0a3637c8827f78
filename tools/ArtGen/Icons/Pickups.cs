/*
 * Draws the pickup sprites and yields each with the path it goes under. The four still ones start
 * from Shadowed, which lays the ground shadow first so that the object painted next sits on top of
 * it. Sparkle has no shadow and joins its frames into one strip. Nothing is kept between calls,
 * and All draws a picture just when the caller steps to it.
 */
using Kivemoor.ArtGen.Core;

namespace Kivemoor.ArtGen.Icons;

/// <summary>What lies on the maps for the hero to walk over: 16 × 16, with a soft shadow.</summary>
public static class Pickups
{
    public static IEnumerable<(string Path, Canvas Pic)> All()
    {
        yield return ("Pickup/gold", Gold());
        yield return ("Pickup/crystal", Crystal());
        yield return ("Pickup/item", Item());
        yield return ("Pickup/ticket", Ticket());
        yield return ("Pickup/sparkle", Sparkle());
    }

    private static Canvas Shadowed()
    {
        var c = IconKit.New();
        c.Fill(c.NewMask().Ellipse(8, 14.5, 6, 1.5), Palette.Shade);
        return c;
    }

    private static Canvas Gold()
    {
        var c = Shadowed();
        // The two lower coins overlap by a pixel, and the third goes on last so that it lies in
        // front of both.
        IconKit.Coin(c, 5, 11, 3.5);
        IconKit.Coin(c, 11, 11, 3.5);
        IconKit.Coin(c, 8, 7, 3.5);
        IconKit.Sparkle(c, 13, 3);
        return c;
    }

    private static Canvas Crystal()
    {
        var c = Shadowed();
        var gem = IconKit.New();
        IconKit.Gem(gem, Ramp.Gloom);
        c.Blit(gem.Crop(0, 0, 16, 16), 0, -1);
        IconKit.Sparkle(c, 13, 2);
        return c;
    }

    private static Canvas Item()
    {
        var c = Shadowed();
        var bag = IconKit.New();
        IconKit.Bag(bag);
        c.Blit(bag, 0, -1);
        return c;
    }

    private static Canvas Ticket()
    {
        var c = Shadowed();
        var t = IconKit.New();
        IconKit.Ticket(t);
        c.Blit(t, 0, -1);
        IconKit.Sparkle(c, 14, 2);
        return c;
    }

    /// <summary>Four frames of a twinkle, left to right: it grows, shines, and fades.</summary>
    private static Canvas Sparkle()
    {
        var frames = new List<Canvas>();
        foreach (int r in new[] { 2, 4, 6, 3 })
        {
            var c = IconKit.New();
            for (int k = 1; k <= r; k++)
            {
                byte col = k > r - 2 ? Palette.Sun : Palette.White;
                // The -1 starts the right and lower arms on the centre pixel, so with r = 6 the
                // cross covers 2 to 13.
                c[8 - k, 8] = col; c[8 + k - 1, 8] = col; c[8, 8 - k] = col; c[8, 8 + k - 1] = col;
            }
            // The loop paints the centre too, in Sun when r is 2, so the white must come after it.
            c[8, 8] = Palette.White;
            if (r >= 4) { c[6, 6] = Palette.Cream; c[10, 10] = Palette.Cream; c[10, 6] = Palette.Cream; c[6, 10] = Palette.Cream; }
            frames.Add(c);
        }
        return Sheet.Strip(frames);
    }
}
