namespace Kivemoor.Desktop.Text;

/// <summary>The font files in order of use; each is read only when a glyph is first asked of it.</summary>
public sealed class FontFaces : IDisposable
{
    private readonly List<string> files;
    private readonly FontFace?[] faces;
    private readonly bool[] tried;

    public FontFaces(IEnumerable<string> files)
    {
        this.files = files.ToList();
        faces = new FontFace?[this.files.Count];
        tried = new bool[this.files.Count];
    }

    public int Count => files.Count;
    public IReadOnlyList<string> Files => files;

    /// <summary>The face at a place in the order, or null when its file is unusable.</summary>
    public FontFace? this[int index]
    {
        get
        {
            if (!tried[index]) { tried[index] = true; faces[index] = FontFace.Open(files[index]); }
            return faces[index];
        }
    }

    public void Dispose()
    {
        foreach (var f in faces) f?.Dispose();
    }
}
