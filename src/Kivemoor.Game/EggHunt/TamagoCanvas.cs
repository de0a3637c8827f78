using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.EggHunt;

/// <summary>
/// The egg hunt's controller. It lives for the whole hunt across changes of map scene, holds the
/// hunt's panels and the monster and item tables, and resets the hunt's counters when it starts.
/// </summary>
public sealed class TamagoCanvas
{
    /// <summary>The one live controller, or none.</summary>
    public static TamagoCanvas? s_TamagoCanvas { get => HuntState.Of.TamagoCanvas; set => HuntState.Of.TamagoCanvas = value; }

    /// <summary>True while a message window or panel is open over the map: the hero takes no touch and does not move.</summary>
    public static bool isSomeThingPanelOpen { get => HuntState.Of.SomeThingPanelOpen; set => HuntState.Of.SomeThingPanelOpen = value; }

    public readonly SelectMapPanel selectMapPanel;
    public readonly TamagoLimitPanel tamagoLimitPanel;
    public readonly TamagoEndPanel tamagoEndPanel;
    public readonly TamagoStatusPanel tamagoStatusPanel;
    public readonly TamagoLimitSelectPanel tamagoLimitSelectPanel;
    public List<MonsterMaster> monsterTable = new();
    public List<ItemMaster> itemList = new();
    /// <summary>Makers of the loading overlay and of the screen fade, used when a scene finds none.</summary>
    public Func<LoadCanvas> loadCanvas = LoadCanvas.Create;
    public Func<ScreenFade> fade = SceneLoder.EnsureFade;

    private TamagoCanvas(Scene scene)
    {
        var content = HuntContent.Current;
        View = scene.Canvas.Add(new TamagoCanvasView(content));
        tamagoLimitPanel = new TamagoLimitPanel(this, View.Limit);
        tamagoLimitSelectPanel = new TamagoLimitSelectPanel(this, View.LimitSelect, content.LimitOptions);
        tamagoStatusPanel = new TamagoStatusPanel(this, View.Status, View.Description, content);
        tamagoEndPanel = new TamagoEndPanel(this, View.End, content);
        selectMapPanel = new SelectMapPanel(View.SelectMap, content.Maps);
        View.StatusButton.Clicked += tamagoStatusPanel.Init;
        View.Updating += _ => CloseOnEscape();
    }

    // Escape closes what can be closed without a choice being made: the egg pages and the map list.
    private void CloseOnEscape()
    {
        if (!GameRuntime.Current.Ui.EscapePressed || WindowControl.Instance.GetWindow() is { IsClosed: false }) return;
        var select = selectMapPanel;
        if (tamagoStatusPanel.tamagoDescriptionPanel.IsShown) tamagoStatusPanel.tamagoDescriptionPanel.SelfClose();
        else if (tamagoStatusPanel.IsShown) tamagoStatusPanel.CloseTamagoStatusPanel();
        else if (select.IsShown && select.kakuninPanel.Visible) select.PressKakuninNoNutton();
        else if (select.IsShown) select.CloseSelectMapPanel();
    }

    /// <summary>The controller's screen node, kept across map scenes.</summary>
    public TamagoCanvasView View { get; }

    /// <summary>The controller of the hunt under way, or null (none, or one left over from an ended program run).</summary>
    public static TamagoCanvas? Current => s_TamagoCanvas is { } c && EggHuntNodes.IsLive(c.View) ? c : null;

    /// <summary>
    /// Hunt start, when a scene of the hunt makes the controller: returns the live one when it exists
    /// (nothing else happens), else starts a new hunt with a full walk limit, or goes on with the saved
    /// hunt the program was closed in.
    /// </summary>
    public static TamagoCanvas HuntStart(Scene scene)
    {
        if (Current is { } live) return live;
        var c = new TamagoCanvas(scene);
        s_TamagoCanvas = c;
        c.View.Persistent = true;
        isSomeThingPanelOpen = false;
        var loader = CSVLoader.Instance;
        c.monsterTable = loader.GetMonstereData();
        c.itemList = loader.GetItemMaster();
        // The next raising run builds a shop of its own.
        Raising.ShopManager.Drop();

        var save = SaveData.Instance;
        var tamago = save.tamagoData;
        float steps = StartingWalkLimit(save.heroData.CalcHeroLevel());
        if (tamago.isHunting)
        {
            // The program was closed in this hunt: steps bought, gold found and items picked up that were
            // saved stay; it never has fewer steps than a new hunt would.
            tamago.walkLimit = Math.Max(tamago.walkLimit, steps);
        }
        else if (FirstSession.HatchPending(Platform.Current.Preferences, save))
        {
            // Closed on the hatching panel: the egg, its gold and the items found wait for the hatching.
        }
        else
        {
            tamago.walkLimit = steps;
            tamago.gotGold = 0;
            // Shop items of the premium kind left over from the last run go into the next one.
            // Copies of their own: a pickup counting up an entry must not count up the kept one as well.
            if (save.haveTamagoItemList.Count > 0) save.haveKakinItemList = save.haveTamagoItemList.Select(i => i.Copy()).ToList();
            tamago.isHunting = true;
        }
        save.successData.HaveItemIDList = new List<ItemMaster>();
        save.successData.IsInit = false;
        save.Save();

        if (LoadCanvas.Instance == null) c.loadCanvas();
        if (SceneLoder.FindFade() == null) c.fade();
        return c;
    }

    /// <summary>Steps of a new hunt: ten per breeder level plus ninety, at most a thousand.</summary>
    public static float StartingWalkLimit(int heroLevel) => Math.Min(1000, heroLevel * 10 + 90);

    /// <summary>
    /// Ends the hunt's persistent objects: the hero, its marker and this controller are forgotten at once
    /// and go with the map scene, so the map stays in the picture while the screen fades to the next one.
    /// </summary>
    public void DestroyOfDontDestroyObjects()
    {
        Hero.LeaveWithScene();
        if (s_TamagoCanvas == this) s_TamagoCanvas = null;
        View.Persistent = false;
    }
}
