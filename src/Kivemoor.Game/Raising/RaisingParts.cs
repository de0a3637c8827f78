namespace Kivemoor.Raising;

// The parts of the game the raising scene hands over to. Each owner implements its interface and
// registers it on RaisingHandOver; Attach is called whenever a raising screen is built, so the part
// can add its panels to the screen (IkuseiUIManager.PanelLayer), fill the panel slots and bind its
// panels' buttons to its own work. The rest of each interface is what the raising screen itself
// asks of the part: its menu and contents buttons, and the calendar's hand-overs.

/// <summary>A part that puts its panels on the raising screen.</summary>
public interface IRaisingPart
{
    /// <summary>Called each time the raising screen has been built.</summary>
    void Attach(IkuseiUIManager ui);
}

/// <summary>The rank tournaments: the list, the entry, the join and the result.</summary>
public interface IRaisingTournament : IRaisingPart
{
    /// <summary>Sunday with nothing drawn yet: shows the tournament list and brings it up to date.</summary>
    void OpenPanel();
    /// <summary>Sunday with opponents already drawn: shows the entrants again.</summary>
    void OpenEntrants();
    /// <summary>Pays a won tournament and gives the victory words; <paramref name="then"/> (may be null) runs after they are read.</summary>
    void TournamentEnd(Action? then);
}

/// <summary>Player-versus-player and the game server.</summary>
public interface IRaisingVersus : IRaisingPart
{
    /// <summary>Past the gate: builds the player card of the selected box monster, fetches opponents and opens the panel.</summary>
    void OpenVersus();
    /// <summary>Applies the result of the fight the player is back from.</summary>
    void PvpEnd();
    /// <summary>First registration of the player's record on the server; reports 0, 1 or 2.</summary>
    void RegisterPlayer(Action<int> callback);
}

/// <summary>The monster box, its end of a run, releases and extension.</summary>
public interface IRaisingBox : IRaisingPart
{
    /// <summary>The box's end-of-run flow is running.</summary>
    bool end { get; set; }
    /// <summary>The box's status panel shows the monster under raising.</summary>
    bool isMymonsterDisp { get; set; }
    /// <summary>End of a run, after the finished monster was appended to the box.</summary>
    void End();
    void MonsterListDisp();
    void MyMonsterDisp();
}

/// <summary>The shop panel.</summary>
public interface IRaisingShop : IRaisingPart
{
    void ShopDispResset();
}

/// <summary>The held-items panel.</summary>
public interface IRaisingItems : IRaisingPart
{
    void DispUpdate();
}

/// <summary>The move and skill lists.</summary>
public interface IRaisingMoves : IRaisingPart
{
    void WazaListDisp();
    void SkillListDisp();
}

/// <summary>Story and visitor events.</summary>
public interface IRaisingEvents
{
    /// <summary>Builds the day's visitor-event decider when the raising scene opens.</summary>
    void Prepare();
    /// <summary>The once-a-day visitor-event roll; 1 leaves through the fade, 0 directly.</summary>
    void EventDecision(int fade);
}
