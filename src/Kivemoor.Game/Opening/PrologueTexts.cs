using Kivemoor.Foundation;

namespace Kivemoor.Opening;

/// <summary>The prologue: the assistant greets the new breeder and tells of the land, the eggs and the dream.</summary>
public static class PrologueTexts
{
    public const string Speaker = "dod";
    public const string Portrait = "Assistant/01";

    /// <summary>The story's pages, "#" between them.</summary>
    public const string Story =
        "はじめまして！\nようこそ、たまごとモンスターの地\n「キヴェムーア」へ。" +
        "#わたしは dod（ドッド）。\nブリーダーさんのお手伝いをしている\n案内役です。よろしくお願いしますね！" +
        "#この地のあちこちには、\nふしぎなたまごが眠っています。\nどんな子が生まれるかは……\nかえってみてのお楽しみです♪" +
        "#たまごを見つけて、かえして、\nいっしょにトレーニングをして。\nそうして育てたモンスターと\n大会を勝ち上がっていく――" +
        "#それが、ブリーダーのお仕事です。\nGランクから始まって、目指すは\n最高のSランク大会での優勝！" +
        "#いつか「伝説のブリーダー」と\n呼ばれる日を夢見て……\nなんて、ちょっと大げさでしょうか？\nふふっ。" +
        "#だいじょうぶ。はじめは\nだれだって新米さんです。\nわたしがそばで、しっかり\nサポートしますからね！" +
        "#それでは、さっそく……\nあなたのお名前を\n教えていただけますか？";

    /// <summary>Which picture each page shows: 0 the land, 1 the eggs asleep, 2 the hunt, 3 the dream, 4 home.</summary>
    public static readonly int[] Beats = { 0, 0, 1, 2, 3, 3, 4, 4 };

    public const string NameTitle = "ブリーダー登録";
    public const string NamePrompt = "ブリーダーとしての\nあなたのお名前を入力してください。";
    public const string NamePlaceholder = "タップして入力";
    public const string NameHint = "10文字まで";
    public const int NameMaxLength = 10;
}
