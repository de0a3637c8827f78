using Kivemoor.Battle;
using Kivemoor.Box;
using Kivemoor.EggHunt;
using Kivemoor.Foundation.Model;
using Kivemoor.Raising;

namespace Kivemoor.Game.Tests.Raising;

/// <summary>A run's last day, its end in the box, the program closed during the egg hunt, and the next run's items.</summary>
public sealed class PremiumCarryRestartFlowTests : ShopTestBase
{
    public PremiumCarryRestartFlowTests()
    {
        AsReturningPlayer();
        Array.Fill(Save.tamagoData.firstPlayNumberList, 1);
        (Run.Season, Run.Week, Run.DayOfTheWeek) = (Section.セクション4, 2, 6);
        Run.HaveItemIDList.AddRange([Held("覇王の実", 3), Held("もりもり肉", 2), Held("伝説の特訓書", 1)]);
        Save.Save();
    }

    private string[] HeldRows() =>
        Enumerable.Range(0, 8).Select(ItemPanelView.Row).TakeWhile(r => Host.Find(r) != null)
            .Select(r => Text(r + "Name") + " " + Text(r + "Right")).ToArray();

    [Fact]
    public void Premium_items_left_at_the_end_of_a_run_are_in_the_next_runs_list_with_their_counts_after_a_restart()
    {
        LaunchFromTitle();
        ReadAll();
        Host.Tap(TournamentPanelView.CloseButton);
        Host.Tap(IkuseiView.ItemButton);
        Host.Tap(ItemPanelView.Row(0));
        Host.Tap(ItemPanelView.UseButton);
        ReadAll();
        Assert.Equal(["覇王の実 2個", "もりもり肉 2個", "伝説の特訓書 1個"], HeldRows());
        Host.Tap(ItemPanelView.CloseButton);

        // The last Sunday passes at rest; the run ends and the box shows the finished monster.
        Random.Enqueue(7);
        Assert.Contains("お疲れ様です！", RestADay());
        Assert.True(Host.RunUntil(() => Host.IsShown(MonsterBoxIds.StatusPanel), 2));
        Host.Tap(MonsterBoxIds.ActionButton);
        Assert.True(Host.RunUntil(() => Host.Scene == "Tamago", 5));

        // Closed during the egg hunt: only the saved record goes on.
        Relaunch("Tamago");
        Assert.True(Host.RunUntil(() => Host.IsShown(SelectMapPanelView.Root), 3));
        Host.Tap(SelectMapPanelView.EntryPrefix + 1);
        Host.Tap(SelectMapPanelView.YesButton);
        Assert.True(Host.RunUntil(() => Host.Scene == "TamagoMap1", 5));
        Host.Advance(1.1f);
        Save.tamagoData.walkLimit = 0; // the steps are walked out
        ReadAll();
        Assert.True(Host.RunUntil(() => Host.IsShown(TamagoLimitSelectPanelView.Root), 2));
        Host.Tap(TamagoLimitSelectPanelView.CloseButton); // the assistant's egg, then the hatching
        ReadAll();
        Assert.True(Host.RunUntil(() => Host.IsShown(TamagoEndPanelView.FukaButton), 2));
        Host.Tap(TamagoEndPanelView.FukaButton);
        Assert.True(Host.RunUntil(() => Host.IsShown(TamagoEndPanelView.CloseButton), 3));
        Host.Tap(TamagoEndPanelView.CloseButton);
        Assert.True(Host.RunUntil(() => Host.Scene == IkuseiScene.Name, 5));

        ReadAll();
        Assert.Equal((Section.セクション1, 1, 0), (Run.Season, Run.Week, Run.DayOfTheWeek));
        Host.Tap(IkuseiView.ItemButton);
        Assert.Equal(["覇王の実 2個", "伝説の特訓書 1個"], HeldRows());
        Host.Tap(ItemPanelView.Row(0));
        Assert.EndsWith("\n課金アイテム残り使用可能数：10回", Text(ItemPanelView.Description));
        Assert.True(ButtonOf(ItemPanelView.UseButton).Interactable);
    }
}
