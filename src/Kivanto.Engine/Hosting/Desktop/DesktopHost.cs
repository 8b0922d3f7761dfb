using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Kivanto.Engine.Desktop;

/// <summary>
/// The window the game runs in: raylib for the window, input, drawing and sound. Drives a runtime one frame
/// at a time and idles (no drawing, short sleeps) while nothing changes, so a still screen costs next to nothing.
/// </summary>
public sealed class DesktopHost : IHostInfo, IDisposable
{
    /// <summary>Longest step handed to the runtime: after a stall the game jumps, it does not race.</summary>
    public const float MaxStep = 0.1f;

    /// <summary>Longest sleep of an idle frame; the runtime still steps about twenty times a second.</summary>
    private const int IdleSliceMs = 25;
    private const int IdleSlices = 2;

    // Under the page's own background, which the renderer stretches across the bars beside a canvas that
    // does not fill the window; seen only on a screen without a background.
    private static readonly RlColor BarColor = new(58, 56, 54, 255);

    private static readonly (KeyboardKey From, Key To)[] KeyMap =
    {
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.R, Key.R), (KeyboardKey.F11, Key.F11),
        (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Equal, Key.Plus), (KeyboardKey.KpAdd, Key.Plus), (KeyboardKey.Minus, Key.Minus), (KeyboardKey.KpSubtract, Key.Minus),
        (KeyboardKey.One, Key.Digit1), (KeyboardKey.Two, Key.Digit2), (KeyboardKey.Three, Key.Digit3), (KeyboardKey.Four, Key.Digit4), (KeyboardKey.Five, Key.Digit5),
        (KeyboardKey.Kp1, Key.Digit1), (KeyboardKey.Kp2, Key.Digit2), (KeyboardKey.Kp3, Key.Digit3), (KeyboardKey.Kp4, Key.Digit4), (KeyboardKey.Kp5, Key.Digit5),
    };

    private readonly Renderer renderer_ = new();
    private readonly RaylibAudio? raylibAudio_;
    private readonly Stopwatch clock_ = Stopwatch.StartNew();
    private readonly Dictionary<int, Vector2> touches_ = new();
    private readonly List<int> touchGone_ = new();
    private double lastTime_;
    private Vector2 lastMouse_ = new(float.NaN, float.NaN);
    private int lastRenderW_, lastRenderH_;
    private (int W, int H, Vector2 Pos)? windowed_;
    private string? screenshotPath_;
    private Runtime? lastRuntime_;
    private bool keepOnLogged_;
    private bool disposed_;
    private FrameStats? stats_;
    private readonly GarbageBound garbage_ = new();

    /// <summary>
    /// Readies the text renderer for a font (its drawing typeface and font engine) on the calling thread, so the
    /// first text drawn does not wait for them: for a worker while the window opens.
    /// </summary>
    public static void WarmText(FontAsset font) => TextTextures.Warm(font);

    /// <summary>Whether a window can open here. On Linux raylib ends the process when there is no display.</summary>
    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    /// <summary>Opens the window and the sound device.</summary>
    /// <exception cref="InvalidOperationException">There is no display.</exception>
    public DesktopHost(DesktopHostOptions o)
    {
        if (!HasDisplay())
            throw new InvalidOperationException("no display: use --headless");
        Options = o;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
        // The monitor is known only once the window is open, so a size asked for is held to what any screen
        // could show first (the X server refuses a window past 32767 pixels) and to the monitor after.
        var askW = o.Width > 0 ? Math.Min(o.Width, MaxAskedSide) : 360;
        var askH = o.Height > 0 ? Math.Min(o.Height, MaxAskedSide) : 640;
        Raylib.InitWindow(askW, askH, o.Title);
        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (o.Width <= 0 || o.Height <= 0)
            FitToMonitor(o);
        else
            ClampToMonitor(o.Width, o.Height);
        if (o.IconPngPath != null && File.Exists(o.IconPngPath))
        {
            var icon = Raylib.LoadImage(o.IconPngPath);
            if (icon.Width > 0)
            {
                Raylib.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
                Raylib.SetWindowIcon(icon);
            }
            Raylib.UnloadImage(icon);
        }
        Raylib.SetTargetFPS(Math.Max(1, o.FrameCap));
        // Where the back buffer keeps its picture between frames, only what changed is drawn again.
        var backBuffer = BackBuffer.Probe();
        if (backBuffer.KeepsPicture)
            renderer_.BackBufferAge = backBuffer.Age;
        if (o.Fullscreen)
            ToggleFullscreen();
        Dpi = MeasureDpi();
        raylibAudio_ = RaylibAudio.TryOpen();
        Audio = raylibAudio_ ?? (IAudioBackend)new SilentAudio();
        Raylib.PollInputEvents();
        lastTime_ = clock_.Elapsed.TotalSeconds;
    }

    public DesktopHostOptions Options { get; }

    /// <summary>The sound system: raylib's, or a silent one when there is no sound device.</summary>
    public IAudioBackend Audio { get; }

    /// <inheritdoc/>
    public float Dpi { get; private set; }

    /// <inheritdoc/>
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    /// <inheritdoc/>
    public bool IsAway => Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();

    /// <summary>Frames drawn so far (idle frames draw nothing).</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>Frames run so far, drawn or idle.</summary>
    public long FramesRun { get; private set; }

    /// <summary>The renderer, for its texture counts.</summary>
    public Renderer Renderer => renderer_;

    /// <summary>
    /// Starts counting drawn frames. While counting, the host waits for the next frame itself, after the
    /// picture is on the screen, so each frame's own work can be timed apart from the wait.
    /// </summary>
    public void BeginFrameStats()
    {
        stats_ = new FrameStats();
        Raylib.SetTargetFPS(0);
    }

    /// <summary>Stops counting and gives what was counted (null when counting was not started).</summary>
    public FrameStats? EndFrameStats()
    {
        var s = stats_;
        stats_ = null;
        Raylib.SetTargetFPS(Math.Max(1, Options.FrameCap));
        return s;
    }

    /// <summary>Where the process's memory goes, with the renderer's textures.</summary>
    public string MemoryReport() => Desktop.MemoryReport.Write(renderer_);

    /// <summary>
    /// Raylib has no call to hold the screen saver off, and reaching the desktop's own service would mean
    /// a bus connection for one flag; the games are short and touched often, so this only notes the wish.
    /// </summary>
    public void SetKeepScreenOn(bool keepOn)
    {
        if (keepOn && !keepOnLogged_)
        {
            keepOnLogged_ = true;
            Log.Info("window: keeping the screen on is left to the system's own settings");
        }
    }

    private const int MaxAskedSide = 8192;

    private static void ClampToMonitor(int w, int h)
    {
        var m = Raylib.GetCurrentMonitor();
        var mw = Raylib.GetMonitorWidth(m);
        var mh = Raylib.GetMonitorHeight(m);
        if (mw <= 0 || mh <= 0 || (w <= mw && h <= mh))
            return;
        Log.Info($"window: {w}x{h} does not fit the screen; {Math.Min(w, mw)}x{Math.Min(h, mh)}");
        Raylib.SetWindowSize(Math.Min(w, mw), Math.Min(h, mh));
        Raylib.SetWindowPosition((int)Raylib.GetMonitorPosition(m).X, (int)Raylib.GetMonitorPosition(m).Y);
    }

    private static void FitToMonitor(DesktopHostOptions o)
    {
        var m = Raylib.GetCurrentMonitor();
        var mh = Raylib.GetMonitorHeight(m);
        var mw = Raylib.GetMonitorWidth(m);
        if (mh <= 0 || mw <= 0)
            return;
        var h = o.Height > 0 ? o.Height : (int)(mh * 0.8f);
        var w = o.Width > 0 ? o.Width : (int)MathF.Round(h * 9f / 16f);
        w = Math.Min(w, mw);
        Raylib.SetWindowSize(w, h);
        var origin = Raylib.GetMonitorPosition(m);
        Raylib.SetWindowPosition((int)origin.X + (mw - w) / 2, (int)origin.Y + (mh - h) / 2);
    }

    private static float MeasureDpi()
    {
        var m = Raylib.GetCurrentMonitor();
        var mm = Raylib.GetMonitorPhysicalWidth(m);
        var px = Raylib.GetMonitorWidth(m);
        if (mm <= 0 || px <= 0)
            return 96f;
        var dpi = px / (mm / 25.4f);
        // Some screens report nonsense sizes (projectors, virtual displays).
        return dpi is >= 50 and <= 700 ? dpi : 96f;
    }

    /// <summary>Switches between a window and borderless fullscreen, coming back to the window's old size.</summary>
    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            windowed_ = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetWindowPosition());
            Raylib.ToggleBorderlessWindowed();
        }
        else
        {
            Raylib.ToggleBorderlessWindowed();
            if (windowed_ is { } w)
            {
                Raylib.SetWindowSize(w.W, w.H);
                Raylib.SetWindowPosition((int)w.Pos.X, (int)w.Pos.Y);
            }
        }
        Dpi = MeasureDpi();
    }

    /// <summary>
    /// One frame: input, canvas size, a step of the runtime, and drawing when something changed. False when
    /// the window should close.
    /// </summary>
    public bool RunFrame(Runtime rt)
    {
        var frameStart = clock_.Elapsed.TotalSeconds;
        lastRuntime_ = rt;
        FramesRun++;
        if (Raylib.WindowShouldClose())
            return false;
        var rw = Raylib.GetRenderWidth();
        var rh = Raylib.GetRenderHeight();
        var (ox, oy, scale) = rt.SetWindowSize(rw, rh);
        var input = PollInput(rt, ox, oy, scale, rw);
        if (rw != lastRenderW_ || rh != lastRenderH_)
        {
            lastRenderW_ = rw;
            lastRenderH_ = rh;
            rt.NeedsRedraw = true;
        }

        var now = clock_.Elapsed.TotalSeconds;
        var dt = (float)Math.Clamp(now - lastTime_, 0, MaxStep);
        lastTime_ = now;
        rt.Step(dt);

        var busy = rt.NeedsRedraw || rt.IsAnimating() || input || screenshotPath_ != null || raylibAudio_?.IsBusy == true
            || renderer_.TexturesPending;
        if (busy)
        {
            Raylib.BeginDrawing();
            var pixelToDraw = rw > 0 ? Raylib.GetScreenWidth() / (float)rw : 1f;
            renderer_.Draw(rt, ox, oy, scale, pixelToDraw, BarColor);
            rt.NeedsRedraw = false;
            if (screenshotPath_ != null)
            {
                // Read the back buffer before it is swapped away: this frame, not a stale one.
                Rlgl.DrawRenderBatchActive();
                Capture(screenshotPath_);
                screenshotPath_ = null;
            }
            // Ends the frame, waits for the frame cap and polls the next input.
            Raylib.EndDrawing();
            FramesDrawn++;
            if (stats_ != null)
                CountFrame(stats_, frameStart);
        }
        else
        {
            IdleWait(rt);
        }
        garbage_.Check();
        return !Raylib.WindowShouldClose();
    }

    /// <summary>Notes the frame's work, then waits out the rest of the frame (raylib's own wait is off while counting).</summary>
    private void CountFrame(FrameStats stats, double frameStart)
    {
        var work = clock_.Elapsed.TotalSeconds - frameStart;
        var screen = (double)Raylib.GetScreenWidth() * Raylib.GetScreenHeight();
        stats.Add(work * 1000, screen > 0 ? renderer_.LastFramePixels / screen : 0);
        var rest = 1.0 / Math.Max(1, Options.FrameCap) - work;
        if (rest > 0)
            Thread.Sleep(TimeSpan.FromSeconds(rest));
    }

    /// <summary>Sleeps in short slices until input comes or about a twentieth of a second passed.</summary>
    private void IdleWait(Runtime rt)
    {
        for (var i = 0; i < IdleSlices; i++)
        {
            Thread.Sleep(IdleSliceMs);
            Raylib.PollInputEvents();
            if (InputWaiting() || rt.NeedsRedraw || raylibAudio_?.IsBusy == true)
                return;
        }
    }

    /// <summary>Whether the last poll brought anything the next frame must handle.</summary>
    private bool InputWaiting()
    {
        if (Raylib.WindowShouldClose() || Raylib.IsWindowResized() || Raylib.GetRenderWidth() != lastRenderW_ || Raylib.GetRenderHeight() != lastRenderH_)
            return true;
        if (Raylib.GetMousePosition() != lastMouse_ || Raylib.GetMouseWheelMoveV() != Vector2.Zero)
            return true;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonReleased(MouseButton.Left))
            return true;
        if (Raylib.GetTouchPointCount() != touches_.Count)
            return true;
        foreach (var (from, _) in KeyMap)
            if (Raylib.IsKeyPressed(from) || Raylib.IsKeyReleased(from))
                return true;
        return false;
    }

    /// <summary>Moves this poll's input into the runtime's queue, in canvas units. True when there was any.</summary>
    private bool PollInput(Runtime rt, float ox, float oy, float scale, int renderW)
    {
        var any = false;
        var screenW = Raylib.GetScreenWidth();
        // Mouse and touch come in screen units; the canvas is placed in render pixels.
        var toPixel = screenW > 0 ? renderW / (float)screenW : 1f;
        Vector2 ToCanvas(Vector2 p) => new((p.X * toPixel - ox) / scale, (p.Y * toPixel - oy) / scale);

        var mouse = Raylib.GetMousePosition();
        var mouseCanvas = ToCanvas(mouse);
        if (mouse != lastMouse_)
        {
            if (!float.IsNaN(lastMouse_.X))
            {
                rt.Events.QueuePointerMove(EventSystem.MousePointer, mouseCanvas);
                any = true;
            }
            lastMouse_ = mouse;
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            rt.Events.QueuePointerDown(EventSystem.MousePointer, mouseCanvas);
            any = true;
        }
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            rt.Events.QueuePointerUp(EventSystem.MousePointer, mouseCanvas, stays: true);
            any = true;
        }
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
        {
            rt.Events.QueueScroll(mouseCanvas, wheel);
            any = true;
        }

        any |= PollTouches(rt, mouse, ToCanvas);

        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var toggle = Raylib.IsKeyPressed(KeyboardKey.F11);
        foreach (var (from, to) in KeyMap)
        {
            if (Raylib.IsKeyPressed(from))
            {
                if (to == Key.Enter && alt)
                {
                    // Alt+Enter is the window's, not the game's.
                    toggle = true;
                    continue;
                }
                rt.Events.QueueKeyDown(to);
                any = true;
            }
            else if (Raylib.IsKeyReleased(from))
            {
                rt.Events.QueueKeyUp(to);
                any = true;
            }
        }
        if (toggle)
        {
            ToggleFullscreen();
            any = true;
        }
        return any;
    }

    private bool PollTouches(Runtime rt, Vector2 mouse, Func<Vector2, Vector2> toCanvas)
    {
        var any = false;
        var count = Raylib.GetTouchPointCount();
        // Raylib's desktop backend echoes the held mouse as touch point 0; that one is the mouse already.
        if (count == 1 && Raylib.IsMouseButtonDown(MouseButton.Left) && Raylib.GetTouchPosition(0) == mouse && touches_.Count == 0)
            count = 0;
        touchGone_.Clear();
        foreach (var id in touches_.Keys)
            touchGone_.Add(id);
        for (var i = 0; i < count; i++)
        {
            // Finger ids follow the mouse's, so that raylib's touch 0 is not taken for the mouse.
            var id = Raylib.GetTouchPointId(i) + EventSystem.MousePointer + 1;
            var pos = toCanvas(Raylib.GetTouchPosition(i));
            touchGone_.Remove(id);
            if (!touches_.TryGetValue(id, out var was))
            {
                rt.Events.QueuePointerDown(id, pos);
                any = true;
            }
            else if (was != pos)
            {
                rt.Events.QueuePointerMove(id, pos);
                any = true;
            }
            touches_[id] = pos;
        }
        foreach (var id in touchGone_)
        {
            rt.Events.QueuePointerUp(id, touches_[id]);
            touches_.Remove(id);
            any = true;
        }
        return any;
    }

    /// <summary>Runs frames until the window closes or <paramref name="afterFrame"/> returns false.</summary>
    public void Run(Runtime rt, Func<bool>? afterFrame = null)
    {
        while (RunFrame(rt))
            if (afterFrame != null && !afterFrame())
                break;
    }

    /// <summary>Captures the next drawn frame into a PNG (the frame after this call, drawn even when idle).</summary>
    public void RequestScreenshot(string path)
    {
        screenshotPath_ = path;
        if (lastRuntime_ != null)
            lastRuntime_.NeedsRedraw = true;
    }

    /// <summary>Draws one frame now and saves it as a PNG; the file is there when this returns.</summary>
    /// <exception cref="InvalidOperationException">No frame has been run yet, so there is no runtime to draw.</exception>
    public void Screenshot(string path)
    {
        var rt = lastRuntime_ ?? throw new InvalidOperationException("screenshot: run a frame first");
        RequestScreenshot(path);
        RunFrame(rt);
    }

    private static void Capture(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        var img = Raylib.LoadImageFromScreen();
        if (!Raylib.ExportImage(img, path))
            Log.Info($"screenshot: could not write {path}");
        Raylib.UnloadImage(img);
    }

    public void Dispose()
    {
        if (disposed_)
            return;
        disposed_ = true;
        renderer_.Dispose();
        raylibAudio_?.Dispose();
        Raylib.CloseWindow();
    }
}
