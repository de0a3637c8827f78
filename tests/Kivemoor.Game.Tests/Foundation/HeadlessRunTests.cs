using Kivemoor.Game.Tests.Presentation;
using Kivemoor.Presentation;

namespace Kivemoor.Game.Tests.Foundation;

/// <summary>The flow tests run the game's real scenes with no native window, sound or font library.</summary>
public sealed class HeadlessRunTests : GameHostTestBase
{
    [Fact]
    public void RealScenesRunWithoutTheDesktopHostOrRaylibInTheProcess()
    {
        StartGame("Prologue");
        Assert.True(Host.RunUntil(() => Host.IsShown(WindowView.Root), 3));
        Host.Frames(30);

        var loaded = AppDomain.CurrentDomain.GetAssemblies().Select(a => a.GetName().Name).ToList();
        // "Kivemoor" is the desktop program itself.
        Assert.DoesNotContain(loaded, n => n is "Raylib-cs" or "Kivemoor");
        foreach (var assembly in new[] { typeof(GameMain).Assembly, typeof(Engine.GameRuntime).Assembly, GetType().Assembly })
            Assert.DoesNotContain(assembly.GetReferencedAssemblies(), r => r.Name is "Raylib-cs" or "Kivemoor");
        if (File.Exists("/proc/self/maps"))
            Assert.DoesNotContain("raylib", File.ReadAllText("/proc/self/maps"));
    }
}
