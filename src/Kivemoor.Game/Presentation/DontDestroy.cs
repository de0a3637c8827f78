using Kivemoor.Engine;

namespace Kivemoor.Presentation;

/// <summary>Keeps a node across scene changes, unless loading overlays have been doubled (then the node is dropped).</summary>
public static class DontDestroy
{
    /// <summary>Marks the node persistent, or destroys it when more than one loading overlay exists. True when kept.</summary>
    public static bool Apply(Node node)
    {
        var scenes = GameRuntime.Current.Scenes;
        int overlays = scenes.Overlay.Descendants().Concat(scenes.Current.Canvas.Descendants())
            .Count(n => n is LoadCanvas && !n.IsDestroyed);
        if (overlays > 1)
        {
            node.Destroy();
            return false;
        }
        node.Persistent = true;
        return true;
    }
}
