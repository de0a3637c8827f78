namespace Kivemoor.Engine;

public enum PictureFit { Stretch, Contain, Center }

/// <summary>A picture on the screen, whole or one cell of a sprite sheet, multiplied by the tint.</summary>
public class PictureNode : Node
{
    public PictureNode(string name = "", Picture? picture = null) : base(name) { Picture = picture; BlocksPointer = false; }

    public Picture? Picture { get; set; }
    /// <summary>Cell size in picture pixels when the picture is a sheet; zero uses the whole picture.</summary>
    public int CellWidth { get; set; }
    public int CellHeight { get; set; }
    /// <summary>Cell index, row by row.</summary>
    public int Frame { get; set; }
    public bool FlipX { get; set; }
    public PictureFit Fit { get; set; } = PictureFit.Contain;
    /// <summary>Draw whole art pixels (nearest scale) when fitting.</summary>
    public bool PixelSnap { get; set; } = true;
}
