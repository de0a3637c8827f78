/*
 * Times one frame of a scene built in code, with no window. Setup registers Build under a name and
 * loads it, and Build fills the world and the canvas. The benchmark then advances that one host,
 * so each call goes on from the state the last one left. Tweens that loop without end and bodies
 * that turn when blocked keep the load from running down.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kivemoor.Engine;

namespace Kivemoor.Bench;

/// <summary>
/// One frame of a busy map scene: 500 nodes (world sprites, screen panels and labels), 100 endless
/// tweens, 50 animators, and 50 walking bodies among 100 fixed colliders on a walled 64 × 64 tile grid.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBench
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new Platform { Resources = new DirectoryResources(Path.GetTempPath()) });
        host.Runtime.Scenes.Register("Busy", Build);
        host.Runtime.Scenes.LoadNow("Busy");
        // Two frames run here, so work done only in the first frames stays out of the figures.
        host.Frames(2);
    }

    private static void Build(Scene scene)
    {
        var grid = new SolidGrid(64, 64, 16, 16);
        for (int i = 0; i < 64; i++) { grid[i, 0] = grid[i, 63] = grid[0, i] = grid[63, i] = true; }
        // Inner walls stand at i = 8, 16 up to 48, each from j = 8 to 55 with one-tile gaps at j =
        // 16, 32 and 48.
        for (int i = 8; i < 56; i += 8) for (int j = 8; j < 56; j++) if (j % 16 != 0) grid[i, j] = true;
        scene.World.Add(new TileWallCollider(grid));

        // The fixed seed repeats the layout from run to run; an extra draw would shift the
        // positions drawn after it.
        var rng = new SeededRandom(7);
        var sprites = new List<SpriteNode>();
        for (int i = 0; i < 200; i++)
        {
            var s = scene.World.Add(new SpriteNode("Sprite" + i) { Position = new Vector2(rng.Range(16f, 1000f), rng.Range(16f, 1000f)), Size = new Vector2(16, 16) });
            sprites.Add(s);
            if (i < 50) s.Add(new Animator()).Add(AnimationClip.Ticks("walk", 4, 0.25f));
        }
        foreach (var a in scene.World.Descendants().OfType<Animator>()) a.Play("walk");
        for (int i = 0; i < 100; i++)
        {
            var o = scene.World.Add(new WorldNode("Object" + i) { Position = new Vector2(rng.Range(24f, 1000f), rng.Range(24f, 1000f)) });
            // i % 4 picks the kind: 0 a solid box, 1 a solid circle, 2 a box and 3 a circle that
            // are not solid, 25 of each.
            o.Add<Collider>(i % 2 == 0 ? new BoxCollider("C", new Vector2(12, 12)) { Solid = i % 4 == 0 } : new CircleCollider("C", 6) { Solid = i % 4 == 1 });
        }
        var bodies = new List<KinematicBody>();
        for (int i = 0; i < 50; i++)
        {
            var b = scene.World.Add(new KinematicBody("Body" + i) { Tag = "Hero", Position = new Vector2(24 + (i % 7) * 128, 24 + (i / 7) * 128) });
            b.Add(new CircleCollider("C", 5));
            float angle = i * 0.7f;
            b.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 120;
            bodies.Add(b);
        }
        scene.Physics.BeforeStep += _ =>
        {
            // A quarter turn at the same speed: (120, 0) becomes (0, 120).
            foreach (var b in bodies) if (b.WasBlocked) b.Velocity = new Vector2(-b.Velocity.Y, b.Velocity.X);
        };
        for (int i = 0; i < 40; i++)
        {
            var p = scene.Canvas.Add(new Panel("Panel" + i) { Position = new Vector2(i % 4 * 90, i / 4 * 60), Size = new Vector2(80, 50) });
            p.Add(new Label("Label" + i, "ゴールド + 10 獲得！"));
            p.Add(new Button("Button" + i, "OK") { Size = new Vector2(30, 20) });
        }
        for (int i = 0; i < 100; i++)
        {
            if (i % 2 == 0) sprites[i].MoveBy(new Vector2(0, -4), 0.5f, Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            else sprites[i].PunchScale(new Vector2(0.1f, 0.1f), 0.4f).SetLoops(-1);
        }
    }

    [Benchmark]
    public void Frame() => host.Frames();
}
