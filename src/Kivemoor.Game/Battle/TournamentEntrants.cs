using Kivemoor.Engine;

namespace Kivemoor.Battle;

/// <summary>
/// The entrants panel a tournament shows, which the fight panel of player-versus-player serves as.
/// The game's start puts it in the runtime's services, so the tournaments need not know who draws it.
/// </summary>
public interface ITournamentEntrants
{
    /// <summary>Builds the panel into a layer of the raising screen.</summary>
    void Attach(Node layer);
    /// <summary>Takes the player's card with the monster under raising, as the player enters.</summary>
    void TakePlayerCard();
    /// <summary>Shows the drawn tournament's entrants.</summary>
    void Show();
    /// <summary>Makes the panel's button start nothing more (the player is on the way).</summary>
    void HoldFight();
}
