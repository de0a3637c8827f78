using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.Autoplay;

/// <summary>
/// What the player can see: the scene, the shown widgets with their names, texts and places, which
/// of them a tap would reach, and the things in the world under the camera. Nothing here changes the game.
/// </summary>
public sealed class Screen
{
    public Screen(GameRuntime runtime) { Runtime = runtime; }

    public GameRuntime Runtime { get; }
    public string Scene => Runtime.Scenes.Current.Name;
    public double Now => Runtime.Time.Now;
    public Vector2 Size => Runtime.CanvasSize;

    /// <summary>The first shown node with the name on the screen (overlay first), else the first one at all.</summary>
    public Node? Find(string name)
    {
        Node? any = null;
        foreach (var root in Runtime.ScreenRoots.Reverse())
            foreach (var n in root.Descendants())
            {
                if (n.Name != name || n.IsDestroyed) continue;
                if (n.VisibleInTree) return n;
                any ??= n;
            }
        return any;
    }

    public bool IsShown(string name) => Find(name) is { VisibleInTree: true };

    /// <summary>The screen fade or the loading picture lies over everything: no tap reaches the game now.</summary>
    public bool Covered()
    {
        for (var n = Runtime.Ui.HitTest(Size / 2); n != null; n = n.Parent)
            if (n is ScreenFade || n.Name == "LoadCanvas") return true;
        return false;
    }

    /// <summary>The modal panel drawn over every other one now, or null when none is up.</summary>
    public Kivemoor.Presentation.ModalPanel? TopPanel() => Shown().OfType<Kivemoor.Presentation.ModalPanel>().LastOrDefault(p => p.TreeOpacity > 0.05f);

    /// <summary>
    /// True when the named panel is shown and nothing else lies over it: it is the top panel, or holds
    /// it (a panel's own sub-panel). A panel under another one waits until the one over it is dealt with.
    /// </summary>
    public bool IsTop(string name)
    {
        var top = TopPanel();
        if (top == null) return IsShown(name);
        for (Node? n = top; n != null; n = n.Parent) if (n.Name == name) return true;
        return false;
    }

    /// <summary>Shown, interactable, and the topmost thing under its centre: a tap on it would land.</summary>
    public bool CanTap(string name) => Find(name) is { } n && CanTap(n);

    public bool CanTap(Node n)
    {
        if (n.IsDestroyed || !n.VisibleInTree || n.TreeOpacity <= 0.05f) return false;
        if (n is Button { Interactable: false }) return false;
        var hit = Runtime.Ui.HitTest(n.Bounds.Center);
        return hit != null && (hit == n || IsAncestor(n, hit));
    }

    /// <summary>Why a tap on the named widget would not land, or null when it would.</summary>
    public string? WhyNot(string name)
    {
        var n = Find(name);
        if (n == null) return $"no '{name}' on the screen";
        if (!n.VisibleInTree) return $"'{name}' is hidden";
        if (n is Button { Interactable: false }) return $"'{name}' is not interactable";
        var hit = Runtime.Ui.HitTest(n.Bounds.Center);
        if (hit == null || (hit != n && !IsAncestor(n, hit))) return $"'{name}' is covered by '{hit?.Name}' ({hit?.GetType().Name})";
        return null;
    }

    /// <summary>Every shown node of the screen, top of the drawing order last.</summary>
    public IEnumerable<Node> Shown() =>
        Runtime.ScreenRoots.SelectMany(r => r.Descendants()).Where(n => !n.IsDestroyed && n.VisibleInTree);

    /// <summary>Names of the shown named screen nodes.</summary>
    public IEnumerable<string> ShownNames() => Shown().Where(n => n.Name.Length > 0).Select(n => n.Name).Distinct();

    /// <summary>Shown buttons a tap would reach, whose names start with the prefix.</summary>
    public IEnumerable<Button> TappableButtons(string prefix = "") =>
        Shown().OfType<Button>().Where(b => b.Name.StartsWith(prefix, StringComparison.Ordinal) && CanTap(b));

    /// <summary>The text of the named label (or button), empty when it is not there.</summary>
    public string Text(string name) => Find(name) switch
    {
        Label l => l.Text,
        Button b => b.Text,
        _ => "",
    };

    /// <summary>Every shown text, top to bottom of the tree.</summary>
    public IEnumerable<string> Texts() => Shown().OfType<Label>().Where(l => l.Text.Length > 0).Select(l => l.Text);

    /// <summary>The world nodes shown now, of a kind.</summary>
    public IEnumerable<T> World<T>() where T : Node =>
        Runtime.Scenes.Current.World.Descendants().OfType<T>().Where(n => !n.IsDestroyed && n.VisibleInTree);

    public Vector2 ToScreen(Vector2 world) => Runtime.Scenes.WorldToScreen(world);

    /// <summary>A short picture of the screen for reports: scene and shown names.</summary>
    public string Describe(int maxNames = 60) =>
        $"scene '{Scene}', shown: {string.Join(", ", ShownNames().Take(maxNames))}";

    private static bool IsAncestor(Node ancestor, Node n)
    {
        for (var p = n.Parent; p != null; p = p.Parent) if (p == ancestor) return true;
        return false;
    }
}
