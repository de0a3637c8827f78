using Kivemoor.Engine;

namespace Kivemoor.Box;

/// <summary>The swoon mark over a monster in battle.</summary>
public sealed class MonsterState
{
    public readonly Node icon;

    public MonsterState(Node icon)
    {
        this.icon = icon;
        icon.Visible = false;
    }

    /// <summary>Shows the mark while the monster is swooned, hides it otherwise.</summary>
    public void SetState(bool swooned) => icon.Visible = swooned;
}
