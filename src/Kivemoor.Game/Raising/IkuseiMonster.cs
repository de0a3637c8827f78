using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.Raising;

/// <summary>
/// The monster on the farm: its picture, scaled by the size word in its path, breathing and bobbing
/// while it waits, a motion for each training (and a slump when it fails), and a hop when tapped.
/// The end of a training motion shows the result (<see cref="AnimationEnd"/>).
/// </summary>
public sealed class IkuseiMonster : Node
{
    public const float Side = 96;
    public const string Wait = "monster@wait";

    private readonly Node body;
    private readonly PictureNode figure;
    private readonly PictureNode prop;
    private readonly Label mark;
    private Tween? motion;
    private float clock;

    /// <param name="feet">The point on the farm where the monster stands.</param>
    public IkuseiMonster(Vector2 feet) : base("monsterGameObj")
    {
        Size = new Vector2(Side, Side);
        Position = feet - new Vector2(Side / 2, Side);
        Pivot = new Vector2(0.5f, 1f);
        Add(UiKit.Decor(new RectF(Side / 2 - 30, Side - 8, 60, 12), new Color(30, 40, 20, 70), 6));
        body = Add(new Node("monsterBody") { Size = Size, Pivot = new Vector2(0.5f, 1f) });
        figure = body.Add(new PictureNode("monsterFigure") { Size = Size, Fit = PictureFit.Contain, Pivot = new Vector2(0.5f, 1f) });
        prop = Add(new PictureNode("trainingProp") { Size = new Vector2(32, 32), Position = new Vector2(Side / 2 + 22, -6), Visible = false });
        mark = Add(UiKit.Text("monsterMark", "", new RectF(Side / 2 - 40, -34, 80, 28), 20, TextAlign.Center, UiColors.Cream));
        mark.Outline = UiColors.Outline;
        mark.Visible = false;
        Updating += t => Idle(t.Delta);
    }

    /// <summary>The animation playing ("monster@wait" when idle).</summary>
    public string Current { get; private set; } = Wait;
    public bool IsAnimating => Current != Wait;
    public Picture? Picture => figure.Picture;
    /// <summary>Runs when a training motion has ended (the raising screen shows the result).</summary>
    public event Action? TrainingMotionEnded;

    /// <summary>The display scale of a picture path: 1.1 small, 1.2 medium, 1.3 large, else 1.0.</summary>
    public static float ScaleOf(string? pass)
    {
        var p = pass ?? "";
        if (p.Contains("small", StringComparison.Ordinal)) return 1.1f;
        if (p.Contains("medium", StringComparison.Ordinal)) return 1.2f;
        if (p.Contains("large", StringComparison.Ordinal)) return 1.3f;
        return 1.0f;
    }

    /// <summary>Shows the monster's picture at its size.</summary>
    public void SetMonster(MonsterData monster)
    {
        figure.Picture = string.IsNullOrEmpty(monster.Pass) ? null : Platform.Current.Resources.LoadPicture(monster.Pass);
        float s = ScaleOf(monster.Pass);
        Scale = new Vector2(s, s);
    }

    /// <summary>Plays a named animation: "monster@wait", or "monster@" + a training's animation name, with "Error" for a failure.</summary>
    public void Play(string name)
    {
        motion?.Kill();
        ResetBody();
        Current = name;
        if (name == Wait) return;
        bool error = name.EndsWith("Error", StringComparison.Ordinal);
        string key = name["monster@".Length..];
        if (error) key = key[..^"Error".Length];
        ShowProp(key);
        var seq = Motion(key);
        if (error) Slump(seq);
        else seq.Append(body.PunchScale(new Vector2(0.12f, 0.12f), 0.3f, 8, 0.6f));
        seq.AppendCallback(AnimationEnd);
        motion = seq;
    }

    /// <summary>End of a training motion: the raising screen pops the result and shows its pages.</summary>
    public void AnimationEnd()
    {
        prop.Visible = false;
        mark.Visible = false;
        ResetBody();
        Current = Wait;
        TrainingMotionEnded?.Invoke();
    }

    /// <summary>A happy hop when tapped.</summary>
    public void Hop()
    {
        if (IsAnimating) return;
        body.KillTweens(complete: true);
        Tween.Sequence()
            .Append(body.MoveTo(new Vector2(0, -14), 0.14f, Ease.OutQuad))
            .Append(body.MoveTo(Vector2.Zero, 0.16f, Ease.InQuad))
            .Append(body.PunchScale(new Vector2(0.14f, -0.1f), 0.25f, 6, 0.5f));
    }

    /// <summary>A sleepy sway with "Zzz" while a rest message is read.</summary>
    public void Sleep()
    {
        if (IsAnimating) return;
        ShowMark("Zzz", UiColors.Sky);
        mark.Opacity = 0;
        Tween.Sequence()
            .Append(mark.FadeTo(1, 0.3f))
            .AppendInterval(1.4f)
            .Append(mark.FadeTo(0, 0.5f))
            .AppendCallback(() => mark.Visible = false);
    }

    private Sequence Motion(string key)
    {
        var s = Tween.Sequence();
        switch (key)
        {
            case "running":
                for (int i = 0; i < 4; i++)
                {
                    float x = i % 2 == 0 ? 26 : -26;
                    s.Append(body.MoveTo(new Vector2(x / 2, -12), 0.14f, Ease.OutQuad));
                    s.Append(body.MoveTo(new Vector2(x, 0), 0.14f, Ease.InQuad));
                }
                s.Append(body.MoveTo(Vector2.Zero, 0.16f, Ease.OutQuad));
                break;
            case "kintore":
                for (int i = 0; i < 3; i++)
                {
                    s.Append(body.ScaleTo(new Vector2(1.16f, 0.82f), 0.16f, Ease.OutQuad));
                    s.Append(body.ScaleTo(new Vector2(0.92f, 1.14f), 0.16f, Ease.OutBack));
                }
                s.Append(body.ScaleTo(Vector2.One, 0.12f));
                break;
            case "nintai":
                s.Append(body.ScaleTo(new Vector2(1.1f, 0.9f), 0.16f, Ease.OutQuad));
                s.Append(body.ShakePosition(0.8f, 3, 18));
                s.Append(body.ScaleTo(Vector2.One, 0.16f, Ease.OutBack));
                break;
            case "dash":
                for (int i = 0; i < 2; i++)
                {
                    s.Append(body.MoveTo(new Vector2(-10, 0), 0.12f, Ease.OutQuad));
                    s.Append(body.MoveTo(new Vector2(70, 0), 0.16f, Ease.InQuad).OnComplete(() => body.Opacity = 0));
                    s.Append(body.MoveTo(new Vector2(-70, 0), 0.01f).OnComplete(() => body.Opacity = 1));
                    s.Append(body.MoveTo(Vector2.Zero, 0.22f, Ease.OutQuad));
                }
                break;
            case "benkyo":
                s.AppendCallback(() => ShowMark("？", UiColors.Cream));
                for (int i = 0; i < 3; i++)
                {
                    s.Append(body.RotateTo(-8, 0.18f, Ease.InOutSine));
                    s.Append(body.RotateTo(8, 0.18f, Ease.InOutSine));
                }
                s.Append(body.RotateTo(0, 0.12f));
                s.AppendCallback(() => ShowMark("！", UiColors.GoldLight));
                break;
            case "matoate":
                for (int i = 0; i < 2; i++)
                {
                    s.Append(body.RotateTo(-12, 0.22f, Ease.OutQuad));
                    s.Append(body.MoveTo(new Vector2(22, -6), 0.1f, Ease.InQuad)).Join(body.RotateTo(10, 0.1f));
                    s.Append(body.MoveTo(Vector2.Zero, 0.24f, Ease.OutQuad)).Join(body.RotateTo(0, 0.24f));
                }
                break;
            default: // kaihi and any motion without its own steps: quick side steps
                for (int i = 0; i < 2; i++)
                {
                    s.Append(body.MoveTo(new Vector2(-30, 0), 0.12f, Ease.OutQuad));
                    s.Append(body.MoveTo(new Vector2(30, -4), 0.18f, Ease.InOutQuad));
                    s.Append(body.MoveTo(Vector2.Zero, 0.12f, Ease.OutQuad));
                }
                break;
        }
        return s;
    }

    // A failed training: the monster flops down, turns pale and sighs before getting up.
    private void Slump(Sequence s)
    {
        s.AppendCallback(() => ShowMark("…", Color.Hex("#cfe3ff")));
        s.Append(body.ScaleTo(new Vector2(1.18f, 0.78f), 0.18f, Ease.OutQuad)).Join(figure.ColorTo(Color.Hex("#a8b0d8"), 0.18f));
        s.AppendInterval(0.45f);
        s.Append(body.ScaleTo(Vector2.One, 0.2f, Ease.OutBack)).Join(figure.ColorTo(Color.White, 0.3f));
    }

    private void ShowProp(string key)
    {
        int no = key switch { "running" => 0, "kintore" => 1, "nintai" => 2, "dash" => 3, "benkyo" => 4, "matoate" => 5, _ => 6 };
        var art = UiKit.Art("TrainingIcon/0" + no);
        prop.Picture = art;
        prop.Visible = art != null;
        if (art == null) return;
        prop.Scale = Vector2.Zero;
        prop.ScaleTo(Vector2.One, 0.25f, Ease.OutBack);
    }

    private void ShowMark(string text, Color color)
    {
        mark.Text = text;
        mark.Color = color;
        mark.Visible = true;
        mark.Opacity = 1;
        mark.Scale = new Vector2(0.4f, 0.4f);
        mark.ScaleTo(Vector2.One, 0.2f, Ease.OutBack);
    }

    private void ResetBody()
    {
        body.KillTweens();
        body.Position = Vector2.Zero;
        body.Scale = Vector2.One;
        body.Rotation = 0;
        body.Opacity = 1;
        figure.KillTweens();
        figure.Tint = Color.White;
        figure.Scale = Vector2.One;
        figure.Position = Vector2.Zero;
    }

    // Waiting: a slow breath and a small bob, so the farm never looks frozen.
    private void Idle(float dt)
    {
        clock += dt;
        if (IsAnimating)
        {
            figure.Scale = Vector2.One;
            figure.Position = Vector2.Zero;
            return;
        }
        float breath = MathF.Sin(clock * 2.6f);
        figure.Scale = new Vector2(1 + 0.025f * breath, 1 - 0.025f * breath);
        figure.Position = new Vector2(0, -2.5f * MathF.Max(0, MathF.Sin(clock * 1.3f)));
    }
}
