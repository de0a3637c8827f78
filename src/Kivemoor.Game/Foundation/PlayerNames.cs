namespace Kivemoor.Foundation;

/// <summary>The rule for names the player types: the breeder's and the monsters'.</summary>
public static class PlayerNames
{
    /// <summary>The window shown when a name holds nothing but spaces.</summary>
    public const string BlankRefused = "空白だけの名前にはできません。\n名前を入力してください。";

    /// <summary>The name as kept: without the spaces (half- or full-width) around it; empty when nothing else is there.</summary>
    public static string Clean(string typed) => typed.Trim(' ', '\u3000', '\t');
}
