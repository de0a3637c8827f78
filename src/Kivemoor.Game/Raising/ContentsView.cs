using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.Raising;

/// <summary>
/// The row of small buttons under the stats: the breeder's status, the monster under raising (with its
/// picture), the box list, and the monster's moves, skills and player-versus-player.
/// </summary>
public sealed class ContentsView
{
    public static readonly RectF Area = new(8, StatusView.Area.Bottom + 6, 344, 46);

    public ContentsView(Node parent)
    {
        const float w = 55.6f, gap = 2.08f;
        RectF At(int i) => new(Area.X + i * (w + gap), Area.Y, w, Area.H);
        playerStatusButton = parent.Add(MenuButtons.Make(IkuseiView.PlayerStatusButton, "ブリーダー", "Icon/exp", At(0), fontSize: 11));
        monsterStatusButton = parent.Add(MenuButtons.Make(IkuseiView.MonsterStatusButton, "モンスター", null, At(1), fontSize: 11));
        monsterStatusButton.Text = "";
        monsterImage = monsterStatusButton.Add(UiKit.Place(new PictureNode("Image") { Fit = PictureFit.Contain }, new RectF(13, 2, 28, 28)));
        var word = monsterStatusButton.Add(UiKit.Text(IkuseiView.MonsterStatusButton + "Word", "モンスター", new RectF(2, Area.H - 19, w - 4, 16), 11, TextAlign.Center));
        word.VAlign = TextVAlign.Middle;
        word.Wrap = false;
        word.ShrinkToFit = true;
        listButton = parent.Add(MenuButtons.Make(IkuseiView.ListButton, "BOX", "Icon/status", At(2), fontSize: 11));
        wazaButton = parent.Add(MenuButtons.Make(IkuseiView.WazaButton, "わざ", "Icon/atk", At(3), fontSize: 11));
        skillButton = parent.Add(MenuButtons.Make(IkuseiView.SkillButton, "スキル", "Icon/wis", At(4), fontSize: 11));
        taisenButton = parent.Add(MenuButtons.Make(IkuseiView.TaisenButton, "対戦", "Icon/ticket", At(5), fontSize: 11));
    }

    public readonly Button playerStatusButton;
    public readonly Button listButton;
    public readonly Button monsterStatusButton;
    public readonly Button wazaButton;
    public readonly Button skillButton;
    public readonly Button taisenButton;
    /// <summary>The monster status button's child "Image": the monster under raising.</summary>
    public readonly PictureNode monsterImage;

    /// <summary>The three contents buttons that the main-button switch acts on.</summary>
    public IEnumerable<Button> Main => new[] { playerStatusButton, listButton, monsterStatusButton };
    /// <summary>The whole row; the moves, skills and versus buttons go off with the main buttons too.</summary>
    public IEnumerable<Button> All => new[] { playerStatusButton, monsterStatusButton, listButton, wazaButton, skillButton, taisenButton };

    public void SetMonster(MonsterData m) =>
        monsterImage.Picture = string.IsNullOrEmpty(m.Pass) ? null : Platform.Current.Resources.LoadPicture(m.Pass);
}
