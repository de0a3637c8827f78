/*
 * Supplies the credits string that SettingPanelView puts in its scrolling credits window.
 */
namespace Kivemoor.Presentation;

/// <summary>Texts of the settings panel.</summary>
public static class SettingTexts
{
    /// <summary>
    /// The pieces join into one constant, so each line break must be written out as \n.
    /// </summary>
    public const string Credits =
        "【Kivemoor】\n" +
        "\n" +
        "■ 企画・ゲームデザイン\n　Kivemoor 開発チーム\n\n" +
        "■ プログラム\n　Kivemoor 開発チーム\n\n" +
        "■ ドット絵・キャラクター\n　Kivemoor 開発チーム\n\n" +
        "■ 音楽・効果音\n　Kivemoor 開発チーム\n\n" +
        "■ シナリオ・テキスト\n　Kivemoor 開発チーム\n\n" +
        "■ テストプレイ\n　たまご調査隊のみなさん\n\n" +
        "■ スペシャルサンクス\n　このゲームを遊んでくれた\n　すべてのブリーダーのみなさん\n\n" +
        "最後まで読んでくださって\nありがとうございます！\nあなたのモンスターが、いつか\n最高ランクの大会で輝きますように。";
}
