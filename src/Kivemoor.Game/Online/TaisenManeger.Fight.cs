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
    public const int TicketsPerCrystal = FightRule.TicketsPerCrystal;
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
        var cards = new List<ServerData>();
        if (MyServerData != null) cards.Add(MyServerData);
        cards.AddRange(BackendMaster.s_BackEndMaster.taisenDataList);
        var battle = new List<MonsterData>();
        BattleData.Instance.monsterList = battle;

        var me = MyServerData;
        view.ShowFightHead(save.pvpTicket, me == null ? "" : string.Format(CultureInfo.InvariantCulture, "ランク: {0}  {1}戦{2}勝{3}敗",
            me.int_userRankPoint, me.int_win + me.int_lose, me.int_win, me.int_lose));
        ServerDatas = cards;

        int shown = Math.Min(view.monsterStatusSets.Length, cards.Count);
        for (int k = 0; k < view.monsterStatusSets.Length; k++)
        {
            if (view.Slot(k, k < shown) is not { } slot) continue;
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
        view.ShowFightFoot(canFight, battle.Count >= 2 ? null : lastResult == BackendMaster.Failed
            ? "サーバーに接続できませんでした。\n通信環境を確かめて、もう一度お試しください。"
            : "いまは対戦相手が見つかりませんでした。\n時間をおいて、もう一度お試しください。");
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
            SoundManager.Instance?.PlaySystemSE(FightEntryOutcome.Sound);
            Join();
            return;
        }
        SoundManager.Instance?.PlaySystemSE(0);
        view.ShowTicketShop(Save.crystal != 0);
        HaveCrystalUpdate();
    }

    /// <summary>Spends a ticket and leaves for the battle; the result is applied when the raising screen opens again.</summary>
    public void Join()
    {
        var save = Save;
        int entrants = BattleData.Instance.monsterList.Count;
        if (FightRule.Enter(save, IkuseiDataManager.Instance.SelectMonsterNo, entrants) is not { } outcome)
        {
            Log.Warning($"Versus: no fight with {save.pvpTicket} tickets and {entrants} entrants");
            return;
        }
        View?.HoldFight();
        save.Save();

        var scenes = GameRuntime.Current.Scenes;
        if (!scenes.Exists(outcome.Scene))
        {
            Log.Error("Versus: the battle scene is not registered; the fight counts as left");
            return;
        }
        var fade = SceneLoder.FindFade();
        if (fade != null) fade.Cover(SceneLoder.FadeSeconds, () => { LoadCanvas.Ensure().ShowChild(); scenes.Load(outcome.Scene); });
        else
        {
            LoadCanvas.Ensure().ShowChild();
            scenes.Load(outcome.Scene);
        }
    }

    /// <summary>The purchase panel's buy button can be used while any crystal is held.</summary>
    public void ButtonInterctableCheck()
    {
        View?.SetTicketBuy(Save.crystal != 0);
    }

    /// <summary>The crystals and tickets the purchase panel shows.</summary>
    public void HaveCrystalUpdate()
    {
        View?.ShowWallet(Save.crystal, Save.pvpTicket);
    }

    /// <summary>Three tickets for one crystal.</summary>
    public void BuyTicket()
    {
        if (FightRule.BuyTickets(Save) is not { } outcome)
        {
            Log.Warning("Versus: no crystal to buy tickets with");
            ButtonInterctableCheck();
            return;
        }
        View?.SetTicketBuy(false);
        WindowControl.Instance.ShowWindow(() =>
        {
            ButtonInterctableCheck();
            HaveCrystalUpdate();
            Close();
            Save.Save();
        }, outcome.Message);
    }

    /// <summary>Hides the purchase panel.</summary>
    public void Close()
    {
        View?.HideTicketShop();
    }

    /// <summary>Hides the fight panel and the purchase panel.</summary>
    public void HidePanel()
    {
        View?.HideAll();
    }

    /// <summary>
    /// Applies the fight the player is back from. A fight that never finished (the game was closed
    /// during it) counts as a loss. The card with the monster that fought is then sent to the server.
    /// </summary>
    public void PVPEnd()
    {
        var save = Save;
        var outcome = FightRule.Result(save);
        if (IkuseiUIManager.Instance is { } ui) ui.monsterTapF = true;

        SendFoughtCard();
        save.Save();

        if (outcome.Plain != null) WindowControl.Instance.ShowWindow(null, outcome.Plain);
        else if (outcome.Pages.Length > 0) WindowControl.Instance.ShowWindowAndCharacter(null, AssistantName, AssistantImage, outcome.Pages);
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
        SoundManager.Instance?.PlaySystemSE(TicketOutcome.Sound);
        Instance.BuyTicket();
    }

    private static void BuyCloseTap()
    {
        SoundManager.Instance?.PlaySystemSE(1);
        Instance.Close();
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
