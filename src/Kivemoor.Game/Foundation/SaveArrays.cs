using Kivemoor.Engine;

namespace Kivemoor.Foundation;

internal static class SaveArrays
{
    /// <summary>
    /// The game indexes the saved counting arrays up to a fixed size; a shorter array read from a
    /// stored text is padded with zeros (its values kept) rather than failing later.
    /// </summary>
    public static int[] AtLeast(int[] array, int length, string name)
    {
        if (array.Length >= length) return array;
        Log.Warning($"SaveData: {name} had {array.Length} places instead of {length}; padded with zeros");
        var padded = new int[length];
        array.CopyTo(padded, 0);
        return padded;
    }
}
