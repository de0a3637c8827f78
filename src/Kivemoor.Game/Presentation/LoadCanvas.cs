using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.Presentation;

/// <summary>
/// The loading overlay: lives in the program-wide overlay across scene changes, with a child panel
/// showing the loading picture. There is only ever one; a second one discards itself at once.
/// </summary>
public sealed class LoadCanvas : Node
{
    public const string Root = "LoadCanvas";
    public const string ChildPanel = "LoadPanel";

    public float waitTime = 0.5f;
    private float spin;
    private ScheduledTask? closing;

    private LoadCanvas() : base(Root)
    {
        var size = GameRuntime.Current.CanvasSize;
        Size = size;
        Persistent = true;
        Child = Add(BuildPanel(size));
        Child.Visible = false;
        Updating += t => Animate(t.Delta);
    }

    /// <summary>The loading picture panel.</summary>
    public Panel Child { get; }
    private Label Dots => (Label)Child.Find("LoadText")!;

    /// <summary>The live overlay, if one has been made.</summary>
    public static LoadCanvas? Instance => GameRuntime.Current.Scenes.Overlay.Children.OfType<LoadCanvas>().FirstOrDefault(c => !c.IsDestroyed);

    /// <summary>Makes the overlay; when one already exists the new one is discarded and the existing one returned.</summary>
    public static LoadCanvas Create()
    {
        var existing = Instance;
        var made = GameRuntime.Current.Scenes.Overlay.Add(new LoadCanvas());
        if (existing == null) return made;
        made.Destroy();
        return existing;
    }

    /// <summary>The overlay, made when a scene finds none.</summary>
    public static LoadCanvas Ensure() => Instance ?? Create();

    /// <summary>Behind a fade when there is one (1 second); otherwise shows the loading panel and loads at once.</summary>
    public void SceneLoad(string sceneName)
    {
        var scenes = GameRuntime.Current.Scenes;
        var fade = SceneLoder.FindFade();
        if (fade != null) fade.Cover(SceneLoder.FadeSeconds, () => scenes.Load(sceneName));
        else
        {
            ShowChild();
            scenes.Load(sceneName);
        }
    }

    public void ShowChild()
    {
        closing?.Cancel();
        Child.Visible = true;
        BringToFront();
    }

    /// <summary>Hides the loading panel <see cref="waitTime"/> seconds later.</summary>
    public void CloseChild()
    {
        closing?.Cancel();
        closing = GameRuntime.Current.Scheduler.After(waitTime, () => Child.Visible = false, persistent: true);
    }

    public void CloseSelf()
    {
        closing?.Cancel();
        Destroy();
    }

    private void Animate(float dt)
    {
        if (!Child.Visible) return;
        spin = (spin + dt) % 1.2f;
        Dots.Text = "Now Loading" + new string('.', 1 + (int)(spin / 0.4f));
    }

    private static Panel BuildPanel(Vector2 size)
    {
        var p = UiKit.Place(new Panel(ChildPanel) { Fill = UiColors.Outline }, new RectF(0, 0, size.X, size.Y));
        if (UiKit.Art("UI/loading") is { } art)
            p.Add(UiKit.Place(new PictureNode("LoadPicture", art) { Fit = PictureFit.Stretch }, new RectF(0, 0, size.X, size.Y)));
        else
        {
            // A drawn egg with a glint, rocking gently while the next screen is made.
            var egg = p.Add(UiKit.Place(new Panel("LoadPicture") { Fill = UiColors.Cream, Border = UiColors.ParchmentEdge, BorderWidth = 3, CornerRadius = 26, BlocksPointer = false },
                new RectF(size.X / 2 - 26, size.Y / 2 - 84, 52, 68)));
            egg.Add(UiKit.Decor(new RectF(10, 34, 32, 8), UiColors.Gold, 3));
            egg.Add(UiKit.Decor(new RectF(12, 10, 8, 12), Color.White, 4));
            egg.Updating += t => egg.Rotation = 8 * MathF.Sin((float)t.Now * 5);
        }
        p.Add(UiKit.Text("LoadText", "Now Loading.", new RectF(0, size.Y / 2 + 60, size.X, 24), 16, TextAlign.Center, UiColors.Cream));
        return p;
    }
}
