using System.Runtime.InteropServices;
using Kivemoor.Engine;

namespace Kivemoor.Desktop.Text;

/// <summary>A font file held in native memory for the whole run, so glyphs can be rasterised from it at any time.</summary>
public sealed unsafe class FontFace : IDisposable
{
    private FontFace(string path, byte* data, int length) { Path = path; Data = data; Length = length; }

    public string Path { get; }
    public byte* Data { get; private set; }
    public int Length { get; }

    /// <summary>Reads a font file; a collection gives its first face. Null (with a log line) when unusable.</summary>
    public static FontFace? Open(string path)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (FontCollection.IsCollection(bytes)) bytes = FontCollection.ExtractFace(bytes);
            var mem = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(mem, bytes.Length));
            return new FontFace(path, mem, bytes.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"Font {path} is unusable: {e.Message}");
            return null;
        }
    }

    public void Dispose()
    {
        if (Data == null) return;
        NativeMemory.Free(Data);
        Data = null;
    }
}
