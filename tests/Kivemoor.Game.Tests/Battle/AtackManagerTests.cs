/*
 * Checks the rules of one attack in AtackManager: which move is drawn, whether it hits, how much
 * damage it does, and when the target is knocked out or swoons. Draws is a queue of prepared
 * random numbers that an attack takes in a fixed order: the move, if the attacker has any, then
 * the hit, then the swoon roll. Each test queues just what its path needs, and a Remaining of 0
 * shows that no expected roll was skipped. Messages come back as lines, while sounds and effects
 * go to the presenter.
 */
using Kivemoor.Battle;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;

namespace Kivemoor.Game.Tests.Battle;

public sealed class AtackManagerTests : BattleTestBase
{
    private readonly HeadlessBattleView presenter = new();
    private readonly AtackManager manager;

    public AtackManagerTests() { manager = new AtackManager(presenter); }

    [Fact]
    public void A_plain_hit_follows_the_worked_example()
    {
        var a = Mon("アルファ");
        var b = Mon("ベータ", hp: 1000);
        Draws.Enqueue(0.5, 0.99); // hit, then the swoon roll (made even at chance 0)

        var lines = manager.Atack(a, b, new object());

        Assert.Equal(["アルファは通常攻撃をした。\nベータに222ダメージを与えた。"], lines);
        // 222 is what DamageCal gives for 100 against 50, and 1000 - 222 leaves 778.
        Assert.Equal(778, b.TmpHp);
        Assert.True(manager.Succes);
        Assert.Equal(222, manager.Damage);
        Assert.Equal(0, Draws.Remaining);
        Assert.Equal([AtackManager.NormalHitSound], presenter.BattleSounds);
    }

    [Theory]
    [InlineData(0, "一の技")]
    [InlineData(1, "二の技")]
    [InlineData(2, "通常攻撃")] // the draw equal to the count is the normal attack
    public void The_move_draw_covers_every_move_and_the_normal_attack(int draw, string used)
    {
        var a = Mon("ア", waza: [Waza("一の技"), Waza("二の技")]);
        // A miss ends the attack before the swoon roll, so two draws are enough.
        Draws.Enqueue(draw, 1.0); // 1.0 misses a 0.9 chance
        var lines = manager.Atack(a, Mon("イ"), null);
        Assert.StartsWith("アは" + used + "をした。", lines[0]);
        Assert.EndsWith("イには当たらなかった。", lines[0]);
    }

    [Fact]
    public void The_move_draw_has_count_plus_one_outcomes()
    {
        // A seeded generator takes the place of the queue, so the 400 draws vary but are the same
        // on each run. With three moves, 0 to 2 pick a move and 3 the normal attack.
        Platform.Current.Random = new SeededRandom(3);
        var list = new List<WazaData> { Waza(), Waza(), Waza() };
        var seen = Enumerable.Range(0, 400).Select(_ => manager.WazaSelect(list)).Distinct().OrderBy(x => x);
        Assert.Equal([0, 1, 2, 3], seen);
    }

    /// <summary>
    /// The rows follow baseAcc + (acc - eva) / 1000 with a floor of 0.1. Evasion 1999 against 0.9
    /// gives -1.099, so the floor applies; accuracy 500 gives 1.4, which even a draw of 1.0 cannot
    /// miss.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0, 0, 0.9, true)]        // a draw of exactly the chance hits
    [InlineData(0.9f, 0, 0, 0.9001, false)]
    [InlineData(0.9f, 0, 1999, 0.1, true)]     // the chance never falls below 0.1
    [InlineData(0.9f, 0, 1999, 0.1001, false)]
    [InlineData(0.9f, 500, 0, 1.0, true)]      // above 1 always hits
    [InlineData(0.5f, 100, 0, 0.6, true)]      // 0.1% per point of accuracy over evasion
    [InlineData(0.5f, 100, 0, 0.6001, false)]
    public void The_hit_chance(float baseAcc, int acc, int eva, double draw, bool hits)
    {
        Draws.Enqueue(draw);
        // The flag starts at the opposite value, so the last assertion holds only if Success
        // writes it on a hit and on a miss alike.
        manager.succes = !hits;
        Assert.Equal(hits, manager.Success(baseAcc, acc, eva));
        Assert.Equal(hits, manager.succes);
    }

    /// <summary>
    /// The results fit pow² / (0.3 × (pow + dif)), truncated and lifted to at least 1: 100² / (0.3
    /// × 150) = 222.2 gives 222, while 1 / (0.3 × 1001) truncates to 0 and becomes 1.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 222)]
    [InlineData(0, 50, 1)]    // a stat of 0 still deals 1
    [InlineData(0, 0, 1)]     // nothing to divide by
    [InlineData(1, 1000, 1)]
    [InlineData(300, 100, 749)] // 0.3 as a float is a hair over 0.3: 749.99… truncates
    public void Damage_before_affinity(int pow, int dif, int damage) => Assert.Equal(damage, manager.DamageCal(pow, dif));

    [Fact]
    public void Magic_moves_set_wisdom_against_wisdom_and_the_type_bonus_raises_power()
    {
        // A plant with a magic move: power 1.0 × 1.1 = 1.1; Wis 100 → pow 110; target Wis 10.
        var a = Mon("ア", atk: 1, wis: 100, type: MonsterType.植物, waza: Waza("魔法", "Leaf", sound: 8, magic: true));
        // Attack 1 against defence 1999 would deal only 1, so a mix-up of the stats would show at
        // once. The Wis values give 110² / (0.3 × 120) = 336.1, truncated to 336.
        var b = Mon("イ", def: 1999, wis: 10);
        Draws.Enqueue(0, 0.0, 0.99);
        manager.Atack(a, b, null);
        Assert.Equal(manager.DamageCal(110, 10), manager.Damage);
        Assert.Equal(336, manager.Damage);
        Assert.Equal([8], presenter.BattleSounds);
    }

    /// <summary>
    /// An advantage multiplies by 1.2, a disadvantage by 0.8, and a neutral pair leaves the damage
    /// alone. An attribution outside the known ones, such as 9, counts as neutral.
    /// </summary>
    [Theory]
    [InlineData(MonsterAttribution.炎, MonsterAttribution.草, 100, 120)]
    [InlineData(MonsterAttribution.炎, MonsterAttribution.水, 100, 80)]
    [InlineData(MonsterAttribution.水, MonsterAttribution.水, 100, 100)]
    [InlineData(MonsterAttribution.光, MonsterAttribution.闇, 4, 4)]   // 4.8 truncated
    [InlineData(MonsterAttribution.草, MonsterAttribution.炎, 1, 1)]   // 0.8 truncated is lifted back to 1
    [InlineData((MonsterAttribution)9, MonsterAttribution.草, 100, 100)]
    public void Affinity_scales_the_damage(MonsterAttribution a, MonsterAttribution b, int damage, int after) =>
        Assert.Equal(after, manager.comp.AtackCorrection(a, b, damage));

    [Fact]
    public void The_affinity_table_in_full()
    {
        // Rows attacker 炎 水 草 闇 光, columns target in the same order: 0 advantage, 1 disadvantage, 2 neutral.
        int[,] table =
        {
            { 2, 1, 0, 2, 2 },
            { 0, 2, 1, 2, 2 },
            { 1, 0, 2, 2, 2 },
            { 2, 2, 2, 2, 0 },
            { 2, 2, 2, 0, 2 },
        };
        // The indexes and table entries are cast straight to the enums, so the test depends on
        // their numeric order. 炎, 水 and 草 beat each other in a circle, while 闇 and 光 each have the
        // advantage over the other.
        for (int a = 0; a < 5; a++)
            for (int b = 0; b < 5; b++)
                Assert.Equal((Compatibility)table[a, b], manager.comp.Check((MonsterAttribution)a, (MonsterAttribution)b));
        Assert.Equal(Compatibility.普通, manager.comp.Check(MonsterAttribution.炎, (MonsterAttribution)(-1)));
    }

    /// <summary>
    /// The factor is 1.1 when the move suits the attacker's type and 1 when it does not. The last
    /// row combines an effect name, magic and a faint chance and still gets 1, as a type known only
    /// by number has no bonus.
    /// </summary>
    [Theory]
    [InlineData(MonsterType.ゴーレム, "Tackle", false, 0.05f, 1.1f)]
    [InlineData(MonsterType.ゴーレム, "Rock", false, 0f, 1f)]
    [InlineData(MonsterType.ドラゴン, "Bite", false, 0f, 1.1f)]
    [InlineData(MonsterType.ドラゴン, "Scrabble", false, 0f, 1.1f)]
    [InlineData(MonsterType.ドラゴン, "bite", false, 0f, 1f)]   // names compare exactly
    [InlineData(MonsterType.植物, "Leaf", true, 0f, 1.1f)]
    [InlineData(MonsterType.植物, "Punch", false, 0.2f, 1f)]
    [InlineData(MonsterType.キノコ, "Punch", false, 0f, 1.1f)]
    [InlineData(MonsterType.精霊, "Ice", true, 0f, 1.1f)]
    [InlineData(MonsterType.無機物, "Punch", false, 0f, 1.1f)]
    [InlineData(MonsterType.無機物, "Thunder", true, 0f, 1f)]
    [InlineData(MonsterType.ガーディアン, "Slashing", false, 0f, 1.1f)]
    [InlineData((MonsterType)7, "Slashing", true, 0.5f, 1f)]
    public void Type_bonus(MonsterType type, string effect, bool magic, float faint, float expected) =>
        Assert.Equal(expected, manager.monsterTypeTokusei.GetCorrection(Mon("ア", type: type), Waza(effect: effect, magic: magic, faint: faint)));

    [Fact]
    public void A_target_left_at_exactly_zero_is_knocked_out_and_never_swooned()
    {
        // The hit points equal the damage, so the target ends at exactly 0. A surviving target
        // gets a swoon roll even at chance 0, so the missing third draw shows that the knockout is
        // settled first.
        var b = Mon("イ", hp: 222);
        Draws.Enqueue(1, 0.0); // normal attack (index = count), hit; nothing else is drawn
        var lines = manager.Atack(Mon("ア", waza: Waza(faint: 1f)), b, null);
        Assert.Equal(0, b.TmpHp);
        Assert.Equal(["アは通常攻撃をした。\nイに222ダメージを与えた。", "イは戦闘不能になった。"], lines);
        Assert.Equal(0, Draws.Remaining);
    }

    [Fact]
    public void A_swoon_needs_a_draw_strictly_below_the_chance_and_happens_once()
    {
        var a = Mon("ア", waza: Waza("ごつん", faint: 0.25f));
        // 100000 hit points outlast all three hits; a knockout would skip the swoon roll this test
        // is about.
        var b = Mon("イ", hp: 100000);
        b.AtackCnt = 700;

        // 0.25 has an exact float form, so the two values really are equal. The hit check treats
        // the same case the other way: there a draw equal to the chance succeeds.
        Draws.Enqueue(0, 0.0, 0.25); // a draw equal to the chance does not swoon
        Assert.Single(manager.Atack(a, b, null));
        Assert.Empty(manager.swoonList);

        Draws.Enqueue(0, 0.0, 0.2499);
        var lines = manager.Atack(a, b, null);
        Assert.Equal("イは気絶した。", lines[1]);
        Assert.Equal([b], manager.swoonList);
        // Swooning also sets the target's AtackCnt, 700 until now, back to 0.
        Assert.Equal(0, b.AtackCnt);

        Draws.Enqueue(0, 0.0); // already swooned: no roll is made
        // swoonList lasts from one call to the next, and a target already in it gets no second
        // entry and no further message.
        Assert.Single(manager.Atack(a, b, null));
        Assert.Equal(0, Draws.Remaining);
        Assert.Single(manager.swoonList);
    }

    [Fact]
    public void A_miss_changes_nothing_but_the_hit_flag_and_plays_the_miss_sound()
    {
        var a = Mon("ア");
        var b = Mon("イ", hp: 1000);
        Draws.Enqueue(0.0, 0.99);
        manager.Atack(a, b, null);
        // Drops the sound of the first hit, so that the list checked below holds the miss alone.
        presenter.BattleSounds.Clear();

        Draws.Enqueue(0.95);
        var lines = manager.Atack(a, b, null);
        Assert.Equal(["アは通常攻撃をした。\nイには当たらなかった。"], lines);
        Assert.False(manager.Succes);
        // Damage still holds the figure of the earlier hit, so it describes the latest attack only
        // when Succes is true.
        Assert.Equal(222, manager.Damage);
        Assert.Equal(778, b.TmpHp);
        Assert.Equal([AtackManager.MissSound], presenter.BattleSounds);
    }

    [Fact]
    public void Hit_effects_go_to_the_target_display_only_when_there_is_one()
    {
        var hits = new RecordingPresenter();
        var m = new AtackManager(hits);
        // Enough for two attacks: move, hit and swoon roll for each.
        Draws.Enqueue(0, 0.0, 0.99, 0, 0.0, 0.99);
        var a = Mon("ア", waza: Waza(effect: "Fire", sound: -1));
        m.Atack(a, Mon("イ"), null);
        // Without a target display the attack still runs and plays its sound; only the effect is
        // left out.
        Assert.Empty(hits.Effects);
        var image = new object();
        m.Atack(a, Mon("イ"), image);
        Assert.Equal([(image, "Fire")], hits.Effects);
        Assert.Equal([AtackManager.NormalHitSound, AtackManager.NormalHitSound], hits.Sounds); // a move without a sound plays the plain hit
    }

    /// <summary>
    /// Keeps the calls in the order they came, so a test can compare them with a whole list. The
    /// damage passed to Hit and the calls to Swoon are not recorded.
    /// </summary>
    private sealed class RecordingPresenter : IAtackPresenter
    {
        public List<(object, string)> Effects { get; } = new();
        public List<int> Sounds { get; } = new();
        public void PlayBattleSE(int index) => Sounds.Add(index);
        public void Hit(object targetImage, string effectName, int damage) => Effects.Add((targetImage, effectName));
        public void Swoon(MonsterData target) { }
    }
}
