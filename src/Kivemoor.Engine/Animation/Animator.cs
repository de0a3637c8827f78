namespace Kivemoor.Engine;

/// <summary>
/// Plays named clips on a node: by default its parent (put the animator under the sprite it animates).
/// Triggers name the clip they start. Time runs with the node updates, so a hidden animator pauses;
/// the frame a clip starts on shows its first picture and counts as its time zero.
/// </summary>
public class Animator : Node
{
    private readonly Dictionary<string, AnimationClip> clips = new();
    private readonly Dictionary<string, string> triggers = new();
    private readonly Node? target;
    private long playFrame = -1;
    private int plays;

    public Animator(string name = "Animator", Node? target = null) : base(name) { this.target = target; }

    /// <summary>The node the clips change: the one given, else the parent.</summary>
    public Node? Target => target ?? Parent;
    public IReadOnlyDictionary<string, AnimationClip> Clips => clips;
    /// <summary>The clip playing (or last played), or null.</summary>
    public AnimationClip? Current { get; private set; }
    /// <summary>Seconds into the current clip.</summary>
    public float Time { get; private set; }
    public bool IsPlaying { get; private set; }
    /// <summary>Index of the shown frame of the current clip, or -1.</summary>
    public int FrameIndex { get; private set; } = -1;
    /// <summary>Rate of time (1 = normal).</summary>
    public float Speed { get; set; } = 1;

    /// <summary>Raised when a clip that does not loop reaches its end, with the clip's name.</summary>
    public event Action<string>? Ended;
    /// <summary>Raised each time a looping clip wraps, with the clip's name.</summary>
    public event Action<string>? Looped;
    /// <summary>Raised when the shown frame changes (wraps included), with the new frame index.</summary>
    public event Action<int>? FrameChanged;
    /// <summary>Raised for every timed event reached, with the clip name and the event name.</summary>
    public event Action<string, string>? ClipEvent;

    public AnimationClip Add(AnimationClip clip)
    {
        clips[clip.Name] = clip;
        return clip;
    }

    /// <summary>Makes <paramref name="trigger"/> start <paramref name="clip"/>.</summary>
    public Animator MapTrigger(string trigger, string clip)
    {
        triggers[trigger] = clip;
        return this;
    }

    /// <summary>Adds the clips and triggers of a loaded set, sets its sheet on the target, and plays its first clip if it names one.</summary>
    public Animator Use(AnimationSet set)
    {
        foreach (var c in set.Clips) Add(c);
        foreach (var (t, c) in set.Triggers) MapTrigger(t, c);
        if (set.Sheet != null)
        {
            if (Target is SpriteNode s) s.SetPicture(set.Sheet, set.CellWidth, set.CellHeight);
            else if (Target is PictureNode p) { p.Picture = set.Sheet; p.CellWidth = set.CellWidth; p.CellHeight = set.CellHeight; }
        }
        if (set.Default != null) Play(set.Default);
        return this;
    }

    /// <summary>Starts a clip from its beginning (restarting it if it is playing). Unknown names are logged and ignored.</summary>
    public bool Play(string name)
    {
        if (!clips.TryGetValue(name, out var clip)) { Log.Warning($"Animator '{Name}': no clip '{name}'"); return false; }
        Current = clip;
        Time = 0;
        IsPlaying = true;
        FrameIndex = -1;
        plays++;
        playFrame = Runtime.Time.FrameCount;
        ShowFrame(0);
        Move(0);
        return true;
    }

    /// <summary>Plays the clip mapped to the trigger (or the clip of that name).</summary>
    public bool SetTrigger(string trigger)
    {
        if (triggers.TryGetValue(trigger, out var clip)) return Play(clip);
        if (clips.ContainsKey(trigger)) return Play(trigger);
        Log.Warning($"Animator '{Name}': no trigger '{trigger}'");
        return false;
    }

    /// <summary>Stops where it is, without an end signal.</summary>
    public void Stop() => IsPlaying = false;

    protected internal override void Update(GameTime time)
    {
        if (!IsPlaying || Current == null || time.FrameCount == playFrame) return;
        Advance(time.Delta * Speed);
    }

    /// <summary>Moves the current clip on by <paramref name="dt"/> seconds (the node update does this each frame).</summary>
    public void Advance(float dt)
    {
        if (!IsPlaying || Current == null || dt < 0) return;
        var clip = Current;
        int run = plays;
        float length = clip.Length;
        float prev = Time;
        Time += dt;
        // Looping a clip of no length would spin for ever; it plays as a one-shot.
        if (clip.Loop && length > 0)
        {
            while (Time >= length)
            {
                FireEvents(clip, prev, float.PositiveInfinity);
                if (run != plays) return;
                Time -= length;
                prev = 0;
                Tell(Looped, clip.Name);
                if (run != plays) return;
            }
            FireEvents(clip, prev, Time);
            if (run != plays) return;
            Show(clip, Time);
            return;
        }
        if (Time < length - 1e-5f)
        {
            FireEvents(clip, prev, Time);
            if (run != plays) return;
            Show(clip, Time);
            return;
        }
        Time = length;
        FireEvents(clip, prev, float.PositiveInfinity);
        if (run != plays) return;
        Show(clip, length);
        IsPlaying = false;
        Tell(Ended, clip.Name);
        if (run == plays && clip.Next != null) Play(clip.Next);
    }

    private void Show(AnimationClip clip, float t)
    {
        float length = clip.Length;
        Move(length <= 0 ? 1 : Math.Min(1, t / length));
        float at = 0;
        for (int i = 0; i < clip.Frames.Count; i++)
        {
            at += clip.Frames[i].Seconds;
            if (t < at || i == clip.Frames.Count - 1) { ShowFrame(i); return; }
        }
    }

    private void Move(float progress)
    {
        if (Current?.Motion == null || Target == null) return;
        try { Current.Motion(Target, progress); }
        catch (Exception e) { Log.Error($"Animator '{Name}' motion '{Current.Name}' failed: {e}"); }
    }

    private void ShowFrame(int index)
    {
        var clip = Current!;
        if (index >= clip.Frames.Count || index == FrameIndex) return;
        FrameIndex = index;
        var f = clip.Frames[index];
        switch (Target)
        {
            case SpriteNode s:
                if (f.Picture != null) s.Picture = f.Picture;
                if (f.Cell >= 0) s.Frame = f.Cell;
                break;
            case PictureNode p:
                if (f.Picture != null) p.Picture = f.Picture;
                if (f.Cell >= 0) p.Frame = f.Cell;
                break;
        }
        try { FrameChanged?.Invoke(index); }
        catch (Exception e) { Log.Error($"Animator '{Name}' frame change failed: {e}"); }
    }

    /// <summary>Runs the events at times in [from, to).</summary>
    private void FireEvents(AnimationClip clip, float from, float to)
    {
        int run = plays;
        foreach (var e in clip.Events)
        {
            if (e.Time < from || e.Time >= to) continue;
            try
            {
                e.Action?.Invoke();
                if (e.Name.Length > 0) ClipEvent?.Invoke(clip.Name, e.Name);
            }
            catch (Exception ex) { Log.Error($"Animator '{Name}' event '{e.Name}' of '{clip.Name}' failed: {ex}"); }
            if (run != plays) return;
        }
    }

    private void Tell(Action<string>? handler, string clip)
    {
        try { handler?.Invoke(clip); }
        catch (Exception e) { Log.Error($"Animator '{Name}' end of '{clip}' failed: {e}"); }
    }
}
