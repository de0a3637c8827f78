/*
 * Checks two battle widgets with ticks fed by hand and no scene: the HP bar, which drops and
 * blinks on a hit, and the gauge, which copies a monster's action count. Both tests build their
 * own bars and share no state.
 */
using Kivemoor.Battle;
using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.Game.Tests.Battle;

public sealed class BattleDisplayTests
{
    [Fact]
    public void The_hp_bar_blinks_half_a_second_and_an_emptied_bar_then_hides()
    {
        var bar = new Bar();
        var sprite = new Node();
        var hp = new DamagePer(bar, sprite);
        hp.SetMaxValue(100);
        Assert.Equal((100f, 100f), (bar.Max, bar.Value));

        hp.Damage(30);
        Assert.Equal(70f, bar.Value);
        // After 0.1 s the opacity is |sin 1| ≈ 0.84; the next tick brings the total to 0.55 s,
        // past the half second.
        hp.Tick(0.1f, 0.1);
        Assert.Equal(MathF.Abs(MathF.Sin(1f)), sprite.Opacity, 3);
        hp.Tick(0.45f, 0.55);
        Assert.False(hp.isDamaged);
        Assert.Equal(1f, sprite.Opacity);
        Assert.True(bar.Visible);

        hp.Damage(500); // never below 0
        Assert.Equal(0f, bar.Value);
        hp.Tick(0.3f, 1);
        Assert.True(bar.Visible); // still blinking
        // Now 0.6 s have passed since the hit, so the empty bar hides.
        hp.Tick(0.3f, 1.3);
        Assert.False(bar.Visible);
        Assert.Equal(0f, hp.timeCnt);
    }

    [Fact]
    public void The_gauge_follows_its_monster_over_the_range_that_makes_it_act()
    {
        var gauge = new AtackCnt(new Bar());
        gauge.Tick(); // no monster yet: nothing to show
        Assert.Equal(0f, gauge.slider.Value);
        gauge.monsterData = new MonsterData { AtackCnt = 640 };
        gauge.Tick();
        Assert.Equal(640f, gauge.slider.Value);
        Assert.Equal(BattleManager.GaugeFull, gauge.slider.Max);
    }
}
