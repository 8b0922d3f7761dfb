using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Kivanto.Engine;

/// <summary>A failed script line: the message says which line and why.</summary>
public sealed class ScriptFailure(string message) : Exception(message);

/// <summary>
/// Runs a script one command a line, as a player would: wait, tap, press, move, release, drag, key, the
/// expectations, dump and screenshot, and for zoomable views wheel and pinch. press2, move2 and release2 work
/// a second finger while the first is held. NAME is a node's name; the topmost active node of that name is used.
/// For measuring in a window: frames-begin, frames-end FILE (the frames drawn between) and memory-report FILE.
/// </summary>
public sealed class ScriptDriver
{
    private readonly IScriptHost host_;
    private readonly ScriptedPointers pointers_;

    public ScriptDriver(IScriptHost host)
    {
        host_ = host;
        pointers_ = new ScriptedPointers(host);
    }

    /// <summary>Where relative file names of dump and screenshot go.</summary>
    public string BaseDirectory { get; set; } = Environment.CurrentDirectory;

    /// <summary>The longest wait a script may ask for: an hour.</summary>
    public const float MaxWaitSeconds = 3600f;

    private Runtime Rt => host_.Runtime;

    public void RunFile(string path) => Run(File.ReadAllLines(path));

    public void Run(IReadOnlyList<string> lines)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            // Where a script got to is in the log, so a run that stopped (or was stopped) can be followed.
            Log.Info($"script line {i + 1}: {line}");
            try
            {
                Execute(line);
            }
            catch (ScriptFailure e)
            {
                throw new ScriptFailure($"script line {i + 1}: {e.Message}");
            }
        }
    }

    private void Execute(string line)
    {
        var parts = line.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
        var cmd = parts[0];
        string Arg(int k) => parts.Length > k ? parts[k] : throw new ScriptFailure($"{cmd} needs {(k == 1 ? "an argument" : "two arguments")}");
        string Rest() => line.Length > cmd.Length ? line[cmd.Length..].Trim() : throw new ScriptFailure($"{cmd} needs an argument");
        switch (cmd)
        {
            case "wait":
            {
                var seconds = Number(Arg(1));
                if (seconds is < 0 or > MaxWaitSeconds)
                    throw new ScriptFailure($"wait wants 0 to {MaxWaitSeconds} seconds, not {Arg(1)}");
                Wait(seconds);
                break;
            }
            case "tap":
                pointers_.Down(Center(Rest()));
                Up(0);
                break;
            case "press":
            case "press2":
                pointers_.Down(Center(Rest()), Finger(cmd));
                break;
            case "move":
            case "move2":
                pointers_.MoveTo(Center(Rest()), Finger(cmd));
                break;
            case "release":
            case "release2":
                Up(Finger(cmd));
                break;
            case "drag":
            {
                // FROM pressed off its middle (something lies over that) still lands with its middle on TO.
                var from = Center(Arg(1));
                pointers_.Drag(from, Center(Arg(2)) + from - Find(Arg(1)).CanvasRect.Center);
                break;
            }
            case "wheel":
                pointers_.Wheel(Find(Arg(1)).CanvasRect.Center, Number(Arg(2)));
                break;
            case "pinch":
            {
                var node = Find(Arg(1));
                var factor = Number(Arg(2));
                if (factor <= 0)
                    throw new ScriptFailure($"pinch needs a factor above 0, not {Arg(2)}");
                if (pointers_.IsDown(0) || pointers_.IsDown(1))
                    throw new ScriptFailure("pinch while a finger is pressed");
                pointers_.Pinch(node.CanvasRect, factor);
                break;
            }
            case "key":
                var key = ParseKey(Rest());
                Rt.Events.QueueKeyDown(key);
                host_.Frame();
                Rt.Events.QueueKeyUp(key);
                host_.Frame();
                break;
            case "expect-scene":
                if (Rt.CurrentScreen != Rest())
                    throw new ScriptFailure($"expected screen {Rest()}, the screen is {Rt.CurrentScreen}");
                break;
            case "expect-visible":
                if (Rt.FindActive(Rest()) == null)
                    throw new ScriptFailure($"expected {Rest()} to be visible");
                break;
            case "expect-hidden":
                if (Rt.FindActive(Rest()) != null)
                    throw new ScriptFailure($"expected {Rest()} to be hidden");
                break;
            case "expect-text":
            {
                var name = Arg(1);
                var want = parts.Length > 2 ? parts[2] : "";
                var node = Find(name);
                var label = node.GetComponent<Label>() ?? node.GetComponentInChildren<Label>(includeInactive: true);
                var got = label?.Text ?? "";
                if (got.Replace("\r\n", "\n") != want.Replace("\\n", "\n"))
                    throw new ScriptFailure($"expected {name} to show '{want}', it shows '{got}'");
                break;
            }
            case "expect-pref":
            {
                var key2 = Arg(1);
                var want = parts.Length > 2 ? parts[2] : "";
                if (!Rt.Prefs.All.TryGetValue(key2, out var v))
                    throw new ScriptFailure($"expected preference {key2} = {want}, it is not stored");
                var got = Convert.ToString(v, CultureInfo.InvariantCulture);
                if (got != want)
                    throw new ScriptFailure($"expected preference {key2} = {want}, it is {got}");
                break;
            }
            case "dump":
            {
                var path = OutputFile(Rest());
                try
                {
                    TreeDump.WriteFile(Rt, path);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    throw new ScriptFailure($"could not write {path}: {e.Message}");
                }
                break;
            }
            case "screenshot":
                if (!host_.Screenshot(Path.Combine(BaseDirectory, Rest())))
                    Log.Info($"script: screenshot {Rest()} skipped (no window)");
                break;
            case "frames-begin":
                host_.BeginFrameStats();
                break;
            case "frames-end":
                WriteReport(Rest(), host_.EndFrameStats(), "frame counts");
                break;
            case "memory-report":
                WriteReport(Rest(), host_.MemoryReport(), "memory report");
                break;
            default:
                throw new ScriptFailure($"unknown command {cmd}");
        }
    }

    /// <summary>Appends a measurement to a file (several runs can share one); skipped where the host has none.</summary>
    private void WriteReport(string file, string? text, string what)
    {
        if (text == null)
        {
            Log.Info($"script: {what} skipped (no window)");
            return;
        }
        var path = Path.Combine(BaseDirectory, file);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        File.AppendAllText(path, text.EndsWith('\n') ? text : text + "\n");
    }

    private void Wait(float seconds)
    {
        if (!host_.RealTime)
        {
            var frames = (int)MathF.Ceiling(seconds * 60f - 1e-3f);
            for (var i = 0; i < frames; i++)
                host_.Frame();
            return;
        }
        var sw = Stopwatch.StartNew();
        do
        {
            if (!host_.Frame())
                throw new ScriptFailure("the window was closed");
        }
        while (sw.Elapsed.TotalSeconds < seconds);
    }

    // Where a dump goes: a file in a folder that is there. A folder is never made on the quiet, so a
    // mistyped name fails here rather than scattering files.
    private string OutputFile(string name)
    {
        var path = Path.GetFullPath(Path.Combine(BaseDirectory, name));
        if (Directory.Exists(path))
            throw new ScriptFailure($"{name} is a folder, not a file");
        var folder = Path.GetDirectoryName(path);
        if (folder != null && !Directory.Exists(folder))
            throw new ScriptFailure($"there is no folder {folder} for {name}");
        return path;
    }

    private Node Find(string name) => Rt.FindActive(name) ?? throw new ScriptFailure($"no visible node named {name}");

    // A player scrolls a list until what they want is on screen, and presses a part of it they can see;
    // so does the script.
    private Vector2 Center(string name)
    {
        var node = Find(name);
        ScrollView.RevealInAncestors(node);
        return Rt.Events.PressPoint(node);
    }

    private static int Finger(string command) => command.EndsWith('2') ? 1 : 0;

    // "." is the decimal point whatever the machine's language, and a number is finite: "1,5" and
    // "Infinity" are refused rather than read as something else.
    private static float Number(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw new ScriptFailure($"not a number: {text}");

    private void Up(int finger)
    {
        if (!pointers_.IsDown(finger))
            throw new ScriptFailure(finger == 0 ? "release without a press" : "release2 without a press2");
        pointers_.Up(finger);
    }

    private static Key ParseKey(string k) => k.ToLowerInvariant() switch
    {
        "escape" or "esc" or "back" => Key.Escape,
        "enter" or "return" => Key.Enter,
        "space" => Key.Space,
        "r" => Key.R,
        "f11" => Key.F11,
        "left" => Key.Left,
        "right" => Key.Right,
        "up" => Key.Up,
        "down" => Key.Down,
        "plus" or "+" => Key.Plus,
        "minus" or "-" or "\u2212" => Key.Minus,
        "1" => Key.Digit1,
        "2" => Key.Digit2,
        "3" => Key.Digit3,
        "4" => Key.Digit4,
        "5" => Key.Digit5,
        _ => throw new ScriptFailure($"unknown key {k}"),
    };
}
