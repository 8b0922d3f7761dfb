using System.Globalization;

namespace Kivanto.Games.HiddenObjects;

// One object of a level's picture, as HO_Level describes the fields.
public readonly record struct HO_PlacedObject(HO_Objects Kind, float X, float Y, float Scale, float Rotation, int Order);

// The content of a level's picture, read from its levelInfo_ text.
public sealed record HO_LevelInfo(int Background, HO_Trophies Trophy, IReadOnlyList<HO_PlacedObject> Objects)
{
    public static readonly HO_LevelInfo Empty = new(0, HO_Trophies.NONE, []);

    // Throws FormatException naming the field that is not as it should be.
    public static HO_LevelInfo Parse(string levelInfo)
    {
        var fields = levelInfo.Split('#');
        if (fields.Length < 2)
            throw new FormatException($"picture \"{levelInfo}\" needs a background and a trophy before its objects");
        // The background is only ever looked up, so one that is not a number simply shows none.
        int.TryParse(fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out var background);
        var trophy = Int(fields[1], "trophy");
        var objects = new List<HO_PlacedObject>(Math.Max(0, fields.Length - 2));
        for (var i = 2; i < fields.Length; i++)
        {
            var v = fields[i].Split('$');
            if (v.Length < 6)
                throw new FormatException($"object {i - 1} \"{fields[i]}\" needs kind$x$y$scale$rotation$order");
            var kind = Int(v[0], $"object {i - 1} kind");
            if (kind < 1 || !Enum.IsDefined((HO_Objects)kind))
                throw new FormatException($"object {i - 1} kind {kind} is no object kind");
            objects.Add(new HO_PlacedObject((HO_Objects)kind, Float(v[1], i), Float(v[2], i), Float(v[3], i), Float(v[4], i),
                Int(v[5], $"object {i - 1} order")));
        }
        return new HO_LevelInfo(background, (HO_Trophies)trophy, objects);
    }

    private static int Int(string text, string what) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatException($"{what} \"{text}\" is not a whole number");

    private static float Float(string text, int field) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatException($"object {field - 1} value \"{text}\" is not a number");
}
