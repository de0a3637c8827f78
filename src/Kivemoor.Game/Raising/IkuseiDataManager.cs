using Kivemoor.Engine;

namespace Kivemoor.Raising;

/// <summary>
/// The raising screens' shared selections: the chosen box monster and the entries the lists have
/// built. Not saved; one for the program.
/// </summary>
public sealed class IkuseiDataManager
{
    public static IkuseiDataManager Instance => GameRuntime.Current.Service(() => new IkuseiDataManager());

    /// <summary>Forgets every selection (a new program start, or a test).</summary>
    public static void Reset() => GameRuntime.Current.RemoveService<IkuseiDataManager>();

    /// <summary>Index in the monster box of the monster chosen there.</summary>
    public int SelectMonsterNo;
    /// <summary>The breeder level rose at the last tournament; the assistant announces it once.</summary>
    public bool IsPlayerLvUP;
    /// <summary>The finished monsters' entries of the box list.</summary>
    public List<Node> IkuseizumiMonsterList = new();
    /// <summary>The entries of the skill list.</summary>
    public List<Node> SkillButtonList = new();
    /// <summary>The entries of the move list.</summary>
    public List<Node> WazaButtonList = new();
}
