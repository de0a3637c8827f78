using Kivemoor.Desktop.Text;

namespace Kivemoor.Desktop.Tests.Text;

public sealed class LineBreakerTests
{
    // Every character is 10 wide (spaces 5), so widths read as character counts.
    private static float Advance(int cp) => cp == ' ' ? 5 : 10;

    private static string[] Lines(string text, float width, bool wrap = true) =>
        LineBreaker.Break(text, width, wrap, Advance).Select(l => text.Substring(l.Start, l.Length)).ToArray();

    [Theory]
    [InlineData("あいうえおかきくけこ", 50, new[] { "あいうえお", "かきくけこ" })]
    [InlineData("あいうえお", 50, new[] { "あいうえお" })]
    // A comma or full stop never starts a line: the character before it comes down too.
    [InlineData("あいうえお、かき", 50, new[] { "あいうえ", "お、かき" })]
    [InlineData("あいうえお。", 50, new[] { "あいうえ", "お。" })]
    // Closing brackets and small kana stay off the line start; opening brackets stay off its end.
    [InlineData("あいうえお」", 50, new[] { "あいうえ", "お」" })]
    [InlineData("あいうえおっと", 50, new[] { "あいうえ", "おっと" })]
    [InlineData("あいうえ「お", 50, new[] { "あいうえ", "「お" })]
    [InlineData("アイウエー", 40, new[] { "アイウ", "エー" })]
    [InlineData("あ。", 10, new[] { "あ", "。" })] // with nothing left to carry, the line still breaks
    public void JapaneseBreaksBetweenCharactersWithKinsoku(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lines(text, width));

    [Theory]
    [InlineData("one two three", 70, new[] { "one two", "three" })]
    [InlineData("abcdefghij", 40, new[] { "abcd", "efgh", "ij" })]  // a word longer than the line splits
    [InlineData("日本 and more", 70, new[] { "日本 and", "more" })]
    public void LatinBreaksAtSpaces(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lines(text, width));

    [Fact]
    public void NewlinesAlwaysBreakAndEmptyLinesAreKept()
    {
        Assert.Equal(new[] { "あ", "", "いう" }, Lines("あ\n\nいう", 100));
        Assert.Equal(new[] { "ab cd", "ef" }, Lines("ab cd\nef", 20, wrap: false));
        Assert.Equal(new[] { "" }, Lines("", 100));
    }

    [Fact]
    public void WidthsLeaveOutTrailingSpacesAndRespectTheLimit()
    {
        var lines = LineBreaker.Break("ab cd ef gh", 50, true, Advance);
        Assert.All(lines, l => Assert.True(l.Width <= 50));
        Assert.Equal(45, lines[0].Width); // "ab cd" + no trailing space
    }

    [Fact]
    public void SurrogatePairsStayWhole()
    {
        var text = "𠮷野家𠮷";
        var lines = Lines(text, 20);
        Assert.Equal(new[] { "𠮷野", "家𠮷" }, lines);
    }
}
