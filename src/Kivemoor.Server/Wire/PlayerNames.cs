using System.Text;

namespace Kivemoor.Server.Wire;

/// <summary>
/// Display names as the ranking shows them: trimmed, and compared in their compatibility form
/// without case, so a half-width or full-width copy of a name is the same name.
/// </summary>
internal static class PlayerNames
{
    public static string Trimmed(string name) => name.Trim();

    public static string Comparable(string name) => name.Trim().Normalize(NormalizationForm.FormKC).ToUpperInvariant();
}
