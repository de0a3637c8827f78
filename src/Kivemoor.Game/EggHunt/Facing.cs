using System.Numerics;

namespace Kivemoor.EggHunt;

/// <summary>
/// Facings of the characters' sheets (0 up, 3 down, 6 left, 9 right: the first picture of that row)
/// and the angle between two map points, measured as on a plane whose y axis points up the screen.
/// </summary>
public static class Facing
{
    public const int Up = 0, Down = 3, Left = 6, Right = 9;
    private const float Degrees = 57.29578f;

    /// <summary>Degrees from <paramref name="from"/> to <paramref name="to"/> (world pixels, y down): 0 right, 90 up, −90 down, 180 left.</summary>
    public static float Aim(Vector2 from, Vector2 to) => MathF.Atan2(from.Y - to.Y, to.X - from.X) * Degrees;

    /// <summary>The facing for an angle: the diagonals at ±45 go sideways to the right, at ±135 to the left.</summary>
    public static int FromAngle(float angle)
    {
        if (angle > -135 && angle < -45) return Down;
        if (angle <= -135 || angle >= 135) return Left;
        if (angle > 45 && angle < 135) return Up;
        return Right;
    }

    /// <summary>The facing of a character at <paramref name="from"/> looking at <paramref name="to"/>.</summary>
    public static int Towards(Vector2 from, Vector2 to) => FromAngle(Aim(from, to));
}
