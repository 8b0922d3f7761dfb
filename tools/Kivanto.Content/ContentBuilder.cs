using System.Collections.Concurrent;
using System.Diagnostics;

namespace Kivanto.Content;

/// <param name="ContentDir">The authored content folder (holds package.json, art/, levels/ ...).</param>
/// <param name="OutDir">The Resources folder to fill.</param>
/// <param name="PackagesDir">Where the npm packages live; content/node_modules unless a test says otherwise.</param>
public sealed record ContentOptions(string ContentDir, string OutDir, string? PackagesDir = null)
{
    public string Packages => PackagesDir ?? Path.Combine(ContentDir, "node_modules");
}

/// <summary>What one run did, by output path.</summary>
public sealed record ContentReport(IReadOnlyList<string> Written, IReadOnlyList<string> Removed, int UpToDate, TimeSpan Elapsed)
{
    /// <summary>How long each made output took, for finding the slow recipe.</summary>
    public IReadOnlyDictionary<string, TimeSpan> MakeTimes { get; init; } = new Dictionary<string, TimeSpan>();
}

/// <summary>Brings the Resources folder up to date with the content folder: makes what is missing
/// or stale, leaves the rest alone, deletes what no recipe asks for any more.</summary>
public static class ContentBuilder
{
    /// <summary>Changes with every change of the tool's code (deterministic builds give the same id
    /// for the same sources), so a new recipe in code re-makes its outputs.</summary>
    public static string ToolVersion { get; } = typeof(ContentBuilder).Assembly.ManifestModule.ModuleVersionId.ToString();

    public static ContentReport Run(ContentOptions options)
    {
        var clock = Stopwatch.StartNew();
        var outDir = Path.GetFullPath(options.OutDir);
        Directory.CreateDirectory(outDir);
        // The game, the tests and the benchmarks all fill the same folder and may be built at once.
        using var guard = AcquireLock(outDir + ".lock");

        var manifest = Manifest.Load(outDir);
        var items = ContentPlan.Create(options with { OutDir = outDir });
        var duplicate = items.GroupBy(i => i.Path, StringComparer.OrdinalIgnoreCase).FirstOrDefault(g => g.Count() > 1);
        if (duplicate != null)
            throw new ContentException($"two recipes write {duplicate.Key}");

        var seen = new Dictionary<string, Manifest.InputStamp>(StringComparer.Ordinal);
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        var stale = new List<ContentItem>();
        foreach (var item in items)
        {
            var key = Manifest.KeyOf(ToolVersion, item, item.Inputs.Select(p => manifest.HashOf(p, seen)));
            keys[item.Path] = key;
            var target = Path.Combine(outDir, item.Path);
            if (manifest.Tool != ToolVersion || !manifest.Outputs.TryGetValue(item.Path, out var old) || old != key || !File.Exists(target))
                stale.Add(item);
        }

        // Each output is independent and its maker holds no shared state, so they run side by side.
        var made = new ConcurrentDictionary<string, byte[]>(StringComparer.Ordinal);
        var times = new ConcurrentDictionary<string, TimeSpan>(StringComparer.Ordinal);
        var failures = new ConcurrentBag<ContentException>();
        Parallel.ForEach(stale, item =>
        {
            try
            {
                var started = Stopwatch.GetTimestamp();
                made[item.Path] = item.Make();
                times[item.Path] = Stopwatch.GetElapsedTime(started);
            }
            catch (ContentException e)
            {
                failures.Add(e);
            }
        });
        if (!failures.IsEmpty)
            throw new ContentException(string.Join(Environment.NewLine, failures.Select(f => f.Message).Order(StringComparer.Ordinal)));

        var written = new List<string>();
        foreach (var item in stale)
        {
            if (WriteIfDifferent(Path.Combine(outDir, item.Path), made[item.Path]))
                written.Add(item.Path);
        }

        var removed = new List<string>();
        foreach (var path in manifest.Outputs.Keys.Where(p => !keys.ContainsKey(p)).ToList())
        {
            var target = Path.Combine(outDir, path);
            if (File.Exists(target))
            {
                File.Delete(target);
                removed.Add(path);
            }
        }

        var next = new Manifest
        {
            Tool = ToolVersion,
            Outputs = new SortedDictionary<string, string>(keys, StringComparer.Ordinal),
            Inputs = new SortedDictionary<string, Manifest.InputStamp>(seen, StringComparer.Ordinal),
        };
        WriteIfDifferent(Path.Combine(outDir, Manifest.FileName), next.ToBytes());
        return new ContentReport(written, removed, items.Count - stale.Count, clock.Elapsed) { MakeTimes = times };
    }

    /// <summary>Writes through a temporary file and a rename, so a reader never sees half a file,
    /// and not at all when the bytes are already there, so time stamps (and the copies MSBuild makes
    /// from them) stay put.</summary>
    internal static bool WriteIfDifferent(string path, byte[] bytes)
    {
        if (File.Exists(path) && new FileInfo(path).Length == bytes.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
            return false;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = $"{path}.{Environment.ProcessId}.tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
        return true;
    }

    private static FileStream AcquireLock(string path)
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (waited.Elapsed < TimeSpan.FromMinutes(10))
            {
                Thread.Sleep(50);
            }
        }
    }
}
