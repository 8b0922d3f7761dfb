using System.Globalization;

namespace Kivanto.Games.Differences;

// One difference: where its marker sits in the picture's own units (from the picture's middle,
// x to the right, y upwards) and how large it is drawn.
public readonly record struct DF_DiffInfo(float posX, float posY, float scale)
{
    // "posX#posY#scale", with "." as the decimal point whatever the machine's language.
    public static DF_DiffInfo Parse(string cell)
    {
        var parts = cell.Trim().Split('#');
        if (parts.Length != 3)
            throw new FormatException($"difference \"{cell}\" is not x#y#scale");
        var values = new float[3];
        for (var i = 0; i < 3; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]) || !float.IsFinite(values[i]))
                throw new FormatException($"difference \"{cell}\": \"{parts[i]}\" is not a number");
        }
        if (values[2] <= 0)
            throw new FormatException($"difference \"{cell}\": the scale must be above 0");
        return new DF_DiffInfo(values[0], values[1], values[2]);
    }
}
