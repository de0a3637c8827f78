/*
 * Compares the pictures named in the opponent table with the species table, the event rows and the
 * PNG files under the content root. Famous picks the opponents to check and both tests start from
 * it. The first test works on paths and file bytes, the second only on table values. xUnit builds
 * the ContentTables fixture once for the class, so both tests read the same loaded tables.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using Kivemoor.Foundation;

namespace Kivemoor.Game.Tests.Content;

/// <summary>
/// The famous opponents (the S final's field, every opponent a story battle names, and those that fight
/// in no tournament) each wear a picture of their own, not a hatchling's.
/// </summary>
public sealed class OpponentLookTests : IClassFixture<ContentTables>
{
    private readonly ContentTables t;

    public OpponentLookTests(ContentTables tables) { t = tables; }

    private List<EnamyMaster> Famous()
    {
        int final = t.Opponents.Max(e => e.TournamentNumber);
        // EnamyID is text holding a row index into the opponent table, matched below against the
        // row position that Where supplies. Empty means the event names no opponent, and is
        // dropped before int.Parse would throw on it.
        var story = t.Events.Where(e => e.EnamyID.Length > 0).Select(e => int.Parse(e.EnamyID)).ToHashSet();
        return t.Opponents.Where((e, row) => e.TournamentNumber == final || e.TournamentNumber < 0 || story.Contains(row)).ToList();
    }

    private string FileOf(string path) => Path.Combine(t.Root, path + ".png");

    [Fact]
    public void Every_famous_opponent_wears_a_picture_no_species_and_no_other_opponent_wears()
    {
        var famous = Famous();
        Assert.Contains(famous, e => e.TournamentNumber == 7);
        Assert.Contains(famous, e => e.TournamentNumber < 0);
        var speciesPictures = t.Monsters.Select(m => (m.Pass, Bytes: File.ReadAllBytes(FileOf(m.Pass)))).ToList();
        var seen = new Dictionary<string, string>();
        foreach (var e in famous)
        {
            Assert.True(File.Exists(FileOf(e.Pass)), $"{e.MonsterName}: missing picture {e.Pass}");
            Assert.False(t.Monsters.Any(m => m.Pass == e.Pass), $"{e.MonsterName} wears a species' picture {e.Pass}");
            // The count includes the opponent itself, so 1 means unshared.
            Assert.True(t.Opponents.Count(o => o.Pass == e.Pass) == 1, $"{e.MonsterName} shares its picture {e.Pass} with another opponent");
            var bytes = File.ReadAllBytes(FileOf(e.Pass));
            // FirstOrDefault yields a default tuple when no bytes match, so a null Pass means that
            // no copy was found.
            var copy = speciesPictures.FirstOrDefault(s => s.Bytes.AsSpan().SequenceEqual(bytes)).Pass;
            Assert.True(copy == null, $"{e.MonsterName} wears a copy of the species picture {copy}");
            string hash = Convert.ToHexString(SHA256.HashData(bytes));
            // The message is built even when the check passes; seen[hash] exists by then because
            // TryAdd runs first.
            Assert.True(seen.TryAdd(hash, e.MonsterName), $"{e.MonsterName} wears the same picture as {seen[hash]}");
            // On the species' canvas, with the size word the battle scales it by.
            Assert.Equal((48, 48), (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20))));
            Assert.Matches("/(small|medium|large)/", e.Pass);
        }
    }

    [Fact]
    public void A_famous_opponent_that_speaks_in_its_story_shows_the_picture_it_fights_in()
    {
        // ToDictionary throws on a repeated name, so famous opponents must have distinct names.
        var famous = Famous().ToDictionary(e => e.MonsterName);
        var speaking = t.Events.Where(r => famous.ContainsKey(r.CharacterName)).ToList();
        Assert.NotEmpty(speaking);
        Assert.All(speaking, r => Assert.Equal(famous[r.CharacterName].Pass, r.ImagePass));
    }
}
