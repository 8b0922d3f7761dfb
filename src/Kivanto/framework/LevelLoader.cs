using System.Globalization;
using Kivanto.Engine;

namespace Kivanto.Framework;

// Reads a game's level file and merges every level with its saved progress. A new loader is made
// each time a level selector is built, so the list always shows what the store holds right now. The
// game's description says where its file is, how a line reads and under which keys progress is kept;
// each game names its loader with a thin subclass (WC_LevelLoader).
public class LevelLoader<TLevel> where TLevel : LevelRecord
{
    // The answer the store gives for a key it does not have.
    public const string MissingValue = "NEW";

    public List<TLevel> levels_ = new();

    public LevelLoader(GameDescription<TLevel> game, PlayerPrefs prefs)
    {
        Game = game;
        Prefs = prefs;
    }

    public GameDescription<TLevel> Game { get; }

    public string KeyPrefix => Game.ProgressKeyPrefix;

    protected PlayerPrefs Prefs { get; }

    // Loads the game's level file from the resources. The file ships with the game, so a missing one
    // is damage, and says so with the file's name.
    public void LoadLevels(Resources resources)
    {
        var asset = resources.LoadText(Game.LevelResourcePath)
            ?? throw new InvalidDataException($"level file {Game.LevelResourcePath} is missing");
        LoadLevels(asset.Text);
    }

    // A fault names the file and its line as an editor counts it (empty lines included). Codes run 1, 2,
    // 3... in file order: the next level is found by its number, so a gap or a repeat would open the wrong
    // one, and a repeat would show two buttons of one number.
    public void LoadLevels(string text)
    {
        var fileName = Game.LevelFile;
        levels_.Clear();
        // The first line names the columns for people; the game reads by position.
        foreach (var (number, content) in NumberedLines(text).Skip(1))
        {
            var line = new LevelLine(content.Split(','));
            var code = line.Code;
            if (!int.TryParse(code, NumberStyles.None, CultureInfo.InvariantCulture, out _))
                throw new InvalidDataException($"{fileName} line {number}: level code \"{code}\" is not a number");
            var expected = (levels_.Count + 1).ToString(CultureInfo.InvariantCulture);
            if (code != expected)
                throw new InvalidDataException($"{fileName} line {number}: level code {code} where {expected} comes next (codes run 1, 2, 3... without gaps or repeats)");
            TLevel level;
            try
            {
                level = Game.ParseLevel(line);
            }
            catch (FormatException e)
            {
                throw new InvalidDataException($"{fileName} line {number}: {e.Message}", e);
            }
            ParseLevelData(code, out var status, out var score);
            level.code_ = code;
            level.status_ = status;
            level.score_ = score;
            levels_.Add(level);
        }
        Prefs.Save();
    }

    // The non-empty lines with their numbers in the file; CR LF is one line break.
    private static IEnumerable<(int Number, string Text)> NumberedLines(string text)
    {
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\r', '\n');
        for (var i = 0; i < lines.Length; i++)
            if (lines[i].Length > 0)
                yield return (i + 1, lines[i]);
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
