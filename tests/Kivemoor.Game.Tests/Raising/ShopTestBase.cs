using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Raising;

namespace Kivemoor.Game.Tests.Raising;

/// <summary>The raising screen with the shop, items, skills and moves set up, and their managers fresh.</summary>
public abstract class ShopTestBase : RaisingTestBase
{
    protected ShopTestBase()
    {
        var part = new RaisingShopPart();
        RaisingHandOver.Shop = part;
        RaisingHandOver.Items = part;
        RaisingHandOver.Moves = part;
        // A run already under way: its held items are its own (a first start would take the waiting ones).
        Run.IsInit = true;
    }

    protected static List<ItemMaster> Catalogue => CSVLoader.Instance.GetItemMaster();

    /// <summary>The catalogue row of the goods with the name.</summary>
    protected static ItemMaster Goods(string name) => Catalogue.Single(i => i.ItemName == name);

    /// <summary>A held record of the goods with the count.</summary>
    protected static ItemMaster Held(string name, int count)
    {
        var item = Goods(name).Copy();
        item.Count = count;
        return item;
    }

    protected string Text(string name) => Host.Get<Label>(name).Text;
    protected Button ButtonOf(string name) => Host.Get<Button>(name);

    /// <summary>Scrolls the row's list so the row shows, then taps it.</summary>
    protected void TapRow(string name)
    {
        var row = Host.Get<Node>(name);
        for (var p = row.Parent; p != null; p = p.Parent)
            if (p is ScrollView list)
            {
                list.ScrollY = row.Position.Y - 6;
                break;
            }
        Host.Frames();
        Host.Tap(name);
    }

    /// <summary>Opens the raising screen and reads whatever the day's start says.</summary>
    protected void Begin()
    {
        StartRaising();
        ReadAll();
    }

    /// <summary>Opens the shop from the footer (the sometime visitor's roll is left to the seeded draws).</summary>
    protected void OpenShop()
    {
        Host.Tap(IkuseiView.ShopButton);
        Host.Frames();
    }

    /// <summary>Buys what is selected: the buy button, its question answered yes, and the message read.</summary>
    protected List<string> BuySelected()
    {
        Host.Tap(ShopView.Buy);
        var question = ReadAll();
        Answer(true);
        return question.Concat(ReadAll()).ToList();
    }
}
