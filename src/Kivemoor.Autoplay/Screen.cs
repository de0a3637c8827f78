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

    // The bot reads the screen many times a frame: the walks below keep one stack and make no copies.
    private readonly Stack<Node> walk = new();

    /// <summary>The first shown node with the name on the screen (overlay first), else the first one at all.</summary>
    public Node? Find(string name)
    {
        Node? any = null;
        return FindUnder(Runtime.Scenes.Overlay, name, ref any) ?? FindUnder(Runtime.Scenes.Current.Canvas, name, ref any) ?? any;
    }

    private Node? FindUnder(Node root, string name, ref Node? any)
    {
        walk.Clear();
        PushChildren(root);
        while (walk.Count > 0)
        {
            var n = walk.Pop();
            PushChildren(n);
            if (n.Name != name || n.IsDestroyed) continue;
            if (n.VisibleInTree) { walk.Clear(); return n; }
            any ??= n;
        }
        return null;
    }

    /// <summary>Children go on the stack last first, so they come off in drawing order.</summary>
    private void PushChildren(Node n)
    {
        var children = n.Children;
        for (int i = children.Count - 1; i >= 0; i--) walk.Push(children[i]);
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
    public Kivemoor.Presentation.ModalPanel? TopPanel()
    {
        var shown = Shown();
        for (int i = shown.Count - 1; i >= 0; i--)
            if (shown[i] is Kivemoor.Presentation.ModalPanel p && p.TreeOpacity > 0.05f) return p;
        return null;
    }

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
    public List<Node> Shown()
    {
        var shown = new List<Node>();
        foreach (var root in Runtime.ScreenRoots)
        {
            if (!root.VisibleInTree) continue;
            walk.Clear();
            PushChildren(root);
            while (walk.Count > 0)
            {
                var n = walk.Pop();
                // A hidden node hides everything under it: its children are not looked at.
                if (n.IsDestroyed || !n.Visible) continue;
                shown.Add(n);
                PushChildren(n);
            }
        }
        return shown;
    }

    /// <summary>Names of the shown named screen nodes.</summary>
    public IEnumerable<string> ShownNames()
    {
        var names = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var n in Shown())
            if (n.Name.Length > 0 && seen.Add(n.Name)) names.Add(n.Name);
        return names;
    }

    /// <summary>Shown buttons a tap would reach, whose names start with the prefix.</summary>
    public IEnumerable<Button> TappableButtons(string prefix = "")
    {
        var buttons = new List<Button>();
        foreach (var n in Shown())
            if (n is Button b && b.Name.StartsWith(prefix, StringComparison.Ordinal) && CanTap(b)) buttons.Add(b);
        return buttons;
    }

    /// <summary>The text of the named label (or button), empty when it is not there.</summary>
    public string Text(string name) => Find(name) switch
    {
        Label l => l.Text,
        Button b => b.Text,
        _ => "",
    };

    /// <summary>Every shown text, top to bottom of the tree.</summary>
    public IEnumerable<string> Texts()
    {
        var texts = new List<string>();
        foreach (var n in Shown())
            if (n is Label { Text.Length: > 0 } l) texts.Add(l.Text);
        return texts;
    }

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
