using System.Globalization;
using Kivanto.Engine;

namespace Kivanto.Framework;

// The end screen's wording rules, kept apart from the screen so they can be checked directly.
public static class EndTexts
{
    // Whole seconds as mm:ss; an hour or more is shown as "60'+" rather than a long number.
    public static string FinalTime(int totalSeconds)
    {
        var minutes = totalSeconds / 60;
        var seconds = totalSeconds % 60;
        if (minutes >= 60)
            return "60'+";
        return minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    public static string FinalScore(int score) => score.ToString(CultureInfo.InvariantCulture) + "/100";

    // The band's letter and how many variants it has.
    public static (char Band, int Variants) Band(int score) => score switch
    {
        <= 50 => ('a', 3),
        <= 70 => ('b', 3),
        <= 90 => ('c', 3),
        _ => ('d', 2),
    };

    public static string EndTextCode(int score, Rng random)
    {
        var (band, variants) = Band(score);
        var variant = random.Range(1, variants + 1);
        return "PC_levelcompleted_" + band + variant.ToString(CultureInfo.InvariantCulture);
    }
}
