namespace Kivemoor.Foundation.Model;

/// <summary>Stat limits. The records do not enforce them; training, items and the monster text decoder do.</summary>
public static class ConstData
{
    public const int MAXHP = 19999;
    public const int MAXATK = 1999;
    public const int MAXDIF = 1999;
    public const int MAXSPEED = 1999;
    public const int MAXWIS = 1999;
    public const int MAXACC = 1999;
    public const int MAXEVA = 1999;
}
