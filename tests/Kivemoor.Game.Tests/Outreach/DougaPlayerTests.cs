/*
 * Checks the built-in rewarded video through the platform's video service, the way the game
 * reaches it. Show starts the film and later reports one result through a callback, which the
 * tests collect in a list: Finished, Skipped or Failed. Time is moved by hand with Host.Advance,
 * so the checks sit just before and just after the moments that matter. Besides the result, the
 * tests look at what a video leaves behind: its view, its music channel and whether the next one
 * is ready.
 */
using Kivemoor.Engine;
using Kivemoor.Outreach;
using Kivemoor.Game.Tests.Presentation;
using Kivemoor.Presentation;

namespace Kivemoor.Game.Tests.Outreach;

public sealed class DougaPlayerTests : OutreachTestBase
{
    private const string Placement = "rewardedVideo";
    private readonly List<VideoResult> results = new();

    private IRewardedVideo Video => Runtime.Platform.Video;

    /// <summary>
    /// Results are added to a list and not kept as one value, so a callback that fires twice is
    /// noticed.
    /// </summary>
    private void Show() => Video.Show(Placement, results.Add);

    /// <summary>Channels playing the film's music (never the game's own music channel).</summary>
    private IEnumerable<RecordingAudio.Channel> FilmMusic =>
        Audio.Channels.Where(c => c.IsPlaying && c.Clip?.Path == DougaFilm.MusicPath && !ReferenceEquals(c, SoundManager.Instance!.BGMsource));

    [Fact]
    public void The_games_start_installs_a_video_that_is_ready_from_the_start()
    {
        Assert.IsType<DougaPlayer>(Video);
        Assert.True(Video.IsReady(Placement));
        Assert.False(Video.IsReady("somewhereElse"));
    }

    [Fact]
    public void Watched_to_the_end_it_reports_finished_once_and_takes_its_music_and_pictures_away()
    {
        // With the game's own music stopped first, the empty clip checked below shows that the
        // player did not start it again.
        SoundManager.Instance!.StopBGM();
        Show();
        Host.Frames();
        Assert.True(Host.IsShown(DougaView.Root));
        Assert.Single(FilmMusic);
        Assert.False(Video.IsReady(Placement));

        // Stops one second short, then moves 1.2 seconds, which lands just past the end.
        Host.Advance(DougaFilm.Length - 1);
        Assert.Empty(results);
        Host.Advance(1.2f);
        Assert.Equal(new[] { VideoResult.Finished }, results);
        Assert.False(Host.IsShown(DougaView.Root));
        Assert.Empty(FilmMusic);
        // What plays after the video is the caller's to choose.
        Assert.Null(SoundManager.Instance.BGMsource.Clip);
        Assert.True(Video.IsReady(Placement));
        // Two more seconds would bring out a second report.
        Host.Advance(2);
        Assert.Single(results);
    }

    [Fact]
    public void Skip_appears_after_a_few_seconds_and_reports_skipped()
    {
        Show();
        // Half a second before the limit the button is hidden; 0.6 seconds later the film is 0.1
        // past it.
        Host.Advance(DougaView.SkipAfter - 0.5f);
        Assert.False(Host.IsShown(DougaView.SkipButton));
        Host.Advance(0.6f);
        Host.Tap(DougaView.SkipButton);

        Assert.Equal(new[] { VideoResult.Skipped }, results);
        Assert.False(Host.IsShown(DougaView.Root));
        Assert.Empty(FilmMusic);
    }

    /// <summary>
    /// The refused call gets its own Failed through its own callback, while the first video's
    /// callback still waits for the end of the film.
    /// </summary>
    [Fact]
    public void A_second_video_while_one_plays_fails_and_the_first_plays_on()
    {
        Show();
        var second = new List<VideoResult>();
        Host.Frames();
        Video.Show(Placement, second.Add);
        Host.Frames(2);
        Assert.Equal(new[] { VideoResult.Failed }, second);
        Assert.True(Host.IsShown(DougaView.Root));
        Host.Advance(DougaFilm.Length + 0.5f);
        Assert.Equal(new[] { VideoResult.Finished }, results);
    }

    [Fact]
    public void A_video_taken_off_the_screen_by_something_else_reports_failed()
    {
        Show();
        Host.Advance(2);
        // Destroying the view from outside must still answer the caller, who would otherwise wait
        // for a result that never comes.
        Host.Get<DougaView>(DougaView.Root).Destroy();
        Assert.Equal(new[] { VideoResult.Failed }, results);
        Assert.Empty(FilmMusic);
        Assert.True(Video.IsReady(Placement));
    }

    /// <summary>
    /// The switch is read in several spellings, capitals included. Failure is not reported inside
    /// Show but a frame later, so a caller never gets its callback before Show has returned.
    /// </summary>
    [Theory]
    [InlineData("false")]
    [InlineData("0")]
    [InlineData("OFF")]
    public void The_setting_makes_it_never_ready_and_a_show_anyway_fails_on_the_next_frame(string value)
    {
        Runtime.Platform.Settings[OutreachSettings.VideoReadyKey] = value;
        Assert.False(Video.IsReady(Placement));
        Show();
        Assert.Empty(results);
        Host.Frames();
        Assert.Equal(new[] { VideoResult.Failed }, results);
        Assert.False(Host.IsShown(DougaView.Root));
    }

    [Fact]
    public void The_film_stands_still_while_the_game_is_in_the_background()
    {
        Show();
        Host.Advance(10);
        Device.RaiseFocus(false);
        // These sixty seconds must not count: 10 before them plus the rest of the film and 0.5
        // after them bring it to its end.
        Host.Advance(60);
        Assert.Empty(results);
        Device.RaiseFocus(true);
        Host.Advance(DougaFilm.Length - 10 + 0.5f);
        Assert.Equal(new[] { VideoResult.Finished }, results);
    }

    /// <summary>
    /// Install fills an empty platform with the built-in player, but hands back a service that is
    /// already there.
    /// </summary>
    [Fact]
    public void A_host_that_brings_its_own_video_service_keeps_it()
    {
        var platform = new Platform();
        Assert.IsType<DougaPlayer>(DougaPlayer.Install(platform));
        var own = new OwnVideo();
        platform.Video = own;
        Assert.Same(own, DougaPlayer.Install(platform));
    }

    private sealed class OwnVideo : IRewardedVideo
    {
        public bool IsReady(string placement) => true;
        public void Show(string placement, Action<VideoResult> done) => done(VideoResult.Finished);
    }
}
