/*
 * Checks how LineBreaker.Break divides text into lines for a given width, by Japanese rules for
 * line starts and ends, at Latin spaces, at newlines and between phrases. Break returns each line
 * as a start, a length and a width, and asks a function for the width of each character. The tests
 * pass in fixed widths, so the results do not depend on a font. The small cases use Advance, while
 * the game's own sentences use GameAdvance, where ASCII is half as wide.
 */
using Kivemoor.Desktop.Text;

namespace Kivemoor.Desktop.Tests.Text;

public sealed class LineBreakerTests
{
    // Every character is 10 wide (spaces 5), so widths read as character counts.
    private static float Advance(int cp) => cp == ' ' ? 5 : 10;

    /// <summary>
    /// Cuts the returned ranges out of the text, so a wrong start or length shows as wrong text.
    /// With wrap false the width is not used for breaking.
    /// </summary>
    private static string[] Lines(string text, float width, bool wrap = true) =>
        LineBreaker.Break(text, width, wrap, Advance).Select(l => text.Substring(l.Start, l.Length)).ToArray();

    /// <summary>
    /// Widths of 50, 40 and 10 hold five, four and one characters. In "アイウエー" four characters fill
    /// the line and the long mark may not start the next, so エ goes down with it, giving "アイウ" and
    /// "エー".
    /// </summary>
    [Theory]
    [InlineData("あいうえおかきくけこ", 50, new[] { "あいうえお", "かきくけこ" })]
    [InlineData("あいうえお", 50, new[] { "あいうえお" })]
    // A comma or full stop never starts a line: the character before it comes down too.
    [InlineData("あいうえおっ、き", 50, new[] { "あいうえ", "おっ、き" })] // the whole chain comes down
    // A full stop or comma just past the edge hangs there instead of dragging its word down.
    [InlineData("あいうえお、かき", 50, new[] { "あいうえお、", "かき" })]
    [InlineData("あいうえお。", 50, new[] { "あいうえお。" })]
    // Closing brackets and small kana stay off the line start; opening brackets stay off its end.
    [InlineData("あいうえお」", 50, new[] { "あいうえ", "お」" })]
    [InlineData("あいうえおっと", 50, new[] { "あいうえ", "おっと" })]
    [InlineData("あいうえ「お", 50, new[] { "あいうえ", "「お" })]
    [InlineData("アイウエー", 40, new[] { "アイウ", "エー" })]
    [InlineData("あ」", 10, new[] { "あ", "」" })] // with nothing left to carry, the line still breaks
    public void JapaneseBreaksBetweenCharactersWithKinsoku(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lines(text, width));

    /// <summary>
    /// "one two" is 30 + 5 + 30 = 65 wide and fits in 70; the next space and letter would make 80,
    /// so the line ends there. The space at the break belongs to neither line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 70, new[] { "one two", "three" })]
    [InlineData("abcdefghij", 40, new[] { "abcd", "efgh", "ij" })]  // a word longer than the line splits
    [InlineData("日本 and more", 70, new[] { "日本 and", "more" })]
    public void LatinBreaksAtSpaces(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lines(text, width));

    [Fact]
    public void NewlinesAlwaysBreakAndEmptyLinesAreKept()
    {
        // Two newlines in a row give an empty line between them, and the newline characters are
        // part of no line.
        Assert.Equal(new[] { "あ", "", "いう" }, Lines("あ\n\nいう", 100));
        // "ab cd" is 45 wide and stays whole at a width of 20, because only the newline breaks
        // when wrap is off.
        Assert.Equal(new[] { "ab cd", "ef" }, Lines("ab cd\nef", 20, wrap: false));
        // Empty text still gives one empty line, so callers can count on at least one line here.
        Assert.Equal(new[] { "" }, Lines("", 100));
    }

    [Fact]
    public void WidthsLeaveOutTrailingSpacesAndRespectTheLimit()
    {
        // "ab cd" takes 45 and its following space would bring it to exactly 50, so a width that
        // wrongly counted the space would still pass the limit. The check for 45 below tells the
        // two apart.
        var lines = LineBreaker.Break("ab cd ef gh", 50, true, Advance);
        Assert.All(lines, l => Assert.True(l.Width <= 50));
        Assert.Equal(45, lines[0].Width); // "ab cd" + no trailing space
    }

    [Fact]
    public void SurrogatePairsStayWhole()
    {
        // The character 𠮷 takes two UTF-16 units but is measured once, as a single code point of
        // width 10. Each line of 20 therefore holds two characters in three units, and a break
        // counted in units could split a pair.
        var text = "𠮷野家𠮷";
        var lines = Lines(text, 20);
        Assert.Equal(new[] { "𠮷野", "家𠮷" }, lines);
    }

    // Lines from the game at the widths its windows and panels give them (in full-width characters):
    // phrases stay whole, chains of closing marks stay with the word before them.
    public static TheoryData<int, string, string> GameLines => new()
    {
        { 22, "実況はおなじみ、ネコのハヤテがお送りしますニャ！", "実況はおなじみ、ネコのハヤテがお送りします／ニャ！" },
        { 22, "さぁー始まりました！Gランク大会！", "さぁー始まりました！Gランク大会！" },
        { 18, "{0}さん、はじめての大会ですね！\n肩の力をぬいて、楽しんでいきましょう！", "{0}さん、はじめての大会ですね！／肩の力をぬいて、／楽しんでいきましょう！" },
        { 16, "誰でも参加OKのお遊び大会！\nそれでは……試合開始ーっ！", "誰でも参加OKのお遊び大会！／それでは……試合開始ーっ！" },
        { 12, "まずはトレーニングボタンを押してモンスターにトレーニングの指示をしてあげましょう！", "まずは／トレーニングボタンを／押してモンスターに／トレーニングの指示を／してあげましょう！" },
        { 18, "まずはトレーニングボタンを押してモンスターにトレーニングの指示をしてあげましょう！", "まずはトレーニングボタンを押して／モンスターにトレーニングの指示を／してあげましょう！" },
        { 16, "トレーニングをするとモンスターのステータスが上昇します！", "トレーニングをするとモンスターの／ステータスが上昇します！" },
        { 20, "トレーニングをするとモンスターのステータスが上昇します！", "トレーニングをするとモンスターの／ステータスが上昇します！" },
        { 18, "しかし練習を行うとモンスターのスタミナが減ってしまいます。", "しかし練習を行うとモンスターの／スタミナが減ってしまいます。" },
        { 14, "なので適度に休ませて上げるように心がけましょう！", "なので適度に休ませて／上げるように心がけましょう！" },
        { 17, "今は勝てなくてもモンスターを育てるほどブリーダーとしてのレベルが上がっていきます！", "今は勝てなくてもモンスターを／育てるほどブリーダーとしての／レベルが上がっていきます！" },
        { 19, "レベルが上がると色々なモンスターに出会えたり、モンスターが育ちやすくなっていきます！", "レベルが上がると色々なモンスターに／出会えたり、モンスターが／育ちやすくなっていきます！" },
        { 20, "ひとまずここでゲームクリアですが実は大会に参加していない強敵もいるので今度は是非探してみてくださいね！", "ひとまずここでゲームクリアですが実は／大会に参加していない強敵もいるので今度は／是非探してみてくださいね！" },
        { 18, "外に出かけるといろいろな人たちからアドバイスが聞けたり色々良いことが起きるかもしれません。", "外に出かけるといろいろな人たちから／アドバイスが聞けたり色々良いことが／起きるかもしれません。" },
        { 16, "暇があれば積極的にお出かけしてみると良いと思います！", "暇があれば積極的に／お出かけしてみると良いと／思います！" },
        { 14, "一日休んでモンスターのスタミナを回復させますか？", "一日休んでモンスターの／スタミナを回復させますか？" },
        { 18, "ふぅ～。タマゴ探し疲れましたね！いい子が生まれて良かったです！", "ふぅ～。タマゴ探し疲れましたね！いい／子が生まれて良かったです！" },
        { 20, "あらあら、仕方ありませんね。特別に私が拾ったタマゴをあげますね。今回はそのタマゴを孵化させて育てましょう！", "あらあら、仕方ありませんね。特別に私が／拾ったタマゴをあげますね。今回はその／タマゴを孵化させて育てましょう！" },
        { 15, "さすがです！まだまだ散策して、すごいタマゴを見つけましょう！", "さすがです！まだまだ散策して、／すごいタマゴを見つけましょう！" },
        { 13, "タップして、タマゴを孵化させよう！", "タップして、タマゴを／孵化させよう！" },
        { 16, "あらあら、散策歩数を使い切ってしまいました！\nタマゴ協会と交渉することで\nまだ散策できるみたいですよ？", "あらあら、散策歩数を／使い切ってしまいました！／タマゴ協会と交渉することで／まだ散策できるみたいですよ？" },
        { 22, "この利用規約（以下「本規約」）は、Kivemoor 開発チーム（以下「当チーム」）が提供するゲーム「Kivemoor」（以下「本ゲーム」）の利用条件を定めるものです。本ゲームをご利用になる前に、本規約をよくお読みください。", "この利用規約（以下「本規約」）は、Kivemoor／開発チーム（以下「当チーム」）が提供する／ゲーム「Kivemoor」（以下「本ゲーム」）の／利用条件を定めるものです。本ゲームをご利用に／なる前に、本規約をよくお読みください。" },
        { 18, "この利用規約（以下「本規約」）は、Kivemoor 開発チーム（以下「当チーム」）が提供するゲーム「Kivemoor」（以下「本ゲーム」）の利用条件を定めるものです。", "この利用規約（以下「本規約」）は、／Kivemoor 開発チーム（以下／「当チーム」）が提供するゲーム／「Kivemoor」（以下「本ゲーム」）の／利用条件を定めるものです。" },
        { 14, "基本的なトレーニング、モンスターのHPを上昇させる。", "基本的なトレーニング、／モンスターのHPを上昇させる。" },
        { 17, "基本的なトレーニング、モンスターの攻撃力を上昇させる。", "基本的なトレーニング、モンスターの／攻撃力を上昇させる。" },
        { 12, "モンスターの練習効率が上昇した。", "モンスターの練習効率が／上昇した。" },
        { 10, "ポチの逆境が発動！\n攻撃力が30上がった。", "ポチの逆境が発動！／攻撃力が30上がった。" },
        { 12, "ほしい商品をタップしてください", "ほしい商品を／タップしてください" },
        { 16, "今日は週に一度のモンスター大会の日ですね！\n優勝して、まだまだこの子を育てましょうね！", "今日は週に一度のモンスター大会の／日ですね！／優勝して、まだまだこの子を／育てましょうね！" },
        { 14, "今週は天気の良い日がつづくみたいです\nお昼寝にはもってこいですね", "今週は天気の良い日が／つづくみたいです／お昼寝にはもってこいですね" },
        { 12, "お疲れさまでした。\n負けてしまいましたね……。", "お疲れさまでした。／負けてしまいましたね……。" },
        { 15, "なのでどんどん育成して立派な魔王になれるように頑張りましょう！", "なのでどんどん育成して／立派な魔王になれるように／頑張りましょう！" },
        { 11, "Cランクの大会です。\n選ばれたブリーダーのみが参加できる特別な大会。", "Cランクの大会です。／選ばれた／ブリーダーのみが／参加できる特別な大会。" },
        { 12, "Dランクの大会です。\nブリーダー上級者が参加するレベルの高い大会。", "Dランクの大会です。／ブリーダー上級者が／参加するレベルの高い大会。" },
        { 13, "Aランクの大会です。\n魔界全土から選出された由緒ある大会。", "Aランクの大会です。／魔界全土から選出された／由緒ある大会。" },
        { 12, "たまにはいろんなところにお出かけをしてみるのも良いかもしれませんね", "たまにはいろんなところに／お出かけをしてみるのも／良いかもしれませんね" },
        { 7, "おいしいでしょっ。", "おいしいで／しょっ。" },
        { 6, "そうですよー！", "そうです／よー！" },
        { 9, "わかりました「はい」。」", "わかりました／「はい」。」" },
        { 6, "そうですね……！", "そうです／ね……！" },
        { 8, "ちょっと待ってくださいね。", "ちょっと／待ってくださいね。" },
        { 12, "魔光石をわたせば、タマゴ協会が散策をもう少し許してくれます。", "魔光石をわたせば、／タマゴ協会が散策をもう／少し許してくれます。" },
        { 13, "ポチはスタミナが20回復した。", "ポチはスタミナが20回復した。" },
        { 15, "ポチはとてもうれしそうにしている。", "ポチは／とてもうれしそうにしている。" },
        { 10, "賞金として1500Gをいただきました。", "賞金として1500Gを／いただきました。" },
        { 14, "ちくちく遊べる元祖モンスター育成＆ドット絵の世界でタマゴ探し！", "ちくちく遊べる／元祖モンスター育成＆／ドット絵の世界でタマゴ探し！" },
        { 13, "見つけたタマゴをタップすると、生まれるモンスターが見られます", "見つけたタマゴを／タップすると、生まれる／モンスターが見られます" },
    };

    // Full-width characters are 10 wide, ASCII 5, as the game's font draws them.
    private static float GameAdvance(int cp) => cp < 0x80 ? 5 : 10;

    /// <summary>
    /// The first value is the width in full-width characters, and "／" in the expected text marks a
    /// break. "おいしいでしょっ。" at 7 fits up to ょ, but neither っ nor ょ may start a line, so the break
    /// moves back before し. "そうですね……！" at 6 would break between the two dots; the marks stay
    /// together and take ね down with them.
    /// </summary>
    [Theory]
    [MemberData(nameof(GameLines))]
    public void GameTextsBreakAtPhrases(int characters, string text, string expected)
    {
        // A full-width character is 10 wide, so 22 characters become a width of 220.
        var lines = LineBreaker.Break(text, characters * 10, true, GameAdvance);
        Assert.Equal(expected, string.Join("／", lines.Select(l => text.Substring(l.Start, l.Length))));
        // Only a hanging full stop or comma reaches past the edge, and the width leaves it out.
        Assert.All(lines, l => Assert.True(l.Width <= characters * 10));
        // Empty lines are skipped because they have no last character to look at.
        foreach (var l in lines.Where(l => l.Length > 0))
        {
            // Adds up every character, a hanging mark included, unlike Width. "ポチはスタミナが20回復した。" at
            // 13 draws 140 against a limit of 130, which is allowed only because it ends in a full
            // stop. Adding char by char works as long as these texts hold no surrogate pairs.
            var drawn = text.Substring(l.Start, l.Length).Sum(c => GameAdvance(c));
            Assert.True(drawn <= characters * 10 || "、。，．".Contains(text[l.Start + l.Length - 1]), text.Substring(l.Start, l.Length));
        }
    }

    [Fact]
    public void NoCharacterIsLostOrRepeated()
    {
        // Takes just the texts from the table; their own widths and expected breaks play no part
        // here.
        foreach (var (_, text, _) in GameLines.Select(r => ((int)r[0], (string)r[1], (string)r[2])))
        {
            // One width of 12 characters for every text makes many of them break at other places
            // than in the table.
            var lines = LineBreaker.Break(text, 120, true, GameAdvance);
            // Newlines and spaces are removed from both sides because a break may swallow them.
            // Everything else must match in order, so a gap or an overlap between two ranges would
            // fail here.
            Assert.Equal(text.Replace("\n", "").Replace(" ", ""), string.Concat(lines.Select(l => text.Substring(l.Start, l.Length))).Replace(" ", ""));
        }
    }
}
