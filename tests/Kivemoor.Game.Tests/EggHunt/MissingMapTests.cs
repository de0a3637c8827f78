/*
 * Runs the game with chosen map texts hidden, by wrapping the platform's resources in a decorator
 * that denies those paths. The wrapper has to be in place before Start, so that loading meets the
 * gap. Each test then checks both the scene or panel the player ends up on and the log line that
 * names the missing path.
 */
using Kivemoor.EggHunt;
using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.Game.Tests.EggHunt;

/// <summary>Maps listed or entered before their files exist: the player is never left on an empty screen.</summary>
public sealed class MissingMapTests : EggHuntTestBase
{
    /// <summary>The shipped resources with some paths taken away.</summary>
    private sealed class Without(IResources inner, params string[] paths) : IResources
    {
        /// <summary>
        /// A hidden path loads as null, and Exists denies it too, so both ways of asking agree.
        /// List passes through unfiltered.
        /// </summary>
        public string? LoadText(string p) => paths.Contains(p) ? null : inner.LoadText(p);
        public Picture? LoadPicture(string p) => inner.LoadPicture(p);
        public SoundClip? LoadSound(string p) => inner.LoadSound(p);
        public bool Exists(string p) => !paths.Contains(p) && inner.Exists(p);
        public IReadOnlyList<string> List(string folder) => inner.List(folder);
    }

    [Fact]
    public void An_outing_to_a_town_that_cannot_be_drawn_comes_home_instead_of_leaving_an_empty_screen()
    {
        Host.Platform.Resources = new Without(Host.Platform.Resources, "Maps/NewAreaSelect");
        Start("NewAreaSelect");
        WaitForScene("Ikusei", 3);
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Maps/NewAreaSelect"));
    }

    [Fact]
    public void The_map_selection_offers_only_maps_that_exist_and_says_which_it_leaves_out()
    {
        Host.Platform.Resources = new Without(Host.Platform.Resources, "Maps/TamagoMap2");
        // With this much experience, a low level is not what keeps entry 2 off the list.
        Save.heroData.exp = 100_000;
        Start();
        Assert.True(Host.RunUntil(() => Host.IsShown(SelectMapPanelView.Root), 3), "no map selection");
        Assert.True(Host.IsShown(SelectMapPanelView.EntryPrefix + 1));
        Assert.False(Host.IsShown(SelectMapPanelView.EntryPrefix + 2));
        // Single also fails on a second match, so the warning has to come exactly once.
        Assert.Single(LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Maps/TamagoMap2"));
    }
}
