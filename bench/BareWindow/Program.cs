// The floor under the game's memory: a raylib window of the game's default size that opens the sound
// device, draws a background stretched over it, ten icons and a line of text for five seconds, and
// prints its own peak resident memory. No SkiaSharp, HarfBuzz, ICU or game: what is left is raylib, the
// GL driver and the .NET runtime. bench/measure-window.sh floor runs it beside the game's hub.
using Raylib_cs;

Raylib.SetTraceLogLevel(TraceLogLevel.None);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
Raylib.InitWindow(360, 640, "floor");
// As the game sizes its window: four fifths of the screen's height, nine by sixteen.
var monitor = Raylib.GetCurrentMonitor();
var h = (int)(Raylib.GetMonitorHeight(monitor) * 0.8f);
var w = (int)MathF.Round(h * 9f / 16f);
Raylib.SetWindowSize(w, h);
Raylib.SetTargetFPS(60);
Raylib.InitAudioDevice();

var backgroundImage = Raylib.GenImageGradientLinear(360, 640, 0, Color.Beige, Color.SkyBlue);
var background = Raylib.LoadTextureFromImage(backgroundImage);
Raylib.UnloadImage(backgroundImage);
Raylib.SetTextureFilter(background, TextureFilter.Bilinear);
var icons = new Texture2D[10];
for (var i = 0; i < icons.Length; i++)
{
    var image = Raylib.GenImageChecked(160, 160, 8 + i, 8 + i, Color.Orange, Color.DarkGreen);
    icons[i] = Raylib.LoadTextureFromImage(image);
    Raylib.UnloadImage(image);
}

var clock = System.Diagnostics.Stopwatch.StartNew();
while (clock.Elapsed.TotalSeconds < 5 && !Raylib.WindowShouldClose())
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.White);
    Raylib.DrawTexturePro(background, new Rectangle(0, 0, 360, 640), new Rectangle(0, 0, w, h), default, 0, Color.White);
    for (var i = 0; i < icons.Length; i++)
    {
        var cell = new Rectangle(w * (0.05f + i % 2 * 0.5f), h * (0.12f + i / 2 * 0.17f), w * 0.4f, w * 0.4f);
        Raylib.DrawTexturePro(icons[i], new Rectangle(0, 0, 160, 160), cell, default, 0, new Color(255, 255, 255, 230));
    }
    Raylib.DrawText($"{clock.ElapsedMilliseconds} ms", 20, 20, 40, Color.DarkBlue);
    Raylib.EndDrawing();
}

var peak = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
Console.WriteLine($"bare window {w} x {h}: peak {(peak == null ? "?" : $"{long.Parse(peak.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024.0:F1} MiB")}");
foreach (var icon in icons)
    Raylib.UnloadTexture(icon);
Raylib.UnloadTexture(background);
Raylib.CloseAudioDevice();
Raylib.CloseWindow();
