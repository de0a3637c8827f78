using System.Numerics;

namespace Kivemoor.Engine;

/// <summary>A node of the map world: its Position is its pivot point in world pixels.</summary>
public class WorldNode : Node
{
    public WorldNode(string name = "") : base(name) { }
    protected override Vector2 OriginOffset => -Pivot * Size;

    /// <summary>Position in world pixels of the pivot, through every parent.</summary>
    public Vector2 WorldPosition
    {
        get => Vector2.Transform(Pivot * Size, WorldMatrix);
        set
        {
            if (Parent == null) { Position = value; return; }
            Matrix3x2.Invert(Parent.WorldMatrix, out var inv);
            Position = Vector2.Transform(value, inv);
        }
    }
}

/// <summary>A picture in the world (whole or a sheet cell), drawn centred on its pivot.</summary>
public class SpriteNode : WorldNode
{
    public SpriteNode(string name = "", Picture? picture = null) : base(name) { Picture = picture; }

    public Picture? Picture { get; set; }
    public int CellWidth { get; set; }
    public int CellHeight { get; set; }
    public int Frame { get; set; }
    public bool FlipX { get; set; }

    /// <summary>Sets the picture and sizes the node to one cell (or the whole picture) at the given scale.</summary>
    public void SetPicture(Picture? picture, int cellWidth = 0, int cellHeight = 0)
    {
        Picture = picture;
        CellWidth = cellWidth;
        CellHeight = cellHeight;
        if (picture != null)
            Size = new Vector2(cellWidth > 0 ? cellWidth : picture.Width, cellHeight > 0 ? cellHeight : picture.Height);
    }
}

/// <summary>What part of the world the screen shows: the world point at the centre of the canvas, and a zoom.</summary>
public sealed class Camera2D
{
    public Vector2 Position { get; set; }
    /// <summary>Canvas pixels per world pixel (art is drawn at 2).</summary>
    public float Zoom { get; set; } = 2f;
    /// <summary>Shake offset in canvas pixels, added when drawing.</summary>
    public Vector2 Offset { get; set; }

    public Vector2 WorldToScreen(Vector2 world, Vector2 canvasSize) => (world - Position) * Zoom + canvasSize / 2 + Offset;
    public Vector2 ScreenToWorld(Vector2 screen, Vector2 canvasSize) => (screen - canvasSize / 2 - Offset) / Zoom + Position;
}
