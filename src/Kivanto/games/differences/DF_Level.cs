using Kivanto.Framework;

namespace Kivanto.Games.Differences;

// A spot-the-differences level: its two pictures and the seven places where they differ.
public sealed class DF_Level : LevelRecord
{
    public const int DifferenceCount = 7;

    // Picture names are read only up to their seventh character.
    public const int NameLength = 7;

    public int difficulty_;
    public int time_;
    public string topImageName_ = "";
    public string botImageName_ = "";
    public List<DF_DiffInfo> differencesInfo_ = new();

    public string TopSpritePath => SpritePath(topImageName_);
    public string BottomSpritePath => SpritePath(botImageName_);

    public static string SpritePath(string name) => "Differences/" + (name.Length > NameLength ? name[..NameLength] : name);

    // The cells of one line of the level file (cell 0 is the code): difficulty, time, the two
    // picture names and the seven differences; further cells are ignored.
    public static DF_Level FromCells(string[] cells)
    {
        if (cells.Length < 5 + DifferenceCount)
            throw new FormatException($"{5 + DifferenceCount} cells expected, {cells.Length} found");
        var level = new DF_Level
        {
            code_ = cells[0].Trim(),
            difficulty_ = Whole(cells[1], "difficulty"),
            time_ = Whole(cells[2], "time"),
            topImageName_ = cells[3].Trim(),
            botImageName_ = cells[4].Trim(),
        };
        if (level.time_ <= 0)
            throw new FormatException($"time {level.time_} must be above 0 seconds");
        foreach (var name in new[] { level.topImageName_, level.botImageName_ })
        {
            if (name.Length < NameLength)
                throw new FormatException($"picture name \"{name}\" is shorter than {NameLength} characters");
        }
        for (var i = 0; i < DifferenceCount; i++)
            level.differencesInfo_.Add(DF_DiffInfo.Parse(cells[5 + i]));
        return level;
    }

    private static int Whole(string cell, string column)
    {
        if (!int.TryParse(cell.Trim(), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var v))
            throw new FormatException($"column {column} \"{cell}\" is not a whole number");
        return v;
    }
}
