namespace Kivanto.Framework;

// What the framework knows of a game besides its behaviour, written once in the catalogue: its two-letter
// prefix, which names its level file, its progress keys and its tutorial flag; its level record with the
// parser of a line of its level file; and its status enum.
public abstract class GameDescription
{
    protected GameDescription(string prefix) => Prefix = prefix;

    public string Prefix { get; }

    // "WC_Levels", read from the resources' "Levels/" folder.
    public string LevelFile => Prefix + "_Levels";

    public string LevelResourcePath => "Levels/" + LevelFile;

    // Followed by a level's code: "WC_level_12" = "1#85".
    public string ProgressKeyPrefix => Prefix + "_level_";

    // 0 until the game's tutorial has been shown once.
    public string TutorialFlagKey => Prefix + "_launched";

    public abstract Type LevelType { get; }

    public abstract Type StatusType { get; }

    public static GameDescription<TLevel> Of<TLevel, TStatus>(string prefix, Func<LevelLine, TLevel> parseLevel)
        where TLevel : LevelRecord
        where TStatus : struct, Enum =>
        new(prefix, parseLevel, typeof(TStatus));
}

public sealed class GameDescription<TLevel> : GameDescription where TLevel : LevelRecord
{
    private readonly Type statusType_;

    internal GameDescription(string prefix, Func<LevelLine, TLevel> parseLevel, Type statusType) : base(prefix)
    {
        ParseLevel = parseLevel;
        statusType_ = statusType;
    }

    // Reads a line's own columns into a record; the loader fills in the code and the stored progress.
    public Func<LevelLine, TLevel> ParseLevel { get; }

    public override Type LevelType => typeof(TLevel);

    public override Type StatusType => statusType_;
}
