using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.Game.Tests.Foundation;

/// <summary>
/// A fresh platform for each test: an empty memory store dated 2026-12-23 03:45:00 UTC, fake
/// resources, no live player record, an empty table cache, and a recorded log.
/// </summary>
public abstract class FoundationTestBase : GameTestBase
{
    protected readonly FakeResources Resources = new();

    protected FoundationTestBase()
    {
        Platform.Current = new Platform { Preferences = Prefs, Resources = Resources, Random = new SeededRandom(7) };
    }
}
