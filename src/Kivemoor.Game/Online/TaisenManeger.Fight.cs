using System.Globalization;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;
using Kivemoor.Raising;

namespace Kivemoor.Online;

// Fight mode: the player's card of a box monster against up to three uploaded monsters of other
// players, a ticket per fight, tickets bought with crystals, and the result in rank points.
public sealed partial class TaisenManeger
{
    public const int TicketsPerCrystal = 3;
    public const string AssistantName = "dod";
    public const string AssistantImage = "Assistant/01";

    /// <summary>The result code of the opponent request the panel was opened after (0 no server, 1 too few, 2 enough).</summary>
    public int lastResult = BackendMaster.Success;

    private static SaveData Save => SaveData.Instance;

    /// <summary>Opens the panel in fight mode: the player's card first, then the opponents in the server's order.</summary>
    public void TaisenStatusDispInit()
    {
        isPvP = true;
        var view = View;
        if (view == null || view.Panel.IsDestroyed)
        {
            Log.Error("The fight panel is not on this screen; the fight cannot be shown");
            return;
        }
        var save = Save;
        view.ticketBG.Visible = true;
        view.ticketImage.Visible = true;
        view.haveTicketAmount.Text = "x" + Num(save.pvpTicket);
        view.noteText.Text = "";

        var cards = new List<ServerData>();
        if (MyServerData != null) cards.Add(MyServerData);
        cards.AddRange(BackendMaster.s_BackEndMaster.taisenDataList);
        var battle = new List<MonsterData>();
        BattleData.Instance.monsterList = battle;

        var me = MyServerData;
        view.playerStatusText.Text = me == null ? "" : string.Format(CultureInfo.InvariantCulture, "ランク: {0}  {1}戦{2}勝{3}敗",
            me.int_userRankPoint, me.int_win + me.int_lose, me.int_win, me.int_lose);
        view.titleText.Text = "対戦";
        ServerDatas = cards;

        int shown = Math.Min(view.monsterStatusSets.Length, cards.Count);
        for (int k = 0; k < view.monsterStatusSets.Length; k++)
        {
            var slot = view.monsterStatusSets[k];
            slot.Visible = k < shown;
            if (k >= shown) continue;
            var card = cards[k];
            // The numbers and the monster are read anew from the card's text, so every fight has fresh records.
            if (!card.SetIntegerData())
            {
                Log.Warning($"Versus: card {k} could not be read again; its monster fights as it is");
                card._monsterData = card._monsterData.Clone();
            }
            slot.StatusInit(card, isPvP);
            slot.SetOwn(k == 0);
            battle.Add(card._monsterData);
        }
        if (battle.Count > 0) battle[0].IsMyMonster = true;

        // A battle needs two monsters: with nobody to fight the panel says why and cannot start one.
        bool canFight = battle.Count >= 2 && me != null;
        view.emptyNote.Visible = battle.Count < 2;
        view.emptyNote.Text = lastResult == BackendMaster.Failed
            ? "サーバーに接続できませんでした。\n通信環境を確かめて、もう一度お試しください。"
            : "いまは対戦相手が見つかりませんでした。\n時間をおいて、もう一度お試しください。";
        view.rankingButton.Visible = true;
        view.taisenButton.Text = "対戦する";
        view.Show();
        view.closeButton.Visible = true;
        view.closeButton.Interactable = true;
        view.taisenButton.Interactable = canFight;
        view.SetFightAction(TaisenStartTap);
        view.SetCloseAction(CloseTap);
    }

    /// <summary>The fight button: with a ticket the fight begins, without one the purchase panel opens.</summary>
    public void JoinCheck()
    {
        var view = View;
        if (view == null) return;
        if (Save.pvpTicket >= 1)
        {
            SoundManager.Instance?.PlaySystemSE(11);
            Join();
            return;
        }
        SoundManager.Instance?.PlaySystemSE(0);
        view.buyPanel.Visible = true;
        view.buyPanel.BringToFront();
        ButtonInterctableCheck();
        HaveCrystalUpdate();
    }

    /// <summary>Spends a ticket and leaves for the battle; the result is applied when the raising screen opens again.</summary>
    public void Join()
    {
        var view = View;
        var save = Save;
        var run = save.successData;
        if (save.pvpTicket < 1 || BattleData.Instance.monsterList.Count < 2)
        {
            Log.Warning($"Versus: no fight with {save.pvpTicket} tickets and {BattleData.Instance.monsterList.Count} entrants");
            return;
        }
        if (view != null) view.taisenButton.Interactable = false;
        save.pvpSelectMonsterIndex = IkuseiDataManager.Instance.SelectMonsterNo;
        save.pvpTicket--;
        run.IsPVP = true;
        run.Ranking = 0;
        save.Save();

        var scenes = GameRuntime.Current.Scenes;
        if (!scenes.Exists("Battle"))
        {
            Log.Error("Versus: the battle scene is not registered; the fight counts as left");
            return;
        }
        var fade = SceneLoder.FindFade();
        if (fade != null) fade.Cover(SceneLoder.FadeSeconds, () => { LoadCanvas.Ensure().ShowChild(); scenes.Load("Battle"); });
        else
        {
            LoadCanvas.Ensure().ShowChild();
            scenes.Load("Battle");
        }
    }

    /// <summary>The purchase panel's buy button can be used while any crystal is held.</summary>
    public void ButtonInterctableCheck()
    {
        if (View is { } view) view.buyButton.Interactable = Save.crystal != 0;
    }

    /// <summary>The crystals and tickets the purchase panel shows.</summary>
    public void HaveCrystalUpdate()
    {
        if (View is not { } view) return;
        view.haveCrystalText.Text = "x " + Num(Save.crystal) + " 所持";
        view.haveTicketAmount.Text = "x " + Num(Save.pvpTicket);
    }

    /// <summary>Three tickets for one crystal.</summary>
    public void BuyTicket()
    {
        var save = Save;
        if (save.crystal <= 0)
        {
            Log.Warning("Versus: no crystal to buy tickets with");
            ButtonInterctableCheck();
            return;
        }
        if (View is { } v) v.buyButton.Interactable = false;
        save.crystal--;
        save.pvpTicket += TicketsPerCrystal;
        WindowControl.Instance.ShowWindow(() =>
        {
            ButtonInterctableCheck();
            HaveCrystalUpdate();
            Close();
            Save.Save();
        }, "チケットを購入しました。");
    }

    /// <summary>Hides the purchase panel.</summary>
    public void Close()
    {
        if (View is { } view) view.buyPanel.Visible = false;
    }

    /// <summary>Hides the fight panel and the purchase panel.</summary>
    public void HidePanel()
    {
        if (View is not { } view) return;
        view.Hide();
        view.buyPanel.Visible = false;
    }

    /// <summary>
    /// Applies the fight the player is back from. A fight that never finished (the game was closed
    /// during it) counts as a loss. The card with the monster that fought is then sent to the server.
    /// </summary>
    public void PVPEnd()
    {
        var save = Save;
        var run = save.successData;
        run.IsPVP = false;
        if (IkuseiUIManager.Instance is { } ui) ui.monsterTapF = true;

        string? plain = null;
        var pages = new List<string>();
        switch (run.Ranking)
        {
            case 0:
                save.lose++;
                save.userRankPoint = Math.Max(1, save.userRankPoint - 2);
                plain = "対戦中にアプリを切断した場合は敗北扱いとなります。\n充電切れ等にはお気をつけ下さい。";
                break;
            case 1:
                save.win++;
                save.userRankPoint += 2;
                pages.Add("対戦勝利おめでとうございます！\nこの調子で育成も頑張りましょう！");
                break;
            case 2:
                save.lose++;
                save.userRankPoint += 1;
                pages.Add("対戦お疲れ様です。" + 2 + "位でしたね");
                pages.Add("この調子で育成も頑張りましょう！");
                break;
            case 3:
            case 4:
                save.lose++;
                save.userRankPoint = Math.Max(1, save.userRankPoint - (run.Ranking == 3 ? 1 : 2));
                pages.Add("対戦お疲れ様です。" + run.Ranking + "位でしたね。");
                pages.Add("次はもっと上位を目指せるように育生頑張りましょう！");
                break;
        }
        if (pages.Count > 0)
            pages.Add("勝数:" + Num(save.win) + "負数" + Num(save.lose) + "ランク:" + Num(save.userRankPoint) + "になりました。");

        SendFoughtCard();
        save.Save();

        if (plain != null) WindowControl.Instance.ShowWindow(null, plain);
        else if (pages.Count > 0) WindowControl.Instance.ShowWindowAndCharacter(null, AssistantName, AssistantImage, pages.ToArray());
    }

    /// <summary>
    /// Uploads the card with the monster that fought. After a restart the box selection is gone, so the
    /// saved index of the fighter picks it again; its answer changes nothing.
    /// </summary>
    private static void SendFoughtCard()
    {
        var save = Save;
        var data = IkuseiDataManager.Instance;
        if (save.pvpSelectMonsterIndex >= 0 && save.pvpSelectMonsterIndex < save.myMonsterList.Count)
            data.SelectMonsterNo = save.pvpSelectMonsterIndex;
        var card = new ServerData().GetMyData();
        if (card.HasMonster) BackendMaster.s_BackEndMaster.PostMyData(card, _ => { });
    }

    private static void TaisenStartTap() => Instance.JoinCheck();

    /// <summary>The panel's close: the drawn opponents and the battle list go, and the record is saved.</summary>
    private static void CloseTap()
    {
        SoundManager.Instance?.PlaySystemSE(1);
        Instance.HidePanel();
        BattleData.Instance.monsterList.Clear();
        Save.successData.EnamyList.Clear();
        Save.Save();
    }

    private static void BuyTap()
    {
        SoundManager.Instance?.PlaySystemSE(4);
        Instance.BuyTicket();
    }

    private static void BuyCloseTap()
    {
        SoundManager.Instance?.PlaySystemSE(1);
        Instance.Close();
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
