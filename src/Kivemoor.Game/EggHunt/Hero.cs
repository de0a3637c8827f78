using System.Numerics;
using Kivemoor.Engine;

namespace Kivemoor.EggHunt;

/// <summary>
/// The walking hero: a body tagged "Hero" (map objects react to it alone), its picture part
/// "HeroImage", its walk animation and its mover. One at a time; it survives changes of map scene.
/// Its position is the point between its feet.
/// </summary>
public sealed class Hero : KinematicBody
{
    public const string NodeName = "Hero";
    public const string HeroTag = "Hero";
    public const string ImageName = "HeroImage";
    public const string WalkClip = "walk";
    /// <summary>Seconds each picture of the walk cycle shows.</summary>
    public const float WalkFrameSeconds = 0.15f;

    /// <summary>The live hero, or none.</summary>
    public static Hero? s_hero { get => HuntState.Of.Hero; set => HuntState.Of.Hero = value; }

    public readonly SpriteNode childImage;
    public readonly Animator imageAnim;
    public readonly TouchPoint touchPoint;

    private Hero() : base(NodeName)
    {
        Tag = HeroTag;
        childImage = Add(new SpriteNode(ImageName) { Position = new Vector2(0, -10) });
        // The feet: narrow enough to pass between two trees, low enough that heads overlap what is behind.
        Add(new BoxCollider("HeroFeet", new Vector2(10, 8)) { Position = new Vector2(0, -4) });
        var cameraPoint = Add(new WorldNode("CameraPoint") { Position = new Vector2(0, -8) });
        imageAnim = Add(new Animator("HeroAnim", childImage));
        var walk = new AnimationClip(WalkClip, loop: true);
        for (int i = 0; i < 4; i++) walk.AddFrame(-1, WalkFrameSeconds);
        imageAnim.Add(walk);
        touchPoint = new TouchPoint(this, childImage, cameraPoint);
        imageAnim.FrameChanged += _ => touchPoint.Changer();
    }

    /// <summary>The hero of the scene shown, or null.</summary>
    public static Hero? Live => EggHuntNodes.IsLive(s_hero) ? s_hero : null;

    /// <summary>
    /// Hero creation, when a map scene holding a hero is loaded: the live hero when there is one (the
    /// new one is destroyed at once), else a new hero that is kept across map scenes.
    /// </summary>
    public static Hero Create(Scene scene)
    {
        var made = scene.World.Add(new Hero());
        if (Live is { } existing && existing != made)
        {
            made.Destroy();
            return existing;
        }
        s_hero = made;
        made.Persistent = true;
        made.touchPoint.Init();
        return made;
    }

    /// <summary>Destroys the live hero and its marker and forgets them.</summary>
    public static void DestroyLive()
    {
        s_hero?.Destroy();
        s_hero = null;
    }

    /// <summary>
    /// Ends the hero as a scene change begins: it is forgotten at once and goes with the scene it
    /// stands in, so it stays in the picture while the screen fades out instead of vanishing first.
    /// </summary>
    public static void LeaveWithScene()
    {
        if (Live is { } hero)
        {
            hero.Halt();
            hero.Persistent = false;
            if (TouchPoint.nextPointObject is { } marker) { marker.Persistent = false; marker.Visible = false; }
        }
        else s_hero?.Destroy();
        s_hero = null;
    }

    protected override void OnDestroyed()
    {
        touchPoint.Release();
        if (s_hero == this) s_hero = null;
    }
}
