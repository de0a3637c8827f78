namespace Kivemoor.Battle;

/// <summary>What one effect command did, for the event screen to show.</summary>
public enum EventEffectKind { Stat, Stamina, StaminaMax, Move, Skill, TrainingLevel }

/// <summary>
/// One effect as the player sees it: the thing changed (a stat, a move or skill name, a training),
/// and for numbers the value before and after.
/// </summary>
public sealed record EventEffectShown(EventEffectKind Kind, string Label, int Before = 0, int After = 0)
{
    public int Gain => After - Before;
}
