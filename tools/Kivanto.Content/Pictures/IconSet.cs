/*
 * Loads the icon file once into two tables, drawable bodies with their sizes and aliases with
 * their flips, and builds a standalone SVG document from them on request. A lookup follows the
 * aliases first, gathering flips on the way, then takes the body from the icon table. A name that
 * leads to no body ends in a ContentException that lists similar names. Only the constructor fills
 * the tables.
 */
using System.Globalization;
using System.Text.Json;

namespace Kivanto.Content.Pictures;

/// <summary>The emoji set's <c>icons.json</c>: one SVG body per icon name on a shared view box,
/// plus aliases that point at another icon (some flipped).</summary>
public sealed class IconSet
{
    private readonly Dictionary<string, (string Body, double Width, double Height)> icons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (string Parent, bool HFlip, bool VFlip)> aliases = new(StringComparer.Ordinal);

    public string Source { get; }

    public IconSet(string path)
    {
        Source = path;
        if (!File.Exists(path))
            throw new ContentException($"the icon set is missing: {path} (run 'npm ci' in the content folder)");
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        var root = doc.RootElement;
        // The set-wide size falls back to 16, and an icon overrides width and height separately:
        // one that gives only a width of 20 in a 16 by 16 set becomes 20 by 16.
        var width = root.TryGetProperty("width", out var w) ? w.GetDouble() : 16;
        var height = root.TryGetProperty("height", out var h) ? h.GetDouble() : 16;
        foreach (var icon in root.GetProperty("icons").EnumerateObject())
        {
            var body = icon.Value.GetProperty("body").GetString() ?? "";
            var iw = icon.Value.TryGetProperty("width", out var x) ? x.GetDouble() : width;
            var ih = icon.Value.TryGetProperty("height", out var y) ? y.GetDouble() : height;
            icons[icon.Name] = (body, iw, ih);
        }
        if (root.TryGetProperty("aliases", out var list))
        {
            foreach (var alias in list.EnumerateObject())
            {
                aliases[alias.Name] = (alias.Value.GetProperty("parent").GetString() ?? "",
                    alias.Value.TryGetProperty("hFlip", out var hf) && hf.GetBoolean(),
                    alias.Value.TryGetProperty("vFlip", out var vf) && vf.GetBoolean());
            }
        }
    }

    public bool Contains(string name) => icons.ContainsKey(name) || aliases.ContainsKey(name);

    /// <summary>A standalone SVG document for the icon, or a <see cref="ContentException"/> naming
    /// the closest names when it is not in the set.</summary>
    public string Svg(string name)
    {
        bool hFlip = false, vFlip = false;
        var resolved = name;
        // An alias wins over an icon of the same name. The hop limit ends a loop of aliases, which
        // would otherwise never stop.
        for (var hops = 0; aliases.TryGetValue(resolved, out var alias) && hops < 8; hops++)
        {
            // Flips along a chain combine by XOR, so two horizontal flips cancel out.
            hFlip ^= alias.HFlip;
            vFlip ^= alias.VFlip;
            resolved = alias.Parent;
        }
        if (!icons.TryGetValue(resolved, out var icon))
            throw new ContentException($"icon '{name}' is not in the set {Path.GetFileName(Path.GetDirectoryName(Source))}{Suggest(name)}");

        var body = icon.Body;
        if (hFlip || vFlip)
        {
            // Scaling by -1 mirrors around zero and pushes the drawing out of the view box, so the
            // translation moves it back: at width 16, x = 3 goes to -3 and then to 13.
            var sx = hFlip ? -1 : 1;
            var sy = vFlip ? -1 : 1;
            var tx = hFlip ? icon.Width : 0;
            var ty = vFlip ? icon.Height : 0;
            // Invariant culture keeps a point as the decimal sign in fractional sizes, whatever
            // the machine's locale.
            body = string.Create(CultureInfo.InvariantCulture, $"<g transform=\"translate({tx} {ty}) scale({sx} {sy})\">{body}</g>");
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{icon.Width}\" height=\"{icon.Height}\" viewBox=\"0 0 {icon.Width} {icon.Height}\">{body}</svg>");
    }

    private string Suggest(string name)
    {
        // A candidate scores one for each hyphen-separated word it contains, so for 'red-heart' a
        // name holding both words comes before one holding only 'heart'. Ties go to the shorter
        // name, then ordinal order, which keeps the message stable.
        var words = name.Split('-', StringSplitOptions.RemoveEmptyEntries);
        var near = icons.Keys.Concat(aliases.Keys)
            .Select(k => (Name: k, Score: words.Count(w => k.Contains(w, StringComparison.Ordinal))))
            .Where(c => c.Score > 0)
            .OrderByDescending(c => c.Score).ThenBy(c => c.Name.Length).ThenBy(c => c.Name, StringComparer.Ordinal)
            .Take(5).Select(c => c.Name).ToList();
        return near.Count == 0 ? "" : $"; close names: {string.Join(", ", near)}";
    }
}
