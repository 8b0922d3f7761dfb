using Kivanto.Framework;

namespace Kivanto.Games.HiddenObjects;

// A level of hidden objects: the picture with its objects, how many kinds to find, and the time
// that still scores 100.
//
// levelInfo_ is "background#trophy#object#object...", each object "kind$x$y$scale$rotation$order":
// - background: the number of the picture "HiddenObjects/Backgrounds/NN" the objects lie on
//   (the first field, which the rules themselves never read);
// - trophy: an HO_Trophies number;
// - x, y: the object's centre in the object container, which covers the picture: canvas units at
//   zoom 1 from the picture's centre, x to the right and y down (the picture is 360 x 450 units);
// - scale: uniform; at 1 the object's square picture is 64 x 64 units;
// - rotation: degrees, counter-clockwise on screen;
// - order: a larger order is drawn, and pressed, over a smaller one.
// Decimal numbers use "." whatever the machine's language.
public sealed class HO_Level : LevelRecord
{
    public int time_;
    public int amountOfObjectsToFind_;
    public string levelInfo_ = "";

    // levelInfo_ read once when the file is loaded, so a bad field is reported with its line.
    public HO_LevelInfo Info { get; set; } = HO_LevelInfo.Empty;

    // Columns after the code: the time in seconds, how many kinds to find, the picture.
    public static HO_Level Parse(LevelLine line)
    {
        var level = new HO_Level
        {
            time_ = line.Int(1, "time"),
            amountOfObjectsToFind_ = line.Int(2, "objects to find"),
            levelInfo_ = line.Text(3, "picture"),
        };
        level.Info = HO_LevelInfo.Parse(level.levelInfo_);
        return level;
    }
}
