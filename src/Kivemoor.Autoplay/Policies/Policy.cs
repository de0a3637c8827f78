namespace Kivemoor.Autoplay;

/// <summary>A policy made of a name and a function from the screen to the next act.</summary>
public sealed class Policy : IPolicy
{
    private readonly Func<Bot, IEnumerable<BotInput>?> next;

    public Policy(string name, Func<Bot, IEnumerable<BotInput>?> next)
    {
        Name = name;
        this.next = next;
    }

    public string Name { get; }
    public IEnumerable<BotInput>? Next(Bot bot) => next(bot);
}
