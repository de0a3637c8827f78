using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.EggHunt;

/// <summary>
/// An egg on a map. Touching it ends the walk: the monster is chosen for its rarity and put into a new
/// raising run, which is saved at once; the assistant speaks, then the hatching panel opens.
/// </summary>
public sealed class TamagoObject : Pickup
{
    public const string DefaultSerifu = "タマゴを見つけましたね！\nさっそく孵化させてみましょう！";

    public int rarity;
    public string[] assistantSerifuList;
    private readonly SpriteNode sparkle;

    public TamagoObject(MapObject o) : base(o, 100, "TamagoImage/" + o.Properties.GetInt("rarity"))
    {
        rarity = o.Properties.GetInt("rarity");
        var pages = EggHuntNodes.Pages(o.Properties.GetString("assistantSerifuList"));
        assistantSerifuList = pages.Length > 0 ? pages : [DefaultSerifu];
        sparkle = Add(new SpriteNode(Name + "Sparkle"));
        sparkle.SetPicture(Platform.Current.Resources.LoadPicture("Pickup/sparkle"), 16, 16);
        var anim = sparkle.Add(new Animator("SparkleAnim"));
        var clip = new AnimationClip("twinkle", loop: true);
        for (int i = 0; i < 4; i++) clip.AddFrame(i, 0.18f);
        clip.AddFrame(3, 0.9f + rarity * -0.08f);
        anim.Add(clip);
        anim.Play("twinkle");
    }

    public override void OnMapLoaded()
    {
        sparkle.Position = new System.Numerics.Vector2(7, ImageY - 9);
        sparkle.Order = (int)(Position.Y + Extent.Y / 2) + 1;
        base.OnMapLoaded();
    }

    public override void HitedHero()
    {
        TakeEgg(rarity);
        TouchPoint.OpenSomeThingPanel();
        WindowControl.Instance.ShowWindowAndCharacter(CallBack, EggHuntNodes.Assistant, EggHuntNodes.AssistantPortrait, assistantSerifuList);
    }

    /// <summary>The assistant has spoken: the hatching panel opens and the egg leaves the map.</summary>
    public void CallBack()
    {
        TamagoCanvas.Current?.tamagoEndPanel.Init();
        Visible = false;
    }

    /// <summary>
    /// An egg of the rarity is taken: its monster is chosen and becomes the new raising run's monster
    /// (named after its species) with the hunt's gold, the run is marked as under way, the hunt as over,
    /// the collection counts it, and all is saved.
    /// </summary>
    public static void TakeEgg(int rarity)
    {
        var save = SaveData.Instance;
        var tamago = save.tamagoData;
        tamago.nowGotTamago = rarity;
        tamago.nowGotMonster = SelectMosnter(rarity);
        var table = MonsterTable;
        MonsterData monster;
        if (tamago.nowGotMonster >= 0 && tamago.nowGotMonster < table.Count)
            monster = new MonsterData(tamago.nowGotMonster) { Name = table[tamago.nowGotMonster].MonsterName };
        else
        {
            Log.Error($"Egg hunt: the monster table has no row {tamago.nowGotMonster}; the egg holds a blank monster");
            monster = new MonsterData();
        }
        save.successData.MonsterData = monster;
        // The hunt's gold goes into the run with the egg's save, so a game closed before the hatching keeps it;
        // so does a prize the last run left waiting.
        save.successData.Money += tamago.gotGold + tamago.prizeGold;
        tamago.prizeGold = 0;
        tamago.isHunting = false;
        save.isTraining = true;
        FirstSession.SetHatchPending(Platform.Current.Preferences, true);
        Count(tamago.tamagoGotList, rarity);
        Count(tamago.monsterGotList, tamago.nowGotMonster);
        tamago.totalGotTamagoCount += 1;
        save.Save();
    }

    /// <summary>A monster number for an egg rarity: a uniform pick among the species of that rarity, in table order; 0 when there is none.</summary>
    public static int SelectMosnter(int tamagoRarity)
    {
        var numbers = MonsterTable.Where(m => m.Rarity == tamagoRarity).Select(m => m.MonsterNumber).ToList();
        if (numbers.Count == 0) numbers.Add(0);
        return numbers[Platform.Current.Random.Range(0, numbers.Count)];
    }

    private static List<MonsterMaster> MonsterTable => TamagoCanvas.Current?.monsterTable ?? CSVLoader.Instance.GetMonstereData();

    private static void Count(int[] list, int index)
    {
        if (index >= 0 && index < list.Length) list[index] += 1;
        else Log.Warning($"Egg hunt: {index} lies outside a collection list of {list.Length}; not counted");
    }
}
