using System.Numerics;
using Kivemoor.Engine;

namespace Kivemoor.EggHunt;

/// <summary>
/// A thing placed on a map in the editor: a node at the object's centre, with a collider of the
/// object's shape when it reacts to the hero (solid: the hero bumps into it; passing: the hero walks
/// over it). Only contacts with the hero count, and only while the thing is on the map.
/// </summary>
public abstract class MapObjectNode : WorldNode
{
    protected MapObjectNode(MapObject source, bool? solid) : base(source.Name.Length > 0 ? source.Name : source.Class)
    {
        Source = source;
        Extent = new Vector2(source.Width, source.Height);
        if (solid is { } s)
        {
            Collider = Add(ShapeFor(source, s));
            Collider.ContactEntered += c =>
            {
                if (c.OtherHasTag(Hero.HeroTag) && VisibleInTree) OnHero(c);
            };
        }
    }

    public MapObject Source { get; }
    /// <summary>The object's size in world pixels. The node itself has no size, so its children sit around its centre.</summary>
    public Vector2 Extent { get; }
    public Collider? Collider { get; }
    protected MapProperties Props => Source.Properties;

    /// <summary>Runs once when the map has been built, in the map's object order (appearance rolls and the like).</summary>
    public virtual void OnMapLoaded() { }

    /// <summary>The hero touched this thing.</summary>
    protected virtual void OnHero(Contact contact) { }

    /// <summary>Takes the thing off the map for this visit.</summary>
    public void SwitchOff() => Visible = false;

    /// <summary>The collider; passing things can shrink it so the hero has to step onto them.</summary>
    protected virtual Collider ShapeFor(MapObject source, bool solid) => source.CreateCollider(solid);

    /// <summary>A sprite of a tile of the map's tilesets, by the tile's class ("rock_big"), its bottom on the object's bottom.</summary>
    protected SpriteNode? AddLook(string look)
    {
        if (look.Length == 0 || Parent is not TileMapNode map) return null;
        foreach (var ts in map.Map.Tilesets)
            foreach (var (id, info) in ts.Tiles)
                if (info.Class == look && ts.Picture != null)
                {
                    var s = Add(new SpriteNode(Name + "Look"));
                    s.SetPicture(ts.Picture, ts.TileWidth, ts.TileHeight);
                    s.Frame = id;
                    s.Position = new Vector2(0, Extent.Y / 2 - ts.TileHeight / 2f);
                    s.Order = (int)(Position.Y + Extent.Y / 2);
                    return s;
                }
        Engine.Log.Warning($"Map object {Source}: no tile '{look}' to show");
        return null;
    }
}
