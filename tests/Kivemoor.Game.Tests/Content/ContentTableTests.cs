/*
 * Holds the shipped CSV tables to fixed rules on columns, numbering, value ranges, names and
 * references between tables. One ContentTables fixture loads them through the game's own loader
 * and is shared by the tests, which only read it. The checks on raw lines find what typed rows
 * cannot show, such as a missing field or a dropped line; the others compare typed rows with each
 * other and with the limits in ConstData. Using a number as a list position, as the opponent
 * checks do, is right only while the numbering test holds.
 */
using System.Text.RegularExpressions;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;

namespace Kivemoor.Game.Tests.Content;

/// <summary>What the game relies on in the shipped master tables (rows are found by position).</summary>
public sealed class ContentTableTests : IClassFixture<ContentTables>
{
    private readonly ContentTables t;

    public ContentTableTests(ContentTables tables) { t = tables; }

    [Theory]
    [InlineData("Success - monster_table", "MonsterNumber,Pass,Attribution,MonsterName,Hp,Speed,Atk,Def,Wis,Acc,Eva,Type,Rarity")]
    [InlineData("Success - monster_cor_table", "MonsterNumber,Hp,Speed,Atk,Def,Wis,Acc,Eva")]
    [InlineData("Success - skill_table", "SkillID,SkillName,UpKind,UpValue,SkillDescription,IsActive,IsMagnification")]
    [InlineData("Success - waza_table", "WazaNumber,WazaName,Sound,Power,Acc,Effect,Priority,MagicFlug,FaintRate,Description")]
    [InlineData("Success - Item_table", "ItemNumber,ItemName,ItemDescription,Kind,UpKind,UpValue,DownKind,Downvalue,Turn,Price,Pass,Shop,Count")]
    [InlineData("Success - event_table", "EventID,TextIndex,EventName,Text,CharacterName,ImagePass,OtherData,EnamyID,WinEventIndex,LoseEventIndex,NextEventIndex")]
    [InlineData("Success - enamy_table", "MonsterNumber,Pass,MonsterName,Hp,Speed,Atk,Def,Wis,Acc,Eva,Attribution,Type,Rarity,TournamentNumber,WazaList,EnemyNumber")]
    public void Every_line_has_the_header_columns_and_no_quoting(string file, string header)
    {
        var lines = t.RawLines(file);
        // A byte order mark is no part of the first column name, so it is trimmed before the
        // comparison.
        Assert.Equal(header, lines[0].TrimStart('\uFEFF'));
        int columns = header.Split(',').Length;
        // Fields are counted by splitting at commas, so a comma inside a text counts as an extra
        // field and fails. Quotes are refused too, so quoting offers no way round. A line of
        // monster_cor_table, for example, must give 8 fields.
        foreach (var line in lines.Skip(1))
        {
            Assert.True(line.Split(',').Length == columns, $"{file}: wrong field count: {line}");
            Assert.DoesNotContain('"', line);
        }
    }

    [Fact]
    public void The_loader_reads_every_line_without_a_warning()
    {
        Assert.Empty(t.Warnings);
        // The first line is the header, so n lines must give n - 1 rows; a row dropped without a
        // warning shows up here.
        Assert.Equal(t.RawLines("Success - event_table").Length - 1, t.Events.Count);
        Assert.Equal(t.RawLines("Success - Item_table").Length - 1, t.Items.Count);
    }

    [Fact]
    public void Every_table_is_numbered_from_zero_without_gaps()
    {
        // Compares each number with its running position: 0, 1, 3 fails with "row 2 is numbered
        // 3". The check after the loop keeps an empty table from passing unnoticed.
        static void InOrder(string name, IEnumerable<int> numbers)
        {
            int i = 0;
            foreach (var n in numbers) { Assert.True(n == i, $"{name}: row {i} is numbered {n}"); i++; }
            Assert.True(i > 0, name + " is empty");
        }
        InOrder("monsters", t.Monsters.Select(m => m.MonsterNumber));
        InOrder("growth", t.Growth.Select(m => m.MonsterNumber));
        InOrder("skills", t.Skills.Select(s => s.SkillID));
        InOrder("moves", t.Moves.Select(w => w.WazaNumber));
        InOrder("items", t.Items.Select(i => i.ItemNumber));
        // Opponents are numbered by EnemyNumber; their MonsterNumber names the species and follows
        // no order.
        InOrder("opponents", t.Opponents.Select(e => e.EnemyNumber));
        // TextIndex starts at zero again in each script, so the scripts are checked one at a time.
        foreach (var id in t.ScriptIds) InOrder("script " + id, t.Script(id).Select(e => e.TextIndex));
        // Both tables run from zero without gaps, so equal counts give each monster exactly one
        // growth row.
        Assert.Equal(t.Monsters.Count, t.Growth.Count);
    }

    [Fact]
    public void Monsters_cover_every_egg_rarity_with_pictures_that_set_their_scale()
    {
        Assert.InRange(t.Monsters.Count, 40, 200);
        var byRarity = t.Monsters.GroupBy(m => m.Rarity).OrderBy(g => g.Key).ToList();
        // The sorted rarities must be 0, 1, 2 and so on. A skipped one, as in 0, 1, 3, fails even
        // when there are enough groups.
        Assert.Equal(Enumerable.Range(0, byRarity.Count), byRarity.Select(g => g.Key));
        Assert.True(byRarity.Count >= 8, "fewer than 8 egg rarities");
        Assert.All(byRarity, g => Assert.InRange(g.Count(), 4, 12));
        foreach (var m in t.Monsters)
        {
            // Species 7 must name a picture such as Monster/small/m007: the number is padded to
            // three digits and the folder is one of the three sizes.
            Assert.Matches($"^Monster/(small|medium|large)/m{m.MonsterNumber:000}$", m.Pass);
            Assert.False(string.IsNullOrEmpty(m.MonsterName));
            Assert.InRange(m.Hp, 1, ConstData.MAXHP);
            Assert.All(new[] { m.Speed, m.Atk, m.Def, m.Wis, m.Acc, m.Eva }, v => Assert.InRange(v, 1, ConstData.MAXATK));
        }
        Assert.All(t.Growth, g => Assert.All(new[] { g.Hp, g.Speed, g.Atk, g.Def, g.Wis, g.Acc, g.Eva }, f => Assert.InRange(f, 0.5f, 2f)));
    }

    [Fact]
    public void Skills_are_the_sixteen_named_skills_in_order()
    {
        // Enum.GetValues returns the values in numeric order, so this fixes the row order as well
        // as the set of skills: a missing, doubled or swapped row fails.
        Assert.Equal(Enum.GetValues<Skill>(), t.Skills.Select(s => s.SkillName));
        Assert.Contains(t.Skills, s => s.IsActive);
        Assert.Contains(t.Skills, s => !s.IsActive && s.IsMagnification);
        Assert.Contains(t.Skills, s => !s.IsActive && !s.IsMagnification);
        Assert.All(t.Skills, s => Assert.InRange((int)s.UpKind, 0, 6));
        // The lower bound shuts out a factor of 1 or less, which would raise nothing.
        Assert.All(t.Skills.Where(s => s.IsMagnification), s => Assert.InRange(s.UpValue, 1.01f, 2f));
    }

    [Fact]
    public void Moves_play_existing_sounds_and_carry_the_effects_the_type_bonuses_name()
    {
        Assert.True(t.Moves.Count >= 25);
        Assert.Contains(t.Moves, w => w.MagicFlug);
        Assert.Contains(t.Moves, w => !w.MagicFlug);
        foreach (var effect in new[] { "Bite", "Scrabble", "Punch", "Slashing" })
            Assert.Contains(t.Moves, w => w.Effect == effect);
        foreach (var w in t.Moves)
        {
            // 13 and 14 are the miss and the normal hit; a move's own sound lies below them.
            Assert.InRange(w.Sound, 0, 12);
            Assert.Matches("^[A-Z][A-Za-z]+$", w.Effect);
            // The pattern above would accept this name, so it has to be excluded separately.
            Assert.NotEqual("Normal", w.Effect);
            Assert.InRange(w.Power, 0.5f, 3f);
            Assert.InRange(w.Acc, 0.3f, 1f);
            Assert.InRange(w.FaintRate, 0f, 0.5f);
        }
    }

    public static TheoryData<string, string> SpecialGoods()
    {
        // The ticket and two goods for each of the seven trainings make fifteen cases, for example
        // ランニングLv強化 in ショップ and 超ランニングLv強化 in 課金.
        var data = new TheoryData<string, string> { { "対戦チケット3枚", "課金" } };
        foreach (var training in new[] { "ランニング", "筋トレ", "忍耐", "ダッシュ", "勉強", "的当て", "回避" })
        {
            data.Add(training + "Lv強化", "ショップ");
            data.Add("超" + training + "Lv強化", "課金");
        }
        return data;
    }

    // The buy button checks the open tab's currency, so each special good must sit in the tab of the
    // currency its purchase takes.
    [Theory]
    [MemberData(nameof(SpecialGoods))]
    public void Special_goods_exist_once_under_their_exact_names_in_their_shop(string name, string shop)
    {
        // Single fails on a missing name as well as on a doubled one.
        var item = Assert.Single(t.Items, i => i.ItemName == name);
        Assert.Equal(shop, item.Shop);
        Assert.True(item.Price > 0);
    }

    [Fact]
    public void The_shop_sells_both_kinds_for_every_status_and_premium_goods()
    {
        var known = new[] { "ショップ", "課金", "非売品" };
        Assert.All(t.Items, i => Assert.Contains(i.Shop, known));
        Assert.All(t.Items, i => Assert.Equal(0, i.Count));
        var shop = t.Items.Where(i => i.Shop == "ショップ").ToList();
        Assert.Contains(shop, i => i.Kind == ItemKind.持続);
        var statuses = new[] { StatusKind.HP, StatusKind.ATK, StatusKind.DEF, StatusKind.SPEED, StatusKind.WIS, StatusKind.ACC, StatusKind.EVA, StatusKind.体力, StatusKind.STAMINA };
        foreach (var kind in statuses)
            Assert.Contains(shop, i => i.Kind == ItemKind.即効 && i.UpKind == kind && i.UpValue >= 1);
        // The ticket and the 超 goods are left out, so that they cannot satisfy the two checks
        // below on their own.
        var premium = t.Items.Where(i => i.Shop == "課金" && !i.ItemName.StartsWith('超') && i.ItemName != "対戦チケット3枚").ToList();
        Assert.Contains(premium, i => i.Kind == ItemKind.持続);
        Assert.Contains(premium, i => i.Kind == ItemKind.即効);
        // A lasting good that lasted no day or slowed training would be a trap.
        Assert.All(t.Items.Where(i => i.Kind == ItemKind.持続), i => { Assert.True(i.Turn > 0); Assert.True(i.UpValue > 1); });
        Assert.All(t.Items.Where(i => i.Shop != "非売品"), i => Assert.True(i.Price > 0, i.ItemName));
        // Equal counts before and after Distinct mean that no two goods share a name, which a
        // lookup by name needs.
        Assert.Equal(t.Items.Count, t.Items.Select(i => i.ItemName).Distinct().Count());
    }

    [Fact]
    public void Every_tournament_has_five_distinct_opponents_growing_stronger_rank_by_rank()
    {
        // No species may appear twice among the opponents, not even in different tournaments.
        Assert.Equal(t.Opponents.Count, t.Opponents.Select(e => e.MonsterNumber).Distinct().Count());
        double previous = 0;
        for (int rank = 0; rank < 8; rank++)
        {
            var field = t.Opponents.Where(e => e.TournamentNumber == rank).ToList();
            Assert.True(field.Count >= 5, $"tournament {rank} has {field.Count} opponents");
            // Hp counts for a tenth so that it does not outweigh the other six values. An average
            // opponent with Hp 500 and 50 in each of the others gives 50 + 300 = 350, and the next
            // rank must then exceed 385.
            double strength = field.Average(e => e.Hp / 10.0 + e.Atk + e.Def + e.Wis + e.Speed + e.Acc + e.Eva);
            Assert.True(strength > previous * 1.1, $"tournament {rank} is not clearly harder than the one below");
            previous = strength;
        }
        // Rows with -1 are allowed but belong to none of the eight ranks, so the loop above passes
        // them by.
        Assert.All(t.Opponents, e => Assert.InRange(e.TournamentNumber, -1, 7));
    }

    [Fact]
    public void Every_opponent_knows_existing_moves_and_looks_like_its_species()
    {
        foreach (var e in t.Opponents)
        {
            // Moves are row numbers joined by plus signs, such as 3+12+7. Checking the form first
            // means int.Parse below never meets an empty piece.
            Assert.Matches(new Regex("^[0-9]+(\\+[0-9]+)*$"), e.WazaList);
            Assert.All(e.WazaList.Split('+'), piece => Assert.InRange(int.Parse(piece), 0, t.Moves.Count - 1));
            var species = t.Monsters[e.MonsterNumber];
            Assert.Equal((species.Type, species.Attribution, species.Rarity), (e.Type, e.Attribution, e.Rarity));
            // Its species' picture, or one of its own drawn on that body.
            if (e.Pass != species.Pass) Assert.Matches($"^Opponent/(small|medium|large)/e{e.EnemyNumber:000}$", e.Pass);
            Assert.InRange(e.Hp, 1, ConstData.MAXHP);
            Assert.All(new[] { e.Speed, e.Atk, e.Def, e.Wis, e.Acc, e.Eva }, v => Assert.InRange(v, 1, ConstData.MAXATK));
        }
    }

    [Fact]
    public void Every_monster_picture_a_table_names_exists()
    {
        // Event rows may name other kinds of pictures as well; only paths in the two monster
        // folders are checked here.
        var paths = t.Monsters.Select(m => m.Pass).Concat(t.Opponents.Select(e => e.Pass))
            .Concat(t.Events.Select(e => e.ImagePass).Where(p => p.StartsWith("Monster/", StringComparison.Ordinal) || p.StartsWith("Opponent/", StringComparison.Ordinal)));
        foreach (var path in paths.Distinct())
            Assert.True(File.Exists(Path.Combine(t.Root, path + ".png")), "missing picture " + path);
    }
}
