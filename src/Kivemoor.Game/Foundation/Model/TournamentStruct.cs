namespace Kivemoor.Foundation.Model;

/// <summary>One tournament of the catalogue (the catalogue itself belongs to the tournaments).</summary>
public struct TournamentStruct
{
    public int tournamentNumber;
    public string? tournamentName;
    /// <summary>Entry fee.</summary>
    public int price;
    /// <summary>Prize money.</summary>
    public int prize;
    public string? description;
    public TournamentRank rank;
    /// <summary>Picture path.</summary>
    public string? pass;
    /// <summary>Breeder exp awarded for a win.</summary>
    public int exp;
    public int rankImage;

    public TournamentStruct(int tournamentNumber, string tournamentName, int price, int prize, string description,
        TournamentRank rank, string pass, int exp, int rankImage)
    {
        this.tournamentNumber = tournamentNumber;
        this.tournamentName = tournamentName;
        this.price = price;
        this.prize = prize;
        this.description = description;
        this.rank = rank;
        this.pass = pass;
        this.exp = exp;
        this.rankImage = rankImage;
    }
}
