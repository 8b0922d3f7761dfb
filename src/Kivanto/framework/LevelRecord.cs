namespace Kivanto.Framework;

// What every game's level record shares: the code as written in the level file, and the
// progress merged in from the preference store. Games add their own columns.
public abstract class LevelRecord
{
    public string code_ = "";
    public LevelStatus status_ = LevelStatus.Locked;
    public int score_;

    // Codes run 1, 2, 3 without gaps; the loader has checked that they are numbers.
    public int Number => int.Parse(code_, System.Globalization.CultureInfo.InvariantCulture);

    public bool IsUnlocked => status_ == LevelStatus.Unlocked;
}
