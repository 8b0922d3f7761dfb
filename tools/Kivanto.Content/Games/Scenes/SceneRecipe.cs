using System.Text.Json;

namespace Kivanto.Content.Games.Scenes;

/// <summary>What a recipe says about one picture: which backdrop, in which light, with which props
/// in which of its zones. <paramref name="Text"/> is the entry as written, for the content tool's
/// change detection: editing one scene remakes that scene only.</summary>
public sealed record SceneRecipe(
    string Name,
    string Backdrop,
    Weather Weather,
    int Variant,
    ulong Seed,
    float Density,
    float Spacing,
    IReadOnlyDictionary<string, PropKind[]> Pools,
    string Text,
    bool Furnished = false)
{
    /// <summary>Reads one scene object: <c>{"name": "garden", "backdrop": "garden", "weather": "day",
    /// "variant": 0, "seed": 7, "density": 1, "props": {"lawn": ["cat", "bicycle:1.3"]}}</c>.
    /// Only name, backdrop and seed are required; "spacing" (a share of a prop's size kept free
    /// around it) defaults to <paramref name="spacing"/>.</summary>
    /// <param name="name">The picture's name when the entry does not carry one.</param>
    public static SceneRecipe Parse(JsonElement e, string where, float spacing = 0, string? name = null)
    {
        string Text(string key) => e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String
            ? v.GetString()!
            : throw new ContentException($"{where}: \"{key}\" (text) is required");
        name ??= Text("name");
        var backdrop = Text("backdrop");
        if (!Backdrops.Exists(backdrop))
            throw new ContentException($"{where}: no backdrop called '{backdrop}' ({string.Join(", ", Backdrops.Names)})");
        if (!e.TryGetProperty("seed", out var seedValue) || !seedValue.TryGetUInt64(out var seed))
            throw new ContentException($"{where}: \"seed\" (a whole number) is required");
        var weather = e.TryGetProperty("weather", out var w) ? Weather.Named(w.GetString() ?? "") : Weather.Day;
        var variant = e.TryGetProperty("variant", out var vv) ? vv.GetInt32() : 0;
        var density = e.TryGetProperty("density", out var d) ? d.GetSingle() : 1;
        if (e.TryGetProperty("spacing", out var sp))
            spacing = sp.GetSingle();
        var pools = new Dictionary<string, PropKind[]>(StringComparer.Ordinal);
        if (e.TryGetProperty("props", out var props))
        {
            foreach (var pool in props.EnumerateObject())
            {
                pools[pool.Name] = pool.Value.EnumerateArray()
                    .Select(x => PropKind.Parse(x.GetString() ?? throw new ContentException($"{where}: props of '{pool.Name}' must be names")))
                    .ToArray();
            }
        }
        // A backdrop shown without props of its own fills its shelves with painted goods.
        var furnished = e.TryGetProperty("furnished", out var f) && f.GetBoolean();
        return new SceneRecipe(name, backdrop, weather, variant, seed, density, spacing, pools, e.GetRawText(), furnished);
    }

    /// <summary>Every prop name the recipe uses, checked against the emoji set.</summary>
    public void Check(EmojiLibrary library, string where)
    {
        foreach (var (pool, kinds) in Pools)
        {
            foreach (var kind in kinds)
            {
                if (!library.Contains(kind.Emoji))
                    throw new ContentException($"{where}: '{kind.Emoji}' in \"{pool}\" is not in the colour emoji set");
            }
        }
    }
}
