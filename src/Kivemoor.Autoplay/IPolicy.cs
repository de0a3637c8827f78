namespace Kivemoor.Autoplay;

/// <summary>
/// How the player handles one kind of screen. The autoplay asks each policy in turn, whenever the
/// hands are free, what to do next; the first that knows the screen answers with a short act.
/// </summary>
public interface IPolicy
{
    string Name { get; }

    /// <summary>The next act on this screen, or null when the screen is not this policy's.</summary>
    IEnumerable<BotInput>? Next(Bot bot);
}
