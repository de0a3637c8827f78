using System.Text.Json.Serialization;

namespace Kivemoor.Foundation;

/// <summary>
/// The whole persistent state of the player, one live instance for the program
/// (<c>SaveData.Instance</c>). Saved with the field names as keys, in declaration order; callers
/// change it in place and call <see cref="SavableSingleton{T}.Save"/> after a change that must survive.
/// </summary>
public sealed class SaveData : SavableSingleton<SaveData>, IJsonOnDeserialized
{
    /// <summary>1 once the player's record has been registered on the server.</summary>
    public int sendServerDataBoolInt;
    /// <summary>1 once the player accepted the terms on the title screen.</summary>
    public int titleDouiBoolInt;
    /// <summary>1 once the bonus notice on the title screen was closed.</summary>
    public int titleYoyakuBoolInt;
    /// <summary>The player's 12-character identifier; empty until first needed.</summary>
    public string userId = "";
    public string userName = "名無し";
    public int userRankPoint;
    /// <summary>Uploaded with the player's record; the game never changes it.</summary>
    public int battle;
    public int win;
    public int lose;
    public int bgmVolume = 5;
    public int seVolume = 5;
    /// <summary>The monster box, in box order.</summary>
    public List<MonsterData> myMonsterList = new();
    /// <summary>Lifetime count per training type (index = TrainingType).</summary>
    public int[] trainingCnt = new int[7];
    /// <summary>A raising run is in progress.</summary>
    public bool isTraining;
    /// <summary>The current raising run.</summary>
    public SuccessData successData = new();
    /// <summary>Items waiting for the next raising run.</summary>
    public List<ItemMaster> haveKakinItemList = new();
    /// <summary>Premium items still held when the last run ended.</summary>
    public List<ItemMaster> haveTamagoItemList = new();
    /// <summary>Index in myMonsterList of the monster entered for player-versus-player; -1 none.</summary>
    public int pvpSelectMonsterIndex;
    public TamagoData tamagoData = new();
    public int crystal = 30;
    public int pvpTicket;
    public HeroData heroData = new();

    /// <summary>The length of <see cref="userId"/> once made.</summary>
    public const int UserIdLength = 12;

    /// <summary>True for an identifier of the form the game makes: <see cref="UserIdLength"/> characters of 0–9 and a–z.</summary>
    public static bool IsUserId(string? id) =>
        id is { Length: UserIdLength } && id.All(c => c is (>= '0' and <= '9') or (>= 'a' and <= 'z'));

    protected override void Repair(Action<string> repaired) => SaveRepair.Repair(this, repaired);

    void IJsonOnDeserialized.OnDeserialized() => trainingCnt = SaveArrays.AtLeast(trainingCnt, 7, nameof(trainingCnt));
}
