namespace Kivanto.Framework;

// What a level button asks of its game screen's controller.
public interface ILevelHost<TLevel> where TLevel : LevelRecord
{
    // Only the level selector takes level presses: never while the tutorial or a level is shown.
    bool AcceptsLevelPress { get; }

    bool UnlockAllLevels { get; }

    void OpenLevel(TLevel level);
}
