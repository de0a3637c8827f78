using Kivemoor.EggHunt;
using Kivemoor.Engine;
using Kivemoor.Game.Tests.EggHunt;
using Kivemoor.Outreach;

namespace Kivemoor.Game.Tests.Outreach;

/// <summary>The video character of the hunt's start map with the game's own video, as a player meets it.</summary>
public sealed class VideoCharacterTests : EggHuntTestBase
{
    public VideoCharacterTests()
    {
        Runtime.Platform.Video = new DougaPlayer();
        Start();
    }

    private void WatchOffer()
    {
        Find<DougaNPC>().HitedHero();
        ReadAll();
        Answer(yes: true);
        Assert.True(Host.IsShown(DougaView.Root));
        Assert.True(TamagoCanvas.isSomeThingPanelOpen);
    }

    [Fact]
    public void A_skipped_video_gives_nothing_and_a_watched_one_gives_three_tickets_once()
    {
        WatchOffer();
        Host.Advance(DougaView.SkipAfter + 0.5f);
        Host.Tap(DougaView.SkipButton);
        Assert.False(Host.IsShown(DougaView.Root));
        Assert.False(TamagoCanvas.isSomeThingPanelOpen);
        Assert.Equal(0, Save.pvpTicket);
        Assert.EndsWith("Sound/BGM/02", Audio.Played[^1]);

        WatchOffer();
        Host.Advance(DougaFilm.Length + 0.5f);
        Assert.Equal(3, Save.pvpTicket);
        Assert.Contains("\"pvpTicket\":3", Prefs.GetString("SaveData"));
        ReadAll();
        Assert.False(TamagoCanvas.isSomeThingPanelOpen);

        // Watched to the end: the character refuses a second video for the rest of the visit.
        Find<DougaNPC>().HitedHero();
        Assert.Contains("今は布教したいものがございませんわ。", ReadAll());
        Assert.False(Host.IsShown(DougaView.Root));
    }
}
