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
    // is our own mistake and says so loudly.
    public void LoadLevels(Resources resources)
    {
        var asset = resources.LoadText(Game.LevelResourcePath)
            ?? throw new InvalidDataException($"level file {Game.LevelResourcePath} is missing");
        LoadLevels(asset.Text);
    }

    public void LoadLevels(string text)
    {
        var fileName = Game.LevelFile;
        levels_.Clear();
        var lines = text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
        // The first line names the columns for people; the game reads by position.
        for (var i = 1; i < lines.Length; i++)
        {
            var line = new LevelLine(lines[i].Split(','));
            var code = line.Code;
            if (!int.TryParse(code, NumberStyles.None, CultureInfo.InvariantCulture, out _))
                throw new InvalidDataException($"{fileName} line {i + 1}: level code \"{code}\" is not a number");
            ParseLevelData(code, out var status, out var score);
            TLevel level;
            try
            {
                level = Game.ParseLevel(line);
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
