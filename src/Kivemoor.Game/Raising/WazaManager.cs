using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.Raising;

/// <summary>The holder of the move table for the whole program: loaded once, looked up by index, never changed.</summary>
public sealed class WazaManager
{
    public static WazaManager Instance => GameRuntime.Current.Service(() => new WazaManager());

    private WazaManager() { wazaMasters = CSVLoader.Instance.GetWazaMasters(); }

    private readonly List<WazaMaster> wazaMasters;

    /// <summary>The move table's rows in table order.</summary>
    public IReadOnlyList<WazaMaster> WazaMasters => wazaMasters;

    /// <summary>Forgets the list so the next use reads the loader's cache again (tests, other content).</summary>
    public static void Reset() => GameRuntime.Current.RemoveService<WazaManager>();
}
