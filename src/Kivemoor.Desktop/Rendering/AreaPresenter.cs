using System.Runtime.InteropServices;
using Raylib_cs;

namespace Kivemoor.Desktop.Rendering;

/// <summary>
/// Shows only the changed areas of the window's back buffer, where the GL driver can copy part of
/// it to the window (GLX_MESA_copy_sub_buffer, as Mesa's drivers have, the software one included).
/// The back buffer is then never swapped, so it keeps the last frame's picture: a frame draws only
/// its changed areas into it and copies just those to the window. A swap would copy the whole
/// window every time a monster blinks, and leave the back buffer's contents undefined.
/// Elsewhere (no GLX, another driver) <see cref="Open"/> gives null and frames are swapped whole.
/// </summary>
public sealed unsafe class AreaPresenter
{
    private readonly nint display, drawable;
    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> copy;

    private AreaPresenter(nint display, nint drawable, delegate* unmanaged<nint, nint, int, int, int, int, void> copy)
    {
        this.display = display;
        this.drawable = drawable;
        this.copy = copy;
    }

    /// <summary>The presenter for the window's current GL context, or null when part copies are not to be had.</summary>
    public static AreaPresenter? Open()
    {
        if (Environment.GetEnvironmentVariable("KIVEMOOR_PRESENT") == "swap" || !OperatingSystem.IsLinux()) return null;
        try
        {
            nint dpy = Glx.glXGetCurrentDisplay(), surface = Glx.glXGetCurrentDrawable();
            if (dpy == 0 || surface == 0) return null;
            var names = Marshal.PtrToStringUTF8(Glx.glXQueryExtensionsString(dpy, Glx.XDefaultScreen(dpy))) ?? "";
            if (!names.Split(' ').Contains("GLX_MESA_copy_sub_buffer")) return null;
            var fn = Glx.glXGetProcAddressARB("glXCopySubBufferMESA");
            return fn == 0 ? null : new AreaPresenter(dpy, surface, (delegate* unmanaged<nint, nint, int, int, int, int, void>)fn);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// After the frame's drawing: sends what is batched, copies each area (window pixels, top-left
    /// origin) of the back buffer to the window, and reads the window's events as a swap would.
    /// </summary>
    public void Show(IReadOnlyList<Rectangle> areas, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        foreach (var a in areas)
        {
            int x0 = Math.Max(0, (int)MathF.Floor(a.X)), y0 = Math.Max(0, (int)MathF.Floor(a.Y));
            int x1 = Math.Min(width, (int)MathF.Ceiling(a.X + a.Width)), y1 = Math.Min(height, (int)MathF.Ceiling(a.Y + a.Height));
            // GL counts rows from the bottom.
            if (x1 > x0 && y1 > y0) copy(display, drawable, x0, height - y1, x1 - x0, y1 - y0);
        }
        Raylib.PollInputEvents();
    }

    private static class Glx
    {
        [DllImport("libGL.so.1")] public static extern nint glXGetCurrentDisplay();
        [DllImport("libGL.so.1")] public static extern nint glXGetCurrentDrawable();
        [DllImport("libGL.so.1")] public static extern nint glXQueryExtensionsString(nint display, int screen);
        [DllImport("libGL.so.1")] public static extern nint glXGetProcAddressARB([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
        [DllImport("libX11.so.6")] public static extern int XDefaultScreen(nint display);
    }
}
