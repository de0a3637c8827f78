namespace Kivemoor.Autoplay;

/// <summary>Names the bot gives its monsters.</summary>
public static class Names
{
    private static readonly string[] Monsters = { "ポチ", "モコ", "ハヤテ", "ルナ", "ゴン", "ミント", "ソラ", "クロ", "タマ", "ヒカリ" };
    private static int next;

    public static string Monster(int seed) => Monsters[(uint)(seed + next++) % Monsters.Length];
}
