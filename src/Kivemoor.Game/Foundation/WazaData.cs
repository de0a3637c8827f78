namespace Kivemoor.Foundation;

/// <summary>One learned move. Saved with the property names as keys, in declaration order.</summary>
public sealed class WazaData
{
    /// <summary>Name of the hit effect.</summary>
    public string? EffectName { get; set; }
    /// <summary>Always 0.</summary>
    public int Lv { get; set; }
    public float Power { get; set; }
    /// <summary>Hit rate.</summary>
    public float Acc { get; set; }
    public int Priority { get; set; }
    public string? WazaName { get; set; }
    /// <summary>Sound index.</summary>
    public int Sound { get; set; }
    public bool MagicFlug { get; set; }
    public float FaintRate { get; set; }
    public string? Description { get; set; }
    public int WazaNo { get; set; }

    /// <summary>An empty move (used when loading).</summary>
    public WazaData() { }

    /// <summary>The move of a move-table row.</summary>
    public WazaData(WazaMaster master)
    {
        WazaNo = master.WazaNumber;
        EffectName = master.Effect;
        WazaName = master.WazaName;
        Sound = master.Sound;
        Power = master.Power;
        Acc = master.Acc;
        Priority = master.Priority;
        MagicFlug = master.MagicFlug;
        FaintRate = master.FaintRate;
        Description = master.Description;
    }
}
