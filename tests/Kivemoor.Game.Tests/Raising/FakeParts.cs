using Kivemoor.Foundation;
using Kivemoor.Raising;

namespace Kivemoor.Game.Tests.Raising;

/// <summary>Records what the raising run hands over to the tournaments.</summary>
public sealed class FakeTournament : IRaisingTournament
{
    public List<string> Calls { get; } = new();
    public void Attach(IkuseiUIManager ui) => Calls.Add("Attach");
    public void OpenPanel() => Calls.Add("OpenPanel");
    public void OpenEntrants() => Calls.Add("OpenEntrants");
    public void TournamentEnd(Action? then)
    {
        Calls.Add("TournamentEnd");
        var run = SaveData.Instance.successData;
        run.IsTournament = false;
        run.IsEventBattle = false;
        then?.Invoke();
    }
    public void TournamentSelect(int number) => Calls.Add("Select" + number);
    public void SankaTap() => Calls.Add("SankaTap");
    public void Join() => Calls.Add("Join");
}

/// <summary>Records what the raising run hands over to the box and to player-versus-player.</summary>
public sealed class FakeBoxAndVersus : IRaisingBox, IRaisingVersus
{
    public List<string> Calls { get; } = new();
    public int RegisterCode { get; set; }
    public bool end { get; set; }
    public bool isMymonsterDisp { get; set; }
    public void Attach(IkuseiUIManager ui) { }
    public void End() => Calls.Add("End");
    public void MonsterListDisp() => Calls.Add("List");
    public void IkuseizumiMonsterClick(int no) => Calls.Add("Click" + no);
    public void MyMonsterDisp() => Calls.Add("MyMonster");
    public void HideBox() => Calls.Add("HideBox");
    public void MonsterStatusClose() { }
    public void MonsterDeleteButton() { }
    public void MonsterDeleteCallBackYes() { }
    public void MonsterDeleteCancel() { }
    public void MonsterDeleteConfirm() { }
    public void MonsterBoxExtensionButton() { }
    public void MonsterBoxExtensionConfirm() { }
    public void MonsterBoxExtensionClose() { }
    public void OpenVersus() => Calls.Add("OpenVersus");
    public void PvpEnd() => Calls.Add("PvpEnd");
    public void TaisenStart() { }
    public void TaisenClose() { }
    public void BuyTicket() { }
    public void TicketPanelClose() { }
    public void RegisterPlayer(Action<int> callback)
    {
        Calls.Add("Register");
        callback(RegisterCode);
    }
}
