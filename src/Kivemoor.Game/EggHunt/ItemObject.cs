using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.EggHunt;

/// <summary>An item of the item table lying on a map; it waits in <see cref="SaveData.haveKakinItemList"/> for the next raising run.</summary>
public sealed class ItemObject : Pickup
{
    public int itemNumber;
    public ItemMaster? myItem;

    public ItemObject(MapObject o) : base(o, 100, "") { itemNumber = o.Properties.GetInt("itemNumber"); }

    public override void OnMapLoaded()
    {
        var items = TamagoCanvas.Current?.itemList ?? CSVLoader.Instance.GetItemMaster();
        if (itemNumber < 0 || itemNumber >= items.Count)
        {
            Log.Warning($"Map object {Source}: there is no item {itemNumber}; it is left out");
            Destroy();
            return;
        }
        myItem = items[itemNumber];
        SetPicture(myItem.Pass);
        base.OnMapLoaded();
    }

    public override void HitedHero()
    {
        if (myItem == null) return;
        var item = myItem;
        Take(item.ItemName + " を獲得！", () => AddHeld(item), sound: true);
    }

    /// <summary>One more of the item for the next run: its waiting entry counts up, or a new entry is made from the row.</summary>
    public static void AddHeld(ItemMaster row)
    {
        var list = SaveData.Instance.haveKakinItemList;
        var held = list.FirstOrDefault(i => i.ItemNumber == row.ItemNumber);
        if (held == null)
        {
            held = row.Copy();
            held.Count = 0;
            list.Add(held);
        }
        held.Count += 1;
    }
}
