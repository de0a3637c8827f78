using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;

namespace Kivemoor.Raising;

/// <summary>The monster's side of the day: which training it wants to do.</summary>
public sealed class MonsterCommunication
{
    /// <summary>
    /// Draws today's wish from the training catalogue, unless today's visitor roll was already made:
    /// coming back to the farm on the same day keeps the wish it had.
    /// </summary>
    public void Demand()
    {
        var run = SaveData.Instance.successData;
        if (run.IsVisitorEventCheck) return;
        var list = Structs.trainingStructs;
        run.MonsterDemand = list[Platform.Current.Random.Range(0, list.Count)];
    }
}
