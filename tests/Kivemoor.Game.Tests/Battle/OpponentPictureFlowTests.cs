/*
 * Follows an opponent's picture path from the master tables to the nodes on screen: the entrants
 * panel, the story portrait and the battle sprites. One test plays the S tournament with all files
 * present, one hides a dragon's own picture and expects its species picture in both places, and
 * one asks MonsterPicture.For directly about a card whose file is missing. The warnings are
 * checked along with the pictures, because they tell a fallback from a normal load.
 */
using Kivemoor.Battle;
using Kivemoor.Box;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Online;
using Kivemoor.Raising;

namespace Kivemoor.Game.Tests.Battle;

/// <summary>The famous opponents wear their own pictures wherever the player meets them, and a lost file never leaves an empty slot.</summary>
public sealed class OpponentPictureFlowTests : EventTestBase
{
    /// <summary>The shipped resources with some pictures taken away.</summary>
    private sealed class Without(IResources inner, params string[] paths) : IResources
    {
        public string? LoadText(string p) => inner.LoadText(p);
        public Picture? LoadPicture(string p) => paths.Contains(p) ? null : inner.LoadPicture(p);
        public SoundClip? LoadSound(string p) => inner.LoadSound(p);
        /// <summary>
        /// Exists has to agree with LoadPicture, or code that asks first would be told that a
        /// removed picture is there.
        /// </summary>
        public bool Exists(string p) => !paths.Contains(p) && inner.Exists(p);
        public IReadOnlyList<string> List(string folder) => inner.List(folder);
    }

    public OpponentPictureFlowTests() => RealBattle = true;

    private static EnamyMaster Row(int monsterNumber) => CSVLoader.Instance.GetEnamyMasters().First(e => e.MonsterNumber == monsterNumber);

    /// <summary>
    /// Slots are read in battle order, the player's at 0. A sprite without a picture becomes
    /// "(none)", so an empty slot fails the comparison visibly.
    /// </summary>
    private List<string> Sprites(int count) =>
        Enumerable.Range(0, count).Select(i => Host.Get<BattleMonster>("BattleMonster" + i).Sprite.Picture?.Path ?? "(none)").ToList();

    [Fact]
    public void The_S_finals_entrants_wear_their_own_pictures_on_the_entrants_panel_and_in_the_battle()
    {
        (Run.DayOfTheWeek, Run.IsVisitorEventCheck, Run.ClearRank) = (6, true, 6);
        // Sunday brings up the tournament panel, and a ClearRank of 6 makes number 7, the S
        // tournament, the open one.
        StartGame("Ikusei");
        Assert.Contains("大会", Read());
        Assert.True(Host.RunUntil(() => Host.IsShown(TournamentPanelView.Root), 3));
        // The first three draws pick the entrants from the rows still left; the other three are
        // for the ranks shown beside them.
        Draws.Enqueue(4, 0, 2, 40, 50, 60);
        Host.Tap(TournamentPanelView.EntryPrefix + 7);
        Host.Tap(TournamentPanelView.SankaButton);
        Assert.True(Host.IsShown(TaisenPanelView.Root));

        var own = Run.EnamyList.Select(n => Row(n).Pass).ToList();
        Assert.Equal(3, own.Count);
        Assert.All(own, p => Assert.StartsWith("Opponent/", p));
        var panel = Enumerable.Range(1, 3).Select(k => Host.Get<PictureNode>(TaisenPanelView.SlotPrefix + k + "MonsterImage").Picture?.Path);
        Assert.Equal(own, panel);

        Host.Tap(TaisenPanelView.FightButton);
        ReadUntilScene("Battle", 60);
        Host.Frames();
        Assert.Equal([Run.MonsterData.Pass!, .. own], Sprites(4));
        // A fallback would also fill the slot, so the absence of picture warnings matters too.
        Assert.DoesNotContain(Warnings, w => w.Contains("picture", StringComparison.Ordinal));
    }

    [Fact]
    public void An_opponent_whose_own_picture_is_missing_speaks_and_fights_in_its_species_picture_and_the_log_says_so()
    {
        // The ancient dragon's trial: it speaks in its picture, then fights.
        var row = CSVLoader.Instance.GetEventMasters().First(e => e.EventID == 108 && e.EnamyID.Length > 0);
        // EnamyID is a position in the opponent table, unlike the lookup by MonsterNumber in Row.
        var dragon = CSVLoader.Instance.GetEnamyMasters()[int.Parse(row.EnamyID)];
        var species = CSVLoader.Instance.GetMonstereData()[dragon.MonsterNumber].Pass;
        // If both paths were equal, the fallback could not be told from the normal picture.
        Assert.NotEqual(species, dragon.Pass);
        // Portrait and fighter share one path, so hiding a single file tests both.
        Assert.Equal(dragon.Pass, row.ImagePass);
        // The wrapper must be in place before the game starts and loads pictures.
        Host.Platform.Resources = new Without(Host.Platform.Resources, dragon.Pass);
        Run.EventID = 108;
        StartGame("Event");
        Read();
        Assert.True(Host.RunUntil(() => Window != null, 5));
        Assert.Equal(species, Host.Get<PictureNode>(EventView.Portrait).Picture?.Path);
        ReadUntilScene("Battle", 60);
        Host.Frames();

        Assert.Equal([Run.MonsterData.Pass!, species], Sprites(2));
        // The warning has to name both the missing path and the one used instead.
        Assert.Contains(Warnings, w => w.Contains(dragon.Pass, StringComparison.Ordinal) && w.Contains(species, StringComparison.Ordinal));
        Assert.DoesNotContain(Warnings, w => w.Contains("Story portrait", StringComparison.Ordinal));
    }

    [Fact]
    public void A_players_card_with_a_picture_that_is_not_there_shows_none_rather_than_a_stranger()
    {
        // A card from the server keeps no species number: its monster reads as row 0, which is not its species.
        var card = new MonsterData { Name = "よそ者", Pass = "Monster/small/m999" };
        // Falling back by species number would show the monster of row 0, so null is the right
        // answer here.
        Assert.Null(Kivemoor.Presentation.MonsterPicture.For(card));
        Assert.Contains(Warnings, w => w.Contains("Monster/small/m999", StringComparison.Ordinal));
    }
}
