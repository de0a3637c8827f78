using Kivemoor.Engine;

namespace Kivemoor.Presentation;

/// <summary>Removes an object as it is created, at a chance of <see cref="rate"/> percent.</summary>
public sealed class RateDestroyer
{
    public float rate;

    public RateDestroyer(float rate) { this.rate = rate; }

    /// <summary>Draws 0–100 (both included); below the rate the node is destroyed. Returns true when it was.</summary>
    public bool Start(Node target)
    {
        if (Platform.Current.Random.Range(0f, 100f) >= rate) return false;
        target.Destroy();
        return true;
    }
}
