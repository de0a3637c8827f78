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
        // The flags are cleared before the continuation runs, so that code already sees the
        // tournament as closed. Without the call to then, the raising flow would stop here.
        Calls.Add("TournamentEnd");
        var run = SaveData.Instance.successData;
        run.IsTournament = false;
        run.IsEventBattle = false;
        then?.Invoke();
    }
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
    public void MyMonsterDisp() => Calls.Add("MyMonster");
    public void OpenVersus() => Calls.Add("OpenVersus");
    public void PvpEnd() => Calls.Add("PvpEnd");
    public void RegisterPlayer(Action<int> callback)
    {
        // The callback runs at once, within the call, with the code the test has set; it is 0 by
        // default.
        Calls.Add("Register");
        callback(RegisterCode);
    }
}
