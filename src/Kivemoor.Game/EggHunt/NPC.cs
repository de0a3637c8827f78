using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.EggHunt;

/// <summary>
/// A character on a map who talks when the hero bumps into them, after turning to face the hero.
/// Present only while appearRank ≤ breeder level &lt; disappearRank.
/// </summary>
public class NPC : MapObjectNode
{
    public const float StepSeconds = 0.3f;

    public int appearRank;
    public int disappearRank;
    public string npcName;
    public string npcImageName;
    public string imagePassName;
    public int defaultStateNumber;
    public string[] normalTalkList;
    public int stateNumber;
    public int spriteNum;
    public readonly int[] intList = { 1, 0, 1, 2 };
    public CharaSheet? charaImageList;
    protected readonly SpriteNode image;
    private readonly string portrait;

    /// <summary>Characters talked to since the map was entered (the town's gate waits for one).</summary>
    public static int s_talkCount { get => HuntState.Of.TalkCount; set => HuntState.Of.TalkCount = value; }

    public NPC(MapObject o) : base(o, solid: true)
    {
        var p = o.Properties;
        appearRank = p.GetInt("appearRank");
        disappearRank = p.GetInt("disappearRank", int.MaxValue);
        npcName = p.GetString("npcName", "***");
        npcImageName = p.GetString("npcImageName");
        imagePassName = p.GetString("imagePassName", "NPC/");
        defaultStateNumber = p.GetInt("defaultStateNumber", Facing.Down);
        normalTalkList = EggHuntNodes.Pages(p.GetString("normalTalkList"));
        if (npcImageName.Length == 0) npcImageName = "001";
        portrait = p.GetString("portrait", "NPCFull/" + npcImageName);
        image = Add(new SpriteNode(Name + "Image"));
    }

    /// <summary>The speaker picture of its message window.</summary>
    public string Portrait => portrait;

    public override void OnMapLoaded()
    {
        int level = EggHuntNodes.HeroLevel;
        if (level < appearRank || level >= disappearRank) SwitchOff();
        charaImageList = new CharaSheet(imagePassName + npcImageName);
        stateNumber = defaultStateNumber;
        image.Position = new Vector2(0, Extent.Y / 2 - CharaSheet.CellHeight / 2f);
        image.Order = (int)(Position.Y + Extent.Y / 2);
        var anim = image.Add(new Animator(Name + "Anim"));
        var steps = new AnimationClip("step", loop: true);
        for (int i = 0; i < intList.Length; i++) steps.AddFrame(-1, StepSeconds);
        anim.Add(steps);
        anim.FrameChanged += _ => Changer();
        anim.Play("step");
    }

    /// <summary>One frame change of the character's walk animation.</summary>
    public void Changer()
    {
        charaImageList?.Show(image, intList[spriteNum] + stateNumber);
        spriteNum = (spriteNum + 1) % intList.Length;
    }

    protected override void OnHero(Contact contact)
    {
        if (Hero.Live is { } hero) TurnTo(hero.Position);
        s_talkCount++;
        HitedHero();
    }

    /// <summary>Faces the point at once.</summary>
    public void TurnTo(Vector2 point)
    {
        stateNumber = Facing.Towards(WorldPosition, point);
        charaImageList?.Show(image, stateNumber + 1);
    }

    public virtual void HitedHero()
    {
        TouchPoint.OpenSomeThingPanel();
        WindowControl.Instance.ShowWindowAndCharacter(Callback, npcName, Portrait, normalTalkList);
    }

    public void Callback() => TamagoCanvas.isSomeThingPanelOpen = false;
}
