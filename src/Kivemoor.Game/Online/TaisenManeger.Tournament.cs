using Kivemoor.Battle;
using Kivemoor.Engine;

namespace Kivemoor.Online;

public sealed partial class TaisenManeger
{
    /// <summary>The player's own card: the selected box monster for a fight, the monster under raising for a tournament.</summary>
    public ServerData? MyServerData;
    /// <summary>The cards of the player-versus-player panel: the player's first, then the opponents.</summary>
    public List<ServerData> ServerDatas = new();

    /// <summary>The entrants panel of the tournaments, as the game's start hands it to them.</summary>
    public sealed class TournamentPart : ITournamentEntrants
    {
        public void Attach(Node layer) => Instance.Attach(layer);
        public void TakePlayerCard() => Instance.MyServerData = new ServerData().GetTournamentMyData();
        public void Show() => Instance.TournamentDispInit();
        public void HoldFight() => Instance.View?.HoldFight();
    }
}
