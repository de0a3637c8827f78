/*
 * Drives the hero over map 1 by setting touch targets and running frames, and checks turning,
 * walking, stopping, the camera and level gates. Positions are in pixels with 16 to a tile and Y
 * growing downwards, while walking distances such as ArriveDistance are in tiles. PlaceAt puts the
 * hero somewhere at once, SetTarget or the walking helpers then start a move, and the tests read
 * the outcome from touchPoint, the hero's position and the static walking flags.
 */
using System.Numerics;
using Kivemoor.EggHunt;
using Kivemoor.Engine;

namespace Kivemoor.Game.Tests.EggHunt;

public sealed class MovementTests : EggHuntTestBase
{
    /// <summary>
    /// Gives the centre of a tile: Cell(7, 29) is (120, 472).
    /// </summary>
    private static Vector2 Cell(float col, float row) => new(col * 16 + 8, row * 16 + 8);

    [Theory]
    [InlineData(10, 0, Facing.Right)]
    [InlineData(0, -10, Facing.Up)]      // straight up the screen: 90 degrees
    [InlineData(0, 10, Facing.Down)]     // straight down: -90
    [InlineData(-10, 0, Facing.Left)]    // 180
    [InlineData(10, -10, Facing.Right)]  // exactly 45 goes sideways to the right
    [InlineData(-10, -10, Facing.Left)]  // exactly 135 to the left
    [InlineData(-10, 10, Facing.Left)]   // -135
    [InlineData(10, 10, Facing.Right)]   // -45
    public void A_touch_turns_the_hero_by_the_angle_to_it(float dx, float dy, int facing)
    {
        // The angle rule is checked alone first, then through a real target on the map, which has
        // to leave the same facing in stateNumber.
        Assert.Equal(facing, Facing.Towards(Vector2.Zero, new Vector2(dx, dy)));
        EnterMap(1);
        TheHero.touchPoint.PlaceAt(Cell(7, 29));
        TheHero.touchPoint.SetTarget(Cell(7, 29) + new Vector2(dx, dy));
        Assert.Equal(facing, TheHero.touchPoint.stateNumber);
    }

    [Theory]
    [InlineData(0.4f, false)]
    [InlineData(0.6f, true)]
    public void A_target_closer_than_half_a_tile_starts_no_walk_and_a_farther_one_is_walked_to_within_a_third(float units, bool walks)
    {
        EnterMap(1);
        var from = Cell(7, 29);
        var tp = TheHero.touchPoint;
        tp.PlaceAt(from);
        // 0.4 of a tile is 6.4 pixels and 0.6 is 9.6, on either side of the 8-pixel threshold.
        tp.SetTarget(from + new Vector2(units * 16, 0));
        bool walked = false;
        // The flag is gathered after every frame because a short walk is over before the 40 frames
        // are, and its last value alone would miss it.
        for (int i = 0; i < 40; i++) { Host.Frames(); walked |= TouchPoint.isHeroWalking; }
        Assert.Equal(walks, walked);
        float left = Vector2.Distance(TheHero.Position, tp.vec) / 16;
        if (walks) Assert.InRange(left, 0, TouchPoint.ArriveDistance);
        else Assert.Equal(from, TheHero.Position);
        Assert.False(TouchPoint.isHeroWalking);
    }

    [Fact]
    public void While_a_message_is_open_touches_neither_move_the_target_nor_show_the_marker()
    {
        EnterMap(1);
        var sign = Find<HitObject>();
        WalkFromTo(Below(sign), sign.WorldPosition);
        Assert.True(TamagoCanvas.isSomeThingPanelOpen);
        // Taken after the walk to the sign, so only the touch held while the message is open could
        // change it.
        var target = TheHero.touchPoint.vec;
        Host.Hold(new Vector2(60, 120), 0.5f);
        Assert.Equal(target, TheHero.touchPoint.vec);
        Assert.False(TouchPoint.nextPointObject!.Visible);

        Assert.Equal([sign.msg], ReadAll());
        Assert.False(TamagoCanvas.isSomeThingPanelOpen);
    }

    [Fact]
    public void After_a_bump_the_hero_waits_for_the_next_touch_even_with_its_target_far_away()
    {
        EnterMap(1);
        // East of the entry road stands a wood: walking into it stops at its edge.
        WalkFromTo(Cell(9, 30), Cell(14, 30));
        var stopped = TheHero.Position;
        Assert.True(TheHero.touchPoint.isHited);
        // The bounds are X 160 to 176, which is column 10: the hero has left column 9 but its
        // centre has not entered column 11.
        Assert.InRange(stopped.X, Cell(9, 30).X + 8, Cell(11, 30).X - 8);
        // Standing still against the wood must not use up steps either, so the step allowance is
        // compared as well as the position.
        float steps = Tamago.walkLimit;
        Host.Advance(1);
        Assert.Equal(stopped, TheHero.Position);
        Assert.Equal(steps, Tamago.walkLimit);

        WalkTo(Cell(7, 30));
        Assert.True(Vector2.Distance(TheHero.Position, Cell(7, 30)) < 16 * TouchPoint.ArriveDistance);
    }

    [Fact]
    public void The_camera_follows_the_hero_but_stays_over_the_map()
    {
        EnterMap(1);
        var cam = Runtime.Scenes.Current.Camera;
        TheHero.touchPoint.PlaceAt(Cell(7, 31));
        // The bottom of a 34-row map: the camera stops half a screen above its edge.
        Assert.Equal(34 * 16 - 160, cam.Position.Y);
        TheHero.touchPoint.PlaceAt(Cell(7, 16));
        // Away from the edges the camera sits 8 pixels above the hero's centre: 264 - 8 = 256.
        Assert.Equal(Cell(7, 16).Y - 8, cam.Position.Y);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void A_level_gate_takes_away_the_corner_it_holds_below_its_level(int exp, bool present)
    {
        // The parameter only selects a case here: 0 stays 0 experience, and 3 becomes 227. It is
        // set before EnterMap because the gate is already decided when the map is up.
        Save.heroData.exp = exp == 0 ? 0 : 227; // level 3 from 227
        EnterMap(1);
        var gate = Map.Objects.OfType<AppearControll>().Single();
        Assert.Equal(present, gate.Visible);
        // The gate holds whatever has its centre inside the gate's bounds. The gate is left out as
        // it was checked above, and the list must not be empty because Assert.All passes on an
        // empty one.
        var held = Map.Objects.Where(o => o != gate && gate.Source.Bounds.Contains(o.Source.Center)).ToList();
        Assert.NotEmpty(held);
        Assert.All(held, o => Assert.Equal(present, o.Visible));
    }
}
