/*
 * Pins down the text form of a monster: MonsterText.Check returns null for a text it takes and
 * otherwise a reason, of which the tests match a part. The form is four lines: ten comma-separated
 * fields, then moves, passive skills and active skills, each id followed by a comma. Check knows
 * only shape and caps; whether an id has a row in the game's tables is tested in FairRankingTests.
 */
using Kivemoor.Server.Wire;

namespace Kivemoor.Server.Tests.Wire;

public sealed class MonsterTextTests
{
    /// <summary>
    /// The caps are inclusive: 19999, 1999, 199 and 9999 pass here, while 20000, 2000, 200 and
    /// 10000 are refused below.
    /// </summary>
    [Theory]
    [InlineData("タマ,100,50,40,30,20,10,5,Monster/slime_small,3\n1,4,\n\n2,")]
    [InlineData("A,100,50,40,30,20,10,5,P,3\n\n\n")]                          // no moves, no skills
    [InlineData("A,19999,1999,1999,1999,1999,1999,1999,Monster/dragon_large,199\n0,\n0,\n9999,")] // every cap
    [InlineData("A,0,0,0,0,0,0,0,a-b_c.d/e,0\n3,0,3,\n\n")]                     // a move twice is the client's business
    public void AcceptsWhatTheClientWrites(string text) => Assert.Null(MonsterText.Check(text));

    /// <summary>
    /// Four lines means exactly three "\n": two or four are refused. With "\r\n" the line count is
    /// right, but the "\r" stays on the species and spoils it.
    /// </summary>
    [Theory]
    [InlineData("", "missing")]
    [InlineData("A,100,50,40,30,20,10,5,P,3\n\n", "not four lines")]
    [InlineData("A,100,50,40,30,20,10,5,P,3\n\n\n\n", "not four lines")]
    [InlineData("A,100,50,40,30,20,10,5,P,3\r\n\r\n\r\n", "species")]
    [InlineData("A,100,50,40,30,20,10,5,P\n\n\n", "ten fields")]
    [InlineData("A,B,100,50,40,30,20,10,5,P,3\n\n\n", "ten fields")]           // a "," in the name
    [InlineData(",100,50,40,30,20,10,5,P,3\n\n\n", "monster name")]
    [InlineData("A\u202E,100,50,40,30,20,10,5,P,3\n\n\n", "monster name")]
    [InlineData("A,20000,50,40,30,20,10,5,P,3\n\n\n", "bad stat")]
    [InlineData("A,100,2000,40,30,20,10,5,P,3\n\n\n", "bad stat")]
    [InlineData("A,100,50,-1,30,20,10,5,P,3\n\n\n", "bad stat")]
    [InlineData("A,100,50,40,30,20,10,5.5,P,3\n\n\n", "bad stat")]
    [InlineData("A,100,50,40,30,20,10,5,../secret,3\n\n\n", "picture path")]
    [InlineData("A,100,50,40,30,20,10,5,/etc/passwd,3\n\n\n", "picture path")]
    [InlineData("A,100,50,40,30,20,10,5,Monster/a b,3\n\n\n", "picture path")]
    [InlineData("A,100,50,40,30,20,10,5,,3\n\n\n", "picture path")]
    [InlineData("A,100,50,40,30,20,10,5,P,200\n\n\n", "species")]
    [InlineData("A,100,50,40,30,20,10,5,P,3\n1,4\n\n", "moves do not end")]
    [InlineData("A,100,50,40,30,20,10,5,P,3\n1,,4,\n\n", "bad id among moves")]
    [InlineData("A,100,50,40,30,20,10,5,P,3\n\nx,\n", "bad id among passive skills")]
    [InlineData("A,100,50,40,30,20,10,5,P,3\n\n\n10000,", "bad id among active skills")]
    [InlineData("A,100,50,40,30,20,10,5,P,3\n\n\n-1,", "bad id among active skills")]
    public void RefusesWhatOtherClientsCouldNotRead(string text, string reason) =>
        Assert.Contains(reason, MonsterText.Check(text));

    [Fact]
    public void RefusesOverlongTextsAndLists()
    {
        // Each entry "1," is two characters, so cutting two from the front leaves exactly
        // MaxListEntries, which is taken.
        var manyMoves = string.Concat(Enumerable.Repeat("1,", WireLimits.MaxListEntries + 1));
        Assert.Contains("too many moves", MonsterText.Check($"A,1,1,1,1,1,1,1,P,3\n{manyMoves}\n\n"));
        Assert.Null(MonsterText.Check($"A,1,1,1,1,1,1,1,P,3\n{manyMoves[2..]}\n\n"));
        // This text is also a single line, yet the reason must be its length, so the length has to
        // be judged before the lines.
        Assert.Contains("too long", MonsterText.Check(new string('A', WireLimits.MaxMonsterText + 1)));
    }
}
