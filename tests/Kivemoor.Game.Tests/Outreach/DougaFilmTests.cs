/*
 * Plays the film on a headless host and checks that its shots follow in list order, show loaded
 * pictures and end in Finished.
 */
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Outreach;

namespace Kivemoor.Game.Tests.Outreach;

/// <summary>The film with the real content: every shot plays in its turn with every picture it names.</summary>
public sealed class DougaFilmTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void Every_shot_plays_in_turn_with_all_its_pictures()
    {
        var player = new DougaPlayer();
        VideoResult? result = null;
        player.Show(OutreachSettings.Placement, r => result = r);
        var seen = new List<string>();
        foreach (var shot in DougaFilm.Shots)
        {
            // Jumps to the middle of the shot, clear of its edges: with the clock at 3, a shot
            // from 10 lasting 4 needs 10 + 2 - 3 = 9.
            host.Advance(shot.Start + shot.Length / 2 - (float)host.Now);
            var view = player.View!;
            seen.Add(view.ShotName);
            var pictures = view.Stage.Descendants().OfType<PictureNode>().ToArray();
            Assert.NotEmpty(pictures);
            Assert.All(pictures, p => Assert.NotNull(p.Picture));
        }
        Assert.Equal(DougaFilm.Shots.Select(s => s.Name), seen);
        Assert.Equal(DougaFilm.Length, DougaFilm.Shots[^1].End, 3);
        // A full length from inside the last shot surely passes the end.
        host.Advance(DougaFilm.Length);
        Assert.Equal(VideoResult.Finished, result);
    }
}
