using System.Numerics;
using Kivemoor.Engine;

namespace Kivemoor.EggHunt;

/// <summary>
/// A fixed character that only adds life to a map: it steps in place through its four pictures
/// (cells of its sheet, <c>cells</c>), never turns and never talks; the hero bumps into it.
/// </summary>
public sealed class KoteiNPC : MapObjectNode
{
    public int[] charaImageList;
    public readonly int[] intList = { 1, 0, 1, 2 };
    public int spriteNum;
    private readonly SpriteNode image;
    private CharaSheet? sheet;

    public KoteiNPC(MapObject o) : base(o, solid: true)
    {
        var cells = o.Properties.GetString("cells", "3,4,5,4").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        charaImageList = cells.Select(c => int.TryParse(c, out var n) ? n : 0).Concat(Enumerable.Repeat(0, 4)).Take(4).ToArray();
        image = Add(new SpriteNode(Name + "Image"));
    }

    public override void OnMapLoaded()
    {
        var p = Props;
        sheet = new CharaSheet(p.GetString("imagePassName", "NPC/") + p.GetString("npcImageName", "cat"));
        image.Position = new Vector2(0, Extent.Y / 2 - CharaSheet.CellHeight / 2f);
        image.Order = (int)(Position.Y + Extent.Y / 2);
        image.FlipX = p.GetBool("flip");
        var anim = image.Add(new Animator(Name + "Anim"));
        var clip = new AnimationClip("idle", loop: true);
        float seconds = p.GetFloat("stepSeconds", 0.45f);
        for (int i = 0; i < intList.Length; i++) clip.AddFrame(-1, seconds);
        anim.Add(clip);
        anim.FrameChanged += _ => Changer();
        anim.Play("idle");
    }

    public void Changer()
    {
        sheet?.Show(image, charaImageList[intList[spriteNum]]);
        spriteNum = (spriteNum + 1) % intList.Length;
    }
}
