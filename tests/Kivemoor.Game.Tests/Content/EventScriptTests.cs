/*
 * Checks the story scripts for mistakes that would otherwise show only in play: branches outside
 * their script, battles that start again, unlocks that are never read, unknown commands and
 * scripts nobody offers. The rows come from the shared ContentTables fixture, where a row's
 * position in its script is its index, and Range turns a branch text into two such indexes.
 * Scripts 0 to 7 are the tournaments, whose battle row has branches but no EnamyID; elsewhere a
 * battle row must name an opponent. EffectKeys and CommonVisitors are written out here, so they
 * must be kept in step with the game.
 */
using System.Text.RegularExpressions;
using Kivemoor.Battle;
using Kivemoor.Foundation;

namespace Kivemoor.Game.Tests.Content;

/// <summary>The story scripts of the event table, checked against the way the event scene plays them.</summary>
public sealed class EventScriptTests : IClassFixture<ContentTables>
{
    /// <summary>
    /// The keys allowed before the bar in a command such as HP|5. The comparison is ordinal, so hp
    /// would be refused. The EventCondition entries decide whether a row is shown, but they stand
    /// in the same column as the effects.
    /// </summary>
    private static readonly HashSet<string> EffectKeys = new(StringComparer.Ordinal)
    {
        "HP", "ATK", "DEF", "SPEED", "WIS", "ACC", "EVA", "体力", "STAMINA", "WAZA", "SKILL",
        "体力育成LV", "筋力育成LV", "守備育成LV", "素早さ育成LV", "賢さ育成LV", "命中率育成LV", "回避率育成LV",
        EventCondition.FirstTime, EventCondition.Again, EventCondition.FirstWin, EventCondition.WonBefore, EventCondition.Runs,
    };

    // The visitor draw picks among these whenever no unlocked event is waiting.
    private static readonly int[] CommonVisitors = { 300, 302, 303, 304, 306, 500 };

    private readonly ContentTables t;

    public EventScriptTests(ContentTables tables) { t = tables; }

    /// <summary>
    /// Reads 5～9 as (5, 9). The separator is the full-width ～ and the pattern covers the whole
    /// text, so an empty cell, a space or a plain tilde fails here with the text in the message.
    /// </summary>
    private static (int Start, int End) Range(string text)
    {
        var m = Regex.Match(text, "^([0-9]+)～([0-9]+)$");
        Assert.True(m.Success, $"branch range \"{text}\" is not two indexes joined by ～");
        return (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value));
    }

    [Fact]
    public void Each_tournament_script_reaches_one_battle_row_with_both_branches()
    {
        for (int id = 0; id < 8; id++)
        {
            var script = t.Script(id);
            // The position is paired with the row before filtering, because the branch indexes are
            // compared with it below.
            var starts = script.Select((row, i) => (row, i)).Where(x => x.row.WinEventIndex != "").ToList();
            var (battle, at) = Assert.Single(starts);
            Assert.Equal("", battle.EnamyID);
            // The win branch must start right after the battle row and the lose branch must end on
            // the last row. With the battle at row 3 of 12, 4～7 and 8～11 pass, while a lose branch
            // ending at 10 fails.
            var win = Range(battle.WinEventIndex);
            var lose = Range(battle.LoseEventIndex);
            // Rows before the battle row play straight into it; the branches come after it.
            Assert.True(win.Start == at + 1 && win.End < lose.Start && lose.End == script.Count - 1, $"script {id}: branches {win} {lose}");
            Assert.All(script, row => Assert.Equal("", row.EnamyID));
        }
    }

    [Fact]
    public void Every_branch_lies_inside_its_script_after_the_row_that_starts_the_battle()
    {
        foreach (var id in t.ScriptIds)
        {
            var script = t.Script(id);
            for (int i = 0; i < script.Count; i++)
            {
                var row = script[i];
                // One filled field is enough to count as a battle row, so a half-filled row, say
                // an opponent without branches, goes on to Range and fails there instead of being
                // skipped.
                bool battle = row.EnamyID != "" || row.WinEventIndex != "" || row.LoseEventIndex != "";
                if (!battle) continue;
                if (id >= 8)
                {
                    // Outside a tournament only an opponent number starts a battle.
                    Assert.True(int.TryParse(row.EnamyID, out var enemy), $"script {id} row {i}: EnamyID \"{row.EnamyID}\"");
                    Assert.InRange(enemy, 0, t.Opponents.Count - 1);
                }
                foreach (var (start, end) in new[] { Range(row.WinEventIndex), Range(row.LoseEventIndex) })
                {
                    Assert.True(i < start && start <= end && end < script.Count, $"script {id} row {i}: {start}～{end} of {script.Count}");
                    // A branch row with its own range would start the tournament battle again.
                    for (int k = start; k <= end; k++)
                        Assert.True(script[k].WinEventIndex == "" && script[k].EnamyID == "", $"script {id} row {k} restarts a battle");
                }
            }
        }
    }

    [Fact]
    public void Visitor_events_exist_and_every_unlocked_event_is_reachable()
    {
        var ids = t.ScriptIds.ToHashSet();
        Assert.All(CommonVisitors, id => Assert.Contains(id, ids));
        foreach (var id in ids)
        {
            var script = t.Script(id);
            // Only the first row of each branch is collected; later branch rows are reached from
            // the row before them, so their unlocks are read.
            var branchStarts = script.Where(r => r.WinEventIndex != "")
                .SelectMany(r => new[] { Range(r.WinEventIndex).Start, Range(r.LoseEventIndex).Start }).ToHashSet();
            for (int i = 0; i < script.Count; i++)
            {
                if (script[i].NextEventIndex == "") continue;
                Assert.True(int.TryParse(script[i].NextEventIndex, out var unlocked), $"script {id} row {i}");
                Assert.Contains(unlocked, ids);
                // Unlocks are read when the row is reached from the one before; a first row or a branch start is shown directly.
                Assert.True(i > 0 && !branchStarts.Contains(i), $"script {id} row {i}: its unlock is never read");
            }
        }
    }

    [Fact]
    public void Effects_name_known_commands_moves_and_skills()
    {
        foreach (var row in t.Events.Where(r => r.OtherData != ""))
        {
            // A cell can hold several commands: HP|5[+]ATK|3 splits into two, and each of those
            // into a key and a number.
            foreach (var command in row.OtherData.Split("[+]"))
            {
                var parts = command.Split('|');
                // The length is tested first, so a command without a bar fails here before
                // parts[1] is read.
                Assert.True(parts.Length == 2 && EffectKeys.Contains(parts[0]) && int.TryParse(parts[1], out _),
                    $"script {row.EventID} row {row.TextIndex}: command \"{command}\"");
                // The key decides what the number must be: a move or skill row, an existing
                // script, a tournament, or else an amount from 1 to 100, which also covers
                // EventCondition.Runs.
                int n = int.Parse(parts[1]);
                if (parts[0] == "WAZA") Assert.InRange(n, 0, t.Moves.Count - 1);
                else if (parts[0] == "SKILL") Assert.InRange(n, 0, t.Skills.Count - 1);
                else if (parts[0] is EventCondition.FirstTime or EventCondition.Again) Assert.Contains(n, t.ScriptIds);
                else if (parts[0] is EventCondition.FirstWin or EventCondition.WonBefore) Assert.InRange(n, 0, HeroData.TournamentCount - 1);
                else Assert.InRange(n, 1, 100);
            }
        }
    }

    [Fact]
    public void Texts_use_only_the_known_placeholders_and_speakers_have_pictures()
    {
        foreach (var row in t.Events)
        {
            var where = $"script {row.EventID} row {row.TextIndex}";
            Assert.False(string.IsNullOrWhiteSpace(row.Text), where);
            // With the known placeholders cut out, a brace that remains belongs to a misspelt or
            // unknown one, such as {vlaue}.
            var rest = row.Text.Replace("{value}", "").Replace("{0}", "").Replace(EventText.MonsterName, "");
            Assert.True(rest.IndexOfAny(new[] { '{', '}' }) < 0, where + ": stray brace");
            if (row.Text.Contains("{value}")) Assert.True(row.OtherData != "", where + ": {value} without an effect");
            // Comparing the two tests for emptiness demands both or neither: a speaker without a
            // picture fails, and so does a picture without a speaker.
            Assert.Equal(row.CharacterName == "", row.ImagePass == "");
        }
    }

    [Fact]
    public void Every_move_and_skill_is_taught_by_some_script()
    {
        // An empty OtherData still splits into one empty piece; it has no second part, so the
        // length filter drops it before parts are parsed.
        var taught = t.Events.SelectMany(r => r.OtherData.Split("[+]")).Select(c => c.Split('|')).Where(p => p.Length == 2).ToList();
        var moves = taught.Where(p => p[0] == "WAZA").Select(p => int.Parse(p[1])).ToHashSet();
        var skills = taught.Where(p => p[0] == "SKILL").Select(p => int.Parse(p[1])).ToHashSet();
        var untaught = Enumerable.Range(0, t.Moves.Count).Where(n => !moves.Contains(n)).Select(n => t.Moves[n].WazaName)
            .Concat(Enumerable.Range(0, t.Skills.Count).Where(n => !skills.Contains(n)).Select(n => t.Skills[n].SkillName.ToString()));
        // Comparing the joined names with an empty text makes a failure list what is untaught.
        Assert.Equal("", string.Join(" ", untaught));
    }

    [Fact]
    public void A_row_shown_only_on_a_condition_is_plain_talk()
    {
        // A passed-over row must not be the one that starts a battle or unlocks a later event.
        foreach (var id in t.ScriptIds)
        {
            var script = t.Script(id);
            for (int i = 0; i < script.Count; i++)
            {
                var row = script[i];
                // One condition among several commands is enough to put the row under this rule.
                if (!row.OtherData.Split("[+]").Any(EventCondition.IsCondition)) continue;
                Assert.True(row.EnamyID == "" && row.WinEventIndex == "" && row.NextEventIndex == "", $"script {id} row {i}");
            }
        }
    }

    [Fact]
    public void Every_script_is_offered_somewhere()
    {
        // Tournaments by rank, common visitors by the daily roll, the rest by a town character or an unlock.
        var offered = Enumerable.Range(0, HeroData.TournamentCount).Concat(CommonVisitors)
            .Concat(t.Events.Where(r => r.NextEventIndex != "").Select(r => int.Parse(r.NextEventIndex)))
            .Concat(TownOffers()).ToHashSet();
        Assert.Equal("", string.Join(" ", t.ScriptIds.Where(id => !offered.Contains(id))));
    }

    /// <summary>
    /// Searches the map files as plain text. From eventIDList the pattern runs to a value in the
    /// same object, as it cannot cross a closing brace. "12, 15," yields 12 and 15, since blanks
    /// are trimmed and empty entries dropped; an empty value does not match and offers nothing.
    /// </summary>
    private IEnumerable<int> TownOffers()
    {
        var maps = Path.Combine(t.Root, "Maps");
        // GetFiles without a search option reads only the Maps folder itself, so a map in a
        // subfolder would add no offers.
        foreach (var file in Directory.GetFiles(maps, "*.tmj"))
            foreach (Match m in Regex.Matches(File.ReadAllText(file), "\"eventIDList\"[^}]*?\"value\":\\s*\"([0-9, ]+)\""))
                foreach (var id in m.Groups[1].Value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
                    yield return int.Parse(id);
    }
}
