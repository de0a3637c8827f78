using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;
using Kivemoor.Raising;

namespace Kivemoor.Online;

// How player-versus-player meets the raising screen: past the gate the opponents are fetched and
// the panel opens; the panel's own taps are bound to this manager when it is attached.
public sealed partial class TaisenManeger
{
    // Set while the opponent requests run, so a second tap does not ask again.
    private bool asking;

    /// <summary>Player-versus-player and the server as the raising screen reaches them.</summary>
    public sealed class RaisingPart : IRaisingVersus
    {
        public void Attach(IkuseiUIManager ui) => Instance.Attach(ui.PanelLayer);
        public void OpenVersus() => Instance.OpenVersus();
        public void PvpEnd() => Instance.PVPEnd();

        /// <summary>The first registration carries the monster whose run just ended.</summary>
        public void RegisterPlayer(Action<int> callback) =>
            BackendMaster.s_BackEndMaster.NewMyData(new ServerData().GetTournamentMyData(), callback);
    }

    /// <summary>
    /// Past the gate: the card of the selected box monster, the opponents near the player's rank (or,
    /// when too few are there, the wider list), then the panel.
    /// </summary>
    public void OpenVersus()
    {
        if (asking) return;
        var save = SaveData.Instance;
        var data = IkuseiDataManager.Instance;
        int no = data.SelectMonsterNo;
        if (no < 0 || no >= save.myMonsterList.Count)
        {
            WindowControl.Instance.ShowWindow(null, "対戦に出せるモンスターがいません。\n育成を終えたモンスターがBOXに入ると対戦できます。");
            return;
        }
        Instance.MyServerData = new ServerData().GetMyData();
        asking = true;
        var server = BackendMaster.s_BackEndMaster;
        server.GetTaisenData(code =>
        {
            if (code == BackendMaster.Success) OpponentsArrived(code);
            else server.GetAllTaisenData(OpponentsArrived);
        });
    }

    private void OpponentsArrived(int code)
    {
        asking = false;
        lastResult = code;
        // The player may have left the raising screen while the server answered.
        if (View == null || View.Panel.IsDestroyed || IkuseiUIManager.Instance == null)
        {
            Log.Info("Versus: the opponents arrived after the raising screen closed");
            return;
        }
        TaisenStatusDispInit();
    }
}
