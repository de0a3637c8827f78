using System.Text;
using Kivemoor.Engine;

namespace Kivemoor.Online;

/// <summary>Makes the player's identifier.</summary>
public static class PasswordGenerator
{
    public const string passwordChars = "0123456789abcdefghijklmnopqrstuvwxyz";

    /// <summary><paramref name="length"/> characters, each drawn uniformly from <see cref="passwordChars"/>.</summary>
    public static string GeneratePassword(int length)
    {
        var random = Platform.Current.Random;
        var text = new StringBuilder(length);
        for (int i = 0; i < length; i++) text.Append(passwordChars[random.Range(0, passwordChars.Length)]);
        return text.ToString();
    }
}
