using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.Battle;

/// <summary>The attack gauge of a battle monster: shows its gauge, 0 to the 1000 at which it acts.</summary>
public sealed class AtackCnt
{
    public readonly Bar slider;
    public MonsterData? monsterData;

    public AtackCnt(Bar slider)
    {
        this.slider = slider;
        slider.Max = BattleManager.GaugeFull;
    }

    public void Tick()
    {
        if (monsterData != null) slider.Value = monsterData.AtackCnt;
    }
}
