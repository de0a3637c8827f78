using System.Security.Cryptography;
using System.Text;
using Kivemoor.Engine;

namespace Kivemoor.Online;

/// <summary>
/// Makes the player's identifier. The server knows a player only by it, so it is the player's secret
/// and is drawn from the system's cryptographic source, never from the game's seeded random draws.
/// </summary>
public static class PasswordGenerator
{
    public const string passwordChars = "0123456789abcdefghijklmnopqrstuvwxyz";

    /// <summary>Draws an index in [0, n). Cryptographic unless a test scripts it.</summary>
    public static Func<int, int> Draw { get => GameRuntime.Current.State<Source>().Draw; set => GameRuntime.Current.State<Source>().Draw = value; }

    /// <summary>Back to the cryptographic source (after a test scripted it).</summary>
    public static void UseCryptographicSource() => Draw = RandomNumberGenerator.GetInt32;

    private sealed class Source { public Func<int, int> Draw = RandomNumberGenerator.GetInt32; }

    /// <summary><paramref name="length"/> characters, each drawn uniformly from <see cref="passwordChars"/>.</summary>
    public static string GeneratePassword(int length)
    {
        var text = new StringBuilder(length);
        for (int i = 0; i < length; i++) text.Append(passwordChars[Draw(passwordChars.Length)]);
        return text.ToString();
    }

    /// <summary>
    /// The public id the server shows a player under in its lists: twelve base-36 characters from a
    /// separate hash of the identifier, so it gives nothing of the secret away. Empty for no identifier.
    /// </summary>
    public static string PublicId(string? id)
    {
        if (!IsIdentifier(id)) return "";
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes("kivemoor public id\n" + id));
        ulong n = BitConverter.ToUInt64(hash, 0);
        var text = new char[ServerData.IdentifierLength];
        for (int i = text.Length - 1; i >= 0; i--)
        {
            text[i] = passwordChars[(int)(n % 36)];
            n /= 36;
        }
        return new string(text);
    }

    /// <summary>True for an identifier this generator could have made: 12 characters of <see cref="passwordChars"/>.</summary>
    public static bool IsIdentifier(string? id) => Foundation.SaveData.IsUserId(id);
}
