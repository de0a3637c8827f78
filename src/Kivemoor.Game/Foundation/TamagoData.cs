using System.Text.Json.Serialization;

namespace Kivemoor.Foundation;

/// <summary>Egg-hunt progress.</summary>
public sealed class TamagoData : IJsonOnDeserialized
{
    /// <summary>Gold picked up in the current egg hunt.</summary>
    public int gotGold;
    /// <summary>Remaining walk limit of the egg hunt.</summary>
    public float walkLimit = 100f;
    public int totalGotTamagoCount;
    /// <summary>Eggs taken, per egg rarity.</summary>
    public int[] tamagoGotList = new int[100];
    /// <summary>Monsters hatched, per monster number.</summary>
    public int[] monsterGotList = new int[200];
    /// <summary>Rarity of the egg taken last.</summary>
    public int nowGotTamago;
    /// <summary>Monster number chosen for the egg taken last.</summary>
    public int nowGotMonster;
    /// <summary>One flag per first-play hint window; 1 once shown and dismissed.</summary>
    public int[] firstPlayNumberList = new int[20];
    /// <summary>1 once the player answered the review request.</summary>
    public int reviewBoolInt;
    /// <summary>
    /// True from a hunt's start until its egg is taken: a hunt the program was closed in goes on with
    /// what it saved. Written only while true, so other records read as before.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public bool isHunting;
    /// <summary>
    /// The last run's S prize, waiting for the next run: added to its gold as its egg hatches. Written
    /// only while held, so other records read as before.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public int prizeGold;

    void IJsonOnDeserialized.OnDeserialized()
    {
        tamagoGotList = SaveArrays.AtLeast(tamagoGotList, 100, nameof(tamagoGotList));
        monsterGotList = SaveArrays.AtLeast(monsterGotList, 200, nameof(monsterGotList));
        firstPlayNumberList = SaveArrays.AtLeast(firstPlayNumberList, 20, nameof(firstPlayNumberList));
    }
}
