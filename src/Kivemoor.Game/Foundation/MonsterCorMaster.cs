namespace Kivemoor.Foundation;

/// <summary>Growth factors of one species: multipliers of training gains.</summary>
public sealed class MonsterCorMaster : MasterBase
{
    public int MonsterNumber { get; set; }
    public float Hp { get; set; }
    public float Speed { get; set; }
    public float Atk { get; set; }
    public float Def { get; set; }
    public float Wis { get; set; }
    public float Acc { get; set; }
    public float Eva { get; set; }
}
