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

    // Columns after the code: difficulty, time, the two picture names and the seven differences
    // (posX#posY#scale each); further columns are ignored.
    public static DF_Level Parse(LevelLine line)
    {
        var level = new DF_Level
        {
            difficulty_ = line.Int(1, "difficulty"),
            time_ = line.Int(2, "time"),
            topImageName_ = line.Text(3, "top picture"),
            botImageName_ = line.Text(4, "bottom picture"),
        };
        if (level.time_ <= 0)
            throw new FormatException($"time {level.time_} must be above 0 seconds");
        foreach (var name in new[] { level.topImageName_, level.botImageName_ })
        {
            if (name.Length < NameLength)
                throw new FormatException($"picture name \"{name}\" is shorter than {NameLength} characters");
        }
        for (var i = 0; i < DifferenceCount; i++)
            level.differencesInfo_.Add(DF_DiffInfo.Parse(line.Text(5 + i, $"difference {i}")));
        return level;
    }
}
