/*
 * Checks how a KinematicBody moves among solid and passing colliders and which contact events come
 * of it. World builds a bare node tree with a hero at the origin, Make supplies the shapes, and
 * Walk drives the body and the PhysicsWorld by hand, without a frame loop. The last test runs a
 * whole runtime instead, so that fixed updates and a scene change take part. The expected
 * positions follow from the shapes: two of them touch when their centres are 16 apart.
 */
using System.Numerics;
using Kivemoor.Engine;

namespace Kivemoor.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// Both shapes reach 8 units from their centre along each axis, the circle by its radius and
    /// the box by half its size, so on a straight path either one stops at the same place.
    /// </summary>
    private static Collider Make(bool circle, Vector2 at, bool solid = true, string name = "c") =>
        circle ? new CircleCollider(name, 8) { Position = at, Solid = solid } : new BoxCollider(name, new Vector2(16, 16)) { Position = at, Solid = solid };

    private static (PhysicsWorld World, KinematicBody Hero, Collider HeroShape) World(bool circleHero = false)
    {
        // The host is made and dropped: the root below is not part of its scene, so time passes in
        // this world only through Walk.
        TestHost.Make();
        var root = new WorldNode("World");
        var hero = root.Add(new KinematicBody("Hero") { Tag = "Hero" });
        var shape = hero.Add(Make(circleHero, Vector2.Zero, name: "HeroShape"));
        return (new PhysicsWorld(root), hero, shape);
    }

    private static void Walk(PhysicsWorld w, KinematicBody b, Vector2 step, int steps)
    {
        // Step follows each single Move, so contacts are brought up to date after every
        // displacement. The vector is a distance per step, not a speed: 30 steps of 3 end at 90.
        for (int i = 0; i < steps; i++) { b.Move(step); w.Step(0.02f); }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_solid_stops_the_body_touching_it_and_both_hear_one_contact(bool circleHero, bool circleWall)
    {
        var (w, hero, _) = World(circleHero);
        var sign = w.Root.Add(new WorldNode("Sign"));
        var wall = sign.Add(Make(circleWall, new Vector2(40, 0)));
        var heard = new List<string>();
        wall.ContactEntered += c => heard.Add($"wall:{c.OtherHasTag("Hero")}:{c.Solid}");
        hero.ContactEntered += c => heard.Add($"hero:{c.OtherOwner.Name}");
        Walk(w, hero, new Vector2(3, 0), 20);
        // 20 steps ask for 60 units, but the wall at 40 leaves room for 40 - 8 - 8 = 24. The hero
        // reaches that after 8 steps and pushes for 12 more, which must add no further contact.
        Assert.Equal(24f, hero.Position.X, 3);
        Assert.True(hero.WasBlocked);
        // Sorting the entries keeps the test independent of which side hears first.
        Assert.Equal(new[] { "hero:Sign", "wall:True:True" }, heard.Order());
    }

    [Fact]
    public void A_body_slides_along_a_wall_and_is_not_caught_by_an_edge_it_runs_along()
    {
        var (w, hero, _) = World();
        w.Root.Add(Make(false, new Vector2(16, 0)));   // wall to the right, touching
        w.Root.Add(Make(false, new Vector2(16, 16)));  // the next wall block below it
        // Each step loses its x part to the wall and keeps its y part, so ten steps of 2 end at y
        // 20. The hero's lower edge starts at y 8, level with the top of the second block, which
        // must not catch it.
        Walk(w, hero, new Vector2(2, 2), 10);
        Assert.Equal(new Vector2(0, 20), hero.Position);
        Assert.True(hero.WasBlocked);
    }

    [Fact]
    public void A_passing_collider_lets_the_body_through_and_reports_enter_and_exit_once()
    {
        var (w, hero, _) = World();
        var gold = w.Root.Add(new WorldNode("Gold"));
        var trigger = gold.Add(Make(true, new Vector2(40, 0), solid: false));
        int enters = 0, exits = 0;
        trigger.ContactEntered += c => { enters++; Assert.False(c.Solid); Assert.True(c.OtherHasTag("Hero")); };
        trigger.ContactExited += _ => exits++;
        Walk(w, hero, new Vector2(3, 0), 10);
        // The shapes overlap while the hero's x is between 24 and 56: after 10 steps it is at 30,
        // inside, and after 30 steps at 90, well past.
        Assert.Equal((1, 0), (enters, exits));
        Walk(w, hero, new Vector2(3, 0), 20);
        Assert.Equal((1, 1), (enters, exits));
        Assert.Equal(90f, hero.Position.X, 3);
        Assert.False(hero.WasBlocked);
    }

    [Fact]
    public void A_solid_contact_lasts_while_the_body_slides_along_and_ends_when_it_leaves()
    {
        var (w, hero, _) = World();
        var wall = w.Root.Add(Make(false, new Vector2(16, 0)));
        int enters = 0, exits = 0;
        wall.ContactEntered += _ => enters++;
        wall.ContactExited += _ => exits++;
        Walk(w, hero, new Vector2(1, 0), 3);
        Walk(w, hero, new Vector2(1, 1), 10);  // pushes into the wall while sliding down it
        // At y 10 the hero spans 2 to 18 and the wall ends at 8, so they still touch and no exit
        // is due yet.
        Assert.Equal((1, 0), (enters, exits));
        Walk(w, hero, new Vector2(-1, 0), 2);
        Assert.Equal((1, 1), (enters, exits));
    }

    [Fact]
    public void Hidden_and_disabled_colliders_take_no_part_and_a_removed_one_ends_its_contact()
    {
        var (w, hero, _) = World();
        var hidden = w.Root.Add(new WorldNode("Hidden") { Visible = false });
        hidden.Add(Make(false, new Vector2(30, 0)));
        w.Root.Add(Make(false, new Vector2(30, 0), name: "off")).Enabled = false;
        var pickup = w.Root.Add(new WorldNode("Pickup"));
        pickup.Add(Make(false, new Vector2(60, 0), solid: false));
        int heroExits = 0;
        // The pickup is destroyed from inside the contact event. At x 56 the hero would still
        // overlap a shape at 60, so the one exit it hears comes from the removal and not from
        // walking away.
        hero.ContactEntered += c => c.OtherOwner.Destroy();
        hero.ContactExited += _ => heroExits++;
        Walk(w, hero, new Vector2(4, 0), 14);
        // Either solid at 30 would have stopped the hero at 14; covering the full 14 × 4 = 56
        // shows that both were ignored.
        Assert.Equal(56f, hero.Position.X, 3);
        Assert.True(pickup.IsDestroyed);
        Assert.Equal(1, heroExits);
    }

    [Fact]
    public void Tile_walls_stop_the_body_at_the_cell_edge()
    {
        var (w, hero, _) = World(circleHero: true);
        var grid = new SolidGrid(10, 10, 16, 16);
        grid[5, 0] = true; // cell x 80..96, y 0..16
        // Shifting the grid up by 8 centres the solid cell on the hero's path at y 0. Its left
        // edge at 80 less the radius of 8 gives the stop at 72.
        var walls = w.Root.Add(new TileWallCollider(grid) { Position = new Vector2(0, -8) });
        bool bumped = false;
        walls.ContactEntered += c => bumped = c.Solid;
        Walk(w, hero, new Vector2(5, 0), 30);
        Assert.Equal(72f, hero.Position.X, 3);
        Assert.True(bumped);
    }

    [Fact]
    public void A_body_placed_inside_a_solid_can_walk_out()
    {
        var (w, hero, _) = World();
        w.Root.Add(Make(false, new Vector2(4, 0)));
        // The shapes overlap from the start, and steps that lead out must keep their full length.
        Walk(w, hero, new Vector2(-3, 0), 10);
        Assert.Equal(-30f, hero.Position.X, 3);
    }

    [Fact]
    public void The_runtime_steps_the_scene_world_after_fixed_updates_and_the_hero_keeps_its_contacts_apart_per_scene()
    {
        var host = TestHost.Make();
        var hero = host.Scene().World.Add(new KinematicBody("Hero") { Persistent = true, Velocity = new Vector2(50, 0) });
        hero.Add(new BoxCollider("HeroShape", new Vector2(16, 16)));
        host.Scene().World.Add(new BoxCollider("Wall", new Vector2(16, 16)) { Position = new Vector2(40, 0) });
        int fixedSteps = 0;
        host.Runtime.FixedUpdate += _ => fixedSteps++;
        host.Advance(1f);
        Assert.Equal(24f, hero.Position.X, 3);
        Assert.Equal(fixedSteps, host.Scene().Physics.Steps);
        Assert.Single(host.Scene().Physics.Contacts);
        host.Runtime.Scenes.LoadNow("Other");
        Assert.Same(hero, host.Find("Hero"));
        // The persistent hero keeps its velocity through the load and the wall is gone with the
        // old scene, so it moves on from 24 by 50 × 0.5 to 49.
        host.Advance(0.5f);
        Assert.Equal(49f, hero.Position.X, 1);
        Assert.Empty(host.Scene().Physics.Contacts);
    }
}
