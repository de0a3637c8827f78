using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.Battle;

/// <summary>
/// Where things stand on the battle screen (360 × 640): status cards across the top, the monsters on
/// the arena sand, the player's nearest the viewer and the opponents facing it, and the message window
/// along the bottom. Every slot has a colour that marks its card, ring, name and banner.
/// </summary>
public static class BattleLayout
{
    public const float HeaderY = 6;
    public const float CardTop = 40;
    public const float CardHeight = 58;
    public const float CardGap = 4;
    /// <summary>Canvas pixels per art pixel of a monster before its display scale.</summary>
    public const float MonsterArtScale = 3;
    /// <summary>Canvas pixels of one world unit of a camera shake (half a map tile): 0.25 moves the view 4 pixels.</summary>
    public const float ShakeUnit = 16;

    private static readonly Color[] SlotColors =
    [
        Color.Hex("#f2b53e"), // the player's: gold
        Color.Hex("#e0604e"),
        Color.Hex("#5aa6e6"),
        Color.Hex("#b07ae0"),
    ];

    /// <summary>The speed and skip buttons: bottom right of the arena, just above the message window.</summary>
    public static readonly RectF SpeedButton = new(232, 446, 52, 30);
    public static readonly RectF SkipButton = new(290, 446, 64, 30);

    public static Color SlotColor(int slot) => SlotColors[Math.Clamp(slot, 0, SlotColors.Length - 1)];

    /// <summary>Where the feet of the monster in the slot stand, by the number of entrants.</summary>
    public static Vector2 Feet(int slot, int count) => (count, slot) switch
    {
        (<= 2, 0) => new(108, 440),
        (<= 2, _) => new(252, 326),
        (3, 0) => new(180, 440),
        (3, 1) => new(92, 326),
        (3, _) => new(268, 326),
        (_, 0) => new(180, 440),
        (_, 1) => new(64, 330),
        (_, 2) => new(180, 310),
        _ => new(296, 330),
    };

    /// <summary>The status card of a slot: two to a row.</summary>
    public static RectF Card(int slot)
    {
        float w = (UiKit.Canvas.X - 16 - CardGap) / 2;
        return new RectF(8 + (slot % 2) * (w + CardGap), CardTop + (slot / 2) * (CardHeight + CardGap), w, CardHeight);
    }
}
