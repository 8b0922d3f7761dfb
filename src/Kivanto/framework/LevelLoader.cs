using System.Globalization;
using Kivanto.Engine;

namespace Kivanto.Framework;

// Reads a game's level file and merges every level with its saved progress. A new loader is made
// each time a level selector is built, so the list always shows what the store holds right now.
public abstract class LevelLoader<TLevel> where TLevel : LevelRecord
{
    // The answer the store gives for a key it does not have.
    public const string MissingValue = "NEW";

    public List<TLevel> levels_ = new();

    protected LevelLoader(string keyPrefix, PlayerPrefs prefs)
    {
        KeyPrefix = keyPrefix;
        Prefs = prefs;
    }

    public string KeyPrefix { get; }

    protected PlayerPrefs Prefs { get; }

    // Loads the level file by resource path ("Levels/WC_Levels"). The file ships with the game,
    // so a missing one is our own mistake and says so loudly.
    public void LoadLevels(Resources resources, string resourcePath)
    {
        var asset = resources.LoadText(resourcePath)
            ?? throw new InvalidDataException($"level file {resourcePath} is missing");
        LoadLevels(asset.Text, resourcePath);
    }

    public void LoadLevels(string text, string fileName = "level file")
    {
        levels_.Clear();
        var lines = text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
        // The first line names the columns for people; the game reads by position.
        for (var i = 1; i < lines.Length; i++)
        {
            var cells = lines[i].Split(',');
            var code = cells[0].Trim();
            if (!int.TryParse(code, NumberStyles.None, CultureInfo.InvariantCulture, out _))
                throw new InvalidDataException($"{fileName} line {i + 1}: level code \"{code}\" is not a number");
            if (cells.Length - 1 < ColumnCount)
                throw new InvalidDataException($"{fileName} line {i + 1}: {ColumnCount} columns after the code expected, {cells.Length - 1} found");
            ParseLevelData(code, out var status, out var score);
            TLevel level;
            try
            {
                level = CreateLevel(code, cells);
            }
            catch (FormatException e)
            {
                throw new InvalidDataException($"{fileName} line {i + 1}: {e.Message}", e);
            }
            level.code_ = code;
            level.status_ = status;
            level.score_ = score;
            levels_.Add(level);
        }
        Prefs.Save();
    }

    // Number of the game's own columns after the code.
    protected abstract int ColumnCount { get; }

    // Builds a record from the game's cells (cells[0] is the code); throws FormatException on a bad cell.
    protected abstract TLevel CreateLevel(string code, string[] cells);

    protected static int IntCell(string[] cells, int index, string column)
    {
        if (!int.TryParse(cells[index].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v))
            throw new FormatException($"column {column} \"{cells[index]}\" is not a whole number");
        return v;
    }

    protected static float FloatCell(string[] cells, int index, string column)
    {
        if (!float.TryParse(cells[index].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
            throw new FormatException($"column {column} \"{cells[index]}\" is not a number");
        return v;
    }

    public string KeyOf(string lvlCode) => KeyPrefix + lvlCode;

    // Reads one level's progress; a level seen for the first time gets its default entry stored
    // (saved once the whole list is loaded).
    public void ParseLevelData(string lvlCode, out LevelStatus status, out int score)
    {
        var key = KeyOf(lvlCode);
        var defaultStatus = lvlCode == "1" ? LevelStatus.Unlocked : LevelStatus.Locked;
        if (!Prefs.HasKey(key))
        {
            status = defaultStatus;
            score = 0;
            Prefs.SetString(key, Format(status, score));
            return;
        }
        var stored = Prefs.All[key] as string;
        if (stored != null && TryParseProgress(stored, out status, out score))
            return;
        // A damaged value must not cost the player the rest of the game: this level reads as
        // new and the stored text is left as it is, so nothing else is lost or overwritten.
        // Finishing the level before it writes a good value again.
        Log.Info($"levels: progress {key} = \"{stored ?? Prefs.All[key]}\" is not status#score; read as {Format(defaultStatus, 0)}");
        status = defaultStatus;
        score = 0;
    }

    public static bool TryParseProgress(string value, out LevelStatus status, out int score)
    {
        status = LevelStatus.Locked;
        score = 0;
        var parts = value.Split('#');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var s)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var sc)
            || s is not (0 or 1) || sc > 100)
            return false;
        status = (LevelStatus)s;
        score = sc;
        return true;
    }

    public static string Format(LevelStatus status, int score) =>
        ((int)status).ToString(CultureInfo.InvariantCulture) + "#" + score.ToString(CultureInfo.InvariantCulture);

    public void SaveLevelData(string lvlCode, LevelStatus status, int score)
    {
        Prefs.SetString(KeyOf(lvlCode), Format(status, score));
        Prefs.Save();
    }

    // The step run once per finished level, whatever the score: keep the best, open the next.
    public void SaveLevelProgress(TLevel level, int newScore)
    {
        var best = Math.Max(newScore, level.score_);
        SaveLevelData(level.code_, LevelStatus.Unlocked, best);
        level.score_ = best;
        level.status_ = LevelStatus.Unlocked;

        var n = level.Number;
        if (n >= levels_.Count)
            return;
        var next = (n + 1).ToString(CultureInfo.InvariantCulture);
        var nextLevel = levels_.FirstOrDefault(l => l.code_ == next);
        if (nextLevel is { status_: LevelStatus.Unlocked })
            return;
        SaveLevelData(next, LevelStatus.Unlocked, 0);
        if (nextLevel != null)
            nextLevel.status_ = LevelStatus.Unlocked;
    }
}
