using Kivemoor.Engine;
using Raylib_cs;

namespace Kivemoor.Desktop;

/// <summary>Writes the frame being drawn into PNG files, at the end of the frame, wherever asked.</summary>
public sealed unsafe class ScreenCapture
{
    private readonly List<string> pending = new();
    private readonly Dictionary<string, Action<string>> whenSaved = new();

    public void Request(string path) { lock (pending) pending.Add(path); }

    /// <summary>Asks for a file and is told its full path once it is written (on the drawing thread, after the frame).</summary>
    public void Request(string path, Action<string> saved)
    {
        lock (pending) { pending.Add(path); whenSaved[path] = saved; }
    }

    /// <summary>A file is asked for: the coming frame must be drawn, even if it shows nothing new.</summary>
    public bool Wanted { get { lock (pending) return pending.Count > 0; } }

    /// <summary>Reads the drawn frame back (before it is presented) and writes every requested file.</summary>
    public void Flush()
    {
        string[] paths;
        lock (pending)
        {
            if (pending.Count == 0) return;
            paths = pending.ToArray();
            pending.Clear();
        }
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        try
        {
            int size = 0;
            byte* data;
            sbyte* ext = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            data = Raylib.ExportImageToMemory(img, ext, &size);
            if (data == null || size <= 0) { Log.Error("Screen capture: PNG encoding failed"); return; }
            var bytes = new ReadOnlySpan<byte>(data, size).ToArray();
            Raylib.MemFree(data);
            foreach (var p in paths)
            {
                try
                {
                    var full = Path.GetFullPath(p);
                    Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                    File.WriteAllBytes(full, bytes);
                    Log.Info($"Screen captured to {full}");
                    Action<string>? saved;
                    lock (pending) whenSaved.Remove(p, out saved);
                    saved?.Invoke(full);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
                {
                    Log.Error($"Screen capture to {p} failed: {e.Message}");
                    lock (pending) whenSaved.Remove(p);
                }
            }
        }
        finally { Raylib.UnloadImage(img); }
    }
}
