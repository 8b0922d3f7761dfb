using System.Globalization;
using System.Text;

namespace Kivanto.Engine.Desktop;

/// <summary>
/// Where the process's memory goes, for measuring: resident memory by kind of mapping (the GL driver, the
/// .NET runtime, fonts, the native heap, anonymous memory), the managed heap, and the textures the renderer
/// holds by kind. Read from /proc on Linux; elsewhere only the managed part and the textures are told.
/// </summary>
public static class MemoryReport
{
    /// <summary>Groups of mappings, tried in order; a mapping's file name is matched by these rules.</summary>
    private static readonly (string Group, Func<string, bool> Match)[] Groups =
    {
        ("fonts", f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)),
        ("GL driver", f => f.Contains("LLVM", StringComparison.Ordinal) || f.Contains("_dri.so", StringComparison.Ordinal)
            || f.Contains("gallium", StringComparison.Ordinal) || f.Contains("libglapi", StringComparison.Ordinal)
            || f.Contains("libGL", StringComparison.Ordinal) || f.Contains("libEGL", StringComparison.Ordinal)
            || f.Contains("libz3", StringComparison.Ordinal) || f.Contains("libdrm", StringComparison.Ordinal)
            || f.Contains("libelf", StringComparison.Ordinal) || f.Contains("libsensors", StringComparison.Ordinal)),
        (".NET runtime", f => f.Contains("libcoreclr", StringComparison.Ordinal) || f.Contains("libclrjit", StringComparison.Ordinal)
            || f.Contains("libSystem.", StringComparison.Ordinal) || f.Contains("libhost", StringComparison.Ordinal)
            || f.Contains("doublemapper", StringComparison.Ordinal) || f.EndsWith(".dll", StringComparison.Ordinal)
            || f.Contains("libicu", StringComparison.Ordinal) || f.EndsWith("/dotnet", StringComparison.Ordinal)),
        ("drawing libraries", f => f.Contains("libSkiaSharp", StringComparison.Ordinal) || f.Contains("libHarfBuzzSharp", StringComparison.Ordinal)
            || f.Contains("libraylib", StringComparison.Ordinal) || f.Contains("libfreetype", StringComparison.Ordinal)
            || f.Contains("libfontconfig", StringComparison.Ordinal)),
        ("native heap", f => f == "[heap]"),
        ("anonymous", f => f.Length == 0 || f.StartsWith("[anon", StringComparison.Ordinal)),
        ("X11 shared memory", f => f.StartsWith("SYSV", StringComparison.Ordinal) || f.StartsWith("/SYSV", StringComparison.Ordinal)),
        ("thread stacks", f => f.StartsWith("[stack", StringComparison.Ordinal)),
    };

    /// <summary>The whole report as lines of text: the process, the managed heap, then the renderer's textures.</summary>
    public static string Write(Renderer? renderer)
    {
        var sb = new StringBuilder();
        var status = ReadStatus();
        if (status.TryGetValue("VmRSS", out var rss))
            sb.AppendLine(Line("resident now", rss));
        if (status.TryGetValue("VmHWM", out var hwm))
            sb.AppendLine(Line("resident at peak", hwm));
        foreach (var (group, kib) in MappingsByGroup())
            sb.AppendLine(Line("  " + group, kib));

        // A full collection first, so what is told is what lives, not what is waiting to be collected.
        var allocated = GC.GetTotalAllocatedBytes();
        var before = GC.GetGCMemoryInfo();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var info = GC.GetGCMemoryInfo();
        sb.AppendLine(Line("managed heap, live", GC.GetTotalMemory(false) / 1024));
        sb.AppendLine(Line("managed heap, committed", info.TotalCommittedBytes / 1024));
        sb.AppendLine(Line("managed heap, committed at the last collection before", before.TotalCommittedBytes / 1024));
        sb.AppendLine(Line($"managed allocations since start ({GC.CollectionCount(0)} collections)", allocated / 1024));
        // What lives where: the committed memory beyond these is room the collector keeps for what comes next.
        var gens = info.GenerationInfo;
        for (var g = 0; g < gens.Length && g < GenerationNames.Length; g++)
            sb.AppendLine(Line($"managed heap, {GenerationNames[g]}", gens[g].SizeAfterBytes / 1024)
                + string.Create(CultureInfo.InvariantCulture, $" ({gens[g].FragmentationAfterBytes / 1048576.0:F1} of it free)"));

        sb.AppendLine($"{"fonts: typeface files open:",-52} {FontAsset.OpenFaces,7}");
        if (renderer != null)
        {
            foreach (var (kind, count, bytes) in renderer.TexturesByKind())
                sb.AppendLine(Line($"textures: {kind} ({count})", bytes / 1024));
        }
        return sb.ToString();
    }

    private static readonly string[] GenerationNames = { "youngest generation", "middle generation", "oldest generation", "large objects", "pinned objects" };

    private static string Line(string what, long kib) =>
        string.Create(CultureInfo.InvariantCulture, $"{what + ":",-52} {kib / 1024.0,7:F1} MiB");

    /// <summary>VmRSS, VmHWM and the like from /proc/self/status, in KiB.</summary>
    private static Dictionary<string, long> ReadStatus()
    {
        var d = new Dictionary<string, long>(StringComparer.Ordinal);
        const string path = "/proc/self/status";
        if (!File.Exists(path))
            return d;
        foreach (var line in File.ReadLines(path))
        {
            var colon = line.IndexOf(':');
            if (colon <= 0)
                continue;
            var rest = line[(colon + 1)..].Trim();
            if (rest.EndsWith(" kB", StringComparison.Ordinal) && long.TryParse(rest[..^3], out var v))
                d[line[..colon]] = v;
        }
        return d;
    }

    /// <summary>Resident KiB of /proc/self/smaps summed by group, largest first; "other" takes the rest.</summary>
    internal static List<(string Group, long KiB)> MappingsByGroup()
    {
        var sums = new Dictionary<string, long>(StringComparer.Ordinal);
        const string path = "/proc/self/smaps";
        if (!File.Exists(path))
            return new List<(string, long)>();
        var group = "other";
        foreach (var line in File.ReadLines(path))
        {
            if (IsMappingHeader(line))
            {
                group = GroupOf(MappingName(line));
                continue;
            }
            if (line.StartsWith("Rss:", StringComparison.Ordinal) && long.TryParse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), out var kib))
                sums[group] = sums.GetValueOrDefault(group) + kib;
        }
        return sums.OrderByDescending(kv => kv.Value).Select(kv => (kv.Key, kv.Value)).ToList();
    }

    // "55d0c6a00000-55d0c6a21000 r--p 00000000 08:01 1234   /usr/bin/x": an address range first, the name last
    // and optional; the lines below it are "Rss:   123 kB" and the like.
    private static bool IsMappingHeader(string line)
    {
        var space = line.IndexOf(' ');
        if (space <= 0)
            return false;
        var range = line.AsSpan(0, space);
        return range.Contains('-') && !range.ContainsAnyExcept("0123456789abcdef-");
    }

    private static string MappingName(string header)
    {
        var fields = header.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        return fields.Length >= 6 ? fields[5].Trim() : "";
    }

    internal static string GroupOf(string name)
    {
        foreach (var (g, match) in Groups)
            if (match(name))
                return g;
        return "other";
    }
}
