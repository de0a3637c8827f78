using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.EggHunt;

/// <summary>
/// Something the hero picks up by walking over it. Each visit of its map it stays with a chance of
/// <see cref="appearRate"/> in a hundred; once picked up it is gone for the rest of the visit.
/// </summary>
public abstract class Pickup : MapObjectNode
{
    public float appearRate;
    protected readonly SpriteNode image;
    private readonly float phase;

    protected Pickup(MapObject o, float defaultRate, string picture) : base(o, solid: false)
    {
        appearRate = o.Properties.GetFloat("appearRate", defaultRate);
        image = Add(new SpriteNode(Name + "Image"));
        SetPicture(picture);
        phase = o.Id * 0.9f;
        // A gentle bob, so a pickup reads as something to take and not as ground.
        Updating += t => image.Position = new Vector2(0, ImageY + MathF.Round(MathF.Sin((float)t.Now * 3f + phase)));
    }

    /// <summary>Where the picture sits: its bottom on the bottom of the object's cell.</summary>
    protected float ImageY => Extent.Y / 2 - (image.Size.Y > 0 ? image.Size.Y : 16) / 2;

    protected void SetPicture(string path)
    {
        image.SetPicture(path.Length > 0 ? Platform.Current.Resources.LoadPicture(path) : null);
        image.Position = new Vector2(0, ImageY);
    }

    /// <summary>The appearance roll: a real draw from 0 to 100 above <see cref="appearRate"/> takes the pickup away for this visit.</summary>
    public override void OnMapLoaded()
    {
        image.Order = (int)(Position.Y + Extent.Y / 2);
        if (Platform.Current.Random.Range(0f, 100f) > appearRate) Destroy();
    }

    protected override void OnHero(Contact contact) => HitedHero();

    public abstract void HitedHero();

    // The hero has to step onto a pickup, not brush its corner.
    protected override Collider ShapeFor(MapObject source, bool solid) =>
        new BoxCollider("Collider", new Vector2(Math.Min(12, Math.Max(1, source.Width)), Math.Min(12, Math.Max(1, source.Height)))) { Solid = false };

    /// <summary>The simple pickups' reaction: freeze, a plain message that releases the map when read, the effect, the sound, gone.</summary>
    protected void Take(string message, Action effect, bool sound)
    {
        TouchPoint.OpenSomeThingPanel();
        WindowControl.Instance.ShowWindow(() => TamagoCanvas.isSomeThingPanelOpen = false, message);
        effect();
        if (sound) EggHuntNodes.Se(3);
        Destroy();
    }
}
