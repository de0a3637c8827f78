/*
 * Builds one set of codepoints from three sources: fixed ranges and lists, the text files under a
 * content folder, and the string literals inside compiled assemblies. Gather runs the sources in
 * turn and relies on the set to drop repeats, while StringLiterals supplies the last one by
 * walking an assembly's metadata. A file or assembly that fails while being read is logged and the
 * gathering goes on without it.
 */
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text;
using Kivemoor.Engine;

namespace Kivemoor.Desktop.Text;

/// <summary>
/// The characters every atlas starts with: ASCII, kana and Japanese punctuation, every character of
/// the content's text files and of the game's own string literals, and common kanji. Anything else
/// (a typed name) is added when it first appears.
/// </summary>
public static class InitialCharacters
{
    private const string CommonKanji =
        "一二三四五六七八九十百千万円年月日時分秒週曜火水木金土人子女男名前後上下左右中大小多少高低長短新古" +
        "明暗強弱早遅外内入出来行見聞話言読書食飲休体力気元心手足目口耳頭顔声色赤青白黒緑黄光闇炎草花森林山川" +
        "海空天雨雪風雲石岩竜龍卵生死育成長訓練練習試合戦闘勝負敗攻撃守防御速賢魔法技術能回復命運信頼友達仲間" +
        "主店売買品物道具薬草場所町村家部屋門道駅東西南北春夏秋冬今朝昼夜毎自分何全部最初終了開始決定選択確認" +
        "取消戻進次前回報酬賞金銀銅位順番号数値点計合計結果成功失敗経験等級大会優勝準予選決定参加登録対戦相手" +
        "同時期待楽嬉悲怒驚疲調子絶好普通不良病気怪我治療注意警告設定音量効果画面表示保存読込削除変更名前入力" +
        "文字記録情報状態種類属性特殊必殺能力値体力知性素早器用精神精霊機物箱預放逃捕探歩跡宝箱地図迷洞窟階層" +
        "島湖池泉橋塔城神秘伝説王様先生博士助手世界国旅冒険始終待続押離閉送受信通課会員無料有料追加購入限定" +
        "初心者上級中級下級特別本当少々大丈夫皆様私僕俺君彼貴方目標理由方法場合以上以下未満約半倍予定";

    public static HashSet<int> Gather(string? contentRoot)
    {
        var set = new HashSet<int>();
        void AddRange(int from, int to) { for (int c = from; c <= to; c++) set.Add(c); }
        // Runes join surrogate pairs, so a kanji outside the BMP goes in as one codepoint. Line
        // breaks, tabs and other controls are dropped, which lets whole files be passed in.
        void AddText(string s) { foreach (var r in s.EnumerateRunes()) if (r.Value >= 32 && !Rune.IsControl(r)) set.Add(r.Value); }

        AddRange(0x20, 0x7E);
        AddRange(0x3000, 0x303F); // Japanese punctuation and brackets
        AddRange(0x3041, 0x3096); // hiragana
        // Resumes at 309B to pass over unassigned codes and the combining voicing marks.
        AddRange(0x309B, 0x309E);
        AddRange(0x30A0, 0x30FF); // katakana
        AddRange(0xFF01, 0xFF5E); // full-width forms
        AddText("・…‥―‐〜～♪★☆○●◎◇◆□■△▲▽▼※→←↑↓×÷±♡♥");
        AddText(CommonKanji);

        if (contentRoot != null && Directory.Exists(contentRoot))
        {
            foreach (var f in Directory.EnumerateFiles(contentRoot, "*", SearchOption.AllDirectories))
            {
                var ext = Path.GetExtension(f).ToLowerInvariant();
                if (ext is not (".csv" or ".txt" or ".json" or ".tmj" or ".tsj")) continue;
                try { AddText(File.ReadAllText(f)); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Could not read {f} for the font atlas: {e.Message}"); }
            }
        }
        // Location is empty for an assembly bundled into a single-file program; StringLiterals
        // then yields nothing.
        foreach (var asm in new[] { typeof(GameMain).Assembly, typeof(Node).Assembly, typeof(InitialCharacters).Assembly })
            foreach (var s in StringLiterals(asm.Location)) AddText(s);
        return set;
    }

    /// <summary>The string literals compiled into an assembly (the texts the code shows).</summary>
    public static IEnumerable<string> StringLiterals(string assemblyPath)
    {
        if (string.IsNullOrEmpty(assemblyPath) || !File.Exists(assemblyPath)) yield break;
        // C# allows no yield return inside a try that has a catch, so strings are collected first;
        // those read before a failure are still returned.
        var list = new List<string>();
        try
        {
            using var pe = new PEReader(File.OpenRead(assemblyPath));
            var md = pe.GetMetadataReader();
            // Offset 0 of the user-string heap is its empty entry, so the walk starts at 1.
            for (var h = MetadataTokens.UserStringHandle(1); !h.IsNil; h = md.GetNextHandle(h))
                list.Add(md.GetUserString(h));
        }
        catch (Exception e) when (e is BadImageFormatException or IOException or InvalidOperationException)
        {
            Log.Warning($"Could not read the texts of {assemblyPath}: {e.Message}");
        }
        foreach (var s in list) yield return s;
    }
}
