/*
 * Exercises the object pool, the shake, removal by chance and the scroll hold on the canvas of a
 * started game. A pool tells free copies from used ones by visibility: hiding a copy gives it
 * back, and the periodic trim takes hidden ones. Whatever depends on time is driven through the
 * host, so a test must advance it before reading the result. Limits such as maxCount and
 * prepareCount are set before copies are taken.
 */
using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.Game.Tests.Presentation;

public sealed class PoolAndEffectTests : GameHostTestBase
{
    /// <summary>
    /// Handed to the pool as its factory. Asking again with this same method gives the same pool,
    /// so the tests pass it by name.
    /// </summary>
    private static Node Spark() => new Panel("Spark");

    public PoolAndEffectTests() => StartGame("Tamago");

    [Fact]
    public void A_full_pool_hands_out_nothing_until_a_copy_is_hidden_and_then_that_same_copy()
    {
        var pool = Pool.GetObjectPool(Spark);
        Assert.Same(pool, Pool.GetObjectPool(Spark));
        Assert.Equal(Pool.HolderName, pool.Parent!.Name);
        pool.maxCount = 2;
        var parent = Runtime.Scenes.Current.Canvas.Add(new Node("Elsewhere"));
        var a = pool.GetInstance(parent)!;
        var b = pool.GetInstance()!;
        Assert.Same(parent, a.Parent);
        Assert.Same(pool, b.Parent);
        // With maxCount at 2, a and b use up the pool, and a third request gives null instead of
        // growing it.
        Assert.Null(pool.GetInstance());

        a.Visible = false;
        Assert.Same(a, pool.GetInstance());
        // The second request named no parent, so the reused copy stays where it was and does not
        // move back under the pool.
        Assert.Same(parent, a.Parent);
        b.Destroy();
        // A destroyed copy gives up its place: a new one is handed out and the list holds 2
        // entries, not 3.
        Assert.NotNull(pool.GetInstance());
        Assert.Equal(2, pool.pooledObjectList.Count);
    }

    [Fact]
    public void The_periodic_trim_leaves_the_prepared_count_and_never_takes_copies_in_use()
    {
        var pool = Pool.GetObjectPool(Spark);
        pool.prepareCount = 2;
        var copies = Enumerable.Range(0, 6).Select(_ => pool.GetInstance()!).ToList();
        foreach (var c in copies.Take(5)) c.Visible = false;
        Host.Advance(1.05f);
        // Six copies with five hidden shrink to two. The one in use counts towards the prepared
        // two, so four hidden ones go, the oldest first: 0 to 3 are destroyed, and 4 stays beside
        // 5.
        Assert.Equal(2, pool.pooledObjectList.Count);
        Assert.Contains(copies[5], pool.pooledObjectList);
        Assert.True(copies[0].IsDestroyed && copies[3].IsDestroyed && !copies[4].IsDestroyed);

        pool.prepareCount = 0;
        // An interval of zero stops the trim: the hidden copy 4 outlives two seconds although
        // nothing needs to be kept ready.
        pool.Interval = 0;
        Host.Advance(2);
        Assert.Equal(2, pool.pooledObjectList.Count);
        // Setting the interval trims at once, since no frame runs before the check. Copy 5 is in
        // use and stays even with a prepared count of 0.
        pool.Interval = 1;
        Assert.Equal([copies[5]], pool.pooledObjectList);
    }

    [Fact]
    public void A_destroyed_pool_destroys_its_copies_and_lets_go_of_the_holder()
    {
        var pool = Pool.GetObjectPool(Spark);
        // The copy is placed outside the pool's own branch, so its end shows that the pool
        // destroys what it handed out and not just its children.
        var copy = pool.GetInstance(Runtime.Scenes.Current.Canvas)!;
        pool.Destroy();
        Assert.True(copy.IsDestroyed);
        Assert.Empty(pool.pooledObjectList);
        Assert.Null(Pool.poolAttachedObject);
    }

    [Fact]
    public void A_shake_returns_the_element_to_where_it_stood_and_a_zero_shake_never_moves_it()
    {
        var node = Runtime.Scenes.Current.Canvas.Add(new Node("Shaken") { Position = new Vector2(50, 60) });
        var shake = new ShakeObj(node);
        shake.Shake(0, 5);
        Assert.Equal(new Vector2(50, 60), node.Position);
        Assert.False(shake.IsShaking);

        shake.Shake(0.25f, 2);
        Host.Frames(3);
        Assert.InRange(node.Position.X, 48, 52);
        // Starts again while the first shake still has the node displaced. The place to return to
        // must remain (50, 60), not wherever the node happened to be at that moment.
        shake.Shake(0.25f, 2);
        Host.Advance(0.4f);
        Assert.Equal(new Vector2(50, 60), node.Position);
    }

    /// <summary>
    /// The rate is a percentage and the draw must be strictly below it: 99.99 removes at rate 100
    /// but 100.0 does not, and rate 0 keeps the node even on a draw of 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.0, false)]
    [InlineData(100f, 99.99, true)]
    [InlineData(100f, 100.0, false)]
    [InlineData(30f, 29.9, true)]
    public void Chance_removal_removes_when_the_draw_is_below_the_rate(float rate, double draw, bool removed)
    {
        Platform.Current.Random = new ScriptedRandom(draw);
        var node = Runtime.Scenes.Current.Canvas.Add(new Node("Maybe"));
        Assert.Equal(removed, new RateDestroyer(rate).Start(node));
        Assert.Equal(removed, node.IsDestroyed);
    }

    [Fact]
    public void The_scroll_hold_keeps_the_view_at_its_top_while_on()
    {
        var view = Runtime.Scenes.Current.Canvas.Add(new ScrollView("List") { Size = new Vector2(100, 100) });
        // Content of 400 in a view of 100 leaves 300 to scroll, so 200 is a valid position that
        // the hold has to pull back to the top.
        view.Content.Add(new Node("Tall") { Size = new Vector2(100, 400) });
        var hold = new ScrollControl(view);
        view.ScrollY = 200;
        hold.OnAnim(1);
        Host.Frames(2);
        Assert.Equal(1, view.NormalizedPosition);
        hold.OnAnim(0);
        view.ScrollY = 200;
        Host.Frames(2);
        Assert.Equal(200, view.ScrollY);
    }
}
