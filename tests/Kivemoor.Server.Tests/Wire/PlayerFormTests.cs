/*
 * Tests how the posted fields become a PlayerUpload. PlayerForm.TryRead returns null and sets the
 * upload when the form is good, or returns a reason and leaves the upload null. Most tests start
 * from the valid form of Players.Form and spoil one field, so the reason can only come from that
 * field.
 */
using Kivemoor.Server.Tests.Support;
using Kivemoor.Server.Wire;
using Microsoft.Extensions.Primitives;

namespace Kivemoor.Server.Tests.Wire;

public sealed class PlayerFormTests
{
    /// <summary>
    /// TryRead takes StringValues, which can hold several values per field; this wraps each single
    /// string in one.
    /// </summary>
    private static string? Read(IEnumerable<KeyValuePair<string, string>> fields, out PlayerUpload? upload) =>
        PlayerForm.TryRead(fields.Select(f => new KeyValuePair<string, StringValues>(f.Key, f.Value)), out upload);

    [Fact]
    public void ReadsEveryField()
    {
        Assert.Null(Read(Players.Form(Players.Uid(7), 41, name: "名無し", userRank: 99, win: 5, lose: 6, crystal: 0), out var upload));
        // The values follow the form's order: rank 99, points 41, crystal 0, battle 0, win 5, lose
        // 6, version 1. Fields are judged one by one here: 5 wins and 6 losses give at most 5 * 2
        // + 6 = 16 points, yet 41 is read.
        Assert.Equal(new PlayerUpload(Players.Uid(7), "名無し", 99, 41, 0, 0, 5, 6, 1, Players.Monster), upload);
    }

    [Fact]
    public void ThePublicIdIsTheOneTheGameDerivesForItself()
    {
        // The game's own tests hold the same pair: a list marks the asker by it.
        Assert.Equal("hkz0yneg5o8b", PlayerId.Public("abcdefghijkl"));
    }

    /// <summary>
    /// A null value removes the field, while "" sends it empty. The number rows demand plain ASCII
    /// digits: .NET's default integer parsing would take " 3" and "+3", and 99999999999 does not
    /// fit an int.
    /// </summary>
    [Theory]
    [InlineData("uid", null, "uid")]
    [InlineData("uid", "abc", "uid")]
    [InlineData("uid", "ABCDEFGHIJKL", "uid")]
    [InlineData("uid", "abcdefghijk-", "uid")]
    [InlineData("name", null, "name")]
    [InlineData("name", "改行\nあり", "name")]
    [InlineData("name", "\u202Eevil", "name")]
    [InlineData("userRank", "0", "userRank")]
    [InlineData("userRank", "100", "userRank")]
    [InlineData("userRank", "3.0", "userRank")]
    [InlineData("userRank", " 3", "userRank")]
    [InlineData("userRank", "+3", "userRank")]
    [InlineData("userRank", "", "userRank")]
    [InlineData("userRankPoint", "-1", "userRankPoint")]
    [InlineData("userRankPoint", "99999999999", "userRankPoint")]
    [InlineData("crystal", "1e3", "crystal")]
    [InlineData("battle", null, "battle")]
    [InlineData("win", "٣", "win")]                      // a digit of another script
    [InlineData("lose", "-0x1", "lose")]
    [InlineData("version", "１", "version")]             // a full-width digit
    [InlineData("monsterData", null, "monsterData")]
    [InlineData("monsterData", "A,1,1,1,1,1,1,1,P,3", "monsterData")]
    public void RefusesABadField(string field, string? value, string reasonStart)
    {
        var reason = Read(Players.Form(Players.Uid(1), 10).With(field, value), out var upload);
        Assert.Null(upload);
        Assert.StartsWith(reasonStart, reason);
    }

    [Fact]
    public void AcceptsAnEmptyOrLongestNameButNoLonger()
    {
        Assert.Null(Read(Players.Form(Players.Uid(1), 10, name: ""), out _));
        Assert.Null(Read(Players.Form(Players.Uid(1), 10, name: new string('名', WireLimits.MaxPlayerName)), out _));
        // The family is three emoji held together by zero-width joiners. Those are format
        // characters like the refused U+202E, so a rule against the whole category would break
        // this name.
        Assert.Null(Read(Players.Form(Players.Uid(1), 10, name: "👨‍👩‍👧"), out _));
        Assert.NotNull(Read(Players.Form(Players.Uid(1), 10, name: new string('名', WireLimits.MaxPlayerName + 1)), out _));
    }

    [Fact]
    public void RefusesAFieldGivenTwice()
    {
        // Both identifiers are valid on their own, so the refusal can only come from there being
        // two.
        var form = Players.Form(Players.Uid(1), 10)
            .Select(f => new KeyValuePair<string, StringValues>(f.Key, f.Key == "uid" ? new StringValues([f.Value, Players.Uid(2)]) : f.Value));
        Assert.NotNull(PlayerForm.TryRead(form, out var upload));
        Assert.Null(upload);
    }
}
