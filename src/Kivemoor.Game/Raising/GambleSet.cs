using Kivemoor.Engine;

namespace Kivemoor.Raising;

/// <summary>
/// Makes the object it sits on appear by chance: when its scene starts, a draw from 0 to 100 (both
/// ends included) above <see cref="appearRate"/> removes the object. At 10 it stays about one time in ten.
/// </summary>
public sealed class GambleSet
{
    public float appearRate = 10;

    /// <summary>Rolls for the node now; true when it stays.</summary>
    public bool Roll(Node node)
    {
        float draw = Platform.Current.Random.Range(0f, 100f);
        if (draw <= appearRate) return true;
        node.Destroy();
        return false;
    }
}
