using System.Numerics;
using Kivemoor.Engine;

namespace Kivemoor.EggHunt;

/// <summary>
/// What the egg hunt keeps from one map scene to the next for the life of the program (its runtime):
/// the live controller and hero, the tap marker and walking state, the talk count and the last map.
/// The classes that own each piece forward to it under their own names.
/// </summary>
public sealed class HuntState
{
    public TamagoCanvas? TamagoCanvas;
    public bool SomeThingPanelOpen;
    public Hero? Hero;
    public SpriteNode? NextPointObject;
    public bool HeroWalking;
    public Vector2 ClickVec, HeroVec;
    public int TalkCount;
    public string LastMap = "";
    public HuntContent? Content;
    public IResources? ContentFrom;

    /// <summary>The hunt state of the runtime in use.</summary>
    public static HuntState Of => GameRuntime.Current.State<HuntState>();
}
