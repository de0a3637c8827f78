using Kivemoor.Engine;

namespace Kivemoor.Desktop.Text;

/// <summary>
/// The fonts in use and their glyph atlases, one per pixel size, made on first use. A new atlas
/// rasterises only the text it is asked to draw; the initial characters are added a batch at a
/// time in the frames after (body sizes only), so the first frame is not held up by hundreds of glyphs.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private const int WarmBatch = 32;
    /// <summary>Sizes above this are headings with few characters: they grow on demand only.</summary>
    private const int WarmLargest = 32;
    /// <summary>Glyphs an atlas must hold before it counts as running text worth filling ahead.</summary>
    private const int RunningText = 40;
    /// <summary>
    /// Sizes filled ahead at most: the running-text sizes met first. Others (names shrunk to fit
    /// their band, a size seen in one scene) grow on demand only, or a long session would fill atlas
    /// after atlas with a thousand glyphs it never draws.
    /// </summary>
    public const int MaxWarmed = 8;
    private readonly FontFaces faces;
    private readonly Dictionary<int, GlyphAtlas> atlases = new();
    private readonly Dictionary<int, int> warmed = new();
    private readonly List<int> candidates = new();
    // The initial characters (the content's texts, the code's strings) are gathered on a worker thread
    // from the first warm step on: they are needed only after the first frame, and gathering them
    // sooner would take a core from its start-up on a busy machine.
    private readonly string? contentRoot;
    private Task<int[]>? gathering;
    private int[]? initial;

    public FontLibrary(IEnumerable<string> fontFiles, string? contentRoot)
    {
        faces = new FontFaces(fontFiles);
        if (faces.Count == 0 || faces[0] == null)
            Log.Error(FontLocator.MissingMessage);
        else Log.Info($"Fonts: {string.Join(", ", faces.Files)}");
        this.contentRoot = contentRoot;
    }

    public bool HasFont => faces.Count > 0 && faces[0] != null;
    /// <summary>The initial characters, 0 while they are still being gathered.</summary>
    public int InitialCount => Gathered?.Length ?? 0;
    private int[]? Gathered => initial ??= gathering is { IsCompletedSuccessfully: true } ? gathering.Result : null;
    private Task<int[]> Gathering => gathering ??= Task.Run(() => InitialCharacters.Gather(contentRoot).OrderBy(c => c).ToArray());
    public int AtlasCount => atlases.Count;
    public IEnumerable<GlyphAtlas> Atlases => atlases.Values;

    /// <summary>The atlas of a pixel size (4 to 256).</summary>
    public GlyphAtlas Atlas(int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 4, 256);
        if (atlases.TryGetValue(pixelSize, out var a)) return a;
        a = new GlyphAtlas(faces, pixelSize);
        atlases[pixelSize] = a;
        if (pixelSize <= WarmLargest) candidates.Add(pixelSize);
        return a;
    }

    /// <summary>
    /// Adds one batch of initial characters to an atlas of running text (one that already holds a few
    /// dozen glyphs) that still lacks some; false when there is nothing to do.
    /// </summary>
    public bool WarmStep()
    {
        if (Gathered is not { } initial) return !Gathering.IsCompleted;
        // A size becomes one to fill once it holds running text, while fewer than the most are filled.
        for (int i = 0; i < candidates.Count && warmed.Count < MaxWarmed; i++)
        {
            if (atlases[candidates[i]].GlyphCount < RunningText) continue;
            warmed.TryAdd(candidates[i], 0);
            candidates.RemoveAt(i--);
        }
        foreach (var (size, done) in warmed)
        {
            if (done >= initial.Length) continue;
            int n = Math.Min(WarmBatch, initial.Length - done);
            atlases[size].Ensure(new ArraySegment<int>(initial, done, n));
            warmed[size] = done + n;
            return true;
        }
        return false;
    }

    /// <summary>Rasterises every initial character into an atlas at once.</summary>
    public void WarmAll(int pixelSize)
    {
        var initial = this.initial ??= Gathering.GetAwaiter().GetResult();
        Atlas(pixelSize).Ensure(initial);
        warmed[Math.Clamp(pixelSize, 4, 256)] = initial.Length;
    }

    public void Dispose()
    {
        foreach (var a in atlases.Values) a.Dispose();
        atlases.Clear();
        faces.Dispose();
    }
}
