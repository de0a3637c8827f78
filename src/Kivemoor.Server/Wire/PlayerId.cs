using System.Security.Cryptography;
using System.Text;

namespace Kivemoor.Server.Wire;

/// <summary>
/// The client's 12-character identifier is the only thing that proves who a player is, so the server
/// treats it as that player's secret: it stores only a hash of it and never sends it to anyone else.
/// Lists show other players under a public id of the same shape, derived one way from the secret.
/// </summary>
internal static class PlayerId
{
    private const string Digits = "0123456789abcdefghijklmnopqrstuvwxyz";

    public static bool IsValid(string? uid)
    {
        if (uid is null || uid.Length != WireLimits.UidLength)
            return false;
        foreach (var c in uid)
        {
            if (c is not ((>= '0' and <= '9') or (>= 'a' and <= 'z')))
                return false;
        }
        return true;
    }

    /// <summary>The storage key: hex SHA-256 of the identifier.</summary>
    public static string Key(string uid) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(uid)));

    /// <summary>Twelve base-36 characters from a separate hash, so the public id reveals nothing of the key or the secret.</summary>
    public static string Public(string uid)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes("kivemoor public id\n" + uid));
        var n = BitConverter.ToUInt64(hash, 0);
        Span<char> text = stackalloc char[WireLimits.UidLength];
        for (var i = text.Length - 1; i >= 0; i--)
        {
            text[i] = Digits[(int)(n % 36)];
            n /= 36;
        }
        return new string(text);
    }
}
