using Kivemoor.Engine;

namespace Kivemoor.Foundation;

/// <summary>The monsters of the next battle, the player's first. Shared by the whole program and never saved.</summary>
public sealed class BattleData
{
    public static BattleData Instance => GameRuntime.Current.State<BattleData>();

    public List<MonsterData> monsterList = new();
}
