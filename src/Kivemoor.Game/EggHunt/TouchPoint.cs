using System.Numerics;
using Kivemoor.Engine;

namespace Kivemoor.EggHunt;

/// <summary>
/// The hero's mover: takes the touched point as its target each frame the touch is held, and walks
/// the hero straight at it in fixed physics steps until it arrives, bumps into something solid, or
/// the map is frozen by an open message or panel. Distances and speed are in map units (one tile).
/// </summary>
public sealed class TouchPoint
{
    public const string MarkerName = "NextPoint";
    public const float StartDistance = 0.5f;
    public const float ArriveDistance = 0.3f;
    /// <summary>A walk by keys ends on the tile's centre (within this, in tiles).</summary>
    private const float KeyArrive = 0.001f;
    private const float PhysicsDivisor = 80f;

    /// <summary>The tap-target marker, made once with the hero and kept across map scenes.</summary>
    public static SpriteNode? nextPointObject { get => HuntState.Of.NextPointObject; set => HuntState.Of.NextPointObject = value; }
    /// <summary>True from a movement step that moves the hero until the step in which it arrives, stops or is frozen.</summary>
    public static bool isHeroWalking { get => HuntState.Of.HeroWalking; set => HuntState.Of.HeroWalking = value; }
    /// <summary>The last touched point and the hero's position, in world pixels.</summary>
    public static Vector2 s_clickVec { get => HuntState.Of.ClickVec; set => HuntState.Of.ClickVec = value; }
    public static Vector2 s_heroVec { get => HuntState.Of.HeroVec; set => HuntState.Of.HeroVec = value; }

    public float speed = 6f;
    /// <summary>The current target in world pixels.</summary>
    public Vector2 vec;
    /// <summary>The hero bumped into something (or has no target yet) and waits for the next touch.</summary>
    public bool isHited = true;
    public int stateNumber = Facing.Down;
    public int spriteNum;
    public readonly int[] intList = { 1, 0, 1, 2 };
    public CharaSheet? charaImageList;
    public readonly SpriteNode sp;
    public readonly WorldNode cameraPoint;

    private readonly Hero hero;
    private ScheduledTask? touchTask;
    private Action<float>? fixedStep;
    private bool pressOnUi;
    private bool movedLastStep;
    private SpriteNode? marker;

    public TouchPoint(Hero hero, SpriteNode image, WorldNode cameraPoint)
    {
        this.hero = hero;
        sp = image;
        this.cameraPoint = cameraPoint;
    }

    /// <summary>Loads the sheet, stands the hero still, makes the hidden marker and starts the touch and movement steps.</summary>
    public void Init()
    {
        var runtime = GameRuntime.Current;
        charaImageList = new CharaSheet("Hero/hero");
        ShowStanding();
        s_heroVec = s_clickVec = vec = hero.Position;
        isHited = true;
        isHeroWalking = false;
        nextPointObject = marker = runtime.Scenes.Current.World.Add(MakeMarker());
        touchTask = runtime.Scheduler.EveryFrame(_ => { TouchStep(); return true; }, persistent: true);
        fixedStep = MoveStep;
        runtime.FixedUpdate += fixedStep;
        hero.ContactEntered += c => { if (c.Solid) isHited = true; };
    }

    /// <summary>Stops the steps and removes the marker (the hero is gone).</summary>
    public void Release()
    {
        touchTask?.Cancel();
        if (fixedStep != null) GameRuntime.Current.FixedUpdate -= fixedStep;
        fixedStep = null;
        if (marker == null) return;
        marker.Destroy();
        if (nextPointObject == marker) nextPointObject = null;
        marker = null;
        isHeroWalking = false;
    }

    /// <summary>The touch step, once a frame after the frame's other updates.</summary>
    public void TouchStep()
    {
        if (hero.IsDestroyed) return;
        var runtime = GameRuntime.Current;
        var input = runtime.Input;
        s_heroVec = hero.Position;
        // A press that began on a button or a window belongs to it, even when the finger slides off.
        if (input.PointerPressed) pressOnUi = runtime.Ui.PointerOverUi;
        if (TamagoCanvas.isSomeThingPanelOpen) return;
        if (!input.PointerHeld)
        {
            // On the open map the arrows and the d-pad walk; with a panel up they move the focus ring.
            runtime.Ui.Focus.ClaimDirections();
            KeyStep(runtime, input.HeldDirection(letters: runtime.Ui.Focused == null));
            return;
        }
        keyDirection = Vector2.Zero;
        if (pressOnUi) return;
        keyWalk = false;
        var target = runtime.Scenes.ScreenToWorld(input.Pointer);
        SetTarget(target);
    }

    /// <summary>
    /// A held direction walks tile by tile: from the tile the hero stands on to the next one's centre, and on
    /// from each centre the way the key then points (so a held key walks on without a halt, and a turn is
    /// made on a centre). The walk is a tap-walk's: the same speed, bumps, freezes and steps; against a
    /// wall the key waits for another way.
    /// </summary>
    private void KeyStep(GameRuntime runtime, Vector2 screenDirection)
    {
        if (screenDirection == Vector2.Zero) { keyDirection = Vector2.Zero; return; }
        // A walk by keys goes on at the next centre by itself.
        if (keyWalk && isHeroWalking && !isHited) { keyDirection = screenDirection; return; }
        if (screenDirection == keyDirection && isHited) return;
        keyDirection = screenDirection;
        if (WorldWay(runtime, screenDirection) is not { } way) return;
        SetTarget(TileCentre(runtime, hero.Position) + way);
        HideMarker();
        keyWalk = true;
    }

    /// <summary>One tile's way on the map for a way on the screen, or null.</summary>
    private static Vector2? WorldWay(GameRuntime runtime, Vector2 screenDirection)
    {
        var scenes = runtime.Scenes;
        var centre = runtime.CanvasSize / 2;
        var way = scenes.ScreenToWorld(centre + screenDirection * 16) - scenes.ScreenToWorld(centre);
        if (way.LengthSquared() < 1e-6f) return null;
        return Vector2.Normalize(way) * EggHuntNodes.PixelsPerUnit;
    }

    /// <summary>At a tile's centre in a walk by keys: the next tile the held key points to, or null to stop there.</summary>
    private Vector2? NextKeyTile()
    {
        var runtime = GameRuntime.Current;
        var input = runtime.Input;
        if (input.PointerHeld || TamagoCanvas.isSomeThingPanelOpen) return null;
        var dir = input.HeldDirection(letters: runtime.Ui.Focused == null);
        if (dir == Vector2.Zero || WorldWay(runtime, dir) is not { } way) return null;
        keyDirection = dir;
        return vec + way;
    }

    /// <summary>True while the hero walks by keys, tile centre to tile centre.</summary>
    private bool keyWalk;
    private Vector2 keyDirection;

    /// <summary>The centre of the map tile under a point (the point itself on a scene without a tile map).</summary>
    private static Vector2 TileCentre(GameRuntime runtime, Vector2 point)
    {
        var map = runtime.Scenes.Current.World.Descendants().OfType<TileMapNode>().FirstOrDefault();
        if (map == null) return point;
        var (c, r) = map.CellAt(point);
        return map.CellCenter(c, r);
    }

    /// <summary>Makes a world point the target: the marker goes there, the hero turns to it and will walk.</summary>
    public void SetTarget(Vector2 target)
    {
        vec = s_clickVec = target;
        if (nextPointObject != null)
        {
            nextPointObject.Position = target;
            nextPointObject.Visible = true;
        }
        Face(target);
        isHited = false;
    }

    private void Face(Vector2 target)
    {
        int facing = Facing.FromAngle(GetAim(hero.Position, target));
        if (facing == stateNumber) return;
        stateNumber = facing;
        if (!isHeroWalking) ShowStanding();
    }

    /// <summary>The movement step, at the fixed physics rate.</summary>
    public void MoveStep(float dt)
    {
        if (hero.IsDestroyed) return;
        MapCamera.Follow(cameraPoint.WorldPosition);
        // Pressing against a wall without getting anywhere is a bump too, so no steps are spent on it.
        if (movedLastStep && hero.WasBlocked && hero.LastMotion.LengthSquared() < 1e-6f) isHited = true;
        movedLastStep = false;
        var pos = hero.Position;
        float dist = Vector2.Distance(pos, vec) / EggHuntNodes.PixelsPerUnit;
        // A walk starts for a target farther than half a tile and goes on until within a third of one;
        // a walk by keys goes to the tile's very centre.
        float arrive = keyWalk ? KeyArrive : ArriveDistance;
        float keepGoing = isHeroWalking ? arrive : keyWalk ? KeyArrive : StartDistance;
        if (!isHited && !TamagoCanvas.isSomeThingPanelOpen && dist > keepGoing)
        {
            SetWalking(true);
            float full = speed / PhysicsDivisor;
            float step = Math.Min(full, dist);
            var dir = Vector2.Normalize(vec - pos);
            var motion = dir * step * EggHuntNodes.PixelsPerUnit;
            movedLastStep = true;
            if (dist - step < arrive)
            {
                // On at a centre: the rest of the step goes the next tile's way, so the pace stays even.
                if (keyWalk && NextKeyTile() is { } next)
                {
                    Face(next);
                    vec = s_clickVec = next;
                    motion += Vector2.Normalize(next - (pos + motion)) * (full - step) * EggHuntNodes.PixelsPerUnit;
                }
                else
                {
                    SetWalking(false);
                    HideMarker();
                    keyWalk = false;
                }
            }
            hero.Move(motion);
        }
        else
        {
            SetWalking(false);
            HideMarker();
            keyWalk = false;
        }
        sp.Order = (int)pos.Y;
    }

    /// <summary>The freeze: sets the panel-open flag and makes the hero's own position its target.</summary>
    public static void OpenSomeThingPanel()
    {
        TamagoCanvas.isSomeThingPanelOpen = true;
        if (Hero.Live is { } h)
        {
            h.Halt();
            h.touchPoint.vec = h.Position;
        }
    }

    /// <summary>Stands the hero at a point with no target (a map's entry point).</summary>
    public void PlaceAt(Vector2 point)
    {
        hero.Position = point;
        hero.Halt();
        keyWalk = false;
        vec = s_heroVec = point;
        isHited = true;
        SetWalking(false);
        HideMarker();
        sp.Order = (int)point.Y;
        MapCamera.Follow(cameraPoint.WorldPosition);
    }

    /// <summary>One frame change of the walk animation: show the next picture of the cycle in the current facing.</summary>
    public void Changer()
    {
        charaImageList?.Show(sp, intList[spriteNum] + stateNumber);
        spriteNum = (spriteNum + 1) % intList.Length;
    }

    /// <summary>Degrees from p1 to p2, 90 straight up the screen.</summary>
    public static float GetAim(Vector2 p1, Vector2 p2) => Facing.Aim(p1, p2);

    private void SetWalking(bool walking)
    {
        if (isHeroWalking == walking) return;
        isHeroWalking = walking;
        if (walking) hero.imageAnim.Play(Hero.WalkClip);
        else
        {
            hero.imageAnim.Stop();
            ShowStanding();
        }
    }

    // The middle picture of a facing's row is the one standing still.
    private void ShowStanding()
    {
        spriteNum = 0;
        charaImageList?.Show(sp, stateNumber + 1);
    }

    private static void HideMarker()
    {
        if (nextPointObject != null) nextPointObject.Visible = false;
    }

    private static SpriteNode MakeMarker()
    {
        var marker = new SpriteNode(MarkerName) { Persistent = true, Visible = false, Opacity = 0.85f };
        var pic = Platform.Current.Resources.LoadPicture("Pickup/sparkle");
        marker.SetPicture(pic, 16, 16);
        var anim = marker.Add(new Animator("NextPointAnim"));
        var clip = new AnimationClip("twinkle", loop: true);
        for (int i = 0; i < 4; i++) clip.AddFrame(i, 0.12f);
        anim.Add(clip);
        anim.Play("twinkle");
        return marker;
    }
}
