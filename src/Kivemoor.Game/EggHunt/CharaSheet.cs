using Kivemoor.Engine;

namespace Kivemoor.EggHunt;

/// <summary>
/// A character's sheet of 12 pictures of 16 × 24: three per facing, the facings in the order up,
/// down, left, right. Picture k is cell k of the sheet, so a facing plus the walk cycle picks it.
/// </summary>
public sealed class CharaSheet
{
    public const int CellWidth = 16, CellHeight = 24, Count = 12;

    public CharaSheet(string path)
    {
        Path = path;
        Picture = Platform.Current.Resources.LoadPicture(path);
    }

    public string Path { get; }
    /// <summary>The sheet, or null when the resource is missing (the character is then drawn as nothing).</summary>
    public Picture? Picture { get; }

    /// <summary>Puts picture <paramref name="index"/> (0–11) on the sprite.</summary>
    public void Show(SpriteNode sprite, int index)
    {
        if (sprite.Picture != Picture) sprite.SetPicture(Picture, CellWidth, CellHeight);
        sprite.Frame = Math.Clamp(index, 0, Count - 1);
    }
}
