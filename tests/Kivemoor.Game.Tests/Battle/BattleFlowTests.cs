/*
 * Plays whole battles in the real scene on a headless host and checks what the player sees and
 * hears and which scene comes next. A test fills BattleData's monsterList and the flags of the
 * saved run, loads the battle scene, and then mostly lets PlayThrough tap the messages away. While
 * it does so, NotePages gathers the text of the windows into pages, which the tests read
 * afterwards. The entrants must be in place before the scene loads, because the scene sets itself
 * up from them.
 */
using Kivemoor.Battle;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;
using Kivemoor.Game.Tests.Presentation;
using Kivemoor.Presentation;

namespace Kivemoor.Game.Tests.Battle;

/// <summary>The scene "Battle" run headless with the shipped content, read through as a player taps.</summary>
public sealed class BattleFlowTests : IDisposable
{
    private readonly RecordingAudio audio = new();
    private readonly HeadlessHost host;
    private readonly List<string> pages = new();
    /// <summary>
    /// The window noted last; NotePages compares against it and PlayThrough taps it.
    /// </summary>
    private TextController? lastWindow;

    public BattleFlowTests()
    {
        // A fixed seed makes the fights repeatable, and the recording audio lets the tests ask
        // which sounds were played.
        host = new HeadlessHost(new Platform
        {
            Preferences = new MemoryPreferences(),
            Random = new SeededRandom(5),
            Resources = new DirectoryResources(DirectoryResources.FindContentRoot()),
            Audio = audio,
        });
        SceneCatalog.RegisterAll(host.Runtime);
        // The battle leaves for one of these scenes, so both names must exist. An empty scene is
        // enough, and one from the catalog is kept.
        foreach (var name in new[] { "Ikusei", "Event" })
            if (!host.Runtime.Scenes.Exists(name)) host.Runtime.Scenes.Register(name, _ => { });
        SoundManager.Create();
    }

    public void Dispose() => GC.SuppressFinalize(this);

    private SuccessData Run => SaveData.Instance.successData;

    private static MonsterData Mon(string name, int hp, int speed, int atk, bool mine = false) => new()
    {
        Name = name, Pass = "Monster/small/m000", Hp = hp, Speed = speed, Atk = atk, Def = 20, Wis = 20, Acc = 50, Eva = 0,
        Type = MonsterType.ゴーレム, Attribution = MonsterAttribution.闇, IsMyMonster = mine,
    };

    /// <summary>Taps through every message until the battle has left for another scene.</summary>
    private void PlayThrough(float maxSeconds = 240)
    {
        // The limit is in seconds of the host's own clock. When it runs out the loop stops and the
        // assertion below fails, so a stuck battle can't hang the test.
        double end = host.Now + maxSeconds;
        while (host.Scene == BattleScene.SceneName && host.Now < end)
        {
            // Noting comes before the tap, so a window's pages are stored before it can close. A
            // tap is sent just when the text is fully shown; otherwise time moves on by frames.
            NotePages();
            if (lastWindow is { IsClosed: false } && lastWindow.IsDisplayComplete()) host.TapAt(new System.Numerics.Vector2(180, 560));
            else host.Frames();
        }
        Assert.NotEqual(BattleScene.SceneName, host.Scene);
    }

    /// <summary>
    /// Adds a window's sentences once, when it first differs from the last one seen. Without that
    /// check the same pages would be added again on each pass of the loop.
    /// </summary>
    private void NotePages()
    {
        var w = WindowControl.Instance.GetWindow();
        if (w == null || w == lastWindow) return;
        lastWindow = w;
        pages.AddRange(w.sentences);
    }

    [Fact]
    public void A_tournament_battle_of_four_opens_with_its_rank_fades_and_returns_to_its_script()
    {
        Run.IsTournament = true;
        Run.IsEventBattle = true;
        Run.SelectTournament = 2;
        // The hero is far stronger and faster than the other three, so that first place is the
        // expected end under this seed.
        BattleData.Instance.monsterList.AddRange([
            Mon("ヒーロー", 3000, 120, 400, mine: true), Mon("アー", 300, 40, 30), Mon("ベー", 300, 30, 30), Mon("ツェー", 300, 20, 30)]);
        var fade = SceneLoder.EnsureFade();
        fade.Cover(0);
        host.Frames();

        host.Runtime.Scenes.Load(BattleScene.SceneName);
        host.Frames();
        Assert.Equal(BattleScene.SceneName, host.Scene);
        Assert.Equal(4, Enumerable.Range(0, 4).Count(i => host.IsShown("BattleMonster" + i)));
        Assert.Equal("残り攻撃回数 : 20", host.Get<Label>(BattleView.LimitName).Text);
        // The cover clears within two seconds, and the cut-in panel appears within two more. Both
        // are checked before any tap.
        Assert.True(host.RunUntil(() => fade.Amount == 0, 2));
        Assert.True(host.RunUntil(() => host.Find(CutInPanelControl.NodeName) != null, 2));

        PlayThrough();

        Assert.Equal("Event", host.Scene);
        Assert.Equal("Eランクの大会開催です。", pages[0]);
        Assert.Equal(1, Run.Ranking);
        Assert.Equal("戦闘に勝利した。", pages[^1]);
        // The battle leaves with the screen covered again, so the fade ends at 1 after having been
        // at 0.
        Assert.Equal(1f, fade.Amount);
        Assert.Contains("Sound/BGM/05", audio.Played);
        Assert.Contains("Sound/LongSE/00", audio.Played);
        Assert.True(Run.IsTournament && Run.IsEventBattle); // the script and the tournament result read them next
    }

    [Fact]
    public void A_battle_reads_on_by_itself_and_the_cards_HP_falls_as_the_hit_lands()
    {
        BattleData.Instance.monsterList.AddRange([Mon("ヒーロー", 3000, 120, 400, mine: true), Mon("アー", 3000, 40, 30)]);
        host.Runtime.Scenes.Load(BattleScene.SceneName);
        host.Frames();
        // The card texts are taken before the first attack; any later difference means that a hit
        // has reached a card.
        var cards = Enumerable.Range(0, 2).Select(i => host.Get<Label>("BattleCardHp" + i)).ToArray();
        string[] before = cards.Select(c => c.Text).ToArray();

        // Wait, without a tap, for the first window of an attack that hit.
        TextController? hit = null;
        Assert.True(host.RunUntil(() =>
        {
            var w = WindowControl.Instance.GetWindow();
            if (w is { IsClosed: false } && cards.Select(c => c.Text).SequenceEqual(before) == false) hit = w;
            return hit != null;
        }, 60));
        // The HP line changed while its window is still open and still reading.
        Assert.False(hit!.IsClosed);
        // Cards are found by StatusIndex, not by place in monsterList. Single also demands that
        // exactly one monster's HP line has changed.
        var struck = BattleData.Instance.monsterList.Single(m => cards[m.StatusIndex].Text != before[m.StatusIndex]);
        Assert.Equal("体力:" + Math.Max(0, struck.TmpHp), cards[struck.StatusIndex].Text);

        // Nobody taps: the window turns by itself after its read time.
        float wait = BattleView.ReadSeconds(hit.sentences) + hit.timeUntilDisplay + 0.5f;
        // The allowed time is the reading time of the sentences plus the delay before display,
        // with half a second to spare.
        Assert.True(host.RunUntil(() => hit.IsClosed, wait));
    }

    [Fact]
    public void An_opponent_of_the_players_own_species_wears_a_rivals_colours_through_its_blinks()
    {
        var mine = Mon("ポチ", 3000, 120, 400, mine: true);
        var twin = Mon("ポチ", 300, 40, 30);
        // The twin shares the MonsterNumber 5 and the name with the player's monster; the third
        // entrant shares neither and must stay in its plain colours.
        var other = Mon("タマ", 300, 30, 30);
        (mine.MonsterNumber, twin.MonsterNumber, other.MonsterNumber) = (5, 5, 6);
        BattleData.Instance.monsterList.AddRange([mine, twin, other]);
        host.Runtime.Scenes.Load(BattleScene.SceneName);
        host.Frames();
        var shown = Enumerable.Range(0, 3).Select(i => host.Get<BattleMonster>("BattleMonster" + i)).ToList();
        Assert.Equal([false, true, false], shown.Select(m => m.IsRival));
        var rival = shown[1];
        Assert.Equal(BattleMonster.RivalTint, rival.Sprite.Tint);
        Assert.StartsWith("◆", rival.NameLabel.Text);
        rival.damagePer.Damage(10);
        // A tick of 0.6 s runs past the half-second blink, so this checks the tint after the
        // sprite has been restored.
        rival.damagePer.Tick(0.6f, 0.6);
        Assert.Equal(BattleMonster.RivalTint, rival.Sprite.Tint);
    }

    /// <summary>
    /// The order of the list changes the result: 100 × 1.5 + 10 = 160, but (100 + 10) × 1.5 = 165.
    /// Fractions are cut off, as 333 × 1.15 = 382.95 shows 382 and an evasion of 0 + 2.9 shows 2.
    /// The STATUS skill changes no number on the card.
    /// </summary>
    [Theory]
    [InlineData(true, "攻撃力:160 守備力:20\n素早さ:0 賢さ:20\n命中率:50 回避率:2")]
    [InlineData(false, "攻撃力:165 守備力:20\n素早さ:0 賢さ:20\n命中率:50 回避率:2")]
    public void Passive_skills_show_on_the_players_card_as_the_battle_opens_in_their_list_order(bool timesFirst, string other)
    {
        static SkillMaster Skill(StatusKind kind, float value, bool times) => new() { UpKind = kind, UpValue = value, IsMagnification = times };
        var me = Mon("ヒーロー", 333, 0, 100, mine: true);
        SkillMaster times = Skill(StatusKind.ATK, 1.5f, true), plus = Skill(StatusKind.ATK, 10, false);
        me.PassivSkillList = [timesFirst ? times : plus, timesFirst ? plus : times,
            Skill(StatusKind.HP, 1.15f, true), Skill(StatusKind.EVA, 2.9f, false), Skill(StatusKind.STATUS, 50, false)];
        BattleData.Instance.monsterList.AddRange([me, Mon("アー", 300, 40, 30)]);
        host.Runtime.Scenes.LoadNow(BattleScene.SceneName);
        host.Frames();
        Assert.Equal("体力:382", host.Get<Label>("BattleCardHp0").Text);
        Assert.Equal(other, host.Get<Label>("BattleCardOther0").Text);
    }

    [Fact]
    public void A_lost_battle_outside_a_story_tells_the_place_and_returns_to_raising()
    {
        // With 50 HP against an attack of 500, the player's monster falls. Neither battle flag is
        // set, so the place is told.
        BattleData.Instance.monsterList.AddRange([Mon("ヨワイ", 50, 0, 1, mine: true), Mon("ツヨイ", 3000, 200, 500)]);
        host.Runtime.Scenes.LoadNow(BattleScene.SceneName);
        host.Frames();

        PlayThrough();

        Assert.Equal("Ikusei", host.Scene);
        Assert.Equal(2, Run.Ranking);
        Assert.Equal("戦闘に敗北した。\n順位は2位でした。", pages[^1]);
        // A page can hold several lines, so the pages are split before the knockout line is looked
        // for.
        Assert.Contains("ヨワイは戦闘不能になった。", pages.SelectMany(p => p.Split('\n')));
        Assert.Contains("Sound/SystemSE/02", audio.Played);
        Assert.Contains(audio.Played, p => p.StartsWith("Sound/BattleSE/", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_scene_of_the_program_without_entrants_gets_a_made_up_pair_and_leaves_the_saved_run_alone()
    {
        host.Runtime.Scenes.Register("Title", _ => { });
        // A counted battle would write a place of 1 or 2 here, so a 0 at the end shows that the
        // saved run was not touched.
        Run.Ranking = 0;
        host.Runtime.Scenes.LoadNow(BattleScene.SceneName);
        Assert.True(host.IsShown("BattleCard0"));
        Assert.True(host.IsShown("BattleCard1"));
        Assert.Null(host.Find("BattleCard2"));

        PlayThrough();
        Assert.Equal("Title", host.Scene);
        Assert.Equal(0, Run.Ranking);
    }
}
