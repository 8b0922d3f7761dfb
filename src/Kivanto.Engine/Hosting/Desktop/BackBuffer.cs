using System.Runtime.InteropServices;

namespace Kivanto.Engine.Desktop;

/// <summary>
/// How old the back buffer's picture is when a frame starts drawing: 1 when it still holds the last frame
/// (so only what changed needs drawing again), 2 or 3 for the frames before, 0 when nothing is known and the
/// whole window must be drawn. Told by the GL's buffer-age query where there is one; Mesa's software
/// renderer under X copies its back buffer to the window and keeps it, which is age 1 every frame.
/// Everywhere else (and with KIVANTO_FULL_REDRAW=1) the answer is 0.
/// </summary>
internal sealed class BackBuffer
{
    private const int GlRenderer = 0x1F01;
    private const int GlxBackBufferAge = 0x20F4;

    private readonly IntPtr display_;
    private readonly bool queryAge_;
    private readonly int fixedAge_;

    private BackBuffer(IntPtr display, bool queryAge, int fixedAge, string renderer)
    {
        display_ = display;
        queryAge_ = queryAge;
        fixedAge_ = fixedAge;
        Renderer = renderer;
    }

    /// <summary>The GL renderer's name, as the driver gives it ("" where it could not be read).</summary>
    public string Renderer { get; }

    /// <summary>Whether drawing only what changed is possible here at all.</summary>
    public bool KeepsPicture => queryAge_ || fixedAge_ > 0;

    /// <summary>Looks at the current GL context; call after the window is open.</summary>
    public static BackBuffer Probe()
    {
        var none = new BackBuffer(IntPtr.Zero, false, 0, "");
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return none;
        try
        {
            var renderer = Marshal.PtrToStringAnsi(Glx.glGetString(GlRenderer)) ?? "";
            if (Environment.GetEnvironmentVariable("KIVANTO_FULL_REDRAW") == "1")
                return new BackBuffer(IntPtr.Zero, false, 0, renderer);
            var display = Glx.glXGetCurrentDisplay();
            if (display == IntPtr.Zero)
                return new BackBuffer(IntPtr.Zero, false, 0, renderer);
            var extensions = Marshal.PtrToStringAnsi(Glx.glXQueryExtensionsString(display, 0)) ?? "";
            if (extensions.Contains("GLX_EXT_buffer_age", StringComparison.Ordinal))
                return new BackBuffer(display, true, 0, renderer);
            var software = renderer.Contains("llvmpipe", StringComparison.Ordinal) || renderer.Contains("softpipe", StringComparison.Ordinal);
            return new BackBuffer(display, false, software ? 1 : 0, renderer);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return none;
        }
    }

    /// <summary>The age of the back buffer about to be drawn (0: unknown, draw everything).</summary>
    public unsafe int Age()
    {
        if (!queryAge_)
            return fixedAge_;
        uint age = 0;
        Glx.glXQueryDrawable(display_, Glx.glXGetCurrentDrawable(), GlxBackBufferAge, &age);
        return (int)Math.Min(age, 8u);
    }

    private static unsafe class Glx
    {
        [DllImport("libGL.so.1")]
        public static extern IntPtr glGetString(int name);

        [DllImport("libGL.so.1")]
        public static extern IntPtr glXGetCurrentDisplay();

        [DllImport("libGL.so.1")]
        public static extern ulong glXGetCurrentDrawable();

        [DllImport("libGL.so.1")]
        public static extern IntPtr glXQueryExtensionsString(IntPtr display, int screen);

        [DllImport("libGL.so.1")]
        public static extern void glXQueryDrawable(IntPtr display, ulong drawable, int attribute, uint* value);
    }
}
