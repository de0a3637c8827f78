using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.EggHunt;

/// <summary>
/// The hatching panel that closes the egg hunt: shows the egg and the gold found (already paid into
/// the raising run with the egg), hatches the egg, lets the player name the monster and leaves for "Ikusei".
/// </summary>
public sealed class TamagoEndPanel
{
    public const string GoldPrefix = "獲得ゴールド + ";
    public const float HatchSeconds = 1.2f;
    public const string NextScene = "Ikusei";

    private readonly TamagoCanvas owner;
    private readonly TamagoEndPanelView view;
    private readonly HuntContent content;
    private bool left;

    public TamagoEndPanel(TamagoCanvas owner, TamagoEndPanelView view, HuntContent content)
    {
        this.owner = owner;
        this.view = view;
        this.content = content;
        view.Fuka.Clicked += PressFukaButton;
        view.Close.Clicked += CloseEndPanel;
        view.Updating += _ => CheckName();
    }

    public Label tamagoNameText => view.TamagoName;
    public Label gotGoldText => view.Gold;
    public PictureNode tamagoImage => view.Egg;
    public PictureNode monsterImage => view.Monster;
    public Button fukaButton => view.Fuka;
    public Node fukaAnimObject => view.FukaAnim;
    public Node fukaAfterObject => view.FukaAfter;
    public TextField nameInputField => view.NameInput;
    public Button closeButton => view.Close;
    public bool IsShown => view.Visible;

    /// <summary>The ribbon over a hatched monster: its species and its rarity as stars out of eight.</summary>
    public static string HatchedPlate(string species, int rarity)
    {
        int stars = Math.Clamp(rarity + 1, 1, MaxStars);
        return species + "　" + new string('★', stars) + new string('☆', MaxStars - stars);
    }

    public const int MaxStars = 8;

    public void Init()
    {
        EggHuntNodes.Se(0);
        var tamago = SaveData.Instance.tamagoData;
        tamagoImage.Picture = Platform.Current.Resources.LoadPicture("TamagoImage/" + tamago.nowGotTamago);
        tamagoImage.Visible = true;
        tamagoNameText.Text = content.TamagoName(tamago.nowGotTamago);
        gotGoldText.Text = GoldPrefix + tamago.gotGold + " G";
        fukaAnimObject.Visible = false;
        fukaAfterObject.Visible = false;
        monsterImage.Picture = Species(tamago.nowGotMonster) is { } row ? Platform.Current.Resources.LoadPicture(row.Pass) : null;
        monsterImage.Visible = false;
        closeButton.Visible = false;
        nameInputField.Visible = false;
        fukaButton.Visible = true;
        TouchPoint.OpenSomeThingPanel();
        view.BringToFront();
        view.Visible = true;
    }

    public void PressFukaButton()
    {
        SoundManager.Instance?.PlayLongSE(2);
        fukaAnimObject.Visible = true;
        fukaButton.Visible = false;
        GameRuntime.Current.Scheduler.After(HatchSeconds, Fuka1);
    }

    public void Fuka1()
    {
        SoundManager.Instance?.PlayLongSE(3);
        tamagoImage.Visible = false;
        monsterImage.Visible = true;
        fukaAfterObject.Visible = true;
        fukaAnimObject.Visible = false;
        var species = Species(SaveData.Instance.tamagoData.nowGotMonster);
        nameInputField.Text = species?.MonsterName ?? "";
        // The ribbon now names what hatched and how rare it is.
        if (species != null) tamagoNameText.Text = HatchedPlate(species.MonsterName ?? "", species.Rarity);
        nameInputField.Visible = true;
        closeButton.Visible = true;
        view.Hatched();
    }

    /// <summary>The close button is enabled exactly while the name is not empty.</summary>
    public void CheckName() => closeButton.Interactable = !left && nameInputField.Text.Length > 0;

    public void CloseEndPanel()
    {
        if (left || nameInputField.Text.Length == 0) return;
        string name = PlayerNames.Clean(nameInputField.Text);
        if (name.Length == 0)
        {
            EggHuntNodes.Se(0);
            WindowControl.Instance.ShowWindow(null, PlayerNames.BlankRefused);
            return;
        }
        left = true;
        EggHuntNodes.Se(0);
        var save = SaveData.Instance;
        save.successData.MonsterData.Name = name;
        FirstSession.SetHatchPending(Platform.Current.Preferences, false);
        // The gold shown here went into the run when the egg was taken.
        save.Save();
        TamagoCanvas.isSomeThingPanelOpen = false;
        // The panel stays up while the screen fades, and goes with the map.
        owner.DestroyOfDontDestroyObjects();
        LoadCanvas.Ensure().SceneLoad(NextScene);
    }

    private MonsterMaster? Species(int no) => no >= 0 && no < owner.monsterTable.Count ? owner.monsterTable[no] : null;
}
