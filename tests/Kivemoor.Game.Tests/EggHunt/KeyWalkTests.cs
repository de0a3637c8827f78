/*
 * Checks that walking by key or pad follows the same rules as walking by tap: whole tiles, the
 * same cost in steps, a stop at obstacles and none at all while a message is open. Most tests put
 * the hero on a known spot with PlaceAt, run a frame so the game takes it in, hold a key through
 * Host, and compare position and walk limit. The last test carries a key walk on through picking
 * up an egg, hatching it and naming it with the pad.
 */
using System.Numerics;
using Kivemoor.EggHunt;
using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.Game.Tests.EggHunt;

/// <summary>The hero walked with the arrows, WASD and the d-pad: tile by tile, by the tap-walk's rules and steps.</summary>
public sealed class KeyWalkTests : EggHuntTestBase
{
    /// <summary>
    /// The centre of a tile of 16 pixels: Cell(8, 29) is (136, 472).
    /// </summary>
    private static Vector2 Cell(float col, float row) => new(col * 16 + 8, row * 16 + 8);

    [Theory]
    [InlineData(Key.Up, 0, -1)]
    [InlineData(Key.W, 0, -1)]
    [InlineData(Key.PadUp, 0, -1)]
    [InlineData(Key.Left, -1, 0)]
    [InlineData(Key.PadLeft, -1, 0)]
    public void A_held_key_walks_tile_by_tile_and_stops_on_a_tile_spending_steps_as_a_tap_walk(Key key, int dc, int dr)
    {
        EnterMap(1);
        var from = Cell(8, 29);
        TheHero.touchPoint.PlaceAt(from);
        Host.Frames();
        float steps = Tamago.walkLimit;
        Host.HoldKey(key, 0.5f);
        // Releasing the key does not stop the hero at once; it finishes the way to its tile, so
        // the end is read only after that.
        Host.RunUntil(() => !TouchPoint.isHeroWalking, 3);
        var end = TheHero.Position;
        var moved = (end - from) / 16;
        float spent = steps - Tamago.walkLimit;
        Assert.False(TouchPoint.nextPointObject!.Visible);
        // A half-second hold goes a few tiles and ends as near a tile's centre as a tap-walk ends near its target.
        float tiles = dc != 0 ? moved.X * dc : moved.Y * dr;
        Assert.InRange(tiles, 1.6f, 4.4f);
        Assert.Equal(0, dc != 0 ? moved.Y : moved.X, 3);
        // The distance to the nearest whole tile: 2.95 tiles is 0.05 short of 3, which must be
        // within ArriveDistance.
        Assert.InRange(MathF.Abs(tiles - MathF.Round(tiles)), 0, TouchPoint.ArriveDistance + 0.01f);

        // A tap-walk of the same way costs the same steps.
        TheHero.touchPoint.PlaceAt(from);
        Host.Frames();
        steps = Tamago.walkLimit;
        // A tap-walk halts ArriveDistance tiles before its target, so the target is moved that far
        // beyond the end point. Dividing by tiles * 16 turns the way walked into a direction of
        // length one.
        WalkTo(end + (end - from) / (tiles * 16) * TouchPoint.ArriveDistance * 16);
        Assert.True(Vector2.Distance(end, TheHero.Position) < 2, $"tap-walk ended at {TheHero.Position}, keys at {end}");
        Assert.InRange(spent, (steps - Tamago.walkLimit) * 0.9f, (steps - Tamago.walkLimit) * 1.1f);
    }

    [Fact]
    public void Against_a_wood_the_key_stops_the_hero_and_spends_no_more_steps()
    {
        EnterMap(1);
        TheHero.touchPoint.PlaceAt(Cell(9, 30));
        Host.Frames();
        Host.HoldKey(Key.Right, 1.5f);
        var stopped = TheHero.Position;
        // From the centre of column 9 at x = 152, the hero must end between 160 and 180: it has
        // moved, but has not reached the centre of column 11 at 184.
        Assert.InRange(stopped.X, Cell(9, 30).X + 8, Cell(11, 30).X - 4);
        float steps = Tamago.walkLimit;
        // Pushing on against the wood must change neither place nor steps, since steps are spent
        // by moving and not by holding a key.
        Host.HoldKey(Key.Right, 1f);
        Assert.Equal(stopped, TheHero.Position);
        Assert.Equal(steps, Tamago.walkLimit);
        // Another way walks again.
        Host.HoldKey(Key.Left, 0.3f);
        Assert.True(TheHero.Position.X < stopped.X - 8);
    }

    [Fact]
    public void With_a_message_open_the_keys_read_it_and_do_not_walk()
    {
        EnterMap(1);
        var sign = Find<HitObject>();
        WalkFromTo(Below(sign), sign.WorldPosition);
        Assert.True(TamagoCanvas.isSomeThingPanelOpen);
        var at = TheHero.Position;
        // Down is the way the hero came from, so no obstacle can account for its standing still.
        Host.HoldKey(Key.Down, 0.4f);
        Assert.Equal(at, TheHero.Position);
        // The condition also does the work: on each poll it makes the text due at once and presses
        // Enter, until no window is left.
        Assert.True(Host.RunUntil(() =>
        {
            if (OpenWindow == null) return true;
            OpenWindow.timeUntilDisplay = 0;
            Host.PressKey(Key.Enter);
            return false;
        }, 10));
        Assert.False(TamagoCanvas.isSomeThingPanelOpen);
    }

    [Fact]
    public void An_egg_walked_to_with_the_arrows_is_hatched_and_named_with_the_pad_on_the_kana_keyboard()
    {
        EnterMap(1);
        var gold = Find<GoldObject>(g => g.amount == 30);
        TheHero.touchPoint.PlaceAt(Below(gold, 1.5f));
        Host.Frames();
        // Short holds are repeated until the gold is counted, so the test does not depend on how
        // many tiles one hold covers.
        Assert.True(Host.RunUntil(() => { Host.HoldKey(Key.Up, 0.2f); return Tamago.gotGold == 30; }, 5), "the gold was not reached");
        ReadAll();

        var egg = Find<TamagoObject>(e => e.rarity == 0);
        TheHero.touchPoint.PlaceAt(Below(egg, 1.5f));
        Host.Frames();
        Assert.True(Host.RunUntil(() => { Host.HoldKey(Key.W, 0.2f); return OpenWindow != null; }, 5), "the egg was not reached");
        ReadAll();
        Assert.True(Host.IsShown(TamagoEndPanelView.Root));

        Host.TapBy = TapWay.Pad;
        Host.Tap(TamagoEndPanelView.FukaButton);
        Assert.True(Host.RunUntil(() => Host.IsShown(TamagoEndPanelView.NameInputId), 5));
        Host.Frames(10);
        Host.Tap(TamagoEndPanelView.NameInputId);
        Assert.True(Host.IsShown(KanaKeyboard.Root));
        // Any name already in the field has to go first, as the final check wants exactly the five
        // characters typed.
        for (int i = 0; i < 10; i++) Host.Tap(KanaKeyboard.EraseButton);
        Host.Tap(KanaKeyboard.ModeButton);
        // One character can take several button presses, so the strokes of each are tapped in
        // order.
        foreach (char c in "ガブリエル")
            foreach (var stroke in KanaKeyboard.Strokes(c)) Host.Tap(stroke);
        Host.Tap(KanaKeyboard.DoneButton);
        Host.Tap(TamagoEndPanelView.CloseButton);
        Assert.Equal("ガブリエル", Save.successData.MonsterData.Name);
        WaitForScene("Ikusei");
    }
}
