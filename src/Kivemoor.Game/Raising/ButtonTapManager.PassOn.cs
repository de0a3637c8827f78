using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.Raising;

// The commands that only play their sound and pass the press on to the part that owns the work.
public sealed partial class ButtonTapManager
{
    private static IRaisingShop? Shop => RaisingHandOver.Shop;
    private static IRaisingItems? Items => RaisingHandOver.Items;
    private static IRaisingMoves? Moves => RaisingHandOver.Moves;
    private static IRaisingTournament? Tournament => RaisingHandOver.Tournament;
    private static IRaisingVersus? Versus => RaisingHandOver.Versus;
    private static IRaisingBox? Box => RaisingHandOver.Box;

    // ---- shop and items ----

    public void BuyClick() { Se(4); Shop?.Buy(); }
    public void ItemSelect(int itemNo) { Se(0); Shop?.ItemSelect(itemNo); }
    public void ItemCountUP(int i) { Se(0); Shop?.ItemCountUP(i); }
    public void ForcusSwitching() { Se(0); Shop?.ForcusSwitchng(); }

    public void ShopClose()
    {
        Se(1);
        ui.MainButtonSetInteractable(true);
        if (ui.shopPanal != null) ui.shopPanal.Visible = false;
        Shop?.ShopInit();
    }

    public void ItemUseSelect(int number) { Se(0); Items?.ItemSelect(number); }
    public void ItemUse() { Se(5); Items?.ItemUse(); }

    public void ItemClose()
    {
        Se(1);
        if (ui.itemPanal != null) ui.itemPanal.Visible = false;
        ui.MainButtonSetInteractable(true);
    }

    // ---- moves and skills ----

    public void WazaButtonTap() { Se(0); if (Moves != null) Moves.WazaListDisp(); else RaisingHandOver.Missing("the move list", "its button does nothing"); }
    public void WazaSelect(int no) { Se(0); Moves?.WazaSelect(no); }
    public void WazaDestroy() { Se(0); Moves?.WazaDestroy(); }
    public void WazaListClose() { Se(1); Moves?.WazaListClose(); }
    public void SkillButtonTap() { Se(0); if (Moves != null) Moves.SkillListDisp(); else RaisingHandOver.Missing("the skill list", "its button does nothing"); }
    public void SkillSelect(int no) { Se(0); Moves?.SkillSelect(no); }
    public void SkillListClose() { Se(1); Moves?.SkillListClose(); }

    // ---- tournaments ----

    public void TournamentSelect(int number) { Se(0); Tournament?.TournamentSelect(number); }
    /// <summary>Entry to the selected tournament: the player's card carries the monster under raising.</summary>
    public void SankaTap()
    {
        Se(0);
        IkuseiDataManager.Instance.MyServerData = new Online.ServerData().GetTournamentMyData();
        Tournament?.SankaTap();
    }
    public void Join() { Se(11); Tournament?.Join(); }

    // ---- player-versus-player ----

    /// <summary>The gate in front of player-versus-player.</summary>
    public void TaisenTap()
    {
        Se(0);
        if (RaisingHandOver.IsMymonsterDisp)
        {
            Windows.ShowWindow(null, "育成中のモンスターでは対戦できません。");
            return;
        }
        if ((int)Run.Season >= 4)
        {
            Windows.ShowWindow(null, "現在は対戦できません。");
            return;
        }
        if (Versus != null) Versus.OpenVersus();
        else RaisingHandOver.Missing("player-versus-player", "its button does nothing");
    }

    public void TaisenStart() => Versus?.TaisenStart();

    public void TaisenCloseTap()
    {
        Se(1);
        Versus?.TaisenClose();
        BattleData.Instance.monsterList.Clear();
        Run.EnamyList.Clear();
        Save.Save();
    }

    public void BuyTicket() { Se(4); Versus?.BuyTicket(); }
    public void TicketPanelClose() { Se(1); Versus?.TicketPanelClose(); }

    // ---- monster box ----

    public void IkuseizumiListTap()
    {
        Se(0);
        if (Box != null) Box.MonsterListDisp();
        else RaisingHandOver.Missing("the monster box", "its button does nothing");
    }

    public void IkuseizumiListClose()
    {
        Se(1);
        IkuseiDataManager.Instance.SelectMonsterNo = 0;
        Box?.HideBox();
    }

    public void IkuseizumiMonsterClick(int no) { Se(0); Box?.IkuseizumiMonsterClick(no); }

    public void MyMonsterStatus()
    {
        Se(0);
        if (Box != null) Box.MyMonsterDisp();
        else RaisingHandOver.Missing("the monster box", "the monster's status cannot be shown");
    }

    public void MonsterStatusClose() { Se(1); Box?.MonsterStatusClose(); }

    public void MonsterDeleteButton()
    {
        Se(0);
        SoundManager.Instance?.StopBGM();
        if (Box != null) Box.MonsterDeleteButton();
    }

    public void MonsterDeleteCallBackYes() { Se(7); Box?.MonsterDeleteCallBackYes(); }

    public void MonsterDeleteCallBackNo()
    {
        Se(1);
        SoundManager.Instance?.PlayBGM(IkuseiManager.MusicIndex);
    }

    public void MonsterDeleteCancel()
    {
        Se(1);
        Box?.MonsterDeleteCancel();
        SoundManager.Instance?.PlayBGM(IkuseiManager.MusicIndex);
    }

    public void MonsterDeleteConfirm() { Se(7); Box?.MonsterDeleteConfirm(); }
    public void MonsterBoxExtensionButton() { Se(0); Box?.MonsterBoxExtensionButton(); }
    public void MonsterBoxExtensionConfirm() { Se(4); Box?.MonsterBoxExtensionConfirm(); }
    public void MonsterBoxExtensionCloseButton() { Se(1); Box?.MonsterBoxExtensionClose(); }

    /// <summary>The "終了" of the end-of-run status: the box's flow is over and the egg hunt begins.</summary>
    public void IkuseiEndClick()
    {
        Se(0);
        RaisingHandOver.BoxEndRunning = false;
        RaisingHandOver.IsMymonsterDisp = false;
        RaisingHandOver.LoadIfThere("Tamago");
    }
}
