using System.Numerics;
using Kivemoor.EggHunt;
using Kivemoor.Foundation;
using Kivemoor.Raising;

namespace Kivemoor.Game.Tests.EggHunt;

/// <summary>The program closed during an egg hunt, before and after the egg, and started again on the same store.</summary>
public sealed class HuntRestartFlowTests : EggHuntTestBase
{
    public HuntRestartFlowTests()
    {
        Save.userId = "returningone";
        Save.titleDouiBoolInt = 1;
        Save.titleYoyakuBoolInt = 1;
        Save.successData.ExitCommonEvent.AddRange(Kivemoor.Battle.VisitorEventManager.CommonVisitorEvents);
    }

    private void PickUp(MapObjectNode o, float dx = 0, float dy = 1.5f)
    {
        WalkFromTo(o.WorldPosition + new Vector2(dx * 16, dy * 16), o.WorldPosition);
        ReadAll();
    }

    /// <summary>Out through the map exit and onto another egg map.</summary>
    private void LeaveFor(int map)
    {
        PickUp(Find<MoveFloor>(), dy: -1.5f);
        Assert.True(Host.IsShown(SelectMapPanelView.Root));
        Host.Tap(SelectMapPanelView.EntryPrefix + map);
        Host.Tap(SelectMapPanelView.YesButton);
        WaitForScene("TamagoMap" + map);
        Host.Advance(1.1f);
    }

    private static (int, int)[] Held(List<ItemMaster> items) => items.Select(i => (i.ItemNumber, i.Count)).ToArray();

    [Fact]
    public void Closed_after_the_egg_was_taken_the_next_start_raises_that_monster_with_the_gold_and_items_of_both_maps()
    {
        Save.heroData.exp = 100; // level 2: the second map is open
        EnterMap(1);
        PickUp(Find<GoldObject>(g => g.amount == 30));
        PickUp(Find<ItemObject>());
        LeaveFor(2);
        PickUp(Find<GoldObject>(g => g.amount == 40));
        // The same item again, on another map: the waiting entry counts up.
        PickUp(Find<ItemObject>(i => i.itemNumber == 44));
        Assert.Equal([(44, 2)], Held(Save.haveKakinItemList));
        PickUp(Find<TamagoObject>(e => e.rarity == 1));
        Assert.True(Host.IsShown(TamagoEndPanelView.Root));
        Assert.Equal("獲得ゴールド + 70 G", Host.Get<Kivemoor.Engine.Label>(TamagoEndPanelView.GoldText).Text);
        int species = Tamago.nowGotMonster;

        // Closed on the hatching panel, before the egg hatched: the next start opens it again.
        Relaunch(TamagoScene.SceneName);
        Assert.True(Host.IsShown(TamagoEndPanelView.Root));
        Assert.Equal("獲得ゴールド + 70 G", Host.Get<Kivemoor.Engine.Label>(TamagoEndPanelView.GoldText).Text);
        Host.Tap(TamagoEndPanelView.FukaButton);
        Host.Advance(1.3f);
        Host.Tap(TamagoEndPanelView.CloseButton);
        WaitForScene(IkuseiScene.Name);
        Host.Frames(2);
        var run = Save.successData;
        Assert.True(Save.isTraining);
        Assert.Equal(species, run.MonsterData.MonsterNumber);
        Assert.Equal(CSVLoader.Instance.GetMonstereData()[species].MonsterName, run.MonsterData.Name);
        Assert.Equal(300 + 70, run.Money);
        Assert.Equal([(44, 2)], Held(run.HaveItemIDList));
        Assert.Empty(Save.haveKakinItemList);
    }

    [Fact]
    public void Closed_mid_hunt_after_buying_steps_the_hunt_goes_on_with_the_steps_gold_and_items_it_saved()
    {
        var premium = CSVLoader.Instance.GetItemMaster().First(i => i.Shop == "課金").Copy();
        premium.Count = 1;
        Save.haveTamagoItemList.Add(premium);
        Save.crystal = 25;
        EnterMap(1);
        PickUp(Find<GoldObject>(g => g.amount == 30));
        PickUp(Find<ItemObject>());
        Tamago.walkLimit = 0;
        ReadAll();
        Assert.True(Host.RunUntil(() => Host.IsShown(TamagoLimitSelectPanelView.Root), 2));
        Host.Tap(TamagoLimitSelectPanelView.OptionPrefix + "2"); // 400 steps for 25 crystals, saved at once
        ReadAll();
        float bought = Tamago.walkLimit;
        Assert.InRange(bought, 399, 400);
        (int, int)[] items = [(premium.ItemNumber, 1), (44, 1)];
        Assert.Equal(items, Held(Save.haveKakinItemList));

        Relaunch(TamagoScene.SceneName);
        Assert.Equal(bought, Tamago.walkLimit);
        Assert.Equal(30, Tamago.gotGold);
        Assert.Equal(0, Save.crystal);
        Assert.Equal(items, Held(Save.haveKakinItemList));

        // The resumed hunt ends as any other; the hunt after the next run starts afresh.
        Assert.True(Host.RunUntil(() => Host.IsShown(SelectMapPanelView.Root), 3));
        Host.Tap(SelectMapPanelView.EntryPrefix + "1");
        Host.Tap(SelectMapPanelView.YesButton);
        WaitForScene("TamagoMap1");
        Host.Advance(1.1f);
        Tamago.walkLimit = 0;
        ReadAll();
        Assert.True(Host.RunUntil(() => Host.IsShown(TamagoLimitSelectPanelView.Root), 2));
        Host.Tap(TamagoLimitSelectPanelView.CloseButton);
        Assert.True(Save.isTraining);
        Save.isTraining = false; // as the run's end in the box leaves it
        Save.Save();
        Relaunch(TamagoScene.SceneName);
        Assert.Equal(TamagoCanvas.StartingWalkLimit(1), Tamago.walkLimit);
        Assert.Equal(0, Tamago.gotGold);
    }
}
