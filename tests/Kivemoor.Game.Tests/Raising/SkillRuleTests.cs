/*
 * Checks how passive and active skills change a monster's battle stats, partly by calling
 * MonsterSkillManager directly and partly through BattleManager. Passive skills are applied when a
 * battle starts. Active ones wait until their owner is at half HP or less but still standing, act
 * once and return the lines to show. Skills are built by hand here, so the expected numbers do not
 * depend on the catalogue.
 */
using Kivemoor.Battle;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;
using Kivemoor.Game.Tests.Battle;
using Kivemoor.Raising;
using SkillName = Kivemoor.Foundation.Model.Skill;

namespace Kivemoor.Game.Tests.Raising;

public sealed class SkillRuleTests : BattleTestBase
{
    private static SkillMaster Skill(StatusKind kind, float value, bool times, bool active = false, Skill name = SkillName.剛力) =>
        new() { SkillName = name, UpKind = kind, UpValue = value, IsMagnification = times, IsActive = active };

    /// <summary>
    /// Order matters: 100 × 1.5 + 10 = 160, but (100 + 10) × 1.5 = 165. Fractions are cut, not
    /// rounded: 333 × 1.15 = 382.95 gives 382, and 50 + 2.9 gives 52. In the last case the kinds
    /// STATUS, 体力 and NULL leave the speed at 40.
    /// </summary>
    public static TheoryData<StatusKind, int, SkillMaster[], int> PassiveCases => new()
    {
        { StatusKind.ATK, 100, [Skill(StatusKind.ATK, 1.5f, true), Skill(StatusKind.ATK, 10, false)], 160 },
        { StatusKind.ATK, 100, [Skill(StatusKind.ATK, 10, false), Skill(StatusKind.ATK, 1.5f, true)], 165 },
        { StatusKind.HP, 333, [Skill(StatusKind.HP, 1.15f, true)], 382 },
        { StatusKind.EVA, 50, [Skill(StatusKind.EVA, 2.9f, false)], 52 },
        { StatusKind.DEF, 1990, [Skill(StatusKind.DEF, 40, false)], 2030 }, // no cap in battle
        { StatusKind.SPEED, 40, [Skill(StatusKind.STATUS, 99, false), Skill(StatusKind.体力, 2, true), Skill(StatusKind.NULL, 5, false)], 40 },
    };

    [Theory]
    [MemberData(nameof(PassiveCases))]
    public void Passive_skills_change_their_stat_in_list_order(StatusKind kind, int start, SkillMaster[] skills, int expected)
    {
        var m = Mon("ポチ");
        MonsterStats.SetStat(m, kind, start);
        m.PassivSkillList = skills.ToList();
        new MonsterSkillManager().PlayPassiveSkill(m);
        Assert.Equal(expected, MonsterStats.StatOf(m, kind));
    }

    [Fact]
    public void Passive_skills_raise_the_battle_copy_before_its_hp_is_taken_and_never_the_saved_monster()
    {
        var raised = new MonsterData { Name = "ポチ", Hp = 300, Atk = 100, IsMyMonster = true };
        raised.PassivSkillList.Add(Skill(StatusKind.HP, 1.2f, true));
        raised.ActiveSkillList.Add(Skill(StatusKind.ATK, 1.3f, true, active: true));
        // The battle gets the clone, so 300 × 1.2 = 360 lands on the copy only. TmpHp must be 360
        // too, which fails if the current HP is taken before the passive skills run.
        var copy = raised.Clone();
        var view = new HeadlessBattleView();
        new BattleManager(view, new SuccessData()).Start([copy, Mon("テキ")]);
        Assert.Equal((360, 360), (copy.Hp, copy.TmpHp));
        Assert.Equal((300, 100), (raised.Hp, raised.Atk));
        Assert.Equal(100, copy.Atk); // active skills wait for their moment
    }

    [Fact]
    public void Active_skills_act_once_when_a_hit_leaves_their_monster_at_half_hp_or_less()
    {
        var me = Mon("ポチ", hp: 100, atk: 50, def: 1, mine: true);
        me.ActiveSkillList.Add(Skill(StatusKind.ATK, 1.5f, true, active: true, name: SkillName.逆境));
        me.ActiveSkillList.Add(Skill(StatusKind.DEF, 20, false, active: true, name: SkillName.自信過剰));
        var skills = new MonsterSkillManager();

        // The limit is inclusive: 51 of 100 is still above half, while 50 sets off both skills.
        // Attack goes to 50 × 1.5 = 75 and defence to 1 + 20 = 21, and each line reports the
        // difference.
        me.TmpHp = 51;
        Assert.Empty(skills.PlayActiveSkill(me));
        me.TmpHp = 50;
        Assert.Equal(["ポチの逆境が発動！\n攻撃力が25上がった。", "ポチの自信過剰が発動！\n守備力が20上がった。"], skills.PlayActiveSkill(me));
        Assert.Equal((75, 21), (me.Atk, me.Def));
        me.TmpHp = 10;
        Assert.Empty(skills.PlayActiveSkill(me));
        Assert.Equal(75, me.Atk);

        var fallen = Mon("タマ", hp: 100);
        fallen.ActiveSkillList.Add(Skill(StatusKind.ATK, 2, true, active: true));
        fallen.TmpHp = 0;
        Assert.Empty(skills.PlayActiveSkill(fallen)); // a knocked-out monster sets off nothing
        Assert.False(skills.HasFired(fallen));
    }

    [Fact]
    public void In_battle_the_pinch_line_follows_the_hit_that_caused_it()
    {
        var hitter = Mon("ツヨシ", speed: 100, atk: 40, mine: true);
        var target = Mon("ヨワシ", hp: 100, def: 0);
        target.ActiveSkillList.Add(Skill(StatusKind.DEF, 1.5f, true, active: true, name: SkillName.絶対防御));
        // The skill works on this 40, not on the 0 given above: 40 × 1.5 = 60, announced as a rise
        // of 20.
        target.Def = 40;
        var view = new HeadlessBattleView { HoldWindows = true };
        var manager = new BattleManager(view, new SuccessData());
        manager.Start([hitter, target]);
        Draws.Enqueue(1, 0.0); // target, then a sure hit with the normal attack
        // Steps at most 360 frames of 1/36 second, ten seconds of battle, and stops as soon as a
        // window is open.
        for (int f = 0; f < 36 * 10 && !view.WindowOpen; f++) manager.Update(1f / 36f);

        Assert.True(target.TmpHp * 2 <= target.Hp && target.TmpHp > 0, $"the hit left {target.TmpHp} of {target.Hp}");
        Assert.Equal("ヨワシの絶対防御が発動！\n守備力が20上がった。", view.Lines.Last());
        Assert.Equal(60, target.Def);
    }
}
