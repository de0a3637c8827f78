namespace Kivemoor.Outreach;

/// <summary>The words of the share sheet, the review request, the return reminder and the game's video.</summary>
public static class OutreachTexts
{
    public const string Speaker = "dod";
    public const string Portrait = "Assistant/01";

    /// <summary>The assistant's request for a review, one page each.</summary>
    public static readonly string[] ReviewPages =
    {
        "ブリーダーさん、\nちょっとだけお時間いいですか？",
        "たくさんのタマゴを見つけて\nくださって、本当にありがとう\nございます。いつも楽しそうで、\nわたしもうれしいです♪",
        "もしよろしければ……\nKivemoorの感想を、レビューで\n聞かせていただけませんか？",
        "ひとことでも大歓迎です！\nいただいた声は、わたしたちの\nいちばんの励みになるんです。\nレビューのページを開きますか？",
    };

    public const string ReminderTitle = "Kivemoor";
    /// <summary>Follows the raising monster's name.</summary>
    public const string ReminderMissesYou = "ちゃんが寂しがってますよ！";
    public const string ReminderNewEgg = "さぁ、新しいタマゴを探しに行きましょ！";

    public const string ShareTitle = "シェア";
    public const string ShareCopy = "コピーする";
    public const string ShareOpenLink = "リンクを開く";
    public const string ShareFolder = "画像フォルダ";
    public const string ShareClose = "閉じる";
    public const string ShareHint = "コピーして、SNSなどに貼りつけてください";
    public const string ShareCopied = "テキストとリンクをコピーしました！";
    public const string ShareNoPicture = "画像を\n用意できませんでした";

    public const string VideoBadge = "動画";
    /// <summary>The seconds left, after the badge.</summary>
    public const string VideoLeft = "あと{0}秒";
    public const string VideoSkip = "スキップ ▶";
    public const string VideoNight = "ある夜、森のおくで……";
    public const string VideoHatch = "ぴょこっ！\n新しいなかまが生まれました！";
    public const string VideoPlay = "いっしょに遊んで、";
    public const string VideoTrain = "きたえて、育てて、";
    public const string VideoCup = "めざせ、大会優勝！";
    public const string VideoEnd = "ドット絵の世界で、\nタマゴ探しの旅へ！";
}
