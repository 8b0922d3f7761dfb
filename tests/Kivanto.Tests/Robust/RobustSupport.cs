using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.Compression;
using Kivanto.Engine;
using Kivanto.Tests.Services;

namespace Kivanto.Tests.Robust;

/// <summary>A temporary folder, removed with everything in it (read-only marks first) when disposed.</summary>
public sealed class TempDir : IDisposable
{
    public TempDir(string tag = "robust") => Path = Directory.CreateTempSubdirectory("kivanto-" + tag + "-").FullName;

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        ReadOnlyFolder.Release(Path);
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>
/// Makes a folder refuse new files. Permission bits do not stop root, which the test machines run as, so
/// there the folder is also marked immutable.
/// </summary>
public static class ReadOnlyFolder
{
    public static void Make(string dir)
    {
        if (OperatingSystem.IsWindows())
        {
            File.SetAttributes(dir, FileAttributes.ReadOnly);
            return;
        }
        File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead
            | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        if (Environment.IsPrivilegedProcess)
            Chattr("+i", dir);
        var probe = System.IO.Path.Combine(dir, "probe");
        try
        {
            File.WriteAllText(probe, "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        File.Delete(probe);
        Assert.Fail($"{dir} could not be made read-only on this machine");
    }

    public static void Release(string root)
    {
        if (!Directory.Exists(root))
            return;
        foreach (var dir in Directory.EnumerateDirectories(root, "*", SearchOption.AllDirectories).Prepend(root))
        {
            if (Environment.IsPrivilegedProcess && (File.GetAttributes(dir) & FileAttributes.ReparsePoint) == 0)
                Chattr("-i", dir);
            try
            {
                if (!OperatingSystem.IsWindows())
                    File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
            catch (IOException)
            {
            }
        }
    }

    private static void Chattr(string flag, string dir)
    {
        using var p = Process.Start(new ProcessStartInfo("chattr", [flag, dir]) { RedirectStandardError = true })!;
        p.WaitForExit();
    }
}

/// <summary>The whole game run as from the command line, headless, in this process.</summary>
public static class GameRun
{
    public sealed record Result(int Code, string Errors, IReadOnlyList<string> Log)
    {
        public int Count(string part) => Log.Count(l => l.Contains(part, StringComparison.Ordinal));
    }

    /// <summary>Runs a script (one command a line) on the headless game with this data folder.</summary>
    public static Result Headless(string dataDir, string script, params string[] args) =>
        Run(["--headless", "--data-dir", dataDir, "--country", "US", "--lang", "English", "--seed", "7", .. args], script);

    public static Result Run(IReadOnlyList<string> args, string? script = null, Action<Runtime>? started = null)
    {
        var scriptDir = Directory.CreateTempSubdirectory("kivanto-script-").FullName;
        var all = args.ToList();
        if (script != null)
        {
            var file = Path.Combine(scriptDir, "script.txt");
            File.WriteAllText(file, script);
            all.AddRange(["--script", file]);
        }
        var errors = new StringWriter();
        using var log = new ServiceSupport.LogCapture();
        try
        {
            var code = Program.Run(all, TextWriter.Null, errors, started);
            return new Result(code, errors.ToString(), log.Lines);
        }
        finally
        {
            Runtime.Current?.Shutdown();
            Directory.Delete(scriptDir, true);
        }
    }

    /// <summary>
    /// From the hub into words and colours and back, by the back key, whether the tutorial opens on the
    /// way (the first visit) or not: preferences and analytics are written on the way.
    /// </summary>
    public const string ThroughAGame = """
        wait 2.5
        expect-scene Menu
        tap WordsAndColors_Button
        wait 1.5
        expect-scene WordsAndColors
        key escape
        wait 1.2
        key escape
        wait 1.5
        expect-scene Menu
        """;
}

/// <summary>
/// The shipped resources with some files replaced or taken away (a null text), for a game started with
/// --resources: everything else is a link to the build's own files, so making one costs nothing.
/// </summary>
public static class DamagedResources
{
    public static string Make(TempDir dir, params (string File, string? Text)[] changes)
    {
        var root = Path.Combine(dir.Path, "Resources");
        Link(Kivanto.Engine.Resources.DefaultRoot, root, changes.Select(c => c.File.Split('/')).ToList());
        foreach (var (file, text) in changes)
        {
            var path = Path.Combine(root, file);
            File.Delete(path);
            if (text != null)
                File.WriteAllText(path, text);
        }
        return root;
    }

    // Links each entry of a folder, except those on the way to a changed file, which are made for real.
    private static void Link(string from, string to, List<string[]> changes)
    {
        Directory.CreateDirectory(to);
        foreach (var entry in Directory.EnumerateFileSystemEntries(from))
        {
            var name = Path.GetFileName(entry);
            var below = changes.Where(c => c.Length > 1 && c[0] == name).Select(c => c[1..]).ToList();
            if (below.Count > 0)
                Link(entry, Path.Combine(to, name), below);
            else
                File.CreateSymbolicLink(Path.Combine(to, name), entry);
        }
    }
}

/// <summary>PNG files made to measure: a header that declares any size, over a little pixel data.</summary>
public static class Png
{
    public static byte[] Declaring(int width, int height, int padding = 0)
    {
        using var ms = new MemoryStream();
        ms.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8;    // bits a sample
        ihdr[9] = 6;    // RGBA
        Chunk(ms, "IHDR", ihdr);
        // One row of real data: enough to start decoding, far from enough to finish.
        using (var raw = new MemoryStream())
        {
            using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
                z.Write(new byte[Math.Min(width, 4096) * 4 + 1 + padding]);
            Chunk(ms, "IDAT", raw.ToArray());
        }
        Chunk(ms, "IEND", []);
        return ms.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var body = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(body);
        BinaryPrimitives.WriteUInt32BigEndian(len, Crc32(body));
        s.Write(len);
    }

    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}
