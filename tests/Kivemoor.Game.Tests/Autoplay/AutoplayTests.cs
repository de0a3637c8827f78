/*
 * Runs the Autoplayer headless and judges it by what it leaves behind: Failure, which is null
 * after a good run, the journal, the days played, the log watch and the save. Play sets up a
 * platform with the real content for the tests of the game itself. Two others give
 * HeadlessAutoplay.Run a callback that puts up a tiny scene of their own, to see the bot give up
 * for the right reason. The last needs no game and takes an AutoplayState through JSON and back.
 */
using Kivemoor.Autoplay;
using Kivemoor.Box;
using Kivemoor.EggHunt;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Online;
using Kivemoor.Opening;
using Kivemoor.Presentation;
using Kivemoor.Raising;

namespace Kivemoor.Game.Tests.Autoplay;

/// <summary>
/// The bot plays the real game from an empty save through the real scenes and widgets, headless on
/// the hand-driven clock: the first week (title, terms, prologue, the egg hunt, hatching, training,
/// rest, the first tournament) must play through without a stuck screen or an unexpected log line.
/// </summary>
public sealed class AutoplayTests : IDisposable
{
    private readonly RecordingLogSink log = new();

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so this and Dispose bracket a single
    /// test with its own sink.
    /// </summary>
    public AutoplayTests() => Log.AddFlowSink(log);

    public void Dispose() => Log.RemoveFlowSink(log);

    private static Autoplayer Play(int seed, int days, List<string>? journal = null, TapWay hands = TapWay.Pointer)
    {
        // One seed feeds both the game's random source and the bot's options, so the number alone
        // repeats a run. The preferences live in memory and begin with nothing stored, which gives
        // the empty save.
        var platform = new Platform
        {
            Preferences = new MemoryPreferences(),
            Random = new SeededRandom(seed),
            Resources = new DirectoryResources(DirectoryResources.FindContentRoot()),
            Device = new RecordingDevice(),
        };
        var options = new AutoplayOptions { Seed = seed, MaxDays = days, Journal = journal == null ? null : journal.Add, Hands = hands };
        return HeadlessAutoplay.Run(platform, options);
    }

    /// <summary>From the title through the terms, the story, the name, the first hunt and hatching to the first trainings: with the pointer, the keys alone or the pad's buttons alone.</summary>
    [Theory]
    [InlineData(1, TapWay.Pointer)]
    [InlineData(7, TapWay.Pointer)]
    [InlineData(2, TapWay.Keys)]
    [InlineData(3, TapWay.Pad)]
    public void The_first_week_plays_through_from_an_empty_save(int seed, TapWay hands)
    {
        var player = Play(seed, days: 8, hands: hands);
        // The message carries the whole journal, so a failed run shows the path that led to the
        // failure.
        Assert.True(player.Failure == null, player.Failure + "\n" + string.Join("\n", player.Journal));
        // The day limit equals the count expected here, which rules out a run that ended early
        // without a failure.
        Assert.True(player.DaysPlayed >= 8, $"only {player.DaysPlayed} days played");
        Assert.True(SaveData.Instance.userName.Length > 0 && SaveData.Instance.userId.Length == TitleMaster.IdentifierLength);
        Assert.Contains(player.Journal, l => l.Contains("scene Ikusei"));
    }

    [Fact]
    public void The_same_seed_plays_the_same_game()
    {
        var first = new List<string>();
        var second = new List<string>();
        Assert.Null(Play(3, days: 4, first).Failure);
        Assert.Null(Play(3, days: 4, second).Failure);
        // Two empty journals would be equal as well, so this makes sure that the comparison below
        // says something.
        Assert.True(first.Count > 20, "the journal is nearly empty");
        Assert.Equal(first, second);
    }

    [Fact]
    public void A_screen_nobody_can_leave_is_reported_as_stuck_with_what_it_shows()
    {
        var platform = new Platform { Preferences = new MemoryPreferences(), Device = new RecordingDevice() };
        var player = HeadlessAutoplay.Run(platform, new AutoplayOptions { StuckSeconds = 5 }, rt =>
        {
            // A lone label gives the bot nothing to press, so the 5 seconds of StuckSeconds run
            // out.
            rt.Scenes.Register("Nowhere", s => s.Canvas.Add(new Label("Sign", "行き止まり")));
            rt.Scenes.LoadNow("Nowhere");
        });
        Assert.NotNull(player.Failure);
        Assert.StartsWith("stuck:", player.Failure);
        Assert.Contains("Nowhere", player.Failure);
        Assert.Contains("行き止まり", player.Failure);
    }

    [Fact]
    public void An_unexpected_warning_ends_the_play_and_an_expected_one_is_counted_with_its_reason()
    {
        var platform = new Platform { Preferences = new MemoryPreferences(), Device = new RecordingDevice() };
        var player = HeadlessAutoplay.Run(platform, new AutoplayOptions(), rt =>
        {
            rt.Scenes.Register("Noisy", _ => { });
            rt.Scenes.LoadNow("Noisy");
            // The log watch allows this warning, so the play goes on to the second one, a second
            // later, and ends there.
            rt.Scheduler.After(1, () => Log.Warning("SoundManager Instance Error"));
            rt.Scheduler.After(2, () => Log.Warning("Something nobody expected"));
        });
        Assert.Contains("Something nobody expected", player.Failure);
        // Allowed must hold one entry with a count of 1; the unexpected warning is not entered in
        // it.
        Assert.Equal(1, Assert.Single(player.LogWatch.Allowed).Value);
    }

    [Fact]
    public void What_the_bot_carries_into_a_new_start_of_the_program_comes_back_whole()
    {
        // Nothing here is zero or empty, so that a value lost on the way would show. The key with
        // a slash, Japanese text and a full-width space tries the JSON text handling, and the
        // fractions have exact binary forms, so they can be compared without a tolerance.
        var state = new AutoplayState
        {
            Memory = { ["read-terms"] = 1, ["versus-tried:2/セクション1　2週目"] = 1 },
            Loops = { new LoopSummary(1, "モコ", "F", 21, 1680, 4, 324.5) },
            Run = new RunFigures("ルナ", "-", 3, 300),
            LoopSeconds = 12.5,
            PlayedSeconds = 337,
            DaysBefore = 21,
            Segment = 2,
        };
        var back = AutoplayState.FromJson(state.ToJson());
        Assert.Equal(state.Memory, back.Memory);
        Assert.Equal(state.Loops, back.Loops);
        Assert.Equal(state.Run, back.Run);
        Assert.Equal((12.5, 337.0, 21, 2), (back.LoopSeconds, back.PlayedSeconds, back.DaysBefore, back.Segment));
    }
}
