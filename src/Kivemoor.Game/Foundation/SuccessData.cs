using Kivemoor.Foundation.Model;

namespace Kivemoor.Foundation;

/// <summary>
/// The current raising run. Saved inside the player record with the property names as keys, in
/// declaration order. A fresh one replaces it whenever a run ends.
/// </summary>
public sealed class SuccessData
{
    private MonsterData? monsterData;

    /// <summary>The monster being raised; a blank monster until one is set.</summary>
    public MonsterData MonsterData { get => monsterData ??= new MonsterData(); set => monsterData = value; }
    /// <summary>Current section; the run ends after the last one.</summary>
    public Section Season { get; set; } = Section.セクション1;
    /// <summary>Week within the section, from 1.</summary>
    public int Week { get; set; } = 1;
    /// <summary>Gold held in the run.</summary>
    public int Money { get; set; } = 300;
    /// <summary>Items held in the run, each with its Count.</summary>
    public List<ItemMaster> HaveItemIDList { get; set; } = new();
    public float Stamina { get; set; } = 100f;
    public float MaxStamina { get; set; } = 100f;
    public Condition Condition { get; set; } = Condition.普通;
    /// <summary>Number of the tournament chosen.</summary>
    public int SelectTournament { get; set; }
    /// <summary>Event to play in the scene "Event".</summary>
    public int EventID { get; set; }
    /// <summary>Weekly factor set by the assistant's weekly greeting.</summary>
    public float EventCorrection { get; set; } = 1f;
    /// <summary>Day index 0–6 (<see cref="Model.Week"/>).</summary>
    public int DayOfTheWeek { get; set; }
    /// <summary>Taps on the monster today.</summary>
    public int EmoteCnt { get; set; }
    /// <summary>Training factor of the lasting item in force.</summary>
    public float ItemCorrection { get; set; } = 1f;
    /// <summary>Days left for <see cref="ItemCorrection"/>.</summary>
    public float ItemCorrectionTurn { get; set; }
    /// <summary>The player's place in the last battle (1 = winner).</summary>
    public int Ranking { get; set; }
    /// <summary>Rest factor: a rest recovers from 50 × this.</summary>
    public float EventCorrectionRest { get; set; } = 1f;
    /// <summary>Breeder exp earned in this run.</summary>
    public int Exp { get; set; }
    /// <summary>The box was full when the run ended.</summary>
    public bool IsMonsterAmountOver { get; set; }
    public bool IsPVP { get; set; }
    public bool IsTournament { get; set; }
    /// <summary>The run's training menu.</summary>
    public List<TrainingStruct> MyTrainingList { get; set; } = new();
    public int WinEventStartIndex { get; set; }
    public int WinEventEndIndex { get; set; }
    public int LoseEventStartIndex { get; set; }
    public int LoseEventEndIndex { get; set; }
    /// <summary>The coming or last battle belongs to an event.</summary>
    public bool IsEventBattle { get; set; }
    /// <summary>A story event is under way.</summary>
    public bool IsEvent { get; set; }
    /// <summary>Event ids unlocked for visitor events.</summary>
    public List<int> EventFlugList { get; set; } = new();
    /// <summary>Common visitor events already seen.</summary>
    public List<int> ExitCommonEvent { get; set; } = new();
    /// <summary>Today's visitor-event draw has been made.</summary>
    public bool IsVisitorEventCheck { get; set; }
    /// <summary>Highest tournament number cleared in this run; -1 none.</summary>
    public int ClearRank { get; set; } = -1;
    /// <summary>MonsterNumbers of the opponents drawn for the current tournament.</summary>
    public List<int> EnamyList { get; set; } = new();
    /// <summary>The monster's trust in the breeder.</summary>
    public int Trust { get; set; }
    /// <summary>The run's item list has been filled from the carried-over items.</summary>
    public bool IsInit { get; set; }
    /// <summary>Premium ("課金") items used in this run.</summary>
    public int UseKakinItemCount { get; set; }
    /// <summary>The training the monster asks for today.</summary>
    public TrainingStruct MonsterDemand { get; set; }
    /// <summary>The player's say in its monster's battles, chosen at a tournament's entry; kept for the run.</summary>
    public BattleTactic BattleTactic { get; set; }
}
