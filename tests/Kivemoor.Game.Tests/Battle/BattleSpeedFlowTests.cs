/*
 * Plays the same seeded battle at several speeds and with skips at several moments, and demands
 * the same outcome as from the plain battle. Play makes a new host, stores the speed, loads the
 * scene, then taps and skips as told and packs the end state into an Outcome for comparison. Two
 * further tests look at the speed button with its stored choice and at the result window after a
 * skip. Seed and entrants must stay the same for all runs, or the outcomes could not be compared.
 */
using System.Numerics;
using Kivemoor.Battle;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;
using Kivemoor.Presentation;

namespace Kivemoor.Game.Tests.Battle;

/// <summary>
/// The battle's speed control and skip, played as a player taps: whatever the speed, and wherever the
/// player skips, the battle has the same draws, the same damage and the same places.
/// </summary>
public sealed class BattleSpeedFlowTests
{
    /// <summary>
    /// The same seed goes into each new host, so the draws start from the same point in each
    /// battle.
    /// </summary>
    private const int Seed = 11;

    /// <summary>Final HP and knockout order of every entrant, the player's place, and the next draw after the battle.</summary>
    private sealed record Outcome(string Monsters, int Place, int NextDraw, int Actions);

    /// <summary>
    /// Memory preferences keep a stored speed from reaching the next host. The two scenes are the
    /// places a battle can leave for, and are added empty if the catalog has none.
    /// </summary>
    private static HeadlessHost NewHost()
    {
        var host = new HeadlessHost(new Platform
        {
            Preferences = new MemoryPreferences(),
            Random = new SeededRandom(Seed),
            Resources = new DirectoryResources(DirectoryResources.FindContentRoot()),
        });
        SceneCatalog.RegisterAll(host.Runtime);
        foreach (var name in new[] { "Ikusei", "Event" })
            if (!host.Runtime.Scenes.Exists(name)) host.Runtime.Scenes.Register(name, _ => { });
        return host;
    }

    private static WazaData Move(string name, string effect, float power, float faint) =>
        new() { WazaName = name, EffectName = effect, Power = power, Acc = 0.8f, Sound = 1, FaintRate = faint };

    // Four entrants with moves, swoons and misses, so every kind of draw is made; nobody ends it early.
    private static List<MonsterData> Entrants() =>
    [
        Mon("ヒーロー", 900, 90, 120, 30, mine: true, Move("かみつく", "Bite", 1.2f, 0.2f), Move("ひっかく", "Scrabble", 1f, 0)),
        Mon("アー", 800, 110, 100, 25, waza: Move("たいあたり", "Tackle", 1.1f, 0.3f)),
        Mon("ベー", 1000, 60, 90, 40),
        Mon("ツェー", 700, 75, 110, 10, waza: Move("パンチ", "Punch", 1.3f, 0.1f)),
    ];

    private static MonsterData Mon(string name, int hp, int speed, int atk, int eva, bool mine = false, params WazaData[] waza) => new()
    {
        Name = name, Pass = "Monster/small/m000", Hp = hp, Speed = speed, Atk = atk, Def = 40, Wis = 30, Acc = 20, Eva = eva,
        Type = MonsterType.ドラゴン, Attribution = MonsterAttribution.炎, IsMyMonster = mine, WazaList = waza.ToList(),
    };

    /// <summary>
    /// Plays one battle at <paramref name="speed"/>, tapping through the windows; with
    /// <paramref name="skipAfter"/> the skip is tapped once that many windows have opened (0: at the
    /// first chance), mid-staging when <paramref name="midBeat"/>.
    /// </summary>
    private static Outcome Play(int speed, int? skipAfter = null, bool midBeat = false)
    {
        var host = NewHost();
        // Stored before the scene loads, because the battle takes its opening speed from this
        // record.
        Platform.Current.Preferences.SetString(BattleSpeed.Key, speed.ToString());
        BattleData.Instance.monsterList.AddRange(Entrants());
        host.Runtime.Scenes.LoadNow(BattleScene.SceneName);
        // Fetched while the scene is still there and kept, since the action count is read after
        // the battle has left it.
        var manager = host.Runtime.Scenes.Current.Service<BattleManager>()!;
        Assert.Equal(speed, host.Runtime.Scenes.Current.TimeScale);
        Assert.Equal("×" + speed, host.Get<Button>(BattleView.SpeedButtonName).Text);

        TextController? last = null;
        int windows = 0;
        // The limit of 36 × 600 frames ends the loop if the battle never leaves; the assertion
        // after it then fails.
        for (int frame = 0; host.Scene == BattleScene.SceneName && frame < 36 * 600; frame++)
        {
            var w = WindowControl.Instance.GetWindow();
            // Each window is counted once, when it first shows up open.
            if (w != null && w != last && !w.IsClosed) { last = w; windows++; }
            // Staging means that the battle is busy though no window is open, as while an attack
            // is being shown.
            bool staging = manager.isProccesing && (w == null || w.IsClosed);
            // The count must be greater than n: 0 skips at the first window, 5 once the sixth has
            // opened. With midBeat the skip also waits for a moment of staging.
            if (skipAfter is int n && !manager.Skipped && windows > n && (!midBeat || staging))
            {
                host.Tap(BattleView.SkipButtonName);
                Assert.True(manager.Skipped);
                // The tap must fight the rest of the battle out at once. The scene itself stays
                // until the result is read, so the loop goes on tapping.
                Assert.True(manager.IsEnded);
                continue;
            }
            if (last is { IsClosed: false } && last.IsDisplayComplete()) host.TapAt(new Vector2(180, 560));
            else host.Frames();
        }
        Assert.NotEqual(BattleScene.SceneName, host.Scene);
        string monsters = string.Join(" ", BattleData.Instance.monsterList.Select(m => $"{m.Name}:{m.TmpHp}/{m.DeathCnt}"));
        // The last draw comes from the battle's own random source, so a run that drew more or
        // fewer numbers gives another value even if the HP agree.
        return new Outcome(monsters, SaveData.Instance.successData.Ranking, Platform.Current.Random.Range(0, 1_000_000), manager.turnCnt);
    }

    [Fact]
    public void Every_speed_and_every_skip_ends_the_battle_exactly_as_the_plain_battle_does()
    {
        var plain = Play(1);
        // A short battle could end before the later skips, and those cases would then prove
        // nothing.
        Assert.True(plain.Actions >= 10, $"a battle of some length: {plain}");
        var cases = new (string What, Outcome Got)[]
        {
            ("×2", Play(2)),
            ("×4", Play(4)),
            ("skipped at the opening", Play(1, skipAfter: 0)),
            ("skipped after five windows", Play(1, skipAfter: 5)),
            ("skipped at ×4 while an attack is staged", Play(4, skipAfter: 3, midBeat: true)),
        };
        // Outcome is a record, so == compares HP, knockout order, place, next draw and number of
        // actions by value.
        foreach (var (what, got) in cases) Assert.True(plain == got, $"{what}: {got} instead of {plain}");
    }

    [Fact]
    public void The_speed_button_steps_through_the_three_speeds_and_the_record_keeps_the_choice()
    {
        var host = NewHost();
        BattleData.Instance.monsterList.AddRange(Entrants());
        host.Runtime.Scenes.LoadNow(BattleScene.SceneName);
        host.Frames();
        var scene = host.Runtime.Scenes.Current;
        // A new record starts at ×1, so the taps give 2, 4, 1 and again 2; the last two show that
        // the speeds go round.
        foreach (int expected in new[] { 2, 4, 1, 2 })
        {
            host.Tap(BattleView.SpeedButtonName);
            Assert.Equal(expected, scene.TimeScale);
            Assert.Equal("×" + expected, host.Get<Button>(BattleView.SpeedButtonName).Text);
            Assert.Equal(expected.ToString(), Platform.Current.Preferences.GetString(BattleSpeed.Key));
        }
        // A stored value that is no speed the game knows plays at ×1.
        foreach (var bad in new[] { "3", "x", "" })
        {
            Platform.Current.Preferences.SetString(BattleSpeed.Key, bad);
            Assert.Equal(1, BattleSpeed.Current);
        }
    }

    [Fact]
    public void A_skipped_battle_shows_its_result_and_waits_to_be_read()
    {
        var host = NewHost();
        BattleData.Instance.monsterList.AddRange(Entrants());
        host.Runtime.Scenes.LoadNow(BattleScene.SceneName);
        // Waits for the first open window, so that the skip comes while the battle is being told.
        Assert.True(host.RunUntil(() => WindowControl.Instance.GetWindow() is { IsClosed: false }, 10));
        host.Tap(BattleView.SkipButtonName);
        host.Frames(2);
        var window = WindowControl.Instance.GetWindow()!;
        Assert.False(window.IsClosed);
        // After the skip the window shows the result line instead of the battle text. The board is
        // up, the skip button is off, and the scene has not changed, since nobody has read the
        // result yet.
        Assert.StartsWith("戦闘に", window.sentences[0]);
        Assert.True(host.IsShown(BattleResultBoard.NodeName));
        Assert.False(host.Get<Button>(BattleView.SkipButtonName).Interactable);
        Assert.Equal(BattleScene.SceneName, host.Scene);
    }
}
