namespace Kivemoor.Autoplay;

/// <summary>Names the bot gives its monsters, chosen with its own random source (so a seed replays them).</summary>
public static class Names
{
    private static readonly string[] Monsters = { "ポチ", "モコ", "ハヤテ", "ルナ", "ゴン", "ミント", "ソラ", "クロ", "タマ", "ヒカリ" };

    public static string Monster(Bot bot) => bot.Pick(Monsters);
}
