using Kivemoor.Engine;

namespace Kivemoor.Engine.Tests;

/// <summary>A headless host already showing an empty scene "Test" (and able to load "Other").</summary>
public static class TestHost
{
    public static HeadlessHost Make(Action<Scene>? build = null)
    {
        var host = new HeadlessHost(new Platform { Resources = new DirectoryResources(Path.GetTempPath()) });
        host.Runtime.Scenes.Register("Test", s => build?.Invoke(s));
        host.Runtime.Scenes.Register("Other", _ => { });
        host.Runtime.Scenes.LoadNow("Test");
        return host;
    }

    public static Scene Scene(this HeadlessHost host) => host.Runtime.Scenes.Current;
}
