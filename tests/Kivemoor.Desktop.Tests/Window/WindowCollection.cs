namespace Kivemoor.Desktop.Tests.Window;

/// <summary>The process has one window at a time: tests that open it run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Real window";
}
