/*
 * Plays the cave floors of map 4 and the town scene NewAreaSelect through the headless host, by
 * walking the hero into map objects. A test first sets experience and random draws, then opens the
 * scene, since what stands on a map is settled by the time it has loaded. Touch does the walking,
 * ReadAll pages through the message that follows, and Answer presses yes or no where the message
 * asks.
 */
using System.Numerics;
using Kivemoor.EggHunt;
using Kivemoor.Engine;

namespace Kivemoor.Game.Tests.EggHunt;

public sealed class FloorAndTownTests : EggHuntTestBase
{
    /// <summary>
    /// Experience totals, written to heroData.exp before the map is entered.
    /// </summary>
    private const int Level7 = 1005, Level10 = 1872;

    /// <summary>
    /// Offsets are in cells of 16 units. The default starts the hero 24 units below the object and
    /// walks it up; a negative dy comes from above, a negative dx from the left.
    /// </summary>
    private void Touch(MapObjectNode o, float dx = 0, float dy = 1.5f) => WalkFromTo(o.WorldPosition + new Vector2(dx * 16, dy * 16), o.WorldPosition);

    private void TakeStairs(string floor)
    {
        Touch(Find<ChangeFloor>(c => c.floorName == floor));
        WaitForScene("TamagoMap" + floor, 2);
        Host.Frames(2);
    }

    [Fact]
    public void Floors_change_at_once_and_keep_the_hunt_the_hero_and_its_steps_and_each_floor_enters_at_its_stairs()
    {
        Save.heroData.exp = Level7;
        EnterMap(4);
        var hunt = Hunt;
        var hero = TheHero;
        Tamago.gotGold = 25;
        TakeStairs("4B1");
        // Same instances, not equal copies: a floor change must not rebuild the hunt or the hero.
        Assert.Same(hunt, Hunt);
        Assert.Same(hero, TheHero);
        Assert.Equal(25, Tamago.gotGold);
        Assert.True(Host.IsShown(TamagoLimitPanelView.Root));
        float steps = Tamago.walkLimit;
        Assert.InRange(steps, 150, 159.9f);
        Assert.Equal(Find<StartPoint>(p => p.fromFloor == "").WorldPosition, TheHero.Position);

        TakeStairs("4B2");
        TakeStairs("4B1");
        // The start point depends on the floor just left: coming up from 4B2 the hero stands at
        // the point whose fromFloor is 4B2, not where it first entered 4B1.
        Assert.Equal(Find<StartPoint>(p => p.fromFloor == "4B2").WorldPosition, TheHero.Position);
        TakeStairs("4");
        Assert.Equal(Find<StartPoint>(p => p.fromFloor == "4B1").WorldPosition, TheHero.Position);
        Assert.False(TouchPoint.isHeroWalking);
        Assert.Same(hunt, Hunt);
    }

    [Theory]
    [InlineData(Level7, 0, true, false)]    // below its level it always bars the way
    [InlineData(Level10, 19, false, false)] // from its level on, a draw under 20 opens the way
    [InlineData(Level10, 20, true, true)]
    public void The_cave_blocker_opens_on_one_visit_in_five_once_the_level_is_reached(int exp, int draw, bool blocks, bool enabled)
    {
        Save.heroData.exp = exp;
        // Queued before the map loads, so that the blocker's draw finds it. The first case queues
        // 0, which would open the way at the higher level, and so shows that the level is tested
        // as well.
        Random.Ints.Enqueue(draw);
        EnterMap(4);
        // Looked up in Objects, not through Find, which searches only live objects, because the
        // rock is hidden in the open case.
        var rock = Map.Objects.OfType<DoukutuChecker>().Single();
        Assert.Equal(blocks, rock.Visible);
        if (!blocks) return;
        Touch(rock, dx: -1.5f, dy: 0);
        Assert.Equal([enabled ? rock.enableMsg : rock.msg], ReadAll());
    }

    [Fact]
    public void The_town_gate_holds_the_hero_back_until_someone_was_talked_to_then_takes_it_home()
    {
        Start("NewAreaSelect");
        Host.Advance(1.1f);
        var gate = Find<TownGate>();
        Touch(gate, dy: -1.5f);
        Assert.Equal([StopZone.Text], ReadAll());
        Assert.Equal("NewAreaSelect", Host.Scene);

        var hayate = Find<NPC>(n => n.npcName == "ハヤテ");
        Touch(hayate);
        Assert.Equal(hayate.normalTalkList, ReadAll());
        Touch(gate, dy: -1.5f);
        // ReadAll stops without a tap on a page that has yes/no buttons, which leaves them for
        // Answer.
        Assert.Equal([TownGate.AskText], ReadAll());
        Answer(false);
        Assert.False(TamagoCanvas.isSomeThingPanelOpen);
        Touch(gate, dy: -1.5f);
        ReadAll();
        Answer(true);
        // The hero is already gone when the answer is given, before the next scene is awaited.
        Assert.Null(Hero.s_hero);
        WaitForScene("Ikusei");
    }

    [Fact]
    public void A_town_character_offers_its_story_and_accepting_plays_one_of_its_events()
    {
        Start("NewAreaSelect");
        Host.Advance(1.1f);
        var mochiko = Find<EventNPC>(n => n.npcName == "モチコ");
        Assert.Equal([100, 110, 113], mochiko.eventIDList);
        Touch(mochiko);
        Assert.Equal(mochiko.normalTalkList, ReadAll());
        Answer(false);
        Assert.False(TamagoCanvas.isSomeThingPanelOpen);
        Assert.Equal("NewAreaSelect", Host.Scene);

        // A story not yet heard comes first: 100 is known, so the draw is between 110 and 113.
        Save.heroData.MarkSeen(100);
        Touch(mochiko);
        ReadAll();
        // With 100 seen, 110 and 113 remain; the queued 1 picks the second, 113. An empty queue
        // would give the lowest draw and so 110.
        Random.Ints.Enqueue(1);
        Answer(true);
        Assert.Null(Hero.s_hero);
        Assert.Equal(113, Save.successData.EventID);
        WaitForScene("Event");
    }

    [Theory]
    [InlineData(35f, 9)]
    [InlineData(35.5f, 1)]
    [InlineData(75.5f, 0)]
    public void Town_characters_with_stories_come_on_about_one_visit_in_three_the_travelling_priest_more_often_while_the_townsfolk_are_always_there(float draw, int present)
    {
        // Every real draw returns this value, clamped to the range asked for, so all characters
        // meet the same number: nine appear at 35, one at 35.5 and none at 75.5. It must be set
        // before the scene opens.
        Random.Real = draw;
        Start("NewAreaSelect");
        Assert.Equal(present, Map.Live<EventNPC>().Count());
        Assert.Contains(Map.Live<NPC>(), n => n.npcName == "ハヤテ");
    }
}
