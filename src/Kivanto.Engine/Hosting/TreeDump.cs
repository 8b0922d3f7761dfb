using System.Text.Json;

namespace Kivanto.Engine;

/// <summary>
/// Writes the tree as JSON, so that scripts and checks see what a player sees: each node's name, path, activity,
/// canvas rectangle, anchored position and scale, text, sprite, colour and children.
/// </summary>
public static class TreeDump
{
    public static string ToJson(Runtime rt)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartArray();
            foreach (var root in rt.OrderedRoots())
                if (!root.IsDestroyed)
                    Write(w, root);
            w.WriteEndArray();
        }
        return System.Text.Encoding.UTF8.GetString(ms.ToArray());
    }

    public static void WriteFile(Runtime rt, string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null)
            Directory.CreateDirectory(dir);
        File.WriteAllText(path, ToJson(rt));
    }

    private static void WritePair(Utf8JsonWriter w, string name, System.Numerics.Vector2 v)
    {
        w.WriteStartArray(name);
        w.WriteNumberValue(MathF.Round(v.X, 3));
        w.WriteNumberValue(MathF.Round(v.Y, 3));
        w.WriteEndArray();
    }

    private static void Write(Utf8JsonWriter w, Node n)
    {
        w.WriteStartObject();
        w.WriteString("name", n.Name);
        w.WriteString("path", n.Path);
        w.WriteBoolean("active", n.ActiveInHierarchy);
        var r = n.CanvasRect;
        w.WriteStartArray("rect");
        foreach (var v in new[] { r.X, r.Y, r.Width, r.Height })
            w.WriteNumberValue(MathF.Round(v, 2));
        w.WriteEndArray();
        // The transform as code sets it: a zoomed or dragged node shows its scale and anchored position.
        WritePair(w, "position", n.AnchoredPosition);
        WritePair(w, "scale", n.Scale);
        var label = n.GetComponent<Label>();
        var image = n.GetComponent<Image>();
        if (label != null)
            w.WriteString("text", label.Text);
        else
            w.WriteNull("text");
        if (image?.Sprite != null)
            w.WriteString("sprite", image.Sprite.Name);
        else
            w.WriteNull("sprite");
        var graphic = (Graphic?)image ?? label;
        if (graphic != null)
            w.WriteString("color", graphic.Color.ToHex());
        else
            w.WriteNull("color");
        w.WriteStartArray("children");
        foreach (var c in n.Children)
            if (!c.IsDestroyed)
                Write(w, c);
        w.WriteEndArray();
        w.WriteEndObject();
    }
}
