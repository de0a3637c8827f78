namespace Kivemoor.Engine;

/// <summary>One picture of a frame clip: a sheet cell (or -1 to leave the cell), or a picture of its own, and how long it shows.</summary>
public readonly record struct AnimationFrame(int Cell, Picture? Picture, float Seconds);

/// <summary>A timed point in a clip: a name (told through <see cref="Animator.ClipEvent"/>) and an optional action.</summary>
public readonly record struct ClipEvent(float Time, string Name, Action? Action);

/// <summary>
/// A named animation: a list of frames for a sprite or picture node, or a procedural motion over a
/// length (or both), looping or not, with timed events.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationFrame> frames = new();
    private readonly List<ClipEvent> events = new();
    private float motionLength;

    public AnimationClip(string name, bool loop = false) { Name = name; Loop = loop; }

    public string Name { get; }
    public bool Loop { get; set; }
    /// <summary>Called with the node and the progress 0..1 over the clip's length.</summary>
    public Action<Node, float>? Motion { get; set; }
    /// <summary>The clip played when this one ends (not looping), such as a return to "wait".</summary>
    public string? Next { get; set; }
    public IReadOnlyList<AnimationFrame> Frames => frames;
    /// <summary>Events sorted by time.</summary>
    public IReadOnlyList<ClipEvent> Events => events;
    /// <summary>Seconds: the frames' total, or the motion's length if longer.</summary>
    public float Length => Math.Max(frames.Sum(f => f.Seconds), motionLength);

    public AnimationClip AddFrame(int cell, float seconds) { frames.Add(new AnimationFrame(cell, null, Math.Max(0, seconds))); return this; }
    public AnimationClip AddFrame(Picture picture, float seconds) { frames.Add(new AnimationFrame(-1, picture, Math.Max(0, seconds))); return this; }

    /// <summary>Sets a procedural motion lasting <paramref name="seconds"/>.</summary>
    public AnimationClip WithMotion(float seconds, Action<Node, float> motion)
    {
        motionLength = Math.Max(0, seconds);
        Motion = motion;
        return this;
    }

    /// <summary>Adds a callback (and name) at a time within the clip; times past the end fire at the end.</summary>
    public AnimationClip AddEvent(float seconds, Action? action, string name = "")
    {
        events.Add(new ClipEvent(Math.Max(0, seconds), name, action));
        events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    public AnimationClip Then(string next) { Next = next; return this; }

    /// <summary>Sheet cells shown at a frame rate.</summary>
    public static AnimationClip FromCells(string name, float fps, bool loop, params int[] cells)
    {
        var c = new AnimationClip(name, loop);
        foreach (var cell in cells) c.AddFrame(cell, 1 / Math.Max(fps, 0.001f));
        return c;
    }

    /// <summary>Pictures shown at a frame rate.</summary>
    public static AnimationClip FromPictures(string name, float fps, bool loop, params Picture[] pictures)
    {
        var c = new AnimationClip(name, loop);
        foreach (var p in pictures) c.AddFrame(p, 1 / Math.Max(fps, 0.001f));
        return c;
    }

    /// <summary>A clip of frames that change nothing themselves: code listening to <see cref="Animator.FrameChanged"/> draws them.</summary>
    public static AnimationClip Ticks(string name, int count, float secondsPerFrame, bool loop = true)
    {
        var c = new AnimationClip(name, loop);
        for (int i = 0; i < count; i++) c.AddFrame(-1, secondsPerFrame);
        return c;
    }

    /// <summary>A procedural motion of a length.</summary>
    public static AnimationClip FromMotion(string name, float seconds, Action<Node, float> motion, bool loop = false) =>
        new AnimationClip(name, loop).WithMotion(seconds, motion);
}
